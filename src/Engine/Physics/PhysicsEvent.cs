using System.Numerics;

namespace Engine.Physics;

internal enum PhysicsEventKind
{
    CollisionBegin,
    TriggerEnter,
    TriggerExit,
}

/// <summary>A callback held back until the world's step is over, so that handlers may change the world.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider A, Collider B, Vector3 Point, Vector3 Normal);
