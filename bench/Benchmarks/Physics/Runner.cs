using System;
using System.Diagnostics;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Benchmarks.Physics;

/// <summary>
/// Runs the way a bot does: a new heading every second, a jump when the floor ahead ends or a
/// block stands in the way, three ray probes a step. Times its probes. One that falls off the
/// arena starts again where it began, so ten keep running.
/// </summary>
internal sealed class Runner : Component
{
    public const int RaysPerStep = 3;
    private const float Speed = 5f;
    private const float FallenHeight = -5f;
    private static readonly int Blocks = LayerMask.Of(Arena.BlockLayer);

    private Random _random = new(0);
    private Rigidbody? _body;
    private Vector3 _heading = Vector3.UnitX;
    private float _nextTurn;

    public int Seed { set => _random = new Random(value); }

    public Vector3 Home { get; set; }

    public int Falls { get; private set; }

    public int Jumps { get; private set; }

    /// <summary>Ticks spent in ray casts since the last read.</summary>
    public static long RayTicks { get; set; }

    protected override void OnFixedUpdate()
    {
        _body ??= GetComponent<Rigidbody>()!;
        float now = Runtime.Time.Time;
        Vector3 position = _body.Position;
        if (position.Y < FallenHeight)
        {
            _body.Position = Home;
            _body.Velocity = Vector3.Zero;
            Falls++;
            return;
        }
        if (now >= _nextTurn)
        {
            float angle = _random.NextSingle() * MathF.Tau;
            _heading = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            _nextTurn = now + 1f;
        }

        long start = Stopwatch.GetTimestamp();
        Vector3 up = Vector3.UnitY;
        bool grounded = Runtime.Physics.Raycast(position + up * 0.1f, -up, out _, 0.2f, Blocks);
        bool floorAhead = Runtime.Physics.Raycast(position + _heading * 0.7f + up * 0.5f, -up, out _, 1f, Blocks);
        bool blocked = Runtime.Physics.Raycast(position + up * 0.3f, _heading, out _, 0.6f, Blocks);
        RayTicks += Stopwatch.GetTimestamp() - start;

        if (grounded && (!floorAhead || blocked))
        {
            _body.AddVelocityChange(up * (6f - _body.Velocity.Y));
            Jumps++;
        }
        _body.MovePosition(position + _heading * Speed * Runtime.Time.DeltaTime);
    }
}
