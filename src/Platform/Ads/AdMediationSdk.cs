using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Objects;

namespace Platform.Ads;

/// <summary>
/// Stand-in of the ad-mediation SDK: the same calls and events, served by a simulated network
/// and drawn by its own overlay. Time runs on the real clock, so ads show and close while the
/// game is frozen.
/// </summary>
/// <remarks>
/// Every event is raised from the overlay's per-frame call, never from inside the call that
/// caused it: a failure to show arrives on the same or the next frame, as a real SDK posts it.
/// </remarks>
public sealed partial class AdMediationSdk
{
    private const string LogPrefix = "[Ads] ";

    private readonly Runtime _runtime;
    private readonly List<AdUnit> _units = new();
    private List<PendingAdCallback> _pending = new();
    private List<PendingAdCallback> _raising = new();
    private double _clock;
    private double _initializedAt = double.NaN;
    private int _nextCreative;

    public AdMediationSdk(Runtime runtime)
    {
        _runtime = runtime;
        AutoComplete = runtime.IsUnattended;
        var host = new GameObject(runtime, "Ad Mediation SDK");
        runtime.SceneManager.MarkPersistent(host);
        Overlay = host.AddComponent<AdOverlay>();
        Overlay.Bind(this);
    }

    public static AdMediationSdk Get(Runtime runtime) =>
        runtime.Services.GetOrCreate(() => new AdMediationSdk(runtime));

    /// <summary>Real seconds from <see cref="InitializeSdk"/> to <see cref="OnSdkInitializedEvent"/>.</summary>
    public float InitializationDelay { get; set; } = 0.5f;

    /// <summary>Real seconds a load takes to answer.</summary>
    public float LoadLatency { get; set; } = 1f;

    /// <summary>False makes every load fail with <see cref="AdErrorCode.NoFill"/>.</summary>
    public bool Fill { get; set; } = true;

    /// <summary>Overrides <see cref="Fill"/> for interstitials when set.</summary>
    public bool? InterstitialFill { get; set; }

    public bool? RewardedFill { get; set; }

    public bool? BannerFill { get; set; }

    /// <summary>Seconds an interstitial counts down before it may be closed.</summary>
    public float InterstitialDuration { get; set; } = 5f;

    /// <summary>Seconds a rewarded video must run to earn its reward.</summary>
    public float RewardedDuration { get; set; } = 15f;

    /// <summary>Seconds a shown banner keeps an ad before it fetches the next one.</summary>
    public float BannerRefreshInterval { get; set; } = 30f;

    /// <summary>A shown full-screen ad plays to its end and closes itself, as if watched; for runs nobody can watch.</summary>
    public bool AutoComplete { get; set; }

    public string RewardLabel { get; set; } = "coins";

    public int RewardAmount { get; set; } = 1;

    public bool HasUserConsent { get; private set; }

    public bool IsAgeRestrictedUser { get; private set; }

    /// <summary>Personalised ads need consent and a user who is not age-restricted.</summary>
    public bool ServesPersonalizedAds => HasUserConsent && !IsAgeRestrictedUser;

    public string? SdkKey { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>The component that ticks the SDK and draws its ads.</summary>
    public AdOverlay Overlay { get; }

    public event Action? OnSdkInitializedEvent;

    public void SetHasUserConsent(bool hasUserConsent) => HasUserConsent = hasUserConsent;

    public void SetIsAgeRestrictedUser(bool isAgeRestrictedUser) => IsAgeRestrictedUser = isAgeRestrictedUser;

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    public void InitializeSdk()
    {
        if (string.IsNullOrWhiteSpace(SdkKey))
        {
            _runtime.Log.Error(LogPrefix + "InitializeSdk needs an SDK key; call SetSdkKey first.");
            return;
        }
        if (IsInitialized || !double.IsNaN(_initializedAt))
            return;
        _initializedAt = _clock + InitializationDelay;
    }

    /// <summary>Advances the simulation by real seconds and raises what became due; the overlay calls it each frame.</summary>
    internal void Tick(float realDeltaSeconds)
    {
        _clock += realDeltaSeconds;
        if (!double.IsNaN(_initializedAt) && _clock >= _initializedAt)
        {
            _initializedAt = double.NaN;
            IsInitialized = true;
            _runtime.Log.Info(LogPrefix + "SDK initialised.");
            Enqueue(new PendingAdCallback(AdCallback.SdkInitialized, ""));
        }
        for (int i = 0; i < _units.Count; i++)
            TickUnit(_units[i]);
        TickShownAd(realDeltaSeconds);
        RaisePending();
    }

    private void TickUnit(AdUnit unit)
    {
        if (unit.IsLoading && _clock >= unit.LoadDoneAt)
            FinishLoad(unit);
        else if (unit.Kind == AdKind.Banner && unit.Visible && !unit.IsLoading && _clock >= unit.RefreshAt)
            StartLoad(unit);
    }

    private bool RequireInitialized(string call)
    {
        if (IsInitialized)
            return true;
        _runtime.Log.Warning(LogPrefix + call + " was called before the SDK finished initialising; ignored.");
        return false;
    }

    private AdUnit? FindUnit(AdKind kind, string unitId)
    {
        for (int i = 0; i < _units.Count; i++)
            if (_units[i].Kind == kind && string.Equals(_units[i].Id, unitId, StringComparison.Ordinal))
                return _units[i];
        return null;
    }

    private AdUnit GetOrAddUnit(AdKind kind, string unitId)
    {
        AdUnit? unit = FindUnit(kind, unitId);
        if (unit == null)
        {
            unit = new AdUnit(kind, unitId);
            _units.Add(unit);
        }
        return unit;
    }

    private void StartLoad(AdUnit unit)
    {
        if (unit.IsLoading)
            return;
        unit.LoadDoneAt = _clock + LoadLatency;
    }

    private void FinishLoad(AdUnit unit)
    {
        unit.LoadDoneAt = AdUnit.NotLoading;
        unit.RefreshAt = _clock + BannerRefreshInterval;
        if (!FillsFor(unit.Kind))
        {
            Enqueue(new PendingAdCallback(LoadFailedCallback(unit.Kind), unit.Id, AdErrorCode.NoFill));
            return;
        }
        unit.IsReady = true;
        unit.Creative = AdCreative.All[_nextCreative];
        _nextCreative = (_nextCreative + 1) % AdCreative.All.Length;
        Enqueue(new PendingAdCallback(LoadedCallback(unit.Kind), unit.Id));
    }

    private bool FillsFor(AdKind kind) => kind switch
    {
        AdKind.Interstitial => InterstitialFill ?? Fill,
        AdKind.Rewarded => RewardedFill ?? Fill,
        _ => BannerFill ?? Fill,
    };

    private static AdCallback LoadedCallback(AdKind kind) => kind switch
    {
        AdKind.Interstitial => AdCallback.InterstitialLoaded,
        AdKind.Rewarded => AdCallback.RewardedLoaded,
        _ => AdCallback.BannerLoaded,
    };

    private static AdCallback LoadFailedCallback(AdKind kind) => kind switch
    {
        AdKind.Interstitial => AdCallback.InterstitialLoadFailed,
        AdKind.Rewarded => AdCallback.RewardedLoadFailed,
        _ => AdCallback.BannerLoadFailed,
    };

    private void Enqueue(in PendingAdCallback callback) => _pending.Add(callback);
}
