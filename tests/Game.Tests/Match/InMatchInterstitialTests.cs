/*
 * Follows an in-match advertisement from the blast through the count-down panel and the freezing
 * window to the ad and back to play. Ready brings a game to the point where such an ad is allowed
 * and hands out the pacing manager, whose Frozen flag is checked together with the time scale. The
 * tests then take different ways out: the ad closes, the scene is left, no ad can be shown, or the
 * player goes out. The last tests cover the gates that keep the panel from appearing at all.
 */
using System;
using System.Linq;
using Game.Tests.Support;
using orvel.core.Managers;
using orvel.core.Managers.Ads;
using orvel.core.UI;
using orvel.game.Data;
using orvel.game.Level;
using orvel.game.Managers.SampleScene;
using orvel.game.Ui;
using Xunit;

namespace Game.Tests.Match;

/// <summary>The advertisement in the quiet moment after a blast: the count-down, the freeze, the ad and the match going on.</summary>
public class InMatchInterstitialTests
{
    [Fact]
    public void AfterABlastThePanelCountsDownThenTheMatchFreezesUntilTheAdIsClosed()
    {
        var game = Ready(out SampleSceneInterstitialManager pacing);
        GameParamsStaticData p = game.Data.GameParams;
        double start = game.Runtime.Time.TimeAsDouble;

        game.Until(() => game.HasWindow<InterstitialInMatchPanelWindow>(), p.BombTime + 1f);
        double shownAfter = game.Runtime.Time.TimeAsDouble - start;
        // The panel's own time is part of the delay after the explosion, so it opens at BombTime +
        // delay - panel time, and the freezing window follows when the full delay is over. The
        // 0.05 seconds either way allow for a few frames.
        Assert.InRange(shownAfter, p.BombTime + p.InterstitialInMatchAfterExplosionDelay - p.InterstitialInMatchPanelTime - 0.05,
            p.BombTime + p.InterstitialInMatchAfterExplosionDelay - p.InterstitialInMatchPanelTime + 0.05);
        // Play goes on at full speed under the panel; only the window that replaces it stops time.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        game.Until(() => game.HasWindow<InterstitialInMatchWindow>(), p.InterstitialInMatchPanelTime + 1f);
        Assert.False(game.HasWindow<InterstitialInMatchPanelWindow>());
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        double frozenAt = game.Runtime.Time.TimeAsDouble;
        // Two seconds' worth of frames must not move game time at all while the scale is zero.
        game.Frames(120);
        Assert.Equal(frozenAt, game.Runtime.Time.TimeAsDouble);

        int closed = 0;
        // The event is raised when the ad has closed, so the count stays at zero while the ad
        // plays. Subscribing before the click makes sure it is not missed.
        game.Manager<AdsManager>().OnInterstitialShown += () => closed++;
        game.Manager<UiManager>().GetWindow<InterstitialInMatchWindow>()!.OnOkButtonClick();
        // Pressing OK starts the ad but does not end the freeze; the match resumes only once the
        // ad is closed.
        Assert.True(pacing.Frozen);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        // The stand-in plays the ad to its end by itself headless.
        game.Until(() => closed == 1, 30f);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(pacing.Frozen);
        Assert.Contains(game.Analytics.Events, e => e.Name == "video_ads_watch" && (string)e.Params!["placement"]! == "level");
    }

    [Fact]
    public void LeavingTheSceneWhileFrozenLetsTimeRunAgain()
    {
        var game = Ready(out _);
        game.Until(() => game.HasWindow<InterstitialInMatchWindow>(), 20f);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);

