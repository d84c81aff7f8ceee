/*
 * Exercises the simulated ad SDK through its public calls and the events it raises:
 * initialisation, loading, showing, closing and rewards. The early tests build the SDK on a
 * PlatformHarness by hand; the later ones use AdScene, which bundles a harness, an SDK ready for
 * loads and an AdEventRecorder. Answers arrive on later ticks, so a test makes a call, advances
 * simulated time and then compares the recorded events. Timing checks look just before a deadline
 * and again just after it.
 */
using System;
using System.Linq;
using Engine.Core;
using Platform.Ads;
using Xunit;

namespace Core.Tests.Platform;

public class AdMediationSdkTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Initialisation_AnswersAfterItsDelayOnRealTime_EvenWithTheGameFrozen(float delay)
    {
        var h = new PlatformHarness();
        var sdk = new AdMediationSdk(h.Runtime) { InitializationDelay = delay };
        h.Runtime.Services.Set(sdk);
        Assert.Same(sdk, AdMediationSdk.Get(h.Runtime));
        var events = new AdEventRecorder(sdk);
        // Stops game time, so the answer can only arrive if the delay runs on real time.
        h.Runtime.Time.TimeScale = 0f;

        sdk.SetSdkKey("key");
        sdk.InitializeSdk();
        // A second call while the first is pending must neither restart the delay nor raise a
        // second event, as the single entry expected below shows.
        sdk.InitializeSdk();
        // Two frames of 1/60 s short of the delay, so nothing may have happened yet; the three
        // frames that follow step just past it.
        h.Seconds(delay - 2f / 60f);
        Assert.False(sdk.IsInitialized);
        Assert.Empty(events.Events);

        h.Frames(3);
        Assert.True(sdk.IsInitialized);
        Assert.Equal(new[] { "SdkInitialized" }, events.Events);
    }

    /// <summary>
    /// The instance belongs to its runtime and is not global, which keeps tests with separate
    /// harnesses from sharing ad state.
    /// </summary>
    [Fact]
    public void Get_CreatesOneInstancePerRuntime()
    {
        var a = new PlatformHarness();
        var b = new PlatformHarness();
        Assert.Same(AdMediationSdk.Get(a.Runtime), AdMediationSdk.Get(a.Runtime));
        Assert.NotSame(AdMediationSdk.Get(a.Runtime), AdMediationSdk.Get(b.Runtime));
    }

    [Fact]
    public void InitializeSdk_WithoutAKey_NeverInitialises()
    {
        var h = new PlatformHarness();
        var sdk = new AdMediationSdk(h.Runtime);
        // No key was set, so the call only logs a message about it; three seconds are allowed to
        // show that the SDK does not start late.
        sdk.InitializeSdk();
        h.Seconds(3f);
        Assert.False(sdk.IsInitialized);
        Assert.Contains(h.Log, line => line.Contains("SDK key", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("LoadInterstitial")]
    [InlineData("ShowRewardedAd")]
    [InlineData("CreateBanner")]
    public void CallsBeforeInitialisation_WarnAndDoNothing(string call)
    {
        var h = new PlatformHarness();
        // Off, because a headless runtime turns it on by default, and an ad that closed by itself
        // could hide one wrongly shown.
        var sdk = new AdMediationSdk(h.Runtime) { AutoComplete = false };
        var events = new AdEventRecorder(sdk);
        switch (call)
        {
            case "LoadInterstitial": sdk.LoadInterstitial("u"); break;
            case "ShowRewardedAd": sdk.ShowRewardedAd("u"); break;
            default: sdk.CreateBanner("u", BannerPosition.TopCenter); break;
        }
        // Initialising afterwards shows that the early call was dropped and not queued: after five
        // seconds SdkInitialized is still the only event.
        sdk.SetSdkKey("key");
        sdk.InitializeSdk();
        h.Seconds(5f);

        Assert.Equal(new[] { "SdkInitialized" }, events.Events);
        Assert.False(sdk.IsInterstitialReady("u"));
        Assert.False(sdk.IsShowingFullScreenAd);
        // The log line has to name the rejected call and say that it came too early, so a caller
        // can tell why no event follows.
        Assert.Contains(h.Log, line => line.Contains(call, StringComparison.Ordinal) && line.Contains("before", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AdKind.Interstitial, true, "InterstitialLoaded:u")]
    [InlineData(AdKind.Interstitial, false, "InterstitialLoadFailed:u:204")]
    [InlineData(AdKind.Rewarded, true, "RewardedLoaded:u")]
    [InlineData(AdKind.Rewarded, false, "RewardedLoadFailed:u:204")]
    [InlineData(AdKind.Banner, true, "BannerLoaded:u")]
    [InlineData(AdKind.Banner, false, "BannerLoadFailed:u:204")]
    public void Load_AnswersOnceAfterItsLatency(AdKind kind, bool fill, string expected)
    {
        var scene = new AdScene(sdk => { sdk.LoadLatency = 1.5f; sdk.Fill = fill; });
        scene.Load(kind, "u");
        scene.H.Seconds(1.5f - 2f / 60f);
        Assert.Empty(scene.Events.Events);

        scene.H.Frames(3);
        Assert.Equal(new[] { expected }, scene.Events.Events);
        // Banners are left out, as readiness is checked here only for the two full-screen kinds.
        if (kind != AdKind.Banner)
            Assert.Equal(fill, scene.IsReady(kind, "u"));
        // Twice the latency again, to catch an answer that is raised repeatedly.
        scene.H.Seconds(3f);
        Assert.Single(scene.Events.Events);
    }

    [Fact]
    public void FillOverride_AppliesToItsKindOnly()
    {
        // Only the rewarded setting is changed, so the interstitial still follows the general one
        // and fills, while the rewarded load fails with 204.
        var scene = new AdScene(sdk => sdk.RewardedFill = false);
        scene.Sdk.LoadInterstitial("i");
        scene.Sdk.LoadRewardedAd("r");
        scene.H.Seconds(1.2f);
        Assert.Equal(new[] { "InterstitialLoaded:i", "RewardedLoadFailed:r:204" }, scene.Events.Events);
    }

    [Theory]
    [InlineData(AdKind.Interstitial, "Interstitial")]
    [InlineData(AdKind.Rewarded, "Rewarded")]
    public void Show_ConsumesTheLoadedAd_AndASecondShowFails(AdKind kind, string name)
    {
        var scene = new AdScene();
        // The expected lists start at Displayed, so LoadReady has to leave the recorder empty,
        // without the Loaded event.
        scene.LoadReady(kind, "u");
        scene.Show(kind, "u");
        Assert.False(scene.IsReady(kind, "u"));
        Assert.True(scene.Sdk.IsShowingFullScreenAd);

        // The ad is used up and on screen at this point, so both refusals would fit; the one for
        // an ad already showing takes precedence.
        scene.Show(kind, "u");
        scene.H.Frames(1);
        Assert.Equal(new[] { name + "Displayed:u", name + "FailedToDisplay:u:" + AdErrorCode.FullScreenAdAlreadyShowing }, scene.Events.Events);

        // Long enough for either kind to become closable, so the close below is accepted.
        scene.H.Seconds(20f);
        Assert.True(scene.Sdk.CloseShownAd());
        scene.H.Frames(1);
        scene.Events.Clear();
        // Nothing covers the screen any more, so the same call is now refused because the shown ad
        // was consumed and no new one was loaded.
        scene.Show(kind, "u");
        scene.H.Frames(1);
        Assert.Equal(new[] { name + "FailedToDisplay:u:" + AdErrorCode.FullScreenAdNotReady }, scene.Events.Events);
        Assert.False(scene.Sdk.IsShowingFullScreenAd);
    }

    [Theory]
    [InlineData(AdKind.Interstitial, "InterstitialFailedToDisplay:never:-24")]
    [InlineData(AdKind.Rewarded, "RewardedFailedToDisplay:never:-24")]
    public void Show_WhenNothingWasLoaded_FailsOnTheNextTickNotInsideTheCall(AdKind kind, string expected)
    {
        var scene = new AdScene();
        scene.Show(kind, "never");
        // Still empty right after the call: the failure is raised on the next tick, so a caller
        // can finish its own work before its handler runs, and a handler that shows again does not
        // recurse.
        Assert.Empty(scene.Events.Events);
        scene.H.Frames(1);
        Assert.Equal(new[] { expected }, scene.Events.Events);
        Assert.False(scene.Sdk.IsShowingFullScreenAd);
    }

    [Fact]
    public void Rewarded_WatchedToTheEnd_GrantsTheRewardThenHiddenWhenClosed()
    {
        // Label and amount differ from the defaults of coins and 1, so the event must carry the
        // configured values.
        var scene = new AdScene(sdk => { sdk.RewardedDuration = 15f; sdk.RewardLabel = "gems"; sdk.RewardAmount = 25; });
        scene.LoadReady(AdKind.Rewarded, "r");
        // The second argument, a placement, does not appear in the events, which name only the
        // unit.
        scene.Sdk.ShowRewardedAd("r", "double_coins");
        scene.H.Seconds(15f - 2f / 60f);
        Assert.Equal(new[] { "RewardedDisplayed:r" }, scene.Events.Events);

        scene.H.Frames(3);
        Assert.Equal("RewardedReceivedReward:r:gems:25", scene.Events.Events.Last());
        // Earning the reward does not close the ad; Hidden follows only after CloseShownAd.
        Assert.True(scene.Sdk.IsShowingFullScreenAd);

        Assert.True(scene.Sdk.CloseShownAd());
        scene.H.Frames(1);
        Assert.Equal(new[] { "RewardedDisplayed:r", "RewardedReceivedReward:r:gems:25", "RewardedHidden:r" }, scene.Events.Events);
    }

    [Fact]
    public void Rewarded_ClosedEarly_RaisesOnlyHidden()
    {
        var scene = new AdScene();
        scene.LoadReady(AdKind.Rewarded, "r");
        scene.Sdk.ShowRewardedAd("r");
        // A rewarded ad may be closed before its end, unlike an interstitial, at the price of the
        // reward.
        scene.H.Seconds(5f);
        Assert.True(scene.Sdk.CanCloseShownAd);
        Assert.True(scene.Sdk.CloseShownAd());
        // Runs well past the moment the reward would have come, to show that closing cancelled it
        // for good.
        scene.H.Seconds(20f);
        Assert.Equal(new[] { "RewardedDisplayed:r", "RewardedHidden:r" }, scene.Events.Events);
    }

    [Fact]
    public void Interstitial_RefusesToCloseUntilItsCountdownEnds()
    {
        var scene = new AdScene(sdk => sdk.InterstitialDuration = 5f);
        scene.LoadReady(AdKind.Interstitial, "i");
        scene.Sdk.ShowInterstitial("i");
        scene.H.Seconds(4.9f);
        // A refused close returns false and leaves the ad on screen; the same call succeeds 0.2 s
        // later, at 5.1 s of a 5 s countdown.
        Assert.False(scene.Sdk.CloseShownAd());
        Assert.True(scene.Sdk.IsShowingFullScreenAd);

        scene.H.Seconds(0.2f);
        Assert.True(scene.Sdk.CloseShownAd());
        scene.H.Frames(1);
        Assert.Equal(new[] { "InterstitialDisplayed:i", "InterstitialHidden:i" }, scene.Events.Events);
    }

    [Theory]
    [InlineData(AdKind.Interstitial, 5f, new[] { "InterstitialDisplayed:u", "InterstitialHidden:u" })]
    [InlineData(AdKind.Rewarded, 15f, new[] { "RewardedDisplayed:u", "RewardedReceivedReward:u:coins:1", "RewardedHidden:u" })]
    public void AutoComplete_PlaysToTheEndAndClosesByItself_WithTheGameFrozen(AdKind kind, float duration, string[] expected)
    {
        var scene = new AdScene(sdk => sdk.AutoComplete = true);
        scene.LoadReady(kind, "u");
        // Frozen only after loading; the ad must still play to its end, as it runs on real time
        // while the game is paused behind it.
        scene.H.Runtime.Time.TimeScale = 0f;
        scene.Show(kind, "u");
        scene.H.Seconds(duration - 0.1f);
        Assert.True(scene.Sdk.IsShowingFullScreenAd);

        // From 0.1 s before the end to 0.1 s after it: reward and close both fall in this span,
        // and Reward has to precede Hidden.
        scene.H.Seconds(0.2f);
        Assert.False(scene.Sdk.IsShowingFullScreenAd);
        Assert.Equal(expected, scene.Events.Events);
    }

    [Fact]
    public void AutoComplete_DefaultsToTheRuntimesHeadlessFlag()
    {
        Assert.True(new AdMediationSdk(new Runtime(new RuntimeOptions { Headless = true })).AutoComplete);
        Assert.False(new AdMediationSdk(new Runtime(new RuntimeOptions { Headless = false })).AutoComplete);
    }

    [Fact]
    public void LoadingAReadyAd_AnswersAgainAtOnceAndKeepsItReady()
    {
        var scene = new AdScene();
        scene.LoadReady(AdKind.Interstitial, "i");
        // A single frame is far less than the normal load latency, so the repeated Loaded event
        // shows that a ready ad answers without a new load.
        scene.Sdk.LoadInterstitial("i");
        scene.H.Frames(1);
        Assert.Equal(new[] { "InterstitialLoaded:i" }, scene.Events.Events);
        Assert.True(scene.Sdk.IsInterstitialReady("i"));
    }

    [Fact]
    public void AListenerThatThrows_DoesNotStopTheLaterOnes()
    {
        var scene = new AdScene();
        int later = 0;
        // Registered before the counting listener, so a plain multicast call would stop at this
        // exception and leave the counter at 0.
        scene.Sdk.OnInterstitialLoadedEvent += _ => throw new InvalidOperationException("game bug");
        scene.Sdk.OnInterstitialLoadedEvent += _ => later++;
        scene.Sdk.LoadInterstitial("i");
        scene.H.Seconds(1.2f);
        Assert.Equal(1, later);
        Assert.Equal(new[] { "InterstitialLoaded:i" }, scene.Events.Events);
        // The exception is contained but not swallowed: its message has to reach the log.
        Assert.Contains(scene.H.Log, line => line.Contains("game bug", StringComparison.Ordinal));
    }
}
