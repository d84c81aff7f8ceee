using System;
using System.Numerics;
using Engine.Objects;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// A shape of its object in the physics world, placed by the object's transform and
/// <see cref="Center"/>. With a <see cref="Rigidbody"/> on the same object it moves with that body;
/// without one it is static: placed once when enabled (the arena's blocks), with the layer its
/// object had then, and placed anew only when it is enabled again. Collision and trigger
/// callbacks go to the components of its object.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;
    private float _friction = 0.5f;
    private float _bounciness;

    private protected Collider()
    {
    }

    /// <summary>A trigger reports overlaps to <see cref="ITriggerHandler"/>s and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value)
                return;
            _center = value;
            Rebuild();
        }
    }

    /// <summary>
    /// Friction against other colliders; a touching pair uses the smaller of its two values, so a
    /// frictionless collider slides on everything. 0.5 by default.
    /// </summary>
    public float Friction
    {
        get => _friction;
        set => _friction = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "Friction is zero or more.");
    }

    /// <summary>Bounciness from 0 (none, the default) to 1; a touching pair uses the larger of its two values.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => _bounciness = value is >= 0f and <= 1f ? value : throw new ArgumentOutOfRangeException(nameof(value), "Bounciness is 0 to 1.");
    }

    /// <summary>The rigid body this collider moves with, or none for a static collider.</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>The shape while the collider is in the world.</summary>
    internal RigidBodyShape? Shape { get; set; }

    /// <summary>The body a static collider owns alone.</summary>
    internal RigidBody? StaticBody { get; set; }

    /// <summary>The layer a static collider was placed with.</summary>
    internal int StaticLayer { get; set; }

    /// <summary>The cells of the static grid a static collider was filed under.</summary>
    internal StaticGrid.Range GridRange { get; set; }

    /// <summary>A static collider too large or too far out for the grid's cells, met by every ray.</summary>
    internal bool InLargeGrid { get; set; }

    /// <summary>Where the shape's centre sits in its body's frame.</summary>
    internal Vector3 BodyOffset { get; set; }

    /// <summary>Fresh per stay in the world; orders trigger pairs.</summary>
    internal int Id { get; set; }

    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    protected sealed override void OnEnable() => Runtime.Physics.Add(this);

    protected sealed override void OnDisable() => Runtime.Physics.Remove(this);

    internal sealed override void OnDestroying() => Runtime.Physics.Remove(this);

    /// <summary>Puts the collider back into the world with its new shape.</summary>
    private protected void Rebuild()
    {
        if (Shape == null)
            return;
        Runtime.Physics.Remove(this);
        Runtime.Physics.Add(this);
    }
}
