/*
 * Follows the game from the preloader scene to the game scene and through a reload, checking what
 * starts a switch and in which order scene managers are told. The preloader waits for the ad
 * managers: the switch starts once they have reported and loaded, or after a waiting time if
 * nothing loads. A switch shows first as a fade in progress, so the tests look at the fader as
 * well as the scene names. Small managers defined at the end stand in for an ad network and record
 * scene calls.
 */
using System.Collections.Generic;
using Game.Tests.Support;
using orvel.core.Managers;
using orvel.core.Managers.Ads;
using Xunit;

namespace Game.Tests;

public class SceneFlowTests
{
    [Fact]
    public void WithAllAdsLoadedWhenTheNetworksReportTheSwitchStartsInTheSameCall()
    {
        var game = new GameHarness();
        var ads = game.Manager<AdsManager>();
        var late = ads.AddManager<ScriptedAdapter>();
        // Everything is loaded but the adapter has not reported in, so it alone holds the switch
        // back once the other adapter is ready.
        late.MarkAllLoaded();
        game.Until(() => ads.Adapters[0].Initialized && ads.Adapters[0].BannerLoaded
            && ads.Adapters[0].InterstitialLoaded && ads.Adapters[0].RewardedLoaded);
        var scenes = game.Manager<ScenesManager>();
        Assert.Equal("Preloader", scenes.GetNextOrCurrentState());

        late.ReportInitialized();

        // No frame runs after the report, so the fade must have begun inside that call and not in
        // a later update.
        Assert.True(game.Runtime.Fader.InProgress);
        Assert.Equal("SampleScene", scenes.GetNextOrCurrentState());
        Assert.Equal("Preloader", scenes.GetPreviousState());
    }

    [Fact]
    public void WhenNoAdLoadsTheGameSceneComesAfterTheWaitingTime()
    {
        var game = new GameHarness(configureAds: sdk => sdk.Fill = false);
        var ads = game.Manager<AdsManager>();
        game.Until(() => ads.Initialized);
        double initialisedAt = game.Runtime.Time.TimeAsDouble;

        // The limit of 15 seconds only ends a failing run. The expected wait is 10 seconds.
        game.Until(() => game.Runtime.Fader.InProgress, 15f);
        double waited = game.Runtime.Time.TimeAsDouble - initialisedAt;
        // The tolerance is two frames at 60 a second on either side, since both moments are seen
        // only at frame ends.
        Assert.InRange(waited, 10.0 - 1 / 30.0, 10.0 + 1 / 30.0);
    }

    [Fact]
    public void SwitchingToTheActiveSceneNeedsForceAndReloadsReleaseBeforeInit()
    {
        var game = new GameHarness().InGameScene();
        var journal = new List<string>();
        // Both managers write to one list, which is what makes their relative order visible.
        game.Registry.AddManager<FirstSceneManager>().Journal = journal;
        game.Registry.AddManager<SecondSceneManager>().Journal = journal;
        game.Frames(1);
        Assert.Equal(new[] { "first init", "second init" }, journal);

        var scenes = game.Manager<ScenesManager>();
        // Without force, asking for the scene already showing does nothing, so no fade begins.
        scenes.SwitchToScene("SampleScene", false);
        Assert.False(game.Runtime.Fader.InProgress);

        journal.Clear();
        scenes.SwitchToCurrentScene();
        // Waits for the reload to finish. Each manager must be released before either is
        // initialised again, in registration order both times.
        game.InGameScene();
        Assert.Equal(new[] { "first release", "second release", "first init", "second init" }, journal);
        Assert.Equal(2, k.Scenes.nextSceneIndex());
    }

    [Fact]
    public void TheNextSceneIndexWrapsAfterTheFirstScene()
    {
        var game = new GameHarness();
        Assert.Equal(0, k.Scenes.nextSceneIndex());
        game.InGameScene();
        Assert.Equal(2, k.Scenes.nextSceneIndex());
    }

    /// <summary>
    /// Lets a test decide when an ad network is loaded and when it reports, as two separate steps.
    /// </summary>
    private sealed class ScriptedAdapter : BaseAdsManager
    {
        public void MarkAllLoaded()
        {
            BannerLoaded = true;
            InterstitialLoaded = true;
            RewardedLoaded = true;
        }

        public void ReportInitialized() => Initialized = true;
    }

    private abstract class RecordingSceneManager : BaseSceneManager
    {
        public List<string> Journal { get; set; } = new();

        protected abstract string Label { get; }

        /// <summary>
        /// Ties the manager to the game scene, the one being reloaded, so it receives that scene's
        /// calls.
        /// </summary>
        public override string GetSceneName() => "SampleScene";

        public override void Init() => Journal.Add(Label + " init");

        public override void Release() => Journal.Add(Label + " release");
    }

    private sealed class FirstSceneManager : RecordingSceneManager
    {
        protected override string Label => "first";
    }

    private sealed class SecondSceneManager : RecordingSceneManager
    {
        protected override string Label => "second";
    }
}
