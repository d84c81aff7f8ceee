using orvel.core.Managers;
using orvel.game.Level;

namespace orvel.game;

// TODO(skeleton): the match sounds.
/// <summary>Turns match events into sound cues, flat for the watched character, positional for the others.</summary>
public sealed class SampleSceneSoundManager : BaseSceneManager, IMatchSounds
{
    public override string GetSceneName() => k.Scenes.SAMPLE_SCENE;

    public void PlayJump(Character character) { }

    public void PlayFall(Character character) { }

    public void StopFall(Character character, bool force) { }

    public void PlayBoom(Character character) { }

    public void PlayAttach(Character character) { }

    public void PlayDeattach(Character character) { }

    public void PlayBooster(Character character) { }

    public void PlayArrowRotate() { }
}
