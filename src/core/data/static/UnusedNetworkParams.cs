/*
 * Plain settings records whose texts default to empty, plus a consent state; none of them checks
 * its values.
 */
namespace orvel.core.Data.Static;

// Records of ad networks and features the framework supports but this game does not reference.

public class ApplovinParamsStaticData
{
    public string SdkKey { get; set; } = "";
}

public class AppodealParamsStaticData
{
    public string IosAppkey { get; set; } = "";

    public string AndroidAppKey { get; set; } = "";

    /// <summary>
    /// Computed from the Android key on each read, so the iOS key has no effect on it.
    /// </summary>
    public string AppKey => AndroidAppKey;
}

public class EngineAdsParamsStaticData
{
    public string IosAppkey { get; set; } = "";

    public string AndroidAppKey { get; set; } = "";
}

public class HMSParamsStaticData
{
    public string InterstitialAdId { get; set; } = "";

    public string RewardedAdId { get; set; } = "";

    public string BannerAdId { get; set; } = "";
}

public class PrivacyParamsStaticData
{
    public bool Enabled { get; set; } = true;

    public string TermsOfServiceURL { get; set; } = "";

    public string PrivacyPolicyURL { get; set; } = "";
}

/// <summary>
/// NotChecked is 0 and therefore the value of a field that nobody has set; keep the numbers stable
/// wherever they are stored.
/// </summary>
public enum PrivacyStatus
{
    NotChecked = 0,
    NotAccepted = 1,
    Accepted = 2,
}
