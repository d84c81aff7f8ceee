using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Game.Tests.Support;
using orvel.core.Managers.Ads;
using orvel.core.UI;
using orvel.core.UI.Windows;
using orvel.game.Data;
using orvel.game.Managers.SampleScene;
using orvel.game.Ui;
using Xunit;
using static Game.Tests.Windows.WindowParts;

namespace Game.Tests.Windows;

/// <summary>The keyboard and a pad in the windows, through the engine's input.</summary>
public class WindowNavigationTests
{
    private readonly GameHarness _game = new GameHarness(TestData.WithMenus()).InGameScene();

    private UiManager Ui => _game.Manager<UiManager>();

    private void Pad(GamepadButton button) => _game.Frame(i => i.AddGamepadButtonPress(button));

    private static UiCanvas CanvasOf(BaseWindow window) => Part<UiCanvas>(window, BaseWindow.CanvasName);

    [Theory]
    [InlineData(Key.Enter, null)]
    [InlineData(null, GamepadButton.South)]
    public void Confirm_with_nothing_selected_presses_the_menu_s_continue(Key? key, GamepadButton? button)
    {
        _game.Frame(i =>
        {
            if (key is { } k)
                i.AddKeyPress(k);
            if (button is { } b)
                i.AddGamepadButtonPress(b);
        });

        Assert.False(Ui.HasWindow<MainMenuWindow>());
        Assert.NotEqual(MatchState.Menu, _game.Match().State);
    }

    [Fact]
    public void The_first_move_shows_the_selection_on_the_default_button_the_next_ones_move_it_and_confirm_presses_it()
    {
        MainMenuWindow menu = Ui.GetWindow<MainMenuWindow>()!;
        UiCanvas canvas = CanvasOf(menu);
        Assert.False(canvas.ShowsSelection);

        _game.Press(Key.Tab);
        Assert.True(canvas.ShowsSelection);
        Assert.Equal(MainMenuWindow.ContinueButtonName, canvas.Selected!.Name);

        var visited = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            _game.Press(Key.Tab);
            visited.Add(canvas.Selected!.Name);
        }
        Assert.Equal([MainMenuWindow.UserNameInputFieldName, MainMenuWindow.SettingsButtonName, "booster_speedup" + MainMenuWindow.BoosterButtonSuffix], visited);

        _game.Frame(i =>
        {
            i.SetKeyDown(Key.LeftShift, true);
            i.AddKeyPress(Key.Tab);
        });
        Assert.Equal(MainMenuWindow.SettingsButtonName, canvas.Selected!.Name);

