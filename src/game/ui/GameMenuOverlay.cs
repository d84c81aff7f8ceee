using Engine.Core;
using Engine.Objects;
using Engine.UI;
using orvel.core.UI;

namespace orvel.game.Ui;

// TODO(skeleton): the in-match overlay's look.
/// <summary>The in-match overlay "GameMenu": the bomb timer, the count of characters and the pointer to the holder.</summary>
public static class GameMenuOverlay
{
    public const string Name = "GameMenu";
    public const string TimerName = "Timer";
    public const string CharactersCountName = "CharactersCount";

    /// <summary>Built inactive: the match shows it when it starts.</summary>
    public static GameObject Build(Runtime runtime)
    {
        UiNode canvas = UiTheme.ScreenCanvas(runtime, Name, 10);
        UiBuild.Label(canvas, TimerName, "--", 64f).Place(UiAnchor.Top, 0f, 20f, 300f, 90f);
        UiBuild.Label(canvas, CharactersCountName, "", 40f).Place(UiAnchor.TopRight, -20f, 20f, 160f, 70f);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
