using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The contacts between capsules and lattice blocks, found before each step among the blocks near
/// the capsule instead of by the world: its tree keeps no pairs of them (<see cref="TreePairs"/>),
/// which spares it walking a hundred pairs every step. An upright capsule that never turns (a
/// character) is measured exactly in a few dozen operations, where the world's general test takes
/// about 0.6 µs a pair; any other, or one whose axis lies inside the block, gets the world's own
/// test. Either way the contact goes through the seam smoothing like any other.
/// </summary>
internal static class BlockContacts
{
    // Closer than this, the capsule's axis touches the block and has no direction out of it.
    private const float Deep = 1e-5f;

    public static void Find(World world, CapsuleCollider capsule, List<BoxCollider> blocks)
    {
        RigidBodyShape shape = capsule.Shape!;
        RigidBody body = shape.RigidBody;
        // As the world does: a block meets only a dynamic body, and not while both sleep.
        if (body.MotionType != MotionType.Dynamic)
            return;
        Quaternion orientation = body.Orientation.ToNumerics();
        Vector3 axis = Vector3.Transform(Vector3.UnitY, orientation);
        bool upright = body.AllowedMotion == MotionAxes.Linear && MathF.Abs(axis.X) <= 1e-6f && MathF.Abs(axis.Z) <= 1e-6f;
        Vector3 center = body.Position.ToNumerics() + Vector3.Transform(capsule.BodyOffset, orientation);
        foreach (BoxCollider block in blocks)
        {
            if (!body.IsActive && !block.StaticBody!.IsActive)
                continue;
            if (!upright || !Touch(world, block, capsule, center))
                Detect(world, block.Shape!, shape);
        }
    }

    /// <returns>False when the world's general test must decide.</returns>
    private static bool Touch(World world, BoxCollider block, CapsuleCollider capsule, Vector3 center)
    {
        float radius = capsule.ScaledRadius;
        Gap gap = Measure(block.LatticeCenter - block.HalfExtents, block.LatticeCenter + block.HalfExtents, center, capsule.ScaledHalfLength, radius, out Vector3 nearest, out Vector3 outward, out float distance);
        if (gap == Gap.Apart)
            return true;
        if (gap == Gap.Deep)
            return false;

        // The world orders a pair's shapes by id; the pair keeps one arbiter either way.
        RigidBodyShape blockShape = block.Shape!;
        RigidBodyShape capsuleShape = capsule.Shape!;
        bool blockIsA = blockShape.ShapeId < capsuleShape.ShapeId;
        JVector surface = nearest.ToJitter();
        JVector deepest = (nearest + outward * (distance - radius)).ToJitter();
        JVector pointA = blockIsA ? surface : deepest;
        JVector pointB = blockIsA ? deepest : surface;
        JVector normal = (blockIsA ? outward : -outward).ToJitter();
        float penetration = radius - distance;
        if (!BlockSeams.Smooth(block, capsule, blockIsA, ref pointA, ref pointB, ref normal, ref penetration))
            return true;
        (RigidBodyShape a, RigidBodyShape b) = blockIsA ? (blockShape, capsuleShape) : (capsuleShape, blockShape);
        world.RegisterContact(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, in pointA, in pointB, in normal);
        return true;
    }

    /// <summary>The world's own test of a pair, as its narrow phase makes it.</summary>
    private static void Detect(World world, RigidBodyShape a, RigidBodyShape b)
    {
        if (b.ShapeId < a.ShapeId)
            (a, b) = (b, a);
        if (JBoundingBox.Disjoint(a.WorldBoundingBox, b.WorldBoundingBox))
            return;
        RigidBody bodyA = a.RigidBody;
        RigidBody bodyB = b.RigidBody;
        if (!NarrowPhase.MprEpa(in a, in b, in bodyA.Data.Orientation, in bodyB.Data.Orientation, in bodyA.Data.Position, in bodyB.Data.Position,
                out JVector pointA, out JVector pointB, out JVector normal, out float penetration)
            || world.NarrowPhaseFilter?.Filter(a, b, ref pointA, ref pointB, ref normal, ref penetration) == false)
            return;
        if (world.EnableAuxiliaryContactPoints)
        {
            CollisionManifold manifold = default;
            manifold.BuildManifold(a, b, in pointA, in pointB, in normal);
            world.RegisterContact(a.ShapeId, b.ShapeId, bodyA, bodyB, in normal, ref manifold);
        }
        else
        {
            world.RegisterContact(a.ShapeId, b.ShapeId, bodyA, bodyB, in pointA, in pointB, in normal);
        }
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
