/*
 * Turns the SDK's queued callbacks into the public events that listeners subscribe to. Tick calls
 * RaisePending as its last step; that swaps the two queue lists and passes the callbacks in order
 * to Raise, which picks the matching event. Each then calls that event's listeners one by one and
 * logs whatever they throw. The lists _pending and _raising are shared with the rest of the class,
 * whose methods only add to _pending.
 */
using System;

namespace Platform.Ads;

public sealed partial class AdMediationSdk
{
    /// <summary>
    /// Kept in a static field and capturing nothing, so raising an event allocates no delegate.
    /// </summary>
    private static readonly Action<Action<string>, PendingAdCallback> Unit = static (h, c) => h(c.UnitId);

    /// <summary>
    /// For the failure events, whose listeners also get the error code.
    /// </summary>
    private static readonly Action<Action<string, int>, PendingAdCallback> UnitAndCode = static (h, c) => h(c.UnitId, c.ErrorCode);

    public event Action<string>? OnInterstitialLoadedEvent;
    public event Action<string, int>? OnInterstitialLoadFailedEvent;
    public event Action<string>? OnInterstitialDisplayedEvent;
    public event Action<string, int>? OnInterstitialAdFailedToDisplayEvent;
    public event Action<string>? OnInterstitialClickedEvent;
    public event Action<string>? OnInterstitialHiddenEvent;

    public event Action<string>? OnRewardedAdLoadedEvent;
    public event Action<string, int>? OnRewardedAdLoadFailedEvent;
    public event Action<string>? OnRewardedAdDisplayedEvent;
    public event Action<string, int>? OnRewardedAdFailedToDisplayEvent;
    public event Action<string>? OnRewardedAdClickedEvent;
    public event Action<string>? OnRewardedAdHiddenEvent;

    /// <summary>Carries the ad unit, the reward's label and its amount.</summary>
    public event Action<string, string, int>? OnRewardedAdReceivedRewardEvent;

    public event Action<string>? OnBannerAdLoadedEvent;
    public event Action<string, int>? OnBannerAdLoadFailedEvent;
    public event Action<string>? OnBannerAdClickedEvent;

    /// <summary>Raises what was queued before this tick; what those listeners queue waits for the next one.</summary>
    private void RaisePending()
    {
        // The swap below makes the filled list the one being raised and the emptied one the new
        // _pending. A listener that calls, say, ShowInterstitial then adds to the other list;
        // adding to the list under the foreach would make the enumeration throw.
        if (_pending.Count == 0)
            return;
        (_raising, _pending) = (_pending, _raising);
        try
        {
            foreach (PendingAdCallback callback in _raising)
                Raise(callback);
        }
        finally
        {
            // Runs even when raising is cut short: this list becomes _pending at the next swap,
            // and leftovers would be raised a second time.
            _raising.Clear();
        }
    }

    private void Raise(in PendingAdCallback c)
    {
        // A new AdCallback member needs a case here, as there is no default and its callback would
        // be dropped silently.
        switch (c.Callback)
        {
            case AdCallback.SdkInitialized: Each(OnSdkInitializedEvent, c, static (h, _) => h()); break;
            case AdCallback.InterstitialLoaded: Each(OnInterstitialLoadedEvent, c, Unit); break;
            case AdCallback.InterstitialLoadFailed: Each(OnInterstitialLoadFailedEvent, c, UnitAndCode); break;
            case AdCallback.InterstitialDisplayed: Each(OnInterstitialDisplayedEvent, c, Unit); break;
            case AdCallback.InterstitialFailedToDisplay: Each(OnInterstitialAdFailedToDisplayEvent, c, UnitAndCode); break;
            case AdCallback.InterstitialClicked: Each(OnInterstitialClickedEvent, c, Unit); break;
            case AdCallback.InterstitialHidden: Each(OnInterstitialHiddenEvent, c, Unit); break;
            case AdCallback.RewardedLoaded: Each(OnRewardedAdLoadedEvent, c, Unit); break;
            case AdCallback.RewardedLoadFailed: Each(OnRewardedAdLoadFailedEvent, c, UnitAndCode); break;
            case AdCallback.RewardedDisplayed: Each(OnRewardedAdDisplayedEvent, c, Unit); break;
            case AdCallback.RewardedFailedToDisplay: Each(OnRewardedAdFailedToDisplayEvent, c, UnitAndCode); break;
            case AdCallback.RewardedClicked: Each(OnRewardedAdClickedEvent, c, Unit); break;
            case AdCallback.RewardedHidden: Each(OnRewardedAdHiddenEvent, c, Unit); break;
            case AdCallback.RewardedReceivedReward:
                Each(OnRewardedAdReceivedRewardEvent, c, static (h, c) => h(c.UnitId, c.RewardLabel ?? "", c.RewardAmount));
                break;
            case AdCallback.BannerLoaded: Each(OnBannerAdLoadedEvent, c, Unit); break;
            case AdCallback.BannerLoadFailed: Each(OnBannerAdLoadFailedEvent, c, UnitAndCode); break;
            case AdCallback.BannerClicked: Each(OnBannerAdClickedEvent, c, Unit); break;
        }
    }

    // A listener that throws must not keep the later ones from hearing the event.
    private void Each<T>(T? handlers, PendingAdCallback callback, Action<T, PendingAdCallback> call) where T : Delegate
    {
        // An event without subscribers is null.
        if (handlers == null)
            return;
        // Enumerating instead of copying the invocation list keeps events free of garbage.
        foreach (T handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                // The handlers are an immutable snapshot, so a listener that unsubscribes itself
                // or another during the call changes only later raises.
                call(handler, callback);
            }
            catch (Exception e)
            {
                _runtime.Log.Exception(e, LogPrefix + "A listener of " + callback.Callback);
            }
        }
    }
}
