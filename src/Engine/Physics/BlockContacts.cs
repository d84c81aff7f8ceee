using System;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Finds the contacts between upright capsules that never turn (characters) and lattice blocks
/// itself, exactly and in a few dozen operations, in place of the world's general test (about
/// 0.6 µs a pair, three quarters of a step's detection). The contact then goes through the seam
/// smoothing like any other. A capsule whose axis lies inside the block, or one that may turn,
/// is left to the world.
/// </summary>
internal sealed class BlockContacts(World world) : IBroadPhaseFilter
{
    // Closer than this, the capsule's axis touches the block and has no direction out of it.
    private const float Deep = 1e-5f;

    /// <returns>True to have the world test the pair.</returns>
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b)
            return true;
        // The world orders a pair's shapes so; the pair's contacts stay with one arbiter either way.
        if (b.ShapeId < a.ShapeId)
            (a, b) = (b, a);
        if (a is not IColliderShape { Collider: var first } || b is not IColliderShape { Collider: var second })
            return true;
        if (first is BoxCollider { InLattice: true } blockA && second is CapsuleCollider { IsTrigger: false } capsuleB)
            return Touch(blockA, capsuleB, a, b, true);
        if (second is BoxCollider { InLattice: true } blockB && first is CapsuleCollider { IsTrigger: false } capsuleA)
            return Touch(blockB, capsuleA, a, b, false);
        return true;
    }

    private bool Touch(BoxCollider block, CapsuleCollider capsule, RigidBodyShape a, RigidBodyShape b, bool blockIsA)
    {
        RigidBody body = capsule.Shape!.RigidBody;
        // As the world does: a block meets only a dynamic body, and not while both sleep.
        if (body.MotionType != MotionType.Dynamic || (!body.IsActive && !block.StaticBody!.IsActive))
            return false;
        if (body.AllowedMotion != MotionAxes.Linear)
            return true;
        Quaternion orientation = body.Orientation.ToNumerics();
        Vector3 axis = Vector3.Transform(Vector3.UnitY, orientation);
        if (MathF.Abs(axis.X) > 1e-6f || MathF.Abs(axis.Z) > 1e-6f)
            return true;

        Vector3 center = body.Position.ToNumerics() + Vector3.Transform(capsule.BodyOffset, orientation);
        Vector3 min = block.LatticeCenter - block.HalfExtents;
        Vector3 max = block.LatticeCenter + block.HalfExtents;
        float radius = capsule.ScaledRadius;
        Gap gap = Measure(min, max, center, capsule.ScaledHalfLength, radius, out Vector3 nearest, out Vector3 outward, out float distance);
        if (gap == Gap.Apart)
            return false;
        if (gap == Gap.Deep)
            return true;

        JVector surface = nearest.ToJitter();
        JVector deepest = (nearest + outward * (distance - radius)).ToJitter();
        JVector pointA = blockIsA ? surface : deepest;
        JVector pointB = blockIsA ? deepest : surface;
        JVector normal = (blockIsA ? outward : -outward).ToJitter();
        float penetration = radius - distance;
        if (BlockSeams.Smooth(block, capsule, blockIsA, ref pointA, ref pointB, ref normal, ref penetration))
            world.RegisterContact(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, in pointA, in pointB, in normal);
        return false;
    }

    /// <summary>
    /// The nearest points of a box and the vertical axis of a capsule: the clamped centre with the
    /// nearer ends of their two heights, or the middle of the height they share.
    /// </summary>
    internal static Gap Measure(Vector3 min, Vector3 max, Vector3 center, float halfLength, float radius, out Vector3 nearest, out Vector3 outward, out float distance)
    {
        float low = center.Y - halfLength;
        float high = center.Y + halfLength;
        float onAxis, onBlock;
        if (high < min.Y)
            (onAxis, onBlock) = (high, min.Y);
        else if (low > max.Y)
            (onAxis, onBlock) = (low, max.Y);
        else
            onAxis = onBlock = (MathF.Max(low, min.Y) + MathF.Min(high, max.Y)) * 0.5f;
        nearest = new Vector3(Math.Clamp(center.X, min.X, max.X), onBlock, Math.Clamp(center.Z, min.Z, max.Z));
        Vector3 apart = new Vector3(center.X, onAxis, center.Z) - nearest;
        distance = apart.Length();
        outward = distance > 0f ? apart / distance : Vector3.Zero;
        if (distance > radius)
            return Gap.Apart;
        return distance < Deep ? Gap.Deep : Gap.Touching;
    }

    internal enum Gap
    {
        Apart,
        Touching,

        /// <summary>The axis touches the box: there is no direction out of it.</summary>
        Deep,
    }
}
