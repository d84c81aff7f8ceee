/*
 * Runs the mediation SDK through a fixed start: Init reads the parameters, CheckConsent waits for
 * the consent manager, StartSdk hands over the choices, and OnSdkInitialized subscribes to ad
 * events and starts the first loads. From then on SDK events drive the work: a successful load
 * resets its retry counter, a failed one schedules another try, and a closed or undisplayable ad
 * loads the next. Init must run before ads are queried, shown or hidden, since the SDK and
 * parameters are null until then. An empty unit id turns that kind of ad off.
 */
using System;
using orvel.core.Data.Static;
using orvel.core.Managers.Ads.AudienceNetwork;
using orvel.core.Managers.Consent;
using Platform.Ads;

namespace orvel.core.Managers.Ads;

/// <summary>
/// The adapter of the ad mediation: waits for consent, starts the SDK, keeps one interstitial
/// and one rewarded video loaded (retrying failed loads with growing delays) and a bottom banner.
/// </summary>
public sealed class MaxApplovinAdsManager : BaseAdsManager
{
    /// <summary>
    /// Caps the exponent in RetryDelay, so the sixth failure in a row and later ones wait equally
    /// long.
    /// </summary>
    public const int MaxRetryExponent = 6;

    private int _interstitialRetryAttempt;
    private int _rewardedRetryAttempt;
    /// <summary>
    /// True once the event handlers are connected and the banner step is done; until then
    /// ShowBanner only remembers the request.
    /// </summary>
    private bool _adPrepared;
    /// <summary>
    /// Placement requested before preparation ended. Only the latest request is kept, and None
    /// means nothing is waiting.
    /// </summary>
    private BannerPlacementType _needShowBanner = BannerPlacementType.None;
    private AdMediationSdk _sdk = null!;
    private MaxApplovinParamsStaticData _params = null!;

    public int InterstitialRetryAttempt => _interstitialRetryAttempt;

    public int RewardedRetryAttempt => _rewardedRetryAttempt;

    public bool AdPrepared => _adPrepared;

    private string InterstitialUnit => _params.InterstitialAdUnitId;

    private string RewardedUnit => _params.RewardedAdUnitId;

    private string BannerUnit => _params.BannerAdUnitId;

    private static ConsentManager Consent => GameManager.instance!.GetManager<ConsentManager>();

    public override void Init()
    {
        _sdk = AdMediationSdk.Get(Runtime);
        _params = GameManager.instance!.GetManager<StaticDataContainer>().AdsParams.MaxApplovin ?? new MaxApplovinParamsStaticData();
        AdSettings.SetDataProcessingOptions(Array.Empty<string>());
        CheckConsent();
    }

    private void CheckConsent()
    {
        ConsentManager consent = Consent;
        if (!consent.Initialized)
        {
            consent.OnInitialized += CheckConsent;
            return;
        }
        // Removing a handler that was never added does nothing, so the direct call from Init and
        // the later event call can share this path.
        consent.OnInitialized -= CheckConsent;
        StartSdk();
    }

    private void StartSdk()
    {
        // Subscribed before InitializeSdk so that the completion event cannot be missed; consent
        // and the key are also handed over before that call.
        _sdk.OnSdkInitializedEvent += OnSdkInitialized;
        _sdk.SetHasUserConsent(Consent.HasUserConsent);
        _sdk.SetIsAgeRestrictedUser(false);
        _sdk.SetSdkKey(_params.SdkKey);
        _sdk.InitializeSdk();
    }

    private void OnSdkInitialized()
    {
        // Handles one completion only; a second run would connect the ad handlers twice and create
        // the banner again.
        _sdk.OnSdkInitializedEvent -= OnSdkInitialized;
        // Listeners run here, before the ads are prepared. A ShowBanner call from one of them is
        // stored and carried out at the end of this method.
        Initialized = true;

        _sdk.OnInterstitialLoadedEvent += OnInterstitialLoadedEvent;
        _sdk.OnInterstitialLoadFailedEvent += OnInterstitialLoadFailedEvent;
        _sdk.OnInterstitialAdFailedToDisplayEvent += OnInterstitialFailedToDisplayEvent;
        _sdk.OnInterstitialHiddenEvent += OnInterstitialHiddenEvent;
        _sdk.OnInterstitialClickedEvent += OnInterstitialClickedEvent;
        _sdk.OnInterstitialDisplayedEvent += OnInterstitialDisplayedEvent;
        LoadInterstitial();

        _sdk.OnBannerAdLoadedEvent += OnBannerLoadedEvent;
        _sdk.OnBannerAdClickedEvent += OnBannerClickedEvent;
        LoadBanner();

        _sdk.OnRewardedAdLoadedEvent += OnRewardedLoadedEvent;
        _sdk.OnRewardedAdLoadFailedEvent += OnRewardedLoadFailedEvent;
        _sdk.OnRewardedAdFailedToDisplayEvent += OnRewardedFailedToDisplayEvent;
        _sdk.OnRewardedAdDisplayedEvent += OnRewardedDisplayedEvent;
        _sdk.OnRewardedAdClickedEvent += OnRewardedClickedEvent;
        _sdk.OnRewardedAdHiddenEvent += OnRewardedHiddenEvent;
        _sdk.OnRewardedAdReceivedRewardEvent += OnRewardedReceivedRewardEvent;
        LoadRewarded();

        // Must be set before the stored request is replayed, or ShowBanner would just store it
        // again.
        _adPrepared = true;
        if (_needShowBanner != BannerPlacementType.None)
        {
            BannerPlacementType placement = _needShowBanner;
            _needShowBanner = BannerPlacementType.None;
            ShowBanner(placement);
        }
    }

