using System;
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> (scaled by the object's scale), turned with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f))
                throw new ArgumentOutOfRangeException(nameof(value), "A box has a positive size.");
            if (_size == value)
                return;
            _size = value;
            Rebuild();
        }
    }

    /// <summary>A static, unrotated, solid box takes part in the block lattice that smooths seams.</summary>
    internal bool InLattice { get; set; }

    internal Vector3 LatticeCenter { get; set; }

    internal Vector3 HalfExtents { get; set; }

    /// <summary>Faces that lie flat against a neighbouring block of the same size (bits of <see cref="BlockFaces"/>).</summary>
    internal int SharedFaces { get; set; }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxColliderShape(this, (_size * scale).ToJitter());
}
