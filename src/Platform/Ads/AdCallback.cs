namespace Platform.Ads;

internal enum AdCallback
{
    SdkInitialized,
    InterstitialLoaded,
    InterstitialLoadFailed,
    InterstitialDisplayed,
    InterstitialFailedToDisplay,
    InterstitialClicked,
    InterstitialHidden,
    RewardedLoaded,
    RewardedLoadFailed,
    RewardedDisplayed,
    RewardedFailedToDisplay,
    RewardedClicked,
    RewardedHidden,
    RewardedReceivedReward,
    BannerLoaded,
    BannerLoadFailed,
    BannerClicked,
}

/// <summary>A callback waiting for the next tick, so that every event is raised from the frame loop.</summary>
internal readonly record struct PendingAdCallback(AdCallback Callback, string UnitId, int ErrorCode = 0, string? RewardLabel = null, int RewardAmount = 0);
