using orvel.core.UI.Windows;

namespace orvel.game.Ui;

/// <summary>How to play, all in its template; nothing in the game opens it yet.</summary>
public sealed class TutorialWindow : BaseWindow
{
    public override bool GetNeedUpdateShield() => false;
}
