using System;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// An upright capsule: <see cref="Height"/> is its whole height, end caps included, along the
/// object's Y axis. Capsules are the characters' shape, so their friction starts at 0: a character
/// moves by its velocity, and any friction against a wall would hold it there mid-jump.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public CapsuleCollider() => Friction = 0f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), "A capsule has a positive radius.");
            if (_radius == value)
                return;
            _radius = value;
            Rebuild();
        }
    }

    /// <summary>Total height; one below twice the radius makes a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!(value > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), "A capsule has a positive height.");
            if (_height == value)
                return;
            _height = value;
            Rebuild();
        }
    }

    internal float ScaledRadius { get; private set; }

    internal NearbyBlocks NearbyBlocks { get; } = new();

    /// <summary>Half the straight part between the end caps.</summary>
    internal float ScaledHalfLength { get; private set; }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        ScaledRadius = _radius * MathF.Max(scale.X, scale.Z);
        ScaledHalfLength = MathF.Max(_height * scale.Y - 2f * ScaledRadius, 0f) * 0.5f;
        return new CapsuleColliderShape(this, ScaledRadius, 2f * ScaledHalfLength);
    }
}
