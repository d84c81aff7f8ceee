using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>A new contact, as seen from one of its two objects.</summary>
public readonly struct Collision
{
    internal Collision(Collider collider, Vector3 point, Vector3 normal)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A world point of the contact.</summary>
    public Vector3 Point { get; }

    /// <summary>The direction in which the contact pushes this object (away from the other one).</summary>
    public Vector3 Normal { get; }
}
