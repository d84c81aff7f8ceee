using orvel.core.Managers;

namespace orvel.game.Managers.SampleScene;

/// <summary>The match's sound cues; arrives with the match sounds work.</summary>
public sealed class SampleSceneSoundManager : BaseSceneManager
{
    public override string GetSceneName() => k.Scenes.SAMPLE_SCENE;
}
