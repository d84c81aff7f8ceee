using orvel.core.Managers;

namespace orvel.game.Managers.SampleScene;

/// <summary>The bomb of a match; arrives with the bomb work.</summary>
public sealed class SampleSceneBombManager : BaseSceneManager
{
    public override string GetSceneName() => k.Scenes.SAMPLE_SCENE;
}
