/*
 * Leads both buttons, each skipped when the window lacks it, to one handler, which makes sure a
 * main menu is open and then closes this window.
 */
using Engine.UI;
using orvel.core.Managers;
using orvel.core.UI;
using orvel.core.UI.Windows;
using orvel.core.Utils;

namespace orvel.game.Ui;

/// <summary>Says that a match needs the internet; dismissing it brings the main menu back.</summary>
public sealed class NoInternetWindow : BaseWindow
{
    public const string OkButtonName = "OkButton";
    public const string CustomCloseButtonName = "CustomCloseButton";

    public override void Init()
    {
        foreach (string name in new[] { OkButtonName, CustomCloseButtonName })
            if (SceneObjectUtils.FindDescendentTransform(Transform, name)?.GameObject.GetComponent<UiButton>() is { } button)
                button.Clicked += OnCloseButtonClick;
    }

    public void OnCloseButtonClick()
    {
        UiManager ui = GameManager.instance!.GetManager<UiManager>();
        // A main menu that is already open is kept, so dismissing this window does not put a
        // second one over it.
        if (!ui.HasWindow<MainMenuWindow>())
            ui.OpenWindow(typeof(MainMenuWindow), 0, true);
        Close();
    }
}
