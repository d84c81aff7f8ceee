using System.Numerics;
using Engine.Objects;
using orvel.game.Level.Bots.States;

namespace orvel.game.Level.Bots;

/// <summary>
/// The brain of a bot, or of the player's character when it plays by itself: it writes its
/// character's move direction every physics step. Without the bomb it wanders between random
/// points with short pauses; with it, it runs after the nearest character that can take it.
/// </summary>
public sealed class BotController : Component
{
    private Character? _character;
    private StateMachine? _states;

    public float MaxSeekRadius { get; set; } = 100f;

    public BotDifficult Difficult { get; set; } = BotDifficult.Easy;

    internal IState? State => _states?.CurrentState;

    /// <summary>Every enabling starts a fresh machine, wandering.</summary>
    protected override void OnEnable()
    {
        _character = GetComponent<Character>();
        _states = null;
        if (_character == null)
        {
            Runtime.Log.Error($"{nameof(BotController)}: '{GameObject.Name}' has no {nameof(Character)} to steer.");
            return;
        }
        _character.moveDirection = Vector3.Zero;
        var moveToRandomPoint = new MoveToRandomPoint(_character);
        var idle = new Idle(_character);
        var pursuit = new Pursuit(_character, this);
        _states = new StateMachine();
        _states.AddTransition(moveToRandomPoint, idle, moveToRandomPoint.Completed);
        _states.AddTransition(idle, moveToRandomPoint, idle.Completed);
        _states.AddTransition(pursuit, moveToRandomPoint, pursuit.CantPerform);
        _states.AddAnyTransition(pursuit, pursuit.CanPerform);
        _states.SetState(moveToRandomPoint);
    }

    protected override void OnFixedUpdate() => _states?.Tick();

    protected override void OnDisable()
    {
        if (_character != null)
            _character.moveDirection = Vector3.Zero;
    }
}
