using orvel.core.Managers;

namespace orvel.game.Managers.SampleScene;

/// <summary>The in-match interstitial; arrives with the ads pacing work.</summary>
public sealed class SampleSceneInterstitialManager : BaseSceneManager
{
    public override string GetSceneName() => k.Scenes.SAMPLE_SCENE;
}
