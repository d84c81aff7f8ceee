using System.Numerics;

namespace orvel.game.Level.Bots.States;

/// <summary>A bot stands still for a whole number of seconds, 0 or 1, before it wanders on.</summary>
public sealed class Idle : IState
{
    private readonly Character _character;
    private double _waitTo;

    public Idle(Character character) => _character = character;

    public bool Completed() => _waitTo <= _character.Runtime.Time.TimeAsDouble;

    public void Tick() { }

    public void OnEnter()
    {
        _character.moveDirection = Vector3.Zero;
        _waitTo = _character.Runtime.Time.TimeAsDouble + _character.Runtime.Random.Range(0, 2);
    }

    public void OnExit() { }
}
