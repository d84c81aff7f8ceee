namespace orvel.game.Level;

/// <summary>
/// The match's sound cues that characters ask for. The match sounds manager implements it; until
/// it is registered the characters play none of them.
/// </summary>
public interface IMatchSounds
{
    void PlayJump(Character character);

    void PlayFall(Character character);

    void StopFall(Character character, bool force);

    void PlayBoom(Character character);

    void PlayAttach(Character character);

    void PlayDeattach(Character character);

    void PlayBooster(Character character);
}
