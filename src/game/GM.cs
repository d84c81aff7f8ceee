using System.Collections;
using orvel.core.Managers;
using orvel.core.Managers.Ads;
using orvel.core.Sound;
using orvel.core.Managers.Integrations;
using orvel.game.Data;
using orvel.game.Managers;
using orvel.game.Managers.SampleScene;
using orvel.game.Ui;
using OrvelCore.Scripts.orvel.core.Managers;
using OrvelCore.Scripts.orvel.core.Managers.Rate;

namespace orvel.game;

/// <summary>The game's registry: the framework's managers first, the game's one frame later.</summary>
public sealed class GM : GameManager<GameStaticDataContainer, GameDynamicDataContainer>
{
    public const string FreeMoneyAmountParameter = "free_money_amount";

    public override IEnumerator Instantiate()
    {
        yield return base.Instantiate();
        GetManager<RateUsManager>().ApplicationIdentifier = GameInfo.ApplicationIdentifier;

        AddManager<SoundManager>();
        // Not a registered manager: it only listens to the ads facade and drives the sound manager.
        GameObject.AddComponent<SoundMuteOnAdsManager>();
        AddManager<CorvaIntegrationManager>();
        AddManager<ResultManager>();
        AddManager<SkinManager>();
        AddManager<FreeMoneyManager>();
        AddManager<FreeSkipItManager>();
        AddManager<RewardedManager>();
        AddManager<SlowMotionManager>();
        AddManager<SampleSceneCameraManager>();
        AddManager<SampleSceneBoosterManager>();
        AddManager<SampleSceneBombManager>();
        AddManager<SampleSceneManager>();
        AddManager<SampleSceneInterstitialManager>();
        AddManager<SampleSceneSoundManager>();
        // The desktop's replays: the last seconds of the picture, saved as a GIF on request.
        AddManager<GifManager>();
        GameObject.AddComponent<Replays>();

        Runtime.Time.TargetFrameRate = 60;

        var freeMoney = GetManager<GameStaticDataContainer>().BankData.FreeMoneyChest;
        if (freeMoney != null && freeMoney.Items.Length > 0)
            GetManager<LocalizationManager>().SetParameter(FreeMoneyAmountParameter, freeMoney.Items[0].StringAmount);

        yield return null;
    }
}
