using System.Collections.Generic;
using Engine.Input;
using Engine.Objects;
using orvel.core.Managers;
using orvel.core.UI;
using orvel.core.UI.Windows;

namespace orvel.game.Ui;

/// <summary>
/// Escape on the desktop, and a pad's east and Back buttons, as the back button of a phone: it
/// closes the top window the way its own close control would, and opens the settings over the
/// main menu or over the match. A pad's Start button is its pause button: it opens the settings
/// there and closes them again.
/// </summary>
/// <remarks>
/// Banners that close themselves do not count as the top window, and the blocking window is not
/// closed. A back press that ends the editing of the player's name does nothing else; the field
/// ends the edit itself, perhaps before this runs, so the edit is remembered from the frame before.
/// A full-screen ad or the consent popup answers back presses itself.
/// </remarks>
public sealed class EscapeKey : Component
{
    private bool _editingBefore;

    protected override void OnUpdate()
    {
        if (_editingBefore || GameManager.instance is not { } registry || Runtime.Overlays.AnyTakesKeyboard())
            return;
        UiManager ui = registry.GetManager<UiManager>();
        if (Runtime.Input.TakeGamepadButtonPress(GamepadButton.Start))
            ToggleSettings(ui);
        else if (MenuInput.TakeBack(Runtime.Input))
            Back(ui);
    }

    private static void ToggleSettings(UiManager ui)
    {
        switch (TopWindow(ui.Windows))
        {
            case null:
            case MainMenuWindow:
                ui.OpenWindow(typeof(SettingsWindow), -1, true);
                break;
            case SettingsWindow settings:
                settings.OnButtonClick();
                settings.Close();
                break;
        }
    }

    private static void Back(UiManager ui)
    {
        switch (TopWindow(ui.Windows))
        {
            case null:
            case MainMenuWindow:
                if (!ui.HasWindow<SettingsWindow>())
                    ui.OpenWindow(typeof(SettingsWindow), -1, true);
                break;
            case BlockWindow:
                break;
            case RateUsWindow rateUs:
                rateUs.OnCloseButtonClick();
                break;
            case NoInternetWindow noInternet:
                noInternet.OnCloseButtonClick();
                break;
            case BankWindow bank:
                bank.OnCustomCloseButtonClick();
                break;
            case ResultWindow result:
                result.OnNextLevelButtonClick();
                break;
            case BaseInfoWindow info:
                info.OnNoButtonClick();
                break;
            case BaseWindow window:
                window.OnButtonClick();
                window.Close();
                break;
        }
    }

    protected override void OnLateUpdate() =>
        _editingBefore = GameManager.instance?.GetManager<UiManager>().GetWindow<MainMenuWindow>() is { IsEditingName: true };

    private static BaseWindow? TopWindow(IReadOnlyList<BaseWindow> windows)
    {
        for (int i = windows.Count - 1; i >= 0; i--)
            if (windows[i] is not (StartWindow or WaitingPlayersWindow))
                return windows[i];
        return null;
    }
}
