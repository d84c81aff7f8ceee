using System.Collections.Generic;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Game.Tests.Characters;

/// <summary>The body's position and velocity at every physics step, as the step left them.</summary>
internal sealed class StepLog : Component
{
    private Rigidbody? _body;

    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Velocities { get; } = new();

    public static StepLog On(Component figure) => figure.GameObject.AddComponent<StepLog>();

    public void Clear()
    {
        Positions.Clear();
        Velocities.Clear();
    }

    /// <summary>Take-offs: steps after which the body rises faster than <paramref name="speed"/> and did not before. Landings stop a fall without rising.</summary>
    public int Rises(float speed)
    {
        int rises = 0;
        for (int i = 1; i < Velocities.Count; i++)
            if (Velocities[i].Y > speed && Velocities[i - 1].Y <= speed)
                rises++;
        return rises;
    }

    protected override void OnFixedUpdate()
    {
        _body ??= GetComponent<Rigidbody>()!;
        Positions.Add(_body.Position);
        Velocities.Add(_body.Velocity);
    }
}
