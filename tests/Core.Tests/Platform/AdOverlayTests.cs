/*
 * Drives the ad SDK's overlay on a headless runtime and checks what it draws, which clicks it
 * takes and which events follow. A test builds an AdScene, loads and shows an ad or banner, then
 * aims at points that FullScreenAdLayout or BannerLayout computes for the current screen size.
 * Input and loading advance with frames, so the number of frames run between an action and its
 * assertion is part of the test. Drawing is checked by sending the overlays to a RecordingCanvas,
 * where DrawnStrip finds the banner by its colour.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Platform.Ads;
using Xunit;
using Tests.Shared;

namespace Core.Tests.Platform;

public class AdOverlayTests
{
    /// <summary>
    /// DrawnStrip recognises the banner by exact equality with this colour, so a test must set it
    /// on the banner first, and no other filled rectangle may use it.
    /// </summary>
    private static readonly Color BannerColour = Color.FromBytes(250, 240, 120);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void ClickOnTheCloseButton_ClosesTheRewardedAd_AndTheGameDoesNotSeeTheClick(int width, int height)
    {
        var scene = new AdScene(width: width, height: height);
        scene.LoadReady(AdKind.Rewarded, "r");
        scene.Sdk.ShowRewardedAd("r");
        scene.H.Frames(1);
        FullScreenAdLayout layout = FullScreenAdLayout.For(scene.H.ScreenSize);

        scene.H.Runtime.Input.QueueClick(layout.CloseCenter);
        scene.H.Frames(1);
        // A queued click presses in one frame and releases in the next. Capture is read between
        // the two, which is why the harness's Click, which runs both frames, is not used here.
        Assert.True(scene.H.Runtime.Input.PointerCaptured);
        scene.H.Frames(1);

        Assert.False(scene.Sdk.IsShowingFullScreenAd);
        Assert.Equal(new[] { "RewardedDisplayed:r", "RewardedHidden:r" }, scene.Events.Events);
    }

    [Fact]
    public void ClickOnTheCard_RaisesClicked_WhileTheInterstitialCloseSpotDoesNothingUntilTheCountdownEnds()
    {
        var scene = new AdScene(sdk => sdk.InterstitialDuration = 5f);
        scene.LoadReady(AdKind.Interstitial, "i");
        scene.Sdk.ShowInterstitial("i");
        scene.H.Frames(1);
        FullScreenAdLayout layout = FullScreenAdLayout.For(scene.H.ScreenSize);

        // The three clicks take six frames, about 0.1 s of the five-second countdown. Only the
        // call to action raises an event; the close spot and the screen corner leave the ad open
        // and silent.
        scene.H.Click(layout.CloseCenter);
        scene.H.Click(layout.CallToAction.Center);
        scene.H.Click(new Vector2(5f, 5f));
        Assert.True(scene.Sdk.IsShowingFullScreenAd);
        Assert.Equal(new[] { "InterstitialDisplayed:i", "InterstitialClicked:i" }, scene.Events.Events);

        // Another 300 frames on top of those already run carry the ad past its countdown, so the
        // same close spot now works.
        scene.H.Seconds(5f);
        scene.H.Click(layout.CloseCenter);
        Assert.False(scene.Sdk.IsShowingFullScreenAd);
        Assert.Equal("InterstitialHidden:i", scene.Events.Events.Last());
    }

    [Fact]
    public void APressThatStartsOnTheCardAndEndsOnClose_DoesNothing()
    {
        var scene = new AdScene();
        scene.LoadReady(AdKind.Rewarded, "r");
        scene.Sdk.ShowRewardedAd("r");
        scene.H.Frames(1);
        FullScreenAdLayout layout = FullScreenAdLayout.For(scene.H.ScreenSize);

        // Press and release are fed by hand because a queued click has a single position.
        // BeginFrame between the updates makes the release a separate input frame from the press.
        scene.H.Runtime.Input.SetPointer(layout.CallToAction.Center, true);
        scene.H.Runtime.Update(HeadlessHost.FrameTime);
        scene.H.Runtime.Input.BeginFrame();
        scene.H.Runtime.Input.SetPointer(layout.CloseCenter, false);
        scene.H.Runtime.Update(HeadlessHost.FrameTime);
        // One more frame gives a delayed reaction the chance to appear before the ad is asserted
        // to be still open.
        scene.H.Frames(1);

        Assert.True(scene.Sdk.IsShowingFullScreenAd);
        Assert.Equal(new[] { "RewardedDisplayed:r" }, scene.Events.Events);
    }

    [Theory]
    [InlineData(AdKind.Rewarded, "Close now and lose the reward", true)]
    [InlineData(AdKind.Interstitial, "You can close the ad in a moment", false)]
    public void TheCard_SaysWhatClosingDoes_AndShowsCloseOnlyWhenItWorks(AdKind kind, string note, bool closeDrawn)
    {
        var scene = new AdScene();
        scene.LoadReady(kind, "u");
        scene.Show(kind, "u");
        scene.H.Frames(1);
        var canvas = new RecordingCanvas(scene.H.ScreenSize);
        scene.H.Runtime.Overlays.DrawAll(canvas);

        Assert.Contains("Sponsored", canvas.Texts);
        Assert.Contains(note, canvas.Texts);
        // Contains on a list matches whole strings, so an X inside a longer text would not count
        // as the close button.
        Assert.Equal(closeDrawn, canvas.Texts.Contains("X"));
    }

    [Fact]
    public void Banner_DrawsOnlyWhileLoadedAndShown_AtItsLaidOutStrip()
    {
        var scene = new AdScene(sdk => sdk.LoadLatency = 1f);
        scene.Sdk.CreateBanner("b", BannerPosition.BottomCenter);
        scene.Sdk.SetBannerBackgroundColor("b", BannerColour);
        // Showing is requested before the one-second load ends: at 0.5 s nothing is drawn and the
        // banner does not count as showing, and by 1.1 s it appears without a second call.
        scene.Sdk.ShowBanner("b");
        scene.H.Seconds(0.5f);
        Assert.Null(DrawnStrip(scene));
        Assert.False(scene.Sdk.IsBannerShowing("b"));

        scene.H.Seconds(0.6f);
        Assert.Equal(new[] { "BannerLoaded:b" }, scene.Events.Events);
        Assert.Equal(BannerLayout.For(scene.H.ScreenSize, BannerPosition.BottomCenter).Strip, DrawnStrip(scene));
        Assert.InRange(DrawnStrip(scene)!.Value.Height, 50f, 60f);

        // No frame runs between these calls and the draws after them, so moving, hiding and
        // showing a loaded banner must take effect at once.
        scene.Sdk.UpdateBannerPosition("b", BannerPosition.TopCenter);
        Assert.Equal(0f, DrawnStrip(scene)!.Value.Y);

        scene.Sdk.HideBanner("b");
        Assert.Null(DrawnStrip(scene));
        scene.Sdk.ShowBanner("b");
        Assert.NotNull(DrawnStrip(scene));
    }

    [Fact]
    public void Banner_ThatFailedToLoad_DrawsNothing()
    {
        var scene = new AdScene(sdk => sdk.BannerFill = false);
        scene.Sdk.CreateBanner("b", BannerPosition.TopCenter);
        scene.Sdk.SetBannerBackgroundColor("b", BannerColour);
        scene.Sdk.ShowBanner("b");
        scene.H.Seconds(2f);
        Assert.Equal(new[] { "BannerLoadFailed:b:204" }, scene.Events.Events);
        Assert.Null(DrawnStrip(scene));
    }

    [Fact]
    public void Banner_TakesOnlyClicksInsideItsStrip()
    {
        var scene = new AdScene();
        scene.Sdk.CreateBanner("b", BannerPosition.BottomCenter);
        scene.Sdk.ShowBanner("b");
        // Long enough for the banner to load; clearing the events afterwards leaves only what the
        // clicks raise.
        scene.H.Seconds(1.2f);
        scene.Events.Clear();
        RectF strip = BannerLayout.For(scene.H.ScreenSize, BannerPosition.BottomCenter).Strip;

        // Y grows downwards, so this point lies 4 units above the strip's top edge, just outside
        // the banner.
        scene.H.Runtime.Input.QueueClick(new Vector2(strip.Center.X, strip.Y - 4f));
        scene.H.Frames(1);
        Assert.False(scene.H.Runtime.Input.PointerCaptured);
        // Lets the first click's release pass before the next click is queued.
        scene.H.Frames(1);
        scene.H.Runtime.Input.QueueClick(strip.Center);
        scene.H.Frames(1);
        Assert.True(scene.H.Runtime.Input.PointerCaptured);
        scene.H.Frames(2);

        Assert.Equal(new[] { "BannerClicked:b" }, scene.Events.Events);
    }

    [Fact]
    public void ShownBanner_RefreshesEveryInterval_AndAHiddenOneDoesNot()
    {
        var scene = new AdScene(sdk => { sdk.BannerRefreshInterval = 30f; sdk.LoadLatency = 1f; });
        scene.Sdk.CreateBanner("shown", BannerPosition.BottomCenter);
        scene.Sdk.CreateBanner("hidden", BannerPosition.TopCenter);
        scene.Sdk.ShowBanner("shown");
        scene.H.Seconds(1.1f);
        scene.Events.Clear();

        // The first load lands at about 1 s, so a refresh 30 s later cannot arrive before 31 s.
        // The clock stands at 30.6 s here, then at 32.6 s with one refresh and at 63.6 s with two.
        scene.H.Seconds(29.5f);
        Assert.Empty(scene.Events.Events);
        scene.H.Seconds(2f);
        Assert.Equal(new[] { "BannerLoaded:shown" }, scene.Events.Events);
        scene.H.Seconds(31f);
        Assert.Equal(new[] { "BannerLoaded:shown", "BannerLoaded:shown" }, scene.Events.Events);
    }

    [Fact]
    public void TheSdksObject_SurvivesASceneChange()
    {
        var scene = new AdScene();
        scene.H.Runtime.SceneManager.Register("Next", _ => { });
        scene.H.Runtime.SceneManager.LoadScene("Next");
        scene.H.Frames(1);
        // Loading an ad after the scene change shows that the surviving object is still being
        // updated, not merely undestroyed.
        scene.LoadReady(AdKind.Interstitial, "i");
        Assert.False(scene.Sdk.Overlay.IsDestroyed);
        Assert.True(scene.Sdk.IsInterstitialReady("i"));
    }

    [Fact]
    public void Frames_WithAnAdAndABannerOnScreen_DoNotAllocate()
    {
        var scene = new AdScene();
        scene.Sdk.CreateBanner("b", BannerPosition.BottomCenter);
        scene.Sdk.ShowBanner("b");
        scene.LoadReady(AdKind.Rewarded, "r");
        scene.Sdk.ShowRewardedAd("r");
        // Ten frames run first so that one-time work falls outside the measured ones.
        scene.H.Frames(10);

        Assert.Equal(0, Allocations.Least(() =>
        {
            scene.H.Frames(120);
        }));
    }

    /// <summary>
    /// Draws the overlays to a fresh canvas without advancing a frame and returns the first
    /// rectangle in the banner colour, or null when there is none. A new canvas for each call keeps
    /// earlier draws out of the result.
    /// </summary>
    private static RectF? DrawnStrip(AdScene scene)
    {
        var canvas = new RecordingCanvas(scene.H.ScreenSize);
        scene.H.Runtime.Overlays.DrawAll(canvas);
        foreach ((RectF rect, Color color) in canvas.Rects)
            if (color == BannerColour)
                return rect;
        return null;
    }
}
