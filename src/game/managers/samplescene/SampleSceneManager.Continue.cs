using System;
using orvel.core.Managers;
using orvel.core.Managers.Ads;
using orvel.core.Managers.Integrations;
using orvel.core.UI;
using orvel.core.Utils;
using orvel.game.Data;
using orvel.game.Ui;

namespace orvel.game.Managers.SampleScene;

public sealed partial class SampleSceneManager
{
    public const string PRE_LEVEL_PLACEMENT = "pre_level";

    private readonly Action _onInterstitialShown;

    /// <summary>
    /// On to the next match: the rate-us prompt when it is due (it restarts the scene itself),
    /// else the pre-level interstitial when one may show, else the reload at once.
    /// </summary>
    public void RestartScene()
    {
        if (IsRateUsDue())
        {
            Registry.GetManager<UiManager>().OpenWindow(typeof(RateUsWindow), -1, true);
            return;
        }
        if (TryShowPreLevelInterstitial())
            return;
        RestartSceneForce();
    }

    public void RestartSceneForce() => Registry.GetManager<ScenesManager>().SwitchToScene(k.Scenes.SAMPLE_SCENE, true);

    /// <summary>The player has played enough matches and has been with the game long enough for an interstitial.</summary>
    public bool CanShowInterstitial(float timeOffset)
    {
        GameUserData? god = _god ?? Registry.GetManager<GameDynamicDataContainer>().God;
        GameParamsStaticData game = GameParams;
        return god.AttemptsCount >= game.MinAttemptsCountToShowAds
            && (double)TimeUtils.EpochNow + timeOffset >= (double)god.RegistrationTime + game.InterstialFirstSessionDelay;
    }

    private bool IsRateUsDue()
    {
        GameUserData god = _god ?? Registry.GetManager<GameDynamicDataContainer>().God;
        return god.RateUsShowTime >= 0
            && god.AttemptsCount >= GameParams.MinAttemptsCountToShowRateUs
            && TimeUtils.EpochNow >= (uint)god.RateUsShowTime;
    }

    /// <remarks>
    /// The ad network says nothing when an interstitial fails to show, so a show that is refused
    /// at once goes on to the reload instead of waiting for a close that never comes.
    /// </remarks>
    private bool TryShowPreLevelInterstitial()
    {
        AdsManager ads = Registry.GetManager<AdsManager>();
        if (!CanShowInterstitial(0f) || !ads.CanRequestInterstitial(0))
            return false;
        CorvaIntegrationManager integration = Registry.GetManager<CorvaIntegrationManager>();
        if (!ads.CanShowInterstitial(0))
        {
            integration.InterstitialNotAvailable(PRE_LEVEL_PLACEMENT);
            return false;
        }
        ads.OnInterstitialShown += _onInterstitialShown;
        integration.InterstitialAvailable(PRE_LEVEL_PLACEMENT);
        integration.InterstitialShow(PRE_LEVEL_PLACEMENT);
        if (ads.ShowInterstitial())
            return true;
        ads.OnInterstitialShown -= _onInterstitialShown;
        return false;
    }

    private void OnInterstitialShown()
    {
        Registry.GetManager<AdsManager>().OnInterstitialShown -= _onInterstitialShown;
        Registry.GetManager<CorvaIntegrationManager>().InterstitialShown(PRE_LEVEL_PLACEMENT);
        RestartSceneForce();
    }
}
