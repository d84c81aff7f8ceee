using System;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Contacts between a capsule and a lattice block. A capsule crossing the seam of two blocks, or
/// sliding along a wall of them, touches the next block on an edge whose one face is shared with
/// a neighbour; the edge's slanted normal then lifts it (hops, vertical speed spikes) or holds it
/// back (stalls). Such a contact is moved onto the block's best exposed face, with its points
/// and depth measured anew, and dropped when every face it leans on is shared. Contacts on real
/// edges and exposed faces are left as they are.
/// </summary>
internal static class BlockSeams
{
    // A normal leaning this little towards a shared face is taken as lying in the face beside it.
    private const float Lean = 1e-3f;

    /// <returns>False to drop the contact.</returns>
    public static bool Smooth(
        BoxCollider block, CapsuleCollider capsule, bool blockIsA,
        ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        int shared = block.SharedFaces;
        if (shared == 0)
            return true;

        Vector3 outward = (blockIsA ? normal : -normal).ToNumerics();
        if (!LeansOnShared(outward, shared))
            return true;
        int face = BestExposedFace(outward, shared);
        if (face < 0)
            return false;

        Vector3 faceNormal = BlockFaces.Normal(face);
        RigidBody body = capsule.Shape!.RigidBody;
        Quaternion orientation = body.Orientation.ToNumerics();
        Vector3 center = body.Position.ToNumerics() + Vector3.Transform(capsule.BodyOffset, orientation);
        Vector3 axis = Vector3.Transform(Vector3.UnitY, orientation) * capsule.ScaledHalfLength;
        Vector3 onBlock = (blockIsA ? pointA : pointB).ToNumerics();

        Vector3 deepest = ClosestOnSegment(center - axis, center + axis, onBlock) - faceNormal * capsule.ScaledRadius;
        float plane = Vector3.Dot(block.LatticeCenter, faceNormal) + Along(block.HalfExtents, BlockFaces.Axis(face));
        float depth = plane - Vector3.Dot(deepest, faceNormal);
        Vector3 surface = deepest + faceNormal * depth;

        if (blockIsA)
        {
            pointA = surface.ToJitter();
            pointB = deepest.ToJitter();
            normal = faceNormal.ToJitter();
        }
        else
        {
            pointA = deepest.ToJitter();
            pointB = surface.ToJitter();
            normal = (-faceNormal).ToJitter();
        }
        penetration = depth;
        return true;
    }

    public static bool LeansOnShared(Vector3 outward, int shared)
    {
        for (int axis = 0; axis < 3; axis++)
        {
            float component = Along(outward, axis);
            if (component * component > Lean * Lean && (shared & BlockFaces.Bit(BlockFaces.Toward(axis, component))) != 0)
                return true;
        }
        return false;
    }

    public static int BestExposedFace(Vector3 outward, int shared)
    {
        int best = -1;
        float bestDot = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float component = Along(outward, axis);
            int face = BlockFaces.Toward(axis, component);
            if ((shared & BlockFaces.Bit(face)) == 0 && MathF.Abs(component) > bestDot)
            {
                best = face;
                bestDot = MathF.Abs(component);
            }
        }
        return best;
    }

    public static float Along(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f)
            return a;
        float t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }
}
