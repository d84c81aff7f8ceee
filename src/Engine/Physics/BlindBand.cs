using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// The world finds no contact, not even a predicted one, between shapes closer than about
/// 1e-4 without overlapping. A character walking at a speed whose step divides the distance to a
/// wall ends a step in that band and then walks a whole step (10 cm at 5 u/s) into the wall
/// before anything stops it. After each step a moving capsule that ended in the band next to a
/// block is eased back out of it, to where a contact is found again.
/// </summary>
internal static class BlindBand
{
    private const float Band = 1e-4f;
    private const float Clearance = 5e-4f;

    public static void Clear(RigidBody body, CapsuleCollider capsule, DynamicTree tree, List<IDynamicTreeProxy> candidates)
    {
        Quaternion orientation = body.Orientation.ToNumerics();
        Vector3 center = body.Position.ToNumerics() + Vector3.Transform(capsule.BodyOffset, orientation);
        Vector3 axis = Vector3.Transform(Vector3.UnitY, orientation) * capsule.ScaledHalfLength;
        Vector3 a = center - axis;
        Vector3 b = center + axis;
        float radius = capsule.ScaledRadius;
        Vector3 reach = new(radius + 2f * Band);
        var bounds = new JBoundingBox((Vector3.Min(a, b) - reach).ToJitter(), (Vector3.Max(a, b) + reach).ToJitter());

        candidates.Clear();
        tree.Query(candidates, in bounds);
        Vector3 push = Vector3.Zero;
        foreach (IDynamicTreeProxy proxy in candidates)
        {
            if (proxy is not IColliderShape { Collider: BoxCollider { InLattice: true } block })
                continue;
            Vector3 min = block.LatticeCenter - block.HalfExtents;
            Vector3 max = block.LatticeCenter + block.HalfExtents;
            // Alternate projections between two convex sets close in on their nearest points.
            Vector3 onSegment = center;
            Vector3 onBlock = center;
            for (int i = 0; i < 4; i++)
            {
                onBlock = Vector3.Clamp(onSegment, min, max);
                onSegment = ClosestOnSegment(a, b, onBlock);
            }
            Vector3 apart = onSegment - onBlock;
            float distance = apart.Length();
            float gap = distance - radius;
            if (distance > 0f && gap > -Band && gap < Band)
                push += apart / distance * (Clearance - gap);
        }
        candidates.Clear();
        if (push != Vector3.Zero)
            body.Position += push.ToJitter();
    }

    private static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f)
            return a;
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }
}
