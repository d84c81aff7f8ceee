/*
 * Checks that windows can be driven without a mouse. Input is fed in frame by frame through the
 * harness, and the tests then read the canvas selection, the window list and the match state. A
 * canvas shows its selection only once keys or a pad are used, so the first move in a test reveals
 * the default button and does not leave it. Tests that need a running or finished match build
 * their own game from MatchData instead of using the shared menu game.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Game.Tests.Support;
using orvel.core.Managers.Ads;
using orvel.core.UI;
using orvel.core.UI.Windows;
using orvel.game.Data;
using orvel.game.Level;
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

    /// <summary>
    /// Presses the button for a single frame, so effects that need longer must be waited for by the
    /// test.
    /// </summary>
    private void Pad(GamepadButton button) => _game.Frame(i => i.AddGamepadButtonPress(button));

    private static UiCanvas CanvasOf(BaseWindow window) => Part<UiCanvas>(window, BaseWindow.CanvasName);

    [Theory]
    [InlineData(Key.Enter, null)]
    [InlineData(null, GamepadButton.South)]
    public void Confirm_with_nothing_selected_presses_the_menu_s_continue(Key? key, GamepadButton? button)
    {
        // Each data row gives either a key or a button and leaves the other null, so just one
        // input arrives in the frame.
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
    public void The_first_move_shows_the_selection_on_the_default_button_Tab_goes_round_every_control_and_confirm_presses_the_selected_one()
    {
        UiCanvas canvas = CanvasOf(Ui.GetWindow<MainMenuWindow>()!);
        Assert.False(canvas.ShowsSelection);

        // This first Tab only turns the ring on at the continue button; moving starts with the
        // next one.
        _game.Press(Key.Tab);
        Assert.True(canvas.ShowsSelection);
        Assert.Equal(MainMenuWindow.ContinueButtonName, canvas.Selected!.Name);

        var visited = new List<string>();
        // Tabs until the selection is back on the continue button. The limit of 50 ends the loop
        // if the round never closes, and the check after it then fails.
        do
        {
            _game.Press(Key.Tab);
            visited.Add(canvas.Selected!.Name);
        }
        while (canvas.Selected.Name != MainMenuWindow.ContinueButtonName && visited.Count < 50);
        Assert.Equal(MainMenuWindow.ContinueButtonName, visited[^1]);
        // The continue button is listed once, at the end, so a repeated name would mean that Tab
        // got caught in a smaller circle.
        Assert.Equal(visited.Count, visited.Distinct().Count());
        Assert.Contains(MainMenuWindow.UserNameInputFieldName, visited);
        Assert.Contains(MainMenuWindow.SettingsButtonName, visited);

        while (canvas.Selected!.Name != MainMenuWindow.SettingsButtonName)
            _game.Press(Key.Tab);
        // One step past the settings and one back with Shift held must end on the settings again,
        // which shows that both directions follow the same order.
        _game.Press(Key.Tab);
        _game.Frame(i =>
        {
            i.SetKeyDown(Key.LeftShift, true);
            i.AddKeyPress(Key.Tab);
        });
        Assert.Equal(MainMenuWindow.SettingsButtonName, canvas.Selected!.Name);

        _game.Press(Key.Enter);
        Assert.IsType<SettingsWindow>(Ui.Windows[^1]);
        // Enter pressed the selected button and not the default one, as the match would otherwise
        // have left the menu state.
        Assert.Equal(MatchState.Menu, _game.Match().State);
    }

    [Fact]
    public void The_arrows_and_the_D_pad_move_the_selection_towards_their_side_and_stay_put_at_the_edge()
    {
        UiCanvas canvas = CanvasOf(Ui.GetWindow<MainMenuWindow>()!);
        // The first press only shows the selection, even for a direction, so the moves measured
        // below start from the continue button.
        Pad(GamepadButton.DPadDown);
        Assert.Equal(MainMenuWindow.ContinueButtonName, canvas.Selected!.Name);

        // Round the menu: up to the name, right over to the settings at the top, back down.
        Vector2 Step(Action move)
        {
            Vector2 from = canvas.Selected!.Rect.Rect.Center;
            move();
            return canvas.Selected!.Rect.Rect.Center - from;
        }
        Assert.True(Step(() => _game.Press(Key.Up)).Y < 0f);
        Assert.Equal(MainMenuWindow.UserNameInputFieldName, canvas.Selected!.Name);
        Assert.True(Step(() => Pad(GamepadButton.DPadRight)).X > 0f);
        // Goes up until a press no longer moves the selection; the loop ends because the selection
        // stays put at the edge and does not wrap round.
        while (Step(() => _game.Press(Key.Up)) != Vector2.Zero) { }
        Assert.Equal(MainMenuWindow.SettingsButtonName, canvas.Selected!.Name);
        Assert.Equal(Vector2.Zero, Step(() => Pad(GamepadButton.DPadRight)));
        Assert.True(Step(() => _game.Press(Key.Down)).Y > 0f);
        Assert.True(Step(() => Pad(GamepadButton.DPadLeft)).X < 0f);
    }

    [Fact]
    public void Driving_the_menu_with_the_keys_and_a_pad_allocates_nothing_per_frame()
    {
        void Drive()
        {
            for (int i = 0; i < 10; i++)
            {
                // The static lambdas capture nothing, so the test adds no closures of its own to
                // what is measured.
                _game.Frame(static i => i.AddKeyPress(Key.Tab));
                _game.Frame(static i => i.AddGamepadButtonPress(GamepadButton.DPadLeft));
                _game.Frame(static i => i.SetGamepad(true, new Vector2(0.6f, -0.6f)));
            }
        }
        // A first run outside the measurement takes the one-time costs, such as creating the
        // cached delegates.
        Drive();

        Assert.Equal(0, global::Tests.Shared.Allocations.Least(Drive));
    }

    [Fact]
    public void A_window_opened_while_the_keys_drive_starts_with_its_ring_on_and_the_mouse_takes_the_ring_away()
    {
        // Any key move will do here; it marks the keys as driving before the second window opens.
        _game.Press(Key.Tab);
        MainMenuWindow menu = Ui.GetWindow<MainMenuWindow>()!;
        // Opens the settings by a direct call, so no pointer input gets in and takes the ring
        // away.
        menu.OnSettingsButtonClick();
        _game.Frames(20);
        UiCanvas settings = CanvasOf(Ui.GetWindow<SettingsWindow>()!);

        Assert.True(settings.ShowsSelection);
        Assert.NotNull(settings.Selected);
        // Only the window on top may show a ring, so the menu below has to give its own up.
        Assert.False(CanvasOf(menu).ShowsSelection);

        // Moving the pointer without pressing is enough to hide the ring.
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

        // The same button opens the settings over the bare menu and closes them when they are on
        // top.
        Pad(button);
        Assert.IsType<MainMenuWindow>(Assert.Single(Ui.Windows));
    }

    [Fact]
    public void Start_opens_the_settings_over_the_menu_and_closes_them_but_leaves_other_windows_alone()
    {
        Pad(GamepadButton.Start);
        Assert.IsType<SettingsWindow>(Ui.Windows[^1]);

        Pad(GamepadButton.Start);
        Assert.IsType<MainMenuWindow>(Assert.Single(Ui.Windows));

        Ui.OpenWindow(typeof(BankWindow), -1, true);
        // With the bank on top, Start must neither close it nor put the settings over it.
        Pad(GamepadButton.Start);
        Assert.IsType<BankWindow>(Ui.Windows[^1]);
        Assert.False(Ui.HasWindow<SettingsWindow>());
    }

    [Fact]
    public void The_pad_s_south_button_on_the_result_goes_on_to_the_next_match()
    {
        GameHarness game = MatchData.Game(bots: 3).StartAndRelease();
        game.EliminateBots(3);
        game.Until(() => game.HasWindow<ResultWindow>());
        game.Frames(30);
        int loads = 0;
        // Subscribed only after the result is on screen, so the load of the match just played is
        // not counted.
        game.Runtime.SceneManager.SceneLoaded += (_, _) => loads++;

        game.Frame(i => i.AddGamepadButtonPress(GamepadButton.South));
        game.Until(() => loads > 0);

        // The new scene gets one frame before its windows and its match state are read.
        game.Frames(1);
        Assert.False(game.HasWindow<ResultWindow>());
        Assert.Equal(MatchState.Menu, game.Match().State);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void In_a_match_the_arrows_steer_until_a_window_takes_them_while_WASD_and_the_stick_steer_all_along()
    {
        GameHarness game = MatchData.Game(bots: 3);
        game.Press(Key.Enter);
        game.Until(() => game.Match().State == MatchState.Playing, 15f);
        // The same steering object is kept through the test, so every change in its direction
        // comes from the input and not from a new lookup.
        IMoveInput steering = game.Match().UserCharacter!.GetComponent<UserController>()!.Joystick!;
        // The key is set down and not just pressed, because steering follows held keys.
        game.Frame(i => i.SetKeyDown(Key.Up, true));
        Assert.Equal(new Vector2(0f, 1f), steering.Direction);

        game.Press(Key.Escape);
        SettingsWindow settings = game.Manager<UiManager>().GetWindow<SettingsWindow>()!;
        game.Frame(i => i.AddKeyPress(Key.Up));

        // With the settings open the arrows belong to the window: steering drops to zero and the
        // selection appears instead.
        Assert.Equal(Vector2.Zero, steering.Direction);
        Assert.True(CanvasOf(settings).ShowsSelection);
        game.Frame(i => i.SetKeyDown(Key.W, true));
        Assert.Equal(new Vector2(0f, 1f), steering.Direction);
        // W is released in the same frame in which the stick moves, so the direction can only come
        // from the stick. A tilt of 0.9 still gives a full (1, 0).
        game.Frame(i =>
        {
            i.SetKeyDown(Key.W, false);
            i.SetGamepad(true, new Vector2(0.9f, 0f));
        });
        Assert.Equal(new Vector2(1f, 0f), steering.Direction);
    }

    [Fact]
    public void While_the_name_is_edited_the_keys_are_the_field_s_and_the_pad_s_back_only_ends_the_edit()
    {
        MainMenuWindow menu = Ui.GetWindow<MainMenuWindow>()!;
        // The first Tab shows the ring on the continue button, the second moves it to the name
        // field, and Enter starts the edit.
        _game.Press(Key.Tab);
        _game.Press(Key.Tab);
        _game.Press(Key.Enter);
        Assert.True(menu.IsEditingName);

        // Tab must not move the selection during the edit, and Enter must only end the edit, so
        // the match stays in the menu state.
        _game.Press(Key.Tab);
        _game.Press(Key.Enter);
        Assert.False(menu.IsEditingName);
        Assert.Equal(MatchState.Menu, _game.Match().State);

        // Enter starts the edit again, which shows that the selection never left the field.
        _game.Press(Key.Enter);
        Assert.True(menu.IsEditingName);
        Pad(GamepadButton.East);
        _game.Frames(1);
        Assert.False(menu.IsEditingName);
        // Outside an edit East would open the settings here; during one it is used up by ending
        // the edit, so the menu stays alone.
        Assert.IsType<MainMenuWindow>(Assert.Single(Ui.Windows));
    }

    [Fact]
    public void A_full_screen_ad_keeps_the_keys_from_the_windows_below_and_back_closes_it_once_it_may_close()
    {
        // Keeps the ad open until something closes it, so there is time to press keys while it
        // covers the menu.
        _game.Ads.AutoComplete = false;
        MainMenuWindow menu = Ui.GetWindow<MainMenuWindow>()!;
        // Asks again until the call reports that an ad was shown, since one may not be ready at
        // first.
        _game.Until(() => _game.Manager<AdsManager>().ShowRewarded());
        _game.Frames(1);

        // Without the ad, South would start the match and Tab would show the ring; neither may
        // reach the menu.
        Pad(GamepadButton.South);
        _game.Press(Key.Tab);
        Assert.True(Ui.HasWindow<MainMenuWindow>());
        Assert.False(CanvasOf(menu).ShowsSelection);

        _game.Press(Key.Escape);

        Assert.False(_game.Ads.IsShowingFullScreenAd);
        // The Escape that closed the ad must not also open the settings, as it would on the bare
        // menu.
        Assert.False(Ui.HasWindow<SettingsWindow>());
    }
}