    public override bool CanShowInterstitial() => InterstitialUnit.Length > 0 && _sdk.IsInterstitialReady(InterstitialUnit);

    public override void ShowInterstitial() => _sdk.ShowInterstitial(InterstitialUnit);

    public override bool CanShowRewarded() => RewardedUnit.Length > 0 && _sdk.IsRewardedAdReady(RewardedUnit);

    public override void ShowRewarded() => _sdk.ShowRewardedAd(RewardedUnit);

    /// <summary>
    /// Needs only a unit id, so it is true even before the SDK is ready; ShowBanner then keeps the
    /// request for later.
    /// </summary>
    public override bool CanShowBanner(BannerPlacementType placementType) => BannerUnit.Length > 0;

    public override void ShowBanner(BannerPlacementType placementType)
    {
        if (!_adPrepared)
        {
            _needShowBanner = placementType;
            return;
        }
        if (BannerUnit.Length == 0)
            return;
        // None matches no case, so the banner appears at its current position, which is bottom
        // centre after creation.
        switch (placementType)
        {
            case BannerPlacementType.Top:
                _sdk.UpdateBannerPosition(BannerUnit, BannerPosition.TopCenter);
                break;
            case BannerPlacementType.Center:
                _sdk.UpdateBannerPosition(BannerUnit, BannerPosition.Centered);
                break;
            case BannerPlacementType.Bottom:
                _sdk.UpdateBannerPosition(BannerUnit, BannerPosition.BottomCenter);
                break;
        }
        _sdk.ShowBanner(BannerUnit);
        FireBannerShown();
    }

    public override void HideBanners()
    {
        // Drops a waiting request too, or a banner hidden during start-up would appear once
        // preparation ends.
        _needShowBanner = BannerPlacementType.None;
        // Before preparation the banner does not exist yet, so there is nothing to hide.
        if (BannerUnit.Length > 0 && _adPrepared)
            _sdk.HideBanner(BannerUnit);
    }

    /// <summary>Seconds before the next load after <paramref name="attempt"/> failures in a row: 2, 4, ... 64.</summary>
    public static float RetryDelay(int attempt) => (float)Math.Pow(2, Math.Min(MaxRetryExponent, attempt));

    private void LoadInterstitial()
    {
        if (InterstitialUnit.Length > 0)
            _sdk.LoadInterstitial(InterstitialUnit);
    }

    private void LoadRewarded()
    {
        if (RewardedUnit.Length > 0)
            _sdk.LoadRewardedAd(RewardedUnit);
    }

    private void LoadBanner()
    {
        if (BannerUnit.Length == 0)
            return;
        // Creation does not ask for display; ShowBanner does that and may move the banner first.
        _sdk.CreateBanner(BannerUnit, BannerPosition.BottomCenter);
        _sdk.SetBannerBackgroundColor(BannerUnit, _params.BannerBackgroundColor);
    }

    private void OnInterstitialLoadedEvent(string adUnitId)
    {
        _interstitialRetryAttempt = 0;
        InterstitialLoaded = true;
    }

    private void OnInterstitialLoadFailedEvent(string adUnitId, int errorCode)
    {
        // Counted before the delay is worked out: the first failure gives attempt 1 and a 2 second
        // wait, the third gives 8 seconds. A successful load starts the count again.
        _interstitialRetryAttempt++;
        Invoke(nameof(LoadInterstitial), RetryDelay(_interstitialRetryAttempt), LoadInterstitial);
    }

    private void OnInterstitialFailedToDisplayEvent(string adUnitId, int errorCode) => LoadInterstitial();

    private void OnInterstitialHiddenEvent(string adUnitId)
    {
        // Fired on close, so AdsManager measures the interstitial interval from the end of the ad
        // and the sound returns only then.
        FireInterstitialShown();
        LoadInterstitial();
    }

    private void OnInterstitialClickedEvent(string adUnitId) => FireInterstitialClicked();

    // Opened lets the side managers (sound) act while the ad covers the game.
    private void OnInterstitialDisplayedEvent(string adUnitId) => FireInterstitialOpened();

    private void OnRewardedLoadedEvent(string adUnitId)
    {
        _rewardedRetryAttempt = 0;
        RewardedLoaded = true;
    }

    private void OnRewardedLoadFailedEvent(string adUnitId, int errorCode)
    {
        _rewardedRetryAttempt++;
        Invoke(nameof(LoadRewarded), RetryDelay(_rewardedRetryAttempt), LoadRewarded);
    }

    private void OnRewardedFailedToDisplayEvent(string adUnitId, int errorCode) => LoadRewarded();

    private void OnRewardedDisplayedEvent(string adUnitId) => FireRewardedOpened();

    private void OnRewardedClickedEvent(string adUnitId) => FireRewardedClicked();

    private void OnRewardedHiddenEvent(string adUnitId)
    {
        // Fires whether or not a reward was earned; the reward has its own event, so payment must
        // not hang on this one.
        FireRewardedDismissed();
        LoadRewarded();
    }

    private void OnRewardedReceivedRewardEvent(string adUnitId, string label, int amount)
    {
        FireRewardedShown();
        LoadRewarded();
    }

    private void OnBannerLoadedEvent(string adUnitId)
    {
        // The setter raises its event on the first load only, while the update event below fires
        // on each load.
        BannerLoaded = true;
        FireBannerUpdated();
    }

    private void OnBannerClickedEvent(string adUnitId) => FireBannerClicked();
}
