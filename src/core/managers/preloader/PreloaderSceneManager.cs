/*
 * Moves through a chain of checks: CheckStoredData, CheckAdNetworks, then CheckFirstAds or the
 * timer, ending in Complete, which switches the scene. The first two transitions subscribe to the
 * next event and then test the state at once, so a condition that already holds does not stall the
 * chain. Release undoes the subscriptions and the timer at whatever stage the chain has reached.
 */
using orvel.core.Data.Static;
using orvel.core.Managers.Ads;

namespace orvel.core.Managers.Preloader;

/// <summary>
/// Leads from the start-up scene to the game: waits for the stored player data, for the ad
/// networks to initialise and for one ad of each kind (or a time limit), then switches.
/// </summary>
public sealed class PreloaderSceneManager : BaseSceneManager
{
    public const string SceneName = "Preloader";
    public const string CompleteName = "Complete";

    private ServerManager? _server;
    private AdsManager? _ads;

    public override string GetSceneName() => SceneName;

    public override void Init()
    {
        _server = GameManager.instance!.GetManager<ServerManager>();
        _ads = GameManager.instance!.GetManager<AdsManager>();
        _server.OnInitialized += CheckStoredData;
        CheckStoredData();
    }

    public override void Release()
    {
        // The fields are null if Init never ran; removing a handler that was not added does
        // nothing, so no stage needs to be recorded.
        if (_server != null)
            _server.OnInitialized -= CheckStoredData;
        if (_ads != null)
        {
            _ads.OnInitialized -= CheckAdNetworks;
            StopListeningForAds();
        }
        CancelInvoke(CompleteName);
    }

    private void CheckStoredData()
    {
        if (!_server!.Initialized)
            return;
        // Dropped before going on, so a further event cannot run the next stage twice.
        _server.OnInitialized -= CheckStoredData;
        _ads!.OnInitialized += CheckAdNetworks;
        CheckAdNetworks();
    }

    private void CheckAdNetworks()
    {
        if (!_ads!.Initialized)
            return;
        _ads.OnInitialized -= CheckAdNetworks;
        _ads.OnBannerLoaded += CheckFirstAds;
        _ads.OnInterstitialLoaded += CheckFirstAds;
        _ads.OnRewardedLoaded += CheckFirstAds;
        float waitingTime = GameManager.instance!.GetManager<StaticDataContainer>().PreloaderParams.WaitingTime;
        // The limit counts from the moment the ad networks are ready, not from the scene's start.
        // It is set before CheckFirstAds, which cancels it if all three ads are already loaded.
        Invoke(CompleteName, waitingTime, Complete);
        CheckFirstAds();
    }

    private void CheckFirstAds()
    {
        if (!(_ads!.BannerLoaded && _ads.InterstitialLoaded && _ads.RewardedLoaded))
            return;
        StopListeningForAds();
        CancelInvoke(CompleteName);
        Complete();
    }

    private void StopListeningForAds()
    {
        _ads!.OnBannerLoaded -= CheckFirstAds;
        _ads.OnInterstitialLoaded -= CheckFirstAds;
        _ads.OnRewardedLoaded -= CheckFirstAds;
    }

    private void Complete() => GameManager.instance!.GetManager<ScenesManager>().SwitchToScene(k.Scenes.SAMPLE_SCENE, false);
}
