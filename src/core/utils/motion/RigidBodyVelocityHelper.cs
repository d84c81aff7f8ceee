using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace orvel.core.Utils;

/// <summary>
/// Remembers the velocity its body had before each physics step, so that a collision handler,
/// which runs after the step's contacts have changed the velocity, can still see the impact speed.
/// </summary>
public sealed class RigidBodyVelocityHelper : Component
{
    private Rigidbody? _rigidBody;
    private Vector3 _prevVelocity;

    /// <summary>The body's velocity at the start of the last physics step; zero without a body.</summary>
    public Vector3 PrevVelocity => _prevVelocity;

    /// <summary>The body on this object, else the first one among its children.</summary>
    protected override void OnCreate() => _rigidBody = GetComponentInChildren<Rigidbody>(includeInactive: true);

    protected override void OnFixedUpdate()
    {
        if (_rigidBody is { IsDestroyed: false } body)
            _prevVelocity = body.Velocity;
    }
}
