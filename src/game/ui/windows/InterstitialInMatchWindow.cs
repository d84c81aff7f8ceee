using System;
using Engine.UI;
using orvel.core.UI.Windows;
using orvel.core.Utils;

namespace orvel.game.Ui;

/// <summary>Tells the player, with the match frozen, that an advertisement comes; OK lets it play.</summary>
public sealed class InterstitialInMatchWindow : BaseWindow
{
    public const string OkButtonName = "OkButton";

    /// <summary>OK was pressed; the window closes right after.</summary>
    public event Action? OnOk;

    public override void Init()
    {
        if (SceneObjectUtils.FindDescendentTransform(Transform, OkButtonName)?.GameObject.GetComponent<UiButton>() is { } ok)
            ok.Clicked += OnOkButtonClick;
    }

    public void OnOkButtonClick()
    {
        OnButtonClick();
        OnOk?.Invoke();
        Close();
    }
}
