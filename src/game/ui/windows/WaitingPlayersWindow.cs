using orvel.core.UI.Windows;

namespace orvel.game.Ui;

/// <summary>The banner shown while the bots join; the match closes it.</summary>
public sealed class WaitingPlayersWindow : BaseWindow
{
    public override bool GetNeedUpdateShield() => false;
}