        _game.Press(Key.Enter);
        Assert.IsType<SettingsWindow>(Ui.Windows[^1]);
        Assert.Equal(MatchState.Menu, _game.Match().State);
    }

    [Fact]
    public void The_arrows_and_the_D_pad_move_the_selection_by_where_the_buttons_are()
    {
        MainMenuWindow menu = Ui.GetWindow<MainMenuWindow>()!;
        UiCanvas canvas = CanvasOf(menu);
        Pad(GamepadButton.DPadDown);
        Assert.Equal(MainMenuWindow.ContinueButtonName, canvas.Selected!.Name);
        foreach (var n in new[]{"ContinueButton","UserNameInputField","SettingsButton"}) Console.WriteLine("RECT " + n + " " + Part<UiRect>(menu, n).Rect);

        _game.Press(Key.Up);
        Assert.Equal(MainMenuWindow.SettingsButtonName, canvas.Selected!.Name);
        Pad(GamepadButton.DPadLeft);
        Assert.Equal("booster_speedup" + MainMenuWindow.BoosterButtonSuffix, canvas.Selected!.Name);
        _game.Press(Key.Down);
        Assert.Equal(MainMenuWindow.UserNameInputFieldName, canvas.Selected!.Name);
        _game.Press(Key.Right);
        Assert.Equal(MainMenuWindow.ContinueButtonName, canvas.Selected!.Name);
    }

    [Fact]
    public void A_window_opened_while_the_keys_drive_starts_with_its_ring_on_and_the_mouse_takes_the_ring_away()
    {
        _game.Press(Key.Tab);
        MainMenuWindow menu = Ui.GetWindow<MainMenuWindow>()!;
        menu.OnSettingsButtonClick();
        _game.Frames(20);
        UiCanvas settings = CanvasOf(Ui.GetWindow<SettingsWindow>()!);

        Assert.True(settings.ShowsSelection);
        Assert.NotNull(settings.Selected);
        Assert.False(CanvasOf(menu).ShowsSelection);

        _game.Frame(i => i.SetPointer(new Vector2(10f, 10f), false));
        Assert.False(settings.ShowsSelection);
    }

    [Theory]
    [InlineData(GamepadButton.East)]
    [InlineData(GamepadButton.Back)]
    public void East_and_Back_do_what_Escape_does(GamepadButton button)
    {
        Pad(button);
        Assert.IsType<SettingsWindow>(Ui.Windows[^1]);

        Pad(button);
        Assert.IsType<MainMenuWindow>(Assert.Single(Ui.Windows));
    }

    [Fact]
    public void Confirm_on_the_result_goes_on_to_the_next_match()
    {
        Ui.CloseWindow(typeof(MainMenuWindow), false);
        Reopen<ResultWindow>(_game);
        string scene = _game.Runtime.SceneManager.ActiveScene.Name;
        int loads = 0;
        _game.Runtime.SceneManager.SceneLoaded += (_, _) => loads++;

        Pad(GamepadButton.South);
        foreach (var w in Ui.Windows) Console.WriteLine("WIN " + w.GetType().Name + " south " + _game.Runtime.Input.WasGamepadButtonPressed(GamepadButton.South) + " nav " + Ui.Navigator.ShowsSelection + " takes " + Ui.Navigator.TakesDirections + " paused " + _game.Runtime.IsApplicationPaused + " ov " + _game.Runtime.Overlays.AnyTakesKeyboard());
        foreach (var pr in _game.Problems) Console.WriteLine("PROB " + pr);
        var res = Ui.GetWindow<ResultWindow>();
        if (res != null) { var c = CanvasOf(res); var b = res.GetDefaultButton()!; Console.WriteLine("act " + b.IsActiveAndEnabled + " int " + b.IsInteractable + " inter " + b.Interactable); Console.WriteLine("sel " + c.Selected?.Name + " def " + res.GetDefaultButton()?.Name + " has " + c.HasSelectable()); }
        foreach (var name in new[]{"ContinueButton","UserNameInputField","SettingsButton"}) {}
        _game.Until(() => loads > 0);

        Assert.False(Ui.HasWindow<ResultWindow>());
        Assert.Equal(scene, _game.Runtime.SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void While_the_name_is_edited_the_keys_are_the_field_s_and_the_pad_s_back_only_ends_the_edit()
    {
        MainMenuWindow menu = Ui.GetWindow<MainMenuWindow>()!;
        _game.Press(Key.Tab);
        _game.Press(Key.Tab);
        _game.Press(Key.Enter);
        Assert.True(menu.IsEditingName);

        _game.Press(Key.Tab);
        _game.Press(Key.Enter);
        Assert.False(menu.IsEditingName);
        Assert.Equal(MatchState.Menu, _game.Match().State);

        _game.Press(Key.Enter);
        Assert.True(menu.IsEditingName);
        Pad(GamepadButton.East);
        _game.Frames(1);
        Assert.False(menu.IsEditingName);
        Assert.IsType<MainMenuWindow>(Assert.Single(Ui.Windows));
    }

    [Fact]
    public void A_full_screen_ad_keeps_the_keys_from_the_windows_below_and_back_closes_it_once_it_may_close()
    {
        _game.Ads.AutoComplete = false;
        MainMenuWindow menu = Ui.GetWindow<MainMenuWindow>()!;
        _game.Until(() => _game.Manager<AdsManager>().ShowRewarded());
        _game.Frames(1);

        Pad(GamepadButton.South);
        _game.Press(Key.Tab);
        Assert.True(Ui.HasWindow<MainMenuWindow>());
        Assert.False(CanvasOf(menu).ShowsSelection);

        _game.Press(Key.Escape);

        Assert.False(_game.Ads.IsShowingFullScreenAd);
        Assert.False(Ui.HasWindow<SettingsWindow>());
    }
}
