/*
 * Turns the ad SDK's callbacks into a flat list of strings, so that a test can check which events
 * came, with what details and in what order, by comparing one array. The constructor subscribes to
 * the SDK and each handler appends a line to Events; whatever was raised before the recorder
 * existed is missing from it.
 */
using System.Collections.Generic;
using Platform.Ads;

namespace Core.Tests.Platform;

/// <summary>Writes every event of the SDK as "Event:unit[:details]" in the order raised.</summary>
internal sealed class AdEventRecorder
{
    public AdEventRecorder(AdMediationSdk sdk)
    {
        sdk.OnSdkInitializedEvent += () => Events.Add("SdkInitialized");
        sdk.OnInterstitialLoadedEvent += u => Events.Add("InterstitialLoaded:" + u);
        // The code is appended as its plain text, so a load that finds no ad reads
        // "InterstitialLoadFailed:u:204". Tests compare these strings literally, and changing a
        // prefix or separator breaks them.
        sdk.OnInterstitialLoadFailedEvent += (u, code) => Events.Add("InterstitialLoadFailed:" + u + ":" + code);
        sdk.OnInterstitialDisplayedEvent += u => Events.Add("InterstitialDisplayed:" + u);
        sdk.OnInterstitialAdFailedToDisplayEvent += (u, code) => Events.Add("InterstitialFailedToDisplay:" + u + ":" + code);
        sdk.OnInterstitialClickedEvent += u => Events.Add("InterstitialClicked:" + u);
        sdk.OnInterstitialHiddenEvent += u => Events.Add("InterstitialHidden:" + u);
        sdk.OnRewardedAdLoadedEvent += u => Events.Add("RewardedLoaded:" + u);
        sdk.OnRewardedAdLoadFailedEvent += (u, code) => Events.Add("RewardedLoadFailed:" + u + ":" + code);
        sdk.OnRewardedAdDisplayedEvent += u => Events.Add("RewardedDisplayed:" + u);
        sdk.OnRewardedAdFailedToDisplayEvent += (u, code) => Events.Add("RewardedFailedToDisplay:" + u + ":" + code);
        sdk.OnRewardedAdClickedEvent += u => Events.Add("RewardedClicked:" + u);
        sdk.OnRewardedAdHiddenEvent += u => Events.Add("RewardedHidden:" + u);
        // The reward carries two details, label then amount, as in
        // "RewardedReceivedReward:r:gems:25".
        sdk.OnRewardedAdReceivedRewardEvent += (u, label, amount) => Events.Add("RewardedReceivedReward:" + u + ":" + label + ":" + amount);
        sdk.OnBannerAdLoadedEvent += u => Events.Add("BannerLoaded:" + u);
        sdk.OnBannerAdLoadFailedEvent += (u, code) => Events.Add("BannerLoadFailed:" + u + ":" + code);
        sdk.OnBannerAdClickedEvent += u => Events.Add("BannerClicked:" + u);
    }

    public List<string> Events { get; } = new();

    /// <summary>
    /// Empties the list but leaves the subscriptions in place, so a test can drop the events of its
    /// set-up and go on recording.
    /// </summary>
    public void Clear() => Events.Clear();
}
