namespace orvel.core.Data.Static;

public class AdsParamsStaticData
{
    public bool IsTest { get; set; }

    /// <summary>Seconds from one interstitial's close to the next request.</summary>
    public uint InterstitialInterval { get; set; }

    /// <summary>No interstitial this many seconds after the application started.</summary>
    public uint InterstitialStartSessionDelay { get; set; }

    public bool ResetInterstitialShowTimeOnRewarded { get; set; }

    public ResourceStaticData? AdsDisablerResource { get; set; }

    public ChestStaticData? AdsDisablerChest { get; set; }

    public MaxApplovinParamsStaticData? MaxApplovin { get; set; }
}