        // Closes the window without its OK button, so the normal way of resuming is not taken and
        // the scene change has to restore the time scale and the physics step.
        game.Manager<UiManager>().CloseWindow(typeof(InterstitialInMatchWindow), false);
        game.Manager<ScenesManager>().SwitchToScene(k.Scenes.SAMPLE_SCENE, true);
        game.InGameScene();

        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Equal(0.02f, game.Runtime.Time.FixedDeltaTime, 6);
    }

    [Fact]
    public void OkWhenNoAdCanShowResumesAtOnceAndStartsNone()
    {
        var game = Ready(out SampleSceneInterstitialManager pacing);
        game.Until(() => game.HasWindow<InterstitialInMatchWindow>(), 20f);
        // Stops new ads from loading before the loaded one is used up; in the other order a
        // replacement could fill in and the OK button would find an ad again.
        game.Ads.InterstitialFill = false;
        // The loaded ad is spent elsewhere, and no other fills in.
        game.Manager<AdsManager>().Adapters[0].ShowInterstitial();
        game.Frames(1);

        game.Manager<UiManager>().GetWindow<InterstitialInMatchWindow>()!.OnOkButtonClick();

        // No frames run between the click and this check, so the resume must happen inside the
        // click itself.
        Assert.False(pacing.Frozen);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.DoesNotContain(game.Analytics.Events, e => e.Name == "video_ads_started" && (string)e.Params!["placement"]! == "level");
    }

    [Fact]
    public void ThePlayersEliminationWhileThePanelCountsDownDropsThePlan()
    {
        var game = Ready(out SampleSceneInterstitialManager pacing);
        game.Until(() => game.HasWindow<InterstitialInMatchPanelWindow>(), 20f);

        // The player goes out after the panel has opened but before the freeze. The six seconds
        // that follow give a plan still alive time to open its window.
        game.Eliminate(game.Match().UserCharacter!);
        game.Frames(60 * 6);

        Assert.False(game.HasWindow<InterstitialInMatchPanelWindow>());
        Assert.False(game.HasWindow<InterstitialInMatchWindow>());
        Assert.False(pacing.Frozen);
    }

    [Fact]
    public void NoPanelInTheFirstSecondsOfAMatch()
    {
        GameStaticDataContainer data = MatchData.Build(bots: 4);
        // Must differ from the default of GameParamsStaticData, since Ready sets a default value
        // to 0. With 30 seconds required and 20 seconds run, the panel may not appear, though the
        // other tests see it within 20 seconds.
        data.GameParams.InterstialInMatchAfterStartMatchDelay = 30;
        var game = Ready(out _, data);

        game.Frames((int)(20f * 60f));

        Assert.False(game.HasWindow<InterstitialInMatchPanelWindow>());
    }

    /// <summary>
    /// The player counts too, so 2 bots make three in play and 1 bot makes two. One is taken off
    /// for the coming blast: 3 - 1 = 2 passes, 2 - 1 = 1 does not.
    /// </summary>
    [Theory]
    // Three in play with the bomb due within the time asked about: two are expected to be left.
    [InlineData(2, true, true)]
    [InlineData(1, true, false)]
    // No timer runs yet (the pause before the count-down): one fewer is expected as well.
    [InlineData(2, false, true)]
    [InlineData(1, false, false)]
    public void TheGateCountsTheCharactersLeftOnceTheBombWillHaveGoneOff(int bots, bool released, bool passes)
    {
        var game = Ready(out SampleSceneInterstitialManager pacing, MatchData.Build(bots), release: released);
        if (!released)
        {
            game.Match().StartMatch();
            // In the pause the bomb has no running timer, which it reports as -1, so the gate
            // cannot compare a remaining time with the time asked about.
            game.Until(() => game.Match().State == MatchState.Pause, 10f);
            Assert.Equal(-1f, game.Bomb().GetRemainTime());
        }

        // Asking about the whole BombTime puts the blast inside the span for a released match;
        // before the release even a span of 0 must expect one fewer.
        Assert.Equal(passes, pacing.CanShowInterstitial(released ? game.Data.GameParams.BombTime : 0f));
    }

    /// <summary>A released match where an in-match interstitial is allowed: enough matches, time since the first start, an ad loaded.</summary>
    private static GameHarness Ready(out SampleSceneInterstitialManager pacing, GameStaticDataContainer? data = null, bool release = true)
    {
        data ??= MatchData.Build(bots: 4);
        // Replaces the delay after the match start only where a test left it at the class default,
        // so a test's own value survives.
        if (data.GameParams.InterstialInMatchAfterStartMatchDelay == new GameParamsStaticData().InterstialInMatchAfterStartMatchDelay)
            data.GameParams.InterstialInMatchAfterStartMatchDelay = 0;
        var game = MatchData.Game(data: data);
        game.God.AttemptsCount = data.GameParams.MinAttemptsCountToShowAds;
        // One second past the required delay, so that the time limit is met before the match
        // begins.
        game.Clock.Advance(TimeSpan.FromSeconds(data.GameParams.InterstialFirstSessionDelay + 1));
        game.Until(() => game.Manager<AdsManager>().CanShowInterstitial(0), 5f);
        // The ad must be ready before the release, because waiting for it afterwards would use up
        // part of the bomb's time.
        if (release)
            game.StartAndRelease().StandStill();
        pacing = game.Manager<SampleSceneInterstitialManager>();
        return game;
    }
}
