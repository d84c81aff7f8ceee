using Engine.Objects;
using Engine.Rendering;
using orvel.core.Managers;
using orvel.core.Managers.Ads;
using orvel.core.Utils;
using orvel.game.Data;

namespace orvel.game.Managers.SampleScene;

/// <summary>
/// Runs the match of one pass through the game scene. So far it dresses the stage in the
/// player's current level and shows the banner; the match itself arrives with the match work.
/// </summary>
public sealed class SampleSceneManager : BaseSceneManager
{
    public const string LevelContainerName = "LevelContainer";
    public const string CameraName = "Main Camera";

    private Transform? _levelContainer;

    public LevelStaticData? Level { get; private set; }

    public override string GetSceneName() => k.Scenes.SAMPLE_SCENE;

    public override void Init()
    {
        GameManager registry = GameManager.instance!;
        GameUserData god = registry.GetManager<GameDynamicDataContainer>().God;
        Level = registry.GetManager<GameStaticDataContainer>().GetLevelByIndex(god.CurrentLevelIndex);
        _levelContainer = SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(LevelContainerName);
        Camera? camera = SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(CameraName)?.GameObject.GetComponent<Camera>();
        if (camera != null)
        {
            camera.SkyTop = Level.SkyboxMaterial.Top;
            camera.SkyHorizon = Level.SkyboxMaterial.Horizon;
        }
        AdsManager ads = registry.GetManager<AdsManager>();
        if (!ads.InterstitialDisabled)
            ads.ShowBanner(BannerPlacementType.Bottom);
    }

    public override void Release()
    {
        _levelContainer = null;
        Level = null;
    }
}
