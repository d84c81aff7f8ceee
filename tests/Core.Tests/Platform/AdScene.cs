/*
 * Brings the ad SDK to its initialised state and offers calls that pick the right SDK method for
 * an AdKind. Tests usually go through LoadReady, then Show, then read Events.
 */
using System;
using Platform.Ads;
using Xunit;

namespace Core.Tests.Platform;

/// <summary>An initialised SDK on a headless runtime, its events recorded from then on.</summary>
internal sealed class AdScene
{
    public AdScene(Action<AdMediationSdk>? configure = null, int width = 1280, int height = 720)
    {
        H = new PlatformHarness(width, height);
        Sdk = new AdMediationSdk(H.Runtime) { AutoComplete = false };
        // Runs after AutoComplete is turned off and before initialisation, so a test can override
        // that setting and its values are in place when the SDK starts.
        configure?.Invoke(Sdk);
        H.Runtime.Services.Set(Sdk);
        Sdk.SetSdkKey("test-key");
        Sdk.InitializeSdk();
        Assert.True(H.RunUntil(() => Sdk.IsInitialized));
        Events = new AdEventRecorder(Sdk);
    }

    public PlatformHarness H { get; }

    public AdMediationSdk Sdk { get; }

    public AdEventRecorder Events { get; }

    public void Load(AdKind kind, string unit)
    {
        switch (kind)
        {
            case AdKind.Interstitial: Sdk.LoadInterstitial(unit); break;
            case AdKind.Rewarded: Sdk.LoadRewardedAd(unit); break;
            default: Sdk.CreateBanner(unit, BannerPosition.BottomCenter); break;
        }
    }

    /// <summary>
    /// Anything but an interstitial is asked about as a rewarded ad, so banners must not be passed
    /// here, to Show or to LoadReady.
    /// </summary>
    public bool IsReady(AdKind kind, string unit) =>
        kind == AdKind.Interstitial ? Sdk.IsInterstitialReady(unit) : Sdk.IsRewardedAdReady(unit);

    public void Show(AdKind kind, string unit)
    {
        if (kind == AdKind.Interstitial)
            Sdk.ShowInterstitial(unit);
        else
            Sdk.ShowRewardedAd(unit);
    }

    /// <summary>Loads a full-screen ad, waits for it, and forgets the events so far.</summary>
    public void LoadReady(AdKind kind, string unit)
    {
        Load(kind, unit);
        Assert.True(H.RunUntil(() => IsReady(kind, unit)));
        // The extra frame lets remaining load events arrive before the list is cleared.
        H.Frames(1);
        Events.Clear();
    }
}
