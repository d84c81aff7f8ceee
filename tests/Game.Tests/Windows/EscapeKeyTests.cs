/*
 * Presses Escape in the different states of the menu scene and checks which window reacts. The
 * cases cover the menu alone, no window at all, a name being edited and the rate-us window on top.
 * Each test starts from a fresh game with its menu open.
 */
using Engine.Input;
using Game.Tests.Support;
using orvel.core.UI;
using orvel.game.Data;
using orvel.game.Ui;
using Xunit;
using static Game.Tests.Windows.WindowParts;

namespace Game.Tests.Windows;

public class EscapeKeyTests
{
    private readonly GameHarness _game = new GameHarness(TestData.WithMenus()).InGameScene();

    private UiManager Ui => _game.Manager<UiManager>();

    [Fact]
    public void Over_the_menu_Escape_opens_the_settings_and_then_closes_them()
    {
        // The last window in the list is the topmost one, so the settings have to open over the
        // menu.
        _game.Press(Key.Escape);
        Assert.IsType<SettingsWindow>(Ui.Windows[^1]);

        _game.Press(Key.Escape);
        Assert.False(Ui.HasWindow<SettingsWindow>());
        Assert.IsType<MainMenuWindow>(Assert.Single(Ui.Windows));
    }

    [Fact]
    public void With_no_window_open_Escape_opens_the_settings()
    {
        Ui.CloseWindow(typeof(MainMenuWindow), false);
        _game.Frames(1);

        _game.Press(Key.Escape);

        Assert.IsType<SettingsWindow>(Assert.Single(Ui.Windows));
    }

    [Fact]
    public void An_Escape_that_ends_the_editing_of_the_name_does_nothing_else()
    {
        MainMenuWindow menu = Ui.GetWindow<MainMenuWindow>()!;
        _game.Frames(20);
        Click(_game, menu, MainMenuWindow.UserNameInputFieldName);
        Assert.True(menu.IsEditingName);

        _game.Press(Key.Escape);
        _game.Frames(1);

        Assert.False(menu.IsEditingName);
        // The same key opens the settings over an idle menu, so this proves that the edit used the
        // press up.
        Assert.False(Ui.HasWindow<SettingsWindow>());
    }

    [Fact]
    public void On_the_rate_us_window_Escape_does_what_its_close_button_does()
    {
        Reopen<RateUsWindow>(_game);

        _game.Press(Key.Escape);

        Assert.False(Ui.HasWindow<RateUsWindow>());
        // The changed show time tells a real press of the close button from a window that merely
        // vanished.
        Assert.Equal(RateUsShowTimeConstants.WAIT_FOR_WIN_AND_UPDATE_TIME, _game.God.RateUsShowTime);
    }
}
