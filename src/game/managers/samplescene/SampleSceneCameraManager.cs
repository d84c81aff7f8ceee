using orvel.core.Managers;

namespace orvel.game.Managers.SampleScene;

/// <summary>The match cameras; arrives with the world work.</summary>
public sealed class SampleSceneCameraManager : BaseSceneManager
{
    public override string GetSceneName() => k.Scenes.SAMPLE_SCENE;
}
