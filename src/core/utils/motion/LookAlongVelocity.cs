using System;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace orvel.core.Utils;

/// <summary>
/// Rolls its object about Z so that its +Y axis points along its body's velocity in the XY
/// plane, the plane of a side view; the X and Y angles stay as they are.
/// </summary>
/// <remarks>The engine's bodies are 3D: only the X and Y of the velocity count.</remarks>
public sealed class LookAlongVelocity : Component
{
    /// <summary>Slower than this, in units per second, the object keeps its rotation.</summary>
    public float minVelocity { get; set; } = 0.01f;

    /// <summary>The body whose velocity counts; the one on this object unless set.</summary>
    public Rigidbody? rigidbody { get; set; }

    protected override void OnCreate() => rigidbody ??= GetComponent<Rigidbody>();

    protected override void OnUpdate()
    {
        if (rigidbody is not { IsDestroyed: false } body)
            return;
        Vector3 velocity = body.Velocity;
        var planar = new Vector2(velocity.X, velocity.Y);
        if (planar.Length() < minVelocity)
            return;
        Vector3 angles = Euler.ToAngles(Transform.Rotation);
        // From +Y, counter-clockwise positive.
        angles.Z = MathF.Atan2(-planar.X, planar.Y) * (180f / MathF.PI);
        Transform.Rotation = Euler.ToRotation(angles);
    }
}
