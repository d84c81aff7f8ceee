/*
 * Gives ad adapters a common contract: virtual query and show methods, plus events that AdsManager
 * relays. A subclass reports progress through the protected setters, which raise an event once, or
 * through the Fire methods, which raise one on each call; both are needed because C# lets only the
 * declaring class raise its events. The default queries refuse and the default actions do nothing,
 * so an adapter overrides just the ad kinds it supports.
 */
using System;
using Engine.Objects;

namespace orvel.core.Managers.Ads;

/// <summary>
/// The base of every ad-network adapter. The loaded flags only ever turn true and fire their
/// event the first time: they mean "has loaded at least once", not "ready now".
/// </summary>
public abstract class BaseAdsManager : Component
{
    private bool _initialized;
    private bool _bannerLoaded;
    private bool _interstitialLoaded;
    private bool _rewardedLoaded;

    public event Action? OnInitialized;
    public event Action? OnRewardedOpened;
    public event Action? OnInterstitialOpened;
    public event Action? OnInterstitialShown;
    public event Action? OnInterstitialLoaded;
    public event Action? OnInterstitialClicked;
    public event Action? OnRewardedShown;
    public event Action? OnRewardedDismissed;
    public event Action? OnRewardedLoaded;
    public event Action? OnRewardedClicked;
    public event Action? OnBannerShown;
    public event Action? OnBannerLoaded;
    public event Action? OnBannerUpdated;
    public event Action? OnBannerClicked;

    public bool Initialized
    {
        get => _initialized;
        // This hands over the listeners subscribed at this moment; one added while Raise runs is
        // not called.
        protected set => Raise(ref _initialized, value, OnInitialized);
    }

    public bool BannerLoaded
    {
        get => _bannerLoaded;
        protected set => Raise(ref _bannerLoaded, value, OnBannerLoaded);
    }

    public bool InterstitialLoaded
    {
        get => _interstitialLoaded;
        protected set => Raise(ref _interstitialLoaded, value, OnInterstitialLoaded);
    }

    public bool RewardedLoaded
    {
        get => _rewardedLoaded;
        protected set => Raise(ref _rewardedLoaded, value, OnRewardedLoaded);
    }

    public virtual void Init() { }

    public virtual bool CanShowInterstitial() => false;

    public virtual void ShowInterstitial() { }

    public virtual bool CanShowRewarded() => false;

    public virtual void ShowRewarded() { }

    public virtual bool CanShowBanner(BannerPlacementType placementType) => false;

    public virtual void ShowBanner(BannerPlacementType placementType) { }

    public virtual void HideBanners() { }

    protected void FireRewardedOpened() => OnRewardedOpened?.Invoke();

    protected void FireInterstitialOpened() => OnInterstitialOpened?.Invoke();

    protected void FireInterstitialShown() => OnInterstitialShown?.Invoke();

    protected void FireInterstitialClicked() => OnInterstitialClicked?.Invoke();

    protected void FireRewardedShown() => OnRewardedShown?.Invoke();

    protected void FireRewardedDismissed() => OnRewardedDismissed?.Invoke();

    protected void FireRewardedClicked() => OnRewardedClicked?.Invoke();

    protected void FireBannerShown() => OnBannerShown?.Invoke();

    protected void FireBannerUpdated() => OnBannerUpdated?.Invoke();

    protected void FireBannerClicked() => OnBannerClicked?.Invoke();

    /// <summary>
    /// Setting true, true, then false leaves the flag true and raises one event: the second true
    /// and the false both return early.
    /// </summary>
    private static void Raise(ref bool flag, bool value, Action? changed)
    {
        if (flag || !value)
            return;
        // The flag is set before the event because listeners read it back: AdsManager checks
        // Initialized inside its handler and would otherwise see false.
        flag = true;
        changed?.Invoke();
    }
}
