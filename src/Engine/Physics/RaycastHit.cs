using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>Where a ray or a swept sphere met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The point on the collider's surface (for a sphere: where the sphere first touches it).</summary>
    public Vector3 Point { get; }

    /// <summary>The collider's surface normal there, facing back towards the query.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the ray or the sphere's centre travelled, along the normalised direction.</summary>
    public float Distance { get; }
}
