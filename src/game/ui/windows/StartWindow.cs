using System;
using orvel.core.UI.Windows;

namespace orvel.game.Ui;

/// <summary>The banner of the match's start; it closes itself.</summary>
public sealed class StartWindow : BaseWindow
{
    public const string CLOSE = "Close";
    public const float ShowTime = 4f;

    private readonly Action _close;

    public StartWindow() => _close = Close;

    public override bool GetNeedUpdateShield() => false;

    public override void Init() => Invoke(CLOSE, ShowTime, _close);
}
