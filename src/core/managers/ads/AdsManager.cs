/*
 * Passes ad requests on to a list of adapters and merges their events into one set for the rest of
 * the game. OnCreate records the session start and attaches the mediation adapter; AddManager
 * attaches more. List order is priority, since a show goes to the first adapter that says it can.
 * Interstitials must pass the no-ads flag and two time checks before an adapter is asked, banners
 * only the flag, and rewarded videos neither.
 */
using System;
using System.Collections.Generic;
using Engine.Objects;
using orvel.core.Data.Static;
using orvel.core.Utils;

namespace orvel.core.Managers.Ads;

/// <summary>
/// The one way to ask for banners, interstitials and rewarded videos. Applies the interstitial
/// pacing (a delay after the session starts, a minimum interval, an optional reset after a
/// rewarded video) and holds the no-ads state, which also hides banners.
/// </summary>
public sealed class AdsManager : Component, IBaseManager
{
    private readonly List<BaseAdsManager> _managers = new();
    private bool _interstitialDisabled;
    /// <summary>
    /// Epoch seconds of the last interstitial, or of an earned reward when that reset is switched
    /// on. It is zero until then, so the interval does not hold back the first interstitial.
    /// </summary>
    private uint _lastInterstitialShowTime;
    private uint _sessionStartTime;

    public event Action? OnInitialized;
    public event Action? OnInterstitialOpened;
    /// <summary>
    /// Raised once the ad has closed, not when it appears: the mediation adapter fires it from its
    /// hidden event. OnInterstitialOpened marks the start.
    /// </summary>
    public event Action? OnInterstitialShown;
    public event Action? OnInterstitialLoaded;
    public event Action? OnInterstitialClicked;
    public event Action? OnRewardedOpened;
    /// <summary>
    /// Means the reward was earned; OnRewardedDismissed reports the close, with or without a
    /// reward.
    /// </summary>
    public event Action? OnRewardedShown;
    public event Action? OnRewardedDismissed;
    public event Action? OnRewardedLoaded;
    public event Action? OnRewardedClicked;
    public event Action? OnBannerShown;
    public event Action? OnBannerLoaded;
    public event Action? OnBannerUpdated;
    public event Action? OnBannerClicked;
    public event Action? OnInterstitialDisabledChanged;

    public IReadOnlyList<BaseAdsManager> Adapters => _managers;

    public bool Initialized => All(static m => m.Initialized);

    public bool BannerLoaded => All(static m => m.BannerLoaded);

    public bool InterstitialLoaded => All(static m => m.InterstitialLoaded);

    public bool RewardedLoaded => All(static m => m.RewardedLoaded);

    public uint LastInterstitialShowTime => _lastInterstitialShowTime;

    public uint SessionStartTime => _sessionStartTime;

    public bool InterstitialDisabled
    {
        get => _interstitialDisabled;
        set
        {
            // UpdateAds assigns this on each user data change, so equal values must not hide
            // banners or notify again.
            if (_interstitialDisabled == value)
                return;
            _interstitialDisabled = value;
            // Clearing the flag does not bring a hidden banner back; someone has to call
            // ShowBanner again.
            if (value)
                HideBanners();
            OnInterstitialDisabledChanged?.Invoke();
        }
    }

    private static AdsParamsStaticData Params => GameManager.instance!.GetManager<StaticDataContainer>().AdsParams;

    protected override void OnCreate()
    {
        _sessionStartTime = TimeUtils.EpochNow;
        Attach(GameObject.AddComponent<MaxApplovinAdsManager>());
    }

    public T AddManager<T>() where T : BaseAdsManager, new()
    {
        T adapter = GameObject.AddComponent<T>();
        Attach(adapter);
        return adapter;
    }

    /// <summary>
    /// Tells whether pacing would allow an interstitial that many seconds from now. Say the session
    /// started at 1000 with a delay of 60, and the last show was at 1100 with an interval of 30. At
    /// 1120 an offset of 0 fails, as 1120 is below 1130, while an offset of 10 reaches 1130 and
    /// passes.
    /// </summary>
    public bool CanRequestInterstitial(uint timeOffsetInSeconds)
    {
        if (_interstitialDisabled)
            return false;
        uint t = TimeUtils.EpochNow + timeOffsetInSeconds;
        if (t < _sessionStartTime + Params.InterstitialStartSessionDelay)
            return false;
        return t >= _lastInterstitialShowTime + Params.InterstitialInterval;
    }

    /// <summary>
    /// The offset moves only the pacing check; adapter readiness is tested as it is now.
    /// </summary>
    public bool CanShowInterstitial(uint timeOffsetInSeconds) =>
        CanRequestInterstitial(timeOffsetInSeconds) && FirstThat(static m => m.CanShowInterstitial()) != null;

