using Engine;

namespace orvel.core.Data.Static;

/// <summary>Settings of the ad mediation: its key and the ad unit of each ad kind (empty turns a kind off).</summary>
public class MaxApplovinParamsStaticData
{
    public string SdkKey { get; set; } = "";

    public string AndroidInterstitialAdUnitId { get; set; } = "";

    public string AndroidRewardedAdUnitId { get; set; } = "";

    public string AndroidBannerAdUnitId { get; set; } = "";

    public string IosInterstitialAdUnitId { get; set; } = "";

    public string IosRewardedAdUnitId { get; set; } = "";

    public string IosBannerAdUnitId { get; set; } = "";

    public Color BannerBackgroundColor { get; set; } = Color.White;

    // This build uses the Android units.
    public string InterstitialAdUnitId => AndroidInterstitialAdUnitId;

    public string RewardedAdUnitId => AndroidRewardedAdUnitId;

    public string BannerAdUnitId => AndroidBannerAdUnitId;
}
