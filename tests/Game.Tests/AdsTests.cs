/*
 * Checks the ads facade: when interstitials are allowed, how failed loads are retried, what
 * disabling ads stops, and how banners wait for consent. Tests talk to AdsManager and watch the
 * simulated SDK at game.Ads, which loads, shows and closes ads. CanRequestInterstitial answers
 * from timing and the disabled flag, while showing also needs a loaded ad. Waiting rules are
 * tested by advancing the game's clock, and loads, retries and ad countdowns by running frames.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Game.Tests.Support;
using orvel.core.Managers.Ads;
using orvel.game.Data;
using Platform.Ads;
using Platform.Consent;
using Xunit;

namespace Game.Tests;

public class AdsTests
{
    /// <summary>
    /// Starts a game with a 30 second session delay and a 60 second interval, which the tests'
    /// expected times build on. The extra configuration runs after AutoComplete is turned off, so
    /// it can override that. Returns only after the facade is initialised.
    /// </summary>
    private static GameHarness Game(Action<AdMediationSdk>? ads = null, bool resetOnRewarded = false)
    {
        GameStaticDataContainer data = TestData.Minimal();
        data.AdsParams.InterstitialStartSessionDelay = 30;
        data.AdsParams.InterstitialInterval = 60;
        data.AdsParams.ResetInterstitialShowTimeOnRewarded = resetOnRewarded;
        var game = new GameHarness(data, configureAds: sdk =>
        {
            sdk.AutoComplete = false;
            ads?.Invoke(sdk);
        });
        game.Until(() => game.Manager<AdsManager>().Initialized);
        game.Frames(2);
        return game;
    }

    [Fact]
    public void InterstitialsWaitForTheSessionDelayThenTheIntervalFromTheLastClose()
    {
        GameHarness game = Game();
        var ads = game.Manager<AdsManager>();
        // The argument asks about a moment that many seconds ahead: not allowed now, but allowed
        // in 30.
        Assert.False(ads.CanRequestInterstitial(0));
        Assert.True(ads.CanRequestInterstitial(30));

        game.Clock.Advance(TimeSpan.FromSeconds(30));
        Assert.True(ads.CanShowInterstitial(0));
        var shown = new List<uint>();
        // Stores the time the listener sees, so the list shows both how often the event fired and
        // what was recorded by then.
        ads.OnInterstitialShown += () => shown.Add(ads.LastInterstitialShowTime);
        Assert.True(ads.ShowInterstitial());

        // Ten seconds pass with the ad still open. A request stays allowed, because the interval
        // has not begun before the close.
        game.Clock.Advance(TimeSpan.FromSeconds(10));
        game.Frames(1);
        Assert.True(ads.CanRequestInterstitial(0));
        // CloseShownAd returns false while the countdown runs, and then Skip waits for it to end.
        Assert.True(game.Ads.CloseShownAd() || Skip(game));
        game.Frames(2);
        // One event, and the listener still read 0: the show time is recorded after the listeners
        // have run.
        Assert.Equal(new[] { 0u }, shown);

        // The full 60 seconds count from the close; counting from the show would already allow 59.
        Assert.False(ads.CanRequestInterstitial(59));
        Assert.True(ads.CanRequestInterstitial(60));
    }

    [Fact]
    public void AnInterstitialThatCannotShowDoesNotRestartTheInterval()
    {
        // Nothing ever loads, so the show fails. The recorded time must stay at 0, or a failed try
        // would cost the player's next ad a full interval.
        GameHarness game = Game(sdk => sdk.InterstitialFill = false);
        var ads = game.Manager<AdsManager>();
        game.Clock.Advance(TimeSpan.FromSeconds(30));
        Assert.False(ads.ShowInterstitial());
        Assert.Equal(0u, ads.LastInterstitialShowTime);
        Assert.True(ads.CanRequestInterstitial(0));
    }

    /// <summary>
    /// The interval restarts only if the setting is on and the video was watched to the end. With
    /// either one missing, an interstitial stays allowed, since 100 seconds are past the session
    /// delay.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void AnEarnedRewardRestartsTheIntervalOnlyWhenConfigured(bool reset, bool watchToTheEnd, bool interstitialAllowed)
    {
        GameHarness game = Game(sdk => sdk.RewardedDuration = 1f, reset);
        var ads = game.Manager<AdsManager>();
        game.Clock.Advance(TimeSpan.FromSeconds(100));
        Assert.True(ads.ShowRewarded());
        if (watchToTheEnd)
            game.Frames(70);
        game.Ads.CloseShownAd();
        game.Frames(2);
        Assert.Equal(interstitialAllowed, ads.CanRequestInterstitial(0));
    }

    [Fact]
    public void NoAdsStopsInterstitialsAndBannersButNotRewardedVideos()
    {
        GameHarness game = Game();
        var ads = game.Manager<AdsManager>();
        game.Clock.Advance(TimeSpan.FromSeconds(100));
        int changes = 0;
        ads.OnInterstitialDisabledChanged += () => changes++;
        Assert.True(ads.ShowBanner(BannerPlacementType.Bottom));
        game.Frames(1);
        Assert.True(game.Ads.IsBannerShowing("banner"));

        ads.InterstitialDisabled = true;
        // Setting the same value again must not raise the event a second time.
        ads.InterstitialDisabled = true;
        Assert.Equal(1, changes);
        Assert.False(game.Ads.IsBannerShowing("banner"));
        Assert.False(ads.CanRequestInterstitial(0));
        Assert.False(ads.CanShowInterstitial(0));
        Assert.False(ads.ShowInterstitial());
        Assert.False(ads.CanShowBanner(BannerPlacementType.Bottom));
        Assert.False(ads.ShowBanner(BannerPlacementType.Bottom));
        Assert.True(ads.CanShowRewarded());

        ads.InterstitialDisabled = false;
        Assert.Equal(2, changes);
        // Allowing ads again does not bring the old banner back; it has to be requested anew.
        Assert.False(game.Ads.IsBannerShowing("banner"));
    }

    [Fact]
    public void TheFacadeReportsInitialisedOnceWhenTheLastAdapterIs()
    {
        var game = new GameHarness();
        var ads = game.Manager<AdsManager>();
        // This adapter reports only when told to, which holds the facade back after the first
        // adapter is ready.
        var second = ads.AddManager<ManualAdapter>();
        int fired = 0;
        ads.OnInitialized += () => fired++;
        game.Until(() => ads.Adapters[0].Initialized);
        game.Frames(2);
        Assert.Equal(0, fired);
        Assert.False(ads.Initialized);

        second.ReportInitialized();
        // A repeated report must not raise the event again.
        second.ReportInitialized();
        Assert.Equal(1, fired);
        Assert.True(ads.Initialized);
    }

    [Fact]
    public void FailedLoadsRetryAfterGrowingDelaysAndASuccessStartsOver()
    {
        var failures = new List<double>();
        GameHarness game = null!;
        // The handler reads game, which is null until the constructor returns, so no load may fail
        // before then.
        game = new GameHarness(configureAds: sdk =>
        {
            sdk.InterstitialFill = false;
            sdk.OnInterstitialLoadFailedEvent += (_, _) => failures.Add(game.Runtime.Time.TimeAsDouble);
        });
        // Eight failures give seven waits, which add up to 190 seconds of game time.
        game.Until(() => failures.Count == 8, 400f);
        var waits = new List<double>();
        for (int i = 1; i < failures.Count; i++)
            waits.Add(Math.Round(failures[i] - failures[i - 1]));
        // The wait doubles from 2 and stops growing at 64.
        Assert.Equal(new double[] { 2, 4, 8, 16, 32, 64, 64 }, waits);

        var adapter = (MaxApplovinAdsManager)game.Manager<AdsManager>().Adapters[0];
        // The next try may be up to 64 seconds away, hence the limit of 70. Its success sets the
        // attempt count back to 0.
        game.Ads.InterstitialFill = true;
        game.Until(() => adapter.InterstitialRetryAttempt == 0, 70f);
        // Refuses loads again while one ad is still in hand. Showing and closing that ad asks for
        // a new one, which fails and starts a fresh series.
        game.Ads.InterstitialFill = false;
        game.Ads.CloseShownAd();
        game.Clock.Advance(TimeSpan.FromSeconds(100));
        game.Manager<AdsManager>().ShowInterstitial();
        game.Ads.CloseShownAd();
        int before = failures.Count;
        game.Until(() => failures.Count == before + 2, 10f);
        // The first wait of the new series is 2 seconds again, not 64.
        Assert.Equal(2, Math.Round(failures[^1] - failures[^2]));
    }

    [Fact]
    public void NothingReachesTheNetworkBeforeConsentAndAnEarlyBannerRequestWaitsForThePreparation()
    {
        // Consent is not given by itself here, so the test decides when the player answers.
        var game = new GameHarness(beforeStart: runtime =>
            runtime.Services.Set(new UserConsentManager(runtime) { AutoAccept = false }));
        var ads = game.Manager<AdsManager>();
        game.Frames(30);
        Assert.Null(game.Ads.SdkKey);
        Assert.False(game.Ads.IsInitialized);

        // Requests made before consent are accepted and remembered, and the latest one wins: the
        // banner later appears at the top, not at the bottom.
        Assert.True(ads.ShowBanner(BannerPlacementType.Bottom));
        ads.HideBanners();
        Assert.True(ads.ShowBanner(BannerPlacementType.Top));
        Answer(game);
        game.Until(() => game.Ads.IsBannerShowing("banner"));
        Assert.Equal("test-key", game.Ads.SdkKey);
        Assert.True(game.Ads.HasUserConsent);
        Assert.Equal(BannerPosition.TopCenter, BannerAt(game));
    }

    [Fact]
    public void AHiddenEarlyBannerRequestIsForgotten()
    {
        var game = new GameHarness(beforeStart: runtime =>
            runtime.Services.Set(new UserConsentManager(runtime) { AutoAccept = false }));
        var ads = game.Manager<AdsManager>();
        game.Frames(2);
        ads.ShowBanner(BannerPlacementType.Bottom);
        // Hiding has to cancel the waiting request, although no banner is on screen yet.
        ads.HideBanners();
        Answer(game);
        game.Until(() => ads.BannerLoaded);
        // A request still remembered would show its banner during these frames.
        game.Frames(5);
        Assert.False(game.Ads.IsBannerShowing("banner"));
    }

    /// <summary>
    /// None stands for no change of place, so the banner stays at the bottom centre where it was
    /// created.
    /// </summary>
    [Theory]
    [InlineData(BannerPlacementType.Top, BannerPosition.TopCenter)]
    [InlineData(BannerPlacementType.Center, BannerPosition.Centered)]
    [InlineData(BannerPlacementType.None, BannerPosition.BottomCenter)]
    public void EveryPlacementCanShowTheBannerAndNoneKeepsItsPosition(BannerPlacementType placement, BannerPosition expected)
    {
        var game = new GameHarness();
        var ads = game.Manager<AdsManager>();
        game.Until(() => ads.BannerLoaded);
        Assert.True(ads.CanShowBanner(placement));
        int shown = 0;
        ads.OnBannerShown += () => shown++;
        Assert.True(ads.ShowBanner(placement));
        // Counted right after the call, so the event is raised inside ShowBanner and not on a
        // later frame.
        Assert.Equal(1, shown);
        Assert.Equal(expected, BannerAt(game));
    }

    /// <summary>
    /// Accepts the first window, then runs a frame because the second form may open in answer to
    /// it. That form is accepted only if it is visible.
    /// </summary>
    private static void Answer(GameHarness game)
    {
        UserConsentManager kit = UserConsentManager.Get(game.Runtime);
        kit.GdprWindow.PressAccept();
        game.Frames(1);
        if (kit.CmpForm.Visible)
            kit.CmpForm.PressAccept();
    }

    /// <summary>
    /// Reads the position from the SDK's own banner unit, so the check covers what was really
    /// passed on. Throws if no banner exists yet.
    /// </summary>
    private static BannerPosition BannerAt(GameHarness game)
    {
        foreach (AdUnit unit in game.Ads.Units)
            if (unit.Kind == AdKind.Banner)
                return unit.Position;
        throw new InvalidOperationException("No banner was created.");
    }

    // An interstitial may only be closed once its count-down ended; wait for it.
    private static bool Skip(GameHarness game)
    {
        game.Until(() => game.Ads.CanCloseShownAd);
        return game.Ads.CloseShownAd();
    }

    /// <summary>
    /// An adapter without any ad network, whose only action is to set the base class's Initialized
    /// flag when a test asks for it.
    /// </summary>
    private sealed class ManualAdapter : BaseAdsManager
    {
        public void ReportInitialized() => Initialized = true;
    }
}
