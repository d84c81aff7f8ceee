/*
 * Checks the smaller windows: the rating request, the start banner and the no-internet notice. The
 * tests open a window with Reopen, or reach it through the menu, click its parts by name, and then
 * look at the window list, the saved player data and the fader. The saved show time carries the
 * rating window's state from one showing to the next, so it decides which reason the window
 * reports.
 */
using Engine.Hosting;
using Game.Tests.Support;
using orvel.core.UI;
using orvel.game.Data;
using orvel.game.Ui;
using Xunit;
using static Game.Tests.Windows.WindowParts;

namespace Game.Tests.Windows;

public class SecondaryWindowTests
{
    private readonly GameHarness _game = new GameHarness(TestData.WithMenus()).InGameScene();

    private UiManager Ui => _game.Manager<UiManager>();

    [Fact]
    public void Rating_with_no_star_warns_and_stays_open()
    {
        RateUsWindow window = Reopen<RateUsWindow>(_game);
        Assert.False(Part(window, RateUsWindow.WarningName).ActiveSelf);

        Click(_game, window, RateUsWindow.RateUsButtonName);

        Assert.True(Part(window, RateUsWindow.WarningName).ActiveSelf);
        Assert.True(Ui.HasWindow<RateUsWindow>());
        // The show time stays at its starting value of 0, so a press without a star does not count
        // as an answer, and no fade begins.
        Assert.Equal(0, _game.God.RateUsShowTime);
        Assert.False(_game.Runtime.Fader.InProgress);
    }

    [Fact]
    public void Three_stars_then_one_leave_only_the_first_on()
    {
        RateUsWindow window = Reopen<RateUsWindow>(_game);

        // Stars are named by the prefix and a number from 1, so this presses the third, which
        // lights the first three.
        Click(_game, window, RateUsWindow.StarPrefix + 3);
        Assert.Equal(new[] { true, true, true, false, false }, Stars(window));
        Assert.True(Part(window, RateUsWindow.RateUsButtonContainerAnimationName).ActiveSelf);
        // A lower star pressed later must turn off those above it, so the rating can go down as
        // well as up.
        Click(_game, window, RateUsWindow.StarPrefix + 1);

        Assert.Equal(new[] { true, false, false, false, false }, Stars(window));
        Assert.Equal(1, window.CurrentRating);
    }

    [Fact]
    public void Closing_the_first_showing_gives_first_open_and_waits_for_a_win_before_asking_again()
    {
        RateUsWindow window = Reopen<RateUsWindow>(_game);
        Assert.Equal(RateUsWindow.FirstOpenReason, window.ShowReason);

        Click(_game, window, RateUsWindow.CustomCloseButtonName);

        Assert.Equal(RateUsShowTimeConstants.WAIT_FOR_WIN_AND_UPDATE_TIME, _game.God.RateUsShowTime);
        Assert.False(Ui.HasWindow<RateUsWindow>());
        Assert.True(_game.Runtime.Fader.InProgress);
    }

    [Fact]
    public void Five_stars_at_a_later_showing_give_reopening_and_the_window_never_comes_back()
    {
        // A show time already set, here 60 before the present, makes this a later showing. Left at
        // 0, the window would report the first-open reason instead.
        _game.God.RateUsShowTime = (int)_game.Now - 60;
        RateUsWindow window = Reopen<RateUsWindow>(_game);
        Assert.Equal(RateUsWindow.ReopeningReason, window.ShowReason);

        Click(_game, window, RateUsWindow.StarPrefix + 5);
        Click(_game, window, RateUsWindow.RateUsButtonName);

        Assert.Equal(RateUsShowTimeConstants.DO_NOT_SHOW, _game.God.RateUsShowTime);
        Assert.False(Ui.HasWindow<RateUsWindow>());
        Assert.True(_game.Runtime.Fader.InProgress);
    }

    [Fact]
    public void The_start_banner_closes_itself_after_four_seconds()
    {
        Reopen<StartWindow>(_game);
        // The opening moment is worked out backwards, as 21 frames before the time at which Reopen
        // returned. The four seconds are measured from there, with 0.02 allowed either way.
        double opened = _game.Runtime.Time.TimeAsDouble - 21 * HeadlessHost.FrameTime;

        _game.Until(() => !Ui.HasWindow<StartWindow>());

        Assert.InRange(_game.Runtime.Time.TimeAsDouble - opened, 4.0 - 0.02, 4.0 + 0.02);
    }

    [Fact]
    public void Without_internet_the_match_waits_and_dismissing_the_notice_brings_the_menu_back_at_the_bottom()
    {
        ((RecordingPlatformServices)_game.Runtime.Platform).InternetReachability = NetworkReachability.NotReachable;
        MainMenuWindow menu = Ui.GetWindow<MainMenuWindow>()!;
        // Gives the menu time to settle before the click.
        _game.Frames(20);

        // The click takes the menu away even though no match can start, and the notice stands in
        // its place until it is dismissed.
        Click(_game, menu, MainMenuWindow.ContinueButtonName);
        Assert.False(Ui.HasWindow<MainMenuWindow>());
        NoInternetWindow notice = Ui.GetWindow<NoInternetWindow>()!;
        _game.Frames(30);
        Click(_game, notice, NoInternetWindow.OkButtonName);

        Assert.False(Ui.HasWindow<NoInternetWindow>());
        // Index 0 is the bottom of the window list, so the menu is back as the base and not laid
        // over something else.
        Assert.IsType<MainMenuWindow>(Ui.Windows[0]);
        // The failed start must not be counted as an attempt.
        Assert.Equal(0, _game.God.AttemptsCount);
    }

    /// <summary>
    /// Reads the toggles into an array in which index 0 is star 1.
    /// </summary>
    private static bool[] Stars(RateUsWindow window)
    {
        var on = new bool[RateUsWindow.StarsCount];
        for (int i = 0; i < on.Length; i++)
            on[i] = Part<Engine.UI.UiToggle>(window, RateUsWindow.StarPrefix + (i + 1)).IsOn;
        return on;
    }
}
