/*
 * Runs interstitials and rewarded ads from load to close. A load marks its unit ready, showing
 * uses that ad up and puts it in Shown, TickShownAd counts it down, and CloseShownAd empties Shown
 * again. Shown is the single slot for both kinds, so one ad at a time can be on screen. Results
 * and failures are queued as callbacks, while calls made before initialisation has finished are
 * only logged.
 */
namespace Platform.Ads;

public sealed partial class AdMediationSdk
{
    internal ShownAd? Shown { get; private set; }

    public bool IsShowingFullScreenAd => Shown != null;

    /// <summary>True once the shown ad's close button works: always for rewarded videos, after the countdown for interstitials.</summary>
    public bool CanCloseShownAd => Shown?.CanClose ?? false;

    public void LoadInterstitial(string adUnitId) => LoadFullScreen(AdKind.Interstitial, adUnitId, nameof(LoadInterstitial));

    /// <summary>
    /// A unit that was never loaded is unknown and counts as not ready.
    /// </summary>
    public bool IsInterstitialReady(string adUnitId) => FindUnit(AdKind.Interstitial, adUnitId)?.IsReady ?? false;

    public void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null) =>
        ShowFullScreen(AdKind.Interstitial, adUnitId, placement, customData, nameof(ShowInterstitial));

    public void LoadRewardedAd(string adUnitId) => LoadFullScreen(AdKind.Rewarded, adUnitId, nameof(LoadRewardedAd));

    public bool IsRewardedAdReady(string adUnitId) => FindUnit(AdKind.Rewarded, adUnitId)?.IsReady ?? false;

    public void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null) =>
        ShowFullScreen(AdKind.Rewarded, adUnitId, placement, customData, nameof(ShowRewardedAd));

    /// <summary>Presses the shown ad's close button; false when none shows or the button is not enabled yet.</summary>
    public bool CloseShownAd()
    {
        // A rewarded ad can be closed before its countdown ends; the hidden callback then comes
        // with no reward callback before it.
        if (Shown is not { CanClose: true } ad)
            return false;
        // Emptied before the callback is raised, so a listener of the hidden event can show the
        // next ad straight away.
        Shown = null;
        Enqueue(new PendingAdCallback(ad.Kind == AdKind.Rewarded ? AdCallback.RewardedHidden : AdCallback.InterstitialHidden, ad.UnitId));
        return true;
    }

    /// <summary>Taps the shown ad's card; false when none shows.</summary>
    public bool ClickShownAd()
    {
        if (Shown is not { } ad)
            return false;
        Enqueue(new PendingAdCallback(ad.Kind == AdKind.Rewarded ? AdCallback.RewardedClicked : AdCallback.InterstitialClicked, ad.UnitId));
        return true;
    }

    private void LoadFullScreen(AdKind kind, string adUnitId, string call)
    {
        if (!RequireInitialized(call))
            return;
        AdUnit unit = GetOrAddUnit(kind, adUnitId);
        if (unit.IsReady)
        {
            // Already holds an ad: answer at once, so a caller that waits for the loaded event is not left hanging.
            Enqueue(new PendingAdCallback(LoadedCallback(kind), adUnitId));
            return;
        }
        StartLoad(unit);
    }

    private void ShowFullScreen(AdKind kind, string adUnitId, string? placement, string? customData, string call)
    {
        if (!RequireInitialized(call))
            return;
        AdCallback failed = kind == AdKind.Rewarded ? AdCallback.RewardedFailedToDisplay : AdCallback.InterstitialFailedToDisplay;
        AdUnit? unit = FindUnit(kind, adUnitId);
        // Checked before readiness: when an ad is showing and the unit is also empty, the caller
        // gets FullScreenAdAlreadyShowing.
        if (Shown != null)
        {
            Enqueue(new PendingAdCallback(failed, adUnitId, AdErrorCode.FullScreenAdAlreadyShowing));
            return;
        }
        // Covers both a unit that was never loaded and one whose ad is still loading, failed or
        // already used.
        if (unit is not { IsReady: true })
        {
            Enqueue(new PendingAdCallback(failed, adUnitId, AdErrorCode.FullScreenAdNotReady));
            return;
        }
        // One load pays for one show; the caller must load again before the next.
        unit.IsReady = false;
        float duration = kind == AdKind.Rewarded ? RewardedDuration : InterstitialDuration;
        // The duration is fixed here, so changing the duration settings affects later ads and not
        // the one on screen.
        Shown = new ShownAd(kind, adUnitId, unit.Creative, duration);
        _runtime.Log.Debug(LogPrefix + "Showing " + kind + " '" + adUnitId + "' at placement '" + placement + "', custom data '" + customData + "'.");
        // A press begun on an earlier ad must not count as a tap when the pointer is released over
        // this one.
        Overlay.ResetPress();
        Enqueue(new PendingAdCallback(kind == AdKind.Rewarded ? AdCallback.RewardedDisplayed : AdCallback.InterstitialDisplayed, adUnitId));
    }

    private void TickShownAd(float realDeltaSeconds)
    {
        if (Shown is not { } ad)
            return;
        ad.Elapsed += realDeltaSeconds;
        // CountdownDone lets the steps below run once per ad, though Elapsed keeps growing. With a
        // duration of 15, the tick that brings Elapsed to 15 or more gets through, and the next
        // one stops here.
        if (ad.CountdownDone || ad.Elapsed < ad.Duration)
            return;
        // Must be set before CloseShownAd below, which refuses an interstitial whose countdown is
        // still running.
        ad.CountdownDone = true;
        if (ad.Kind == AdKind.Rewarded)
            Enqueue(new PendingAdCallback(AdCallback.RewardedReceivedReward, ad.UnitId, 0, RewardLabel, RewardAmount));
        // Comes after the reward is queued, so listeners hear of the reward before the ad is
        // hidden.
        if (AutoComplete)
            CloseShownAd();
    }
}
