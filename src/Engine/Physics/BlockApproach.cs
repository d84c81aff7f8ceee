using System;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Keeps a capsule from moving deep into a block it is not yet touching. The world only finds
/// contacts between overlapping shapes, so a character walking at 5 u/s would first stop a whole
/// step (10 cm) inside a wall; and shapes closer than about 1e-4 without overlapping get no
/// contact at all, so one that ends a step in that band walks a further step in. Before each step
/// the approach towards every nearby block the capsule is clear of is cut to end just inside it,
/// where the world's contact takes over. Normals that lean on a face shared with a neighbour are
/// put on the block's exposed face, as <see cref="BlockSeams"/> does for contacts.
/// </summary>
internal static class BlockApproach
{
    // Deep enough to be a contact, shallow enough for the world to leave alone.
    private const float Overlap = 2e-3f;

    public static void Limit(RigidBody body, CapsuleCollider capsule, Vector3 gravityStep, float deltaTime, BlockLattice lattice, StaticGrid grid)
    {
        Quaternion orientation = body.Orientation.ToNumerics();
        Vector3 center = body.Position.ToNumerics() + Vector3.Transform(capsule.BodyOffset, orientation);
        Vector3 axis = Vector3.Transform(Vector3.UnitY, orientation) * capsule.ScaledHalfLength;
        Vector3 a = center - axis;
        Vector3 b = center + axis;
        float radius = capsule.ScaledRadius;
        Vector3 velocity = body.Velocity.ToNumerics();
        Vector3 step = (velocity + gravityStep) * deltaTime;

        Vector3 reach = new(radius + Overlap);
        Vector3 min = Vector3.Min(Vector3.Min(a, b), Vector3.Min(a + step, b + step)) - reach;
        Vector3 max = Vector3.Max(Vector3.Max(a, b), Vector3.Max(a + step, b + step)) + reach;
        NearbyBlocks nearby = capsule.NearbyBlocks;
        if (!nearby.Covers(min, max, lattice.Version))
            nearby.Gather(min, max, lattice.Version, grid);

        Vector3 endMin = Vector3.Min(a, b) + step - new Vector3(radius - Overlap);
        Vector3 endMax = Vector3.Max(a, b) + step + new Vector3(radius - Overlap);
        bool limited = false;
        foreach (BoxCollider block in nearby.Blocks)
        {
            // Bounds that end the step no deeper in than the overlap allowed leave the block alone.
            if (!Reaches(endMin, endMax, block))
                continue;
            if (!Gap(block, a, b, radius, out Vector3 normal, out float gap))
                continue;
            float approach = -Vector3.Dot(step, normal);
            if (approach <= gap + Overlap)
                continue;
            Vector3 cut = normal * (approach - gap - Overlap);
            step += cut;
            velocity += cut / deltaTime;
            limited = true;
        }
        if (limited)
            body.Velocity = velocity.ToJitter();
    }

    private static bool Reaches(Vector3 min, Vector3 max, BoxCollider block)
    {
        Vector3 blockMin = block.LatticeCenter - block.HalfExtents;
        Vector3 blockMax = block.LatticeCenter + block.HalfExtents;
        return min.X < blockMax.X && max.X > blockMin.X
            && min.Y < blockMax.Y && max.Y > blockMin.Y
            && min.Z < blockMax.Z && max.Z > blockMin.Z;
    }

    /// <summary>How far the capsule is from the block, and from which face; false when they touch already.</summary>
    private static bool Gap(BoxCollider block, Vector3 a, Vector3 b, float radius, out Vector3 normal, out float gap)
    {
        Vector3 min = block.LatticeCenter - block.HalfExtents;
        Vector3 max = block.LatticeCenter + block.HalfExtents;
        Vector3 onBlock;
        float distance;
        if (a.X == b.X && a.Z == b.Z)
        {
            // An upright capsule, a character's: its nearest points are found directly.
            BlockContacts.Measure(min, max, (a + b) * 0.5f, MathF.Abs(b.Y - a.Y) * 0.5f, radius, out onBlock, out normal, out distance);
        }
        else
        {
            // Alternate projections between two convex sets close in on their nearest points.
            Vector3 onSegment = (a + b) * 0.5f;
            onBlock = onSegment;
            for (int i = 0; i < 4; i++)
            {
                onBlock = Vector3.Clamp(onSegment, min, max);
                onSegment = BlockSeams.ClosestOnSegment(a, b, onBlock);
            }
            Vector3 apart = onSegment - onBlock;
            distance = apart.Length();
            normal = distance > 0f ? apart / distance : Vector3.Zero;
        }
        gap = distance - radius;
        if (distance <= 0f || gap < 0f)
            return false;
        if (!BlockSeams.LeansOnShared(normal, block.SharedFaces))
            return true;

        int face = BlockSeams.BestExposedFace(normal, block.SharedFaces);
        if (face < 0)
            return false;
        normal = BlockFaces.Normal(face);
        int along = BlockFaces.Axis(face);
        float plane = Vector3.Dot(block.LatticeCenter, normal) + BlockSeams.Along(block.HalfExtents, along);
        Vector3 nearest = BlockSeams.ClosestOnSegment(a, b, onBlock) - normal * radius;
        gap = Vector3.Dot(nearest, normal) - plane;
        return gap >= 0f;
    }
}
