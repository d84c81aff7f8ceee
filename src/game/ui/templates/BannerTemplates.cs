using Engine;
using Engine.Drawing;
using Engine.Objects;
using Engine.UI;
using orvel.core.UI;
using orvel.game.Ui.Icons;

namespace orvel.game.Ui.Templates;

/// <summary>The two banners of a match's start, under the overlay's timer; neither takes presses.</summary>
internal static class BannerTemplates
{
    public const string GoKey = "Start/Go";
    public const string GoHintKey = "Start/Hint";
    public const string WaitingKey = "Waiting/Text";

    /// <summary>Under the match overlay's timer and holder, which show while the banners do.</summary>
    private const float BelowHud = GameMenuOverlay.TopBarHeight + 12f;

    public static void BuildStart(GameObject root)
    {
        UiNode screen = Passive(root);
        // Gone from the arena's middle soon after the characters are released.
        UiNode ribbon = UiBuild.Image(screen, "Ribbon", UiTheme.Sunny, 36f).Place(UiAnchor.Top, 0f, BelowHud, 620f, 170f)
            .Outline(Color.White, 6f).Shadow(UiTheme.SunnyLip, 10f, 0f)
            .With<UiPulse>(static p =>
            {
                p.Growth = 0.06f;
                p.Period = 0.35f;
                p.AutoPlay = true;
            })
            .Group().With<UiFadeOut>(static f =>
            {
                f.Delay = 1.6f;
                f.Duration = 0.5f;
            });
        UiBuild.Panel(ribbon, "Bomb").Place(UiAnchor.Left, 26f, -8f, 120f, 120f).With<BombIcon>(static _ => { });
        GameUi.Text(ribbon, "Go", GoKey, 92f, FontWeight.Bold, UiTheme.Ink).Stretch(150f, 8f, 30f, 56f);
        GameUi.Text(ribbon, "Hint", GoHintKey, 28f, FontWeight.Bold, UiTheme.Ink.WithAlpha(0.8f)).Stretch(150f, 112f, 30f, 14f);
    }

    public static void BuildWaitingPlayers(GameObject root)
    {
        UiNode screen = Passive(root);
        UiNode pill = UiBuild.Image(screen, "Pill", GameUi.Pill, 40f).Place(UiAnchor.Top, 0f, BelowHud, 560f, 84f);
        UiBuild.Panel(pill, "Spinner").Place(UiAnchor.Left, 22f, 0f, 52f, 52f).With<UiSpinner>(static s =>
        {
            s.Color = UiTheme.Sunny;
            s.TrackColor = Color.White.WithAlpha(0.25f);
        });
        GameUi.Text(pill, "Text", WaitingKey, 36f, FontWeight.Bold, Color.White).Stretch(90f, 4f, 26f, 4f);
    }

    /// <summary>A window canvas whose presses reach the game below.</summary>
    private static UiNode Passive(GameObject root)
    {
        UiNode canvas = UiTheme.WindowCanvas(root).Group(blocksPointer: false);
        return GameUi.Screen(canvas);
    }
}
