using Engine.Objects;
using orvel.game.Level.Botsv2.Helpers;

namespace orvel.game.Level.Bots.States;

/// <summary>
/// The bomb carrier runs after the nearest character that can take the bomb until it touches it;
/// the touch itself passes the bomb. Paths and targets change only while it stands on ground.
/// </summary>
public sealed class Pursuit : IState
{
    /// <summary>A target this low is falling off the arena.</summary>
    private const float LowestTargetY = -5f;

    private readonly Character _character;
    private readonly BotController _controller;
    private readonly CharacterPathMover _mover;
    private GameObject? _targetCharacter;

    public Pursuit(Character character, BotController controller)
    {
        _character = character;
        _controller = controller;
        _mover = new CharacterPathMover(character);
    }

    public bool CanPerform() => _character.HasAttachedObject() && _character.GetLasIsGrounded() && FindEnemy() != null;

    public bool CantPerform() => _character.DoNotHasAttachedObject() || FindEnemy() == null;

    public void Tick()
    {
        if (_targetCharacter is null or { IsDestroyed: true })
        {
            _targetCharacter = FindEnemy();
            if (_targetCharacter == null)
                return;
        }
        if (_character.GetLasIsGrounded())
        {
            _mover.SetTarget(_targetCharacter);
            if (_targetCharacter.Transform.Position.Y < LowestTargetY
                || _targetCharacter.GetComponent<Character>() is not { Invisible: false })
                _targetCharacter = null;
        }
        _mover.Update();
    }

    public void OnEnter() { }

    public void OnExit() => _targetCharacter = null;

    private GameObject? FindEnemy() => BotHelper.FindEnemyForPursuit(_character.Transform, _controller.MaxSeekRadius);
}