    /// <summary>
    /// True means an adapter was told to show, not that the ad appeared. The show time is stamped
    /// later, when the adapter reports the close.
    /// </summary>
    public bool ShowInterstitial()
    {
        if (!CanShowInterstitial(0))
            return false;
        BaseAdsManager? adapter = FirstThat(static m => m.CanShowInterstitial());
        adapter?.ShowInterstitial();
        return adapter != null;
    }

    public bool CanShowRewarded() => FirstThat(static m => m.CanShowRewarded()) != null;

    public bool ShowRewarded()
    {
        BaseAdsManager? adapter = FirstThat(static m => m.CanShowRewarded());
        adapter?.ShowRewarded();
        return adapter != null;
    }

    public bool CanShowBanner(BannerPlacementType placementType)
    {
        if (_interstitialDisabled)
            return false;
        foreach (BaseAdsManager adapter in _managers)
            if (adapter.CanShowBanner(placementType))
                return true;
        return false;
    }

    public bool ShowBanner(BannerPlacementType placementType)
    {
        if (!CanShowBanner(placementType))
            return false;
        foreach (BaseAdsManager adapter in _managers)
        {
            if (adapter.CanShowBanner(placementType))
            {
                adapter.ShowBanner(placementType);
                return true;
            }
        }
        return false;
    }

    public void HideBanners()
    {
        // Which adapter shows a banner is not recorded, so the call goes to all of them.
        foreach (BaseAdsManager adapter in _managers)
            adapter.HideBanners();
    }

    /// <summary>
    /// Drops every listener of <see cref="OnRewardedShown"/> and <see cref="OnRewardedDismissed"/>:
    /// the rewarded flow takes both over for each video, so a stale listener never pays.
    /// </summary>
    public void ClearRewardedListeners()
    {
        // An event can be emptied only inside its declaring class, so callers need this method.
        // The adapter subscriptions made in Attach stay, and new listeners can be added straight
        // away.
        OnRewardedShown = null;
        OnRewardedDismissed = null;
    }

    private void Attach(BaseAdsManager adapter)
    {
        _managers.Add(adapter);
        adapter.OnInitialized += HandleInitialized;
        // The lambda reads the event when it fires, so listeners added or cleared after Attach are
        // respected.
        adapter.OnRewardedOpened += () => OnRewardedOpened?.Invoke();
        adapter.OnRewardedShown += HandleRewardedShown;
        adapter.OnRewardedDismissed += () => OnRewardedDismissed?.Invoke();
        adapter.OnRewardedLoaded += () => OnRewardedLoaded?.Invoke();
        adapter.OnRewardedClicked += () => OnRewardedClicked?.Invoke();
        adapter.OnInterstitialOpened += () => OnInterstitialOpened?.Invoke();
        adapter.OnInterstitialShown += HandleInterstitialShown;
        adapter.OnInterstitialLoaded += () => OnInterstitialLoaded?.Invoke();
        adapter.OnInterstitialClicked += () => OnInterstitialClicked?.Invoke();
        adapter.OnBannerShown += () => OnBannerShown?.Invoke();
        adapter.OnBannerLoaded += () => OnBannerLoaded?.Invoke();
        adapter.OnBannerUpdated += () => OnBannerUpdated?.Invoke();
        adapter.OnBannerClicked += () => OnBannerClicked?.Invoke();
        // Init comes last: the adapter is already in the list and its handlers are connected, so
        // an event raised during Init is not lost.
        adapter.Init();
    }

    private void HandleInitialized()
    {
        // With two adapters, the first to finish finds Initialized still false and the second
        // raises the event. An adapter attached after that raises it once more when it is ready.
        if (Initialized)
            OnInitialized?.Invoke();
    }

    // Listeners still see the previous show time.
    private void HandleInterstitialShown()
    {
        OnInterstitialShown?.Invoke();
        _lastInterstitialShowTime = TimeUtils.EpochNow;
    }

    private void HandleRewardedShown()
    {
        // Stamped before the listeners run, unlike the interstitial case, so a listener that
        // checks pacing already sees the restarted interval.
        if (Params.ResetInterstitialShowTimeOnRewarded)
            _lastInterstitialShowTime = TimeUtils.EpochNow;
        OnRewardedShown?.Invoke();
    }

    /// <summary>
    /// Stops at the first adapter that fails the test; an empty list counts as true.
    /// </summary>
    private bool All(Func<BaseAdsManager, bool> test)
    {
        foreach (BaseAdsManager adapter in _managers)
            if (!test(adapter))
                return false;
        return true;
    }

    private BaseAdsManager? FirstThat(Func<BaseAdsManager, bool> test)
    {
        foreach (BaseAdsManager adapter in _managers)
            if (test(adapter))
                return adapter;
        return null;
    }
}
