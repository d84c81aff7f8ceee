using System;
using System.Collections;
using Engine.Routines;
using Engine.Objects;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.core.Managers.Ads;
using orvel.core.Managers.Integrations;
using orvel.core.UI;
using orvel.game.Data;
using orvel.game.Ui;

namespace orvel.game.Managers;

/// <summary>
/// Rewarded videos or a skip token in their place, named by placement. Callers add their
/// listeners before asking and remove them on either outcome.
/// </summary>
/// <remarks>
/// A request is idle, waiting (the waiting window is open and readiness is polled on real time,
/// so slow motion does not stretch it) or showing (this manager owns the ads' rewarded events)
/// until the video earns its reward or closes.
/// </remarks>
public sealed class RewardedManager : Component, IBaseManager
{
    /// <summary>Real seconds between two readiness checks while the waiting window is open.</summary>
    public const float WAIT_STEP = 0.1f;

    private readonly Action _onAdsRewardedShown;
    private readonly Action _onAdsRewardedDismissed;
    private readonly WaitRealSeconds _waitStep = new(WAIT_STEP);
    /// <summary>The placement of the video shown or waited for.</summary>
    private string _lastPlacement = "";
    private bool _waiting;

    public RewardedManager()
    {
        _onAdsRewardedShown = OnAdsRewardedShown;
        _onAdsRewardedDismissed = OnAdsRewardedDismissed;
    }

    /// <summary>The reward is earned.</summary>
    public event Action? OnRewardedShown;

    /// <summary>The request ended without reward.</summary>
    public event Action? OnRewardedFailed;

    private static GameManager Registry => GameManager.instance!;

    private static AdsManager Ads => Registry.GetManager<AdsManager>();

    private static UiManager Ui => Registry.GetManager<UiManager>();

    private static CorvaIntegrationManager Integration => Registry.GetManager<CorvaIntegrationManager>();

    /// <summary>
    /// Pays with a skip token when allowed and affordable, else shows a video, else waits for one
    /// with the waiting window. A request made while a wait is under way is ignored.
    /// </summary>
    public void ShowRewarded(string placement, bool useSkipIt)
    {
        if (useSkipIt && TryPayWithSkipToken())
        {
            OnRewardedShown?.Invoke();
            return;
        }
        if (Ads.CanShowRewarded())
        {
            _lastPlacement = placement;
            Integration.RewardedAvailable(placement);
            StartVideo();
            return;
        }
        // An ignored request leaves the waiting one's placement for the reports of its video.
        if (_waiting)
            return;
        _lastPlacement = placement;
        Integration.RewardedNotAvailable(placement);
        StartRoutine(WaitForVideo());
    }

    /// <summary>Drops every listener of <see cref="OnRewardedShown"/>, as the free-coins request does.</summary>
    public void RemoveAllRewardedShownListeners() => OnRewardedShown = null;

    private static bool TryPayWithSkipToken()
    {
        ChestStaticData? price = Registry.GetManager<GameStaticDataContainer>().BankData.FreeRewardedChest;
        GameUserData god = Registry.GetManager<GameDynamicDataContainer>().God;
        ChestsManager chests = Registry.GetManager<ChestsManager>();
        if (price == null || !chests.CanOpenChest(price, god))
            return false;
        chests.AddChestToUser(price, god);
        return true;
    }

    private IEnumerator WaitForVideo()
    {
        _waiting = true;
        if (!Ui.HasWindow<RewardedWindow>())
            Ui.OpenWindow(typeof(RewardedWindow), -1, true);
        while (!Ads.CanShowRewarded() && Ui.HasWindow<RewardedWindow>())
            yield return _waitStep;
        // Cleared first, so that a listener may ask again from its handler.
        _waiting = false;
        if (Ui.HasWindow<RewardedWindow>())
            StartVideo();
        else
            OnRewardedFailed?.Invoke();
    }

    private void StartVideo()
    {
        AdsManager ads = Ads;
        Ui.CloseWindow(typeof(RewardedWindow), true);
        Integration.RewardedShow(_lastPlacement);
        ads.ClearRewardedListeners();
        ads.OnRewardedShown += _onAdsRewardedShown;
        ads.OnRewardedDismissed += _onAdsRewardedDismissed;
        if (ads.ShowRewarded())
            return;
        RemoveAdsHandlers();
        OnRewardedFailed?.Invoke();
    }

    private void OnAdsRewardedShown()
    {
        Integration.RewardedShown(_lastPlacement);
        // The dismissal that follows an earned reward must not count as a failure.
        RemoveAdsHandlers();
        OnRewardedShown?.Invoke();
    }

    private void OnAdsRewardedDismissed()
    {
        RemoveAdsHandlers();
        OnRewardedFailed?.Invoke();
    }

    private void RemoveAdsHandlers()
    {
        AdsManager ads = Ads;
        ads.OnRewardedShown -= _onAdsRewardedShown;
        ads.OnRewardedDismissed -= _onAdsRewardedDismissed;
    }
}
