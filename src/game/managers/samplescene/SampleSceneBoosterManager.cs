using orvel.core.Managers;

namespace orvel.game.Managers.SampleScene;

/// <summary>Booster pick-ups of a match; arrives with the boosters work.</summary>
public sealed class SampleSceneBoosterManager : BaseSceneManager
{
    public override string GetSceneName() => k.Scenes.SAMPLE_SCENE;
}
