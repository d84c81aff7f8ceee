/*
 * Reports ad moments as analytics events of one shape. The public methods choose the event name,
 * ad type and result text, and SendAd builds the table and passes it to Send. Callers supply at
 * most the placement.
 */
using System.Collections;

namespace orvel.core.Managers.Integrations;

public sealed partial class CorvaIntegrationManager
{
    public const string VIDEO_ADS_AVAILABLE = "video_ads_available";
    public const string VIDEO_ADS_STARTED = "video_ads_started";
    public const string VIDEO_ADS_WATCH = "video_ads_watch";
    public const string INTERSTITIAL = "interstitial";
    public const string REWARDED = "rewarded";
    public const string BANNER = "banner";
    public const string BANNER_PLACEMENT = "pre_level";

    public void InterstitialAvailable(string placement) => SendAd(VIDEO_ADS_AVAILABLE, INTERSTITIAL, placement, "success");

    /// <summary>
    /// Shares its event name with InterstitialAvailable, so only "result" tells a missing ad from a
    /// ready one.
    /// </summary>
    public void InterstitialNotAvailable(string placement) => SendAd(VIDEO_ADS_AVAILABLE, INTERSTITIAL, placement, "not_available");

    public void InterstitialShow(string placement) => SendAd(VIDEO_ADS_STARTED, INTERSTITIAL, placement, "start");

    public void InterstitialShown(string placement) => SendAd(VIDEO_ADS_WATCH, INTERSTITIAL, placement, "watched");

    /// <summary>
    /// A click reuses the "video_ads_watch" name: an ad both watched and clicked gives two events,
    /// told apart by "result".
    /// </summary>
    public void InterstitialClicked(string placement) => SendAd(VIDEO_ADS_WATCH, INTERSTITIAL, placement, "clicked");

    /// <summary>
    /// Takes no placement from the caller; a banner is reported under the fixed "pre_level".
    /// </summary>
    public void BannerShown() => SendAd(VIDEO_ADS_WATCH, BANNER, BANNER_PLACEMENT, "watched");

    public void RewardedAvailable(string placement) => SendAd(VIDEO_ADS_AVAILABLE, REWARDED, placement, "success");

    public void RewardedNotAvailable(string placement) => SendAd(VIDEO_ADS_AVAILABLE, REWARDED, placement, "not_available");

    public void RewardedShow(string placement) => SendAd(VIDEO_ADS_STARTED, REWARDED, placement, "start");

    public void RewardedShown(string placement) => SendAd(VIDEO_ADS_WATCH, REWARDED, placement, "watched");

    public void RewardedClicked(string placement) => SendAd(VIDEO_ADS_WATCH, REWARDED, placement, "clicked");

    /// <summary>
    /// Connection is read here, so it describes the network when the event is sent, not when the ad
    /// was requested.
    /// </summary>
    private void SendAd(string name, string adType, string placement, string result) =>
        Send(name, new Hashtable
        {
            ["ad_type"] = adType,
            ["placement"] = placement,
            ["result"] = result,
            ["connection"] = Connection,
        });
}
