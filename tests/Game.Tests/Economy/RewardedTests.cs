/*
 * Covers requests for a rewarded video, made directly to RewardedManager or through the managers
 * for skins, free skip tokens and free coins. A request ends in OnRewardedShown or
 * OnRewardedFailed, and the tests count these, or read the balance, to see that it paid once or
 * not at all. The game starts with one skip token, which can pay in place of a video, so tests
 * that need the video or the waiting window remove it first or make a request that does not use
 * it. The event count noted before a request lets EventsSince leave out what startup reported.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Tests.Support;
using orvel.core.Managers.Analytics;
using orvel.core.UI;
using orvel.game.Managers;
using orvel.game.Ui;
using Xunit;

namespace Game.Tests.Economy;

public class RewardedTests
{
    [Fact]
    public void ASkipTokenPaysForARewardedSkinAtOnceWithoutAVideo()
    {
        GameHarness game = EconomyGame.Start().WithVideoReady();
        int from = game.Analytics.Events.Count;

        game.Manager<SkinManager>().UnlockRewardedSkin(game.Data.GetResourceByIdent("skin_r")!);

        // No frame has run since the request, so the skin must be granted, equipped and paid for
        // within the call.
        Assert.Equal(1, game.Amount("skin_r"));
        Assert.Equal("skin_r", game.God.SkinResourceIdent);
        Assert.Equal(0, game.Amount("skip_it"));
        // Leaves time for a video that was started by mistake to appear.
        game.Frames(30);
        Assert.False(game.Ads.IsShowingFullScreenAd);
        // A single event means that no video event was sent. The unlock still counts as "rewarded"
        // although a token paid for it.
        AnalyticsEvent unlock = Assert.Single(game.EventsSince(from));
        Assert.Equal("skin_unlock", unlock.Name);
        Assert.Equal(new object[] { "Skin", "skin_r", "rewarded" },
            new[] { unlock.Param("skin_type"), unlock.Param("skin_name"), unlock.Param("unlock_type") });
    }

    [Fact]
    public void TheFreeSkipTokenRequestShowsAVideoEvenWithATokenAndNeverSpendsOne()
    {
        GameHarness game = EconomyGame.Start().WithVideoReady();
        int from = game.Analytics.Events.Count;

        game.Manager<FreeSkipItManager>().GetFree(FreeSkipItManager.PLACEMENT);

        // The video opens within the call, although the token in hand could have paid for the
        // request.
        Assert.True(game.Ads.IsShowingFullScreenAd);
        Assert.Equal(1, game.Amount("skip_it"));
        // The sum includes the token held at the start. Had it been spent, the amount would stop
        // one short and the wait would not end.
        game.Until(() => game.Amount("skip_it") == 1 + EconomyData.FreeSkipTokens);
        Assert.Equal(new[] { "video_ads_available", "video_ads_started", "video_ads_watch" },
            game.EventsSince(from).Select(e => e.Name));
        Assert.All(game.EventsSince(from), e => Assert.Equal("free_skip_it", e.Param("placement")));
        Assert.Equal(EconomyData.FreeSkipTokens, game.Manager<FreeSkipItManager>().GetFreeAmount());
    }

    [Fact]
    public void WithoutAVideoTheFirstRequestWaitsInOneWindowAndASecondIsIgnored()
    {
        // With no video to fill the request and no token to pay for it, waiting in the window is
        // what remains.
        GameHarness game = EconomyGame.Start(ads => ads.RewardedFill = false).WithoutSkipTokens();
        var rewarded = game.Manager<RewardedManager>();
        var ui = game.Manager<UiManager>();
        int shown = 0, failed = 0;
        rewarded.OnRewardedShown += () => shown++;
        rewarded.OnRewardedFailed += () => failed++;
        game.Frames(10);
        int from = game.Analytics.Events.Count;

        rewarded.ShowRewarded("speed_booster", true);
        game.Frames(3);
        // Made while the first request still waits, and with another placement, so the events show
        // which of the two was served.
        rewarded.ShowRewarded("result_window", true);
        game.Frames(3);

        Assert.Single(ui.Windows, w => w is RewardedWindow);
        // The ignored request must not even try to open the window again, which would show up
        // among the problems.
        Assert.DoesNotContain(game.Problems, p => p.Contains(nameof(RewardedWindow)));
        AnalyticsEvent notAvailable = Assert.Single(game.EventsSince(from));
        Assert.Equal(("video_ads_available", "not_available", "speed_booster"),
            (notAvailable.Name, notAvailable.Param("result"), notAvailable.Param("placement")));

        // From here a video can load, and the waiting request has to go on by itself without being
        // made again.
        game.Ads.RewardedFill = true;
        game.Until(() => shown == 1, 90f);
        Assert.False(ui.HasWindow<RewardedWindow>());
        Assert.Equal(0, failed);
        // One of the three is the earlier "not_available" event and the other two come with the
        // video. The placement of the ignored request appears in none.
        Assert.Equal(new[] { "speed_booster", "speed_booster", "speed_booster" },
            game.EventsSince(from).Select(e => e.Param("placement")));
    }

    [Fact]
    public void ClosingTheWaitingWindowFailsTheRequestWithinATenthOfASecondAlsoInFrozenGameTime()
    {
        GameHarness game = EconomyGame.Start(ads => ads.RewardedFill = false).WithoutSkipTokens();
        var rewarded = game.Manager<RewardedManager>();
        var ui = game.Manager<UiManager>();
        var failedAt = new List<double>();
        int shown = 0;
        rewarded.OnRewardedFailed += () => failedAt.Add(game.Runtime.Time.UnscaledTimeAsDouble);
        rewarded.OnRewardedShown += () => shown++;
        // Game time stands still from here, so a delay counted in scaled time would never end. The
        // times are therefore taken from the unscaled clock.
        game.Runtime.Time.TimeScale = 0f;

        rewarded.ShowRewarded("result_window", true);
        // Waiting alone must not fail the request, however long the window stays open.
        game.Frames(20);
        Assert.True(ui.HasWindow<RewardedWindow>());
        Assert.Empty(failedAt);

        double closedAt = game.Runtime.Time.UnscaledTimeAsDouble;
        ui.CloseWindow(typeof(RewardedWindow), true);
        game.Until(() => failedAt.Count > 0, 1f);

        // The limit is a tenth of a second plus one and a half frames of a sixtieth, 0.1 + 0.025 =
        // 0.125, because the failure can be noticed no sooner than the next frame.
        Assert.InRange(failedAt[0] - closedAt, 0, 0.1 + 1.5 / 60);
        Assert.Equal(0, shown);
        // The window opening again shows that the failed request was cleared; one still waiting
        // would have made this call be ignored.
        rewarded.ShowRewarded("result_window", true);
        Assert.True(ui.HasWindow<RewardedWindow>());
    }

    [Fact]
    public void TheFreeCoinsRequestDropsOtherRewardListenersAndAfterwardsPaysNoOtherVideo()
    {
        GameHarness game = EconomyGame.Start().WithVideoReady().WithoutSkipTokens();
        var rewarded = game.Manager<RewardedManager>();
        int stale = 0;
        // Added before the free coins request, which must drop it, so its count stays at zero.
        rewarded.OnRewardedShown += () => stale++;
        int coins = game.Amount("coins");

        game.Manager<FreeMoneyManager>().GetFreeMoney();
        game.Until(() => game.Amount("coins") == coins + 50);
        game.Frames(5);
        Assert.Equal(0, stale);
        Assert.Equal(50, game.Manager<FreeMoneyManager>().GetFreeMoneyAmount());

        int paid = 0;
        // This listener comes after the free coins were paid. The next video must reach it but not
        // the coins handler, or the balance would grow by another 50.
        rewarded.OnRewardedShown += () => paid++;
        game.WithVideoReady();
        rewarded.ShowRewarded("result_window", false);
        game.Until(() => paid == 1);
        game.Frames(5);
        Assert.Equal(coins + 50, game.Amount("coins"));
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void AVideoWatchedToTheEndPaysOnceAndOneClosedEarlyFails(bool watchToTheEnd, int shownCount, int failedCount)
    {
        // The video stays open until CloseShownAd is called, so the test decides how much of it is
        // watched. The skip token is still held, but the request below goes to the video all the
        // same.
        GameHarness game = EconomyGame.Start(ads => ads.AutoComplete = false).WithVideoReady();
        var rewarded = game.Manager<RewardedManager>();
        int shown = 0, failed = 0;
        rewarded.OnRewardedShown += () => shown++;
        rewarded.OnRewardedFailed += () => failed++;

        rewarded.ShowRewarded("result_window", false);
        if (watchToTheEnd)
            game.Frames(40);
        // In the first row 40 frames have passed, enough for the reward to be earned; in the
        // second the video closes in the frame it opened.
        Assert.True(game.Ads.CloseShownAd());
        game.Frames(3);

        Assert.Equal((shownCount, failedCount), (shown, failed));
    }
}
