/*
 * Decides, for each pair of shapes handed to Filter, whether its contact is kept. Filter only
 * times the call, and Keep does the choosing. Pairs with a trigger go to the physics world's
 * overlap set, block and capsule pairs to BlockSeams, which may rewrite the contact through the
 * ref arguments, and the rest pass unchanged.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Sees every contact the world finds before it is kept: trigger overlaps are noted and never
/// become contacts, and capsule contacts with lattice blocks are smoothed over the seams.
/// </summary>
internal sealed class ContactFilter(PhysicsWorld physics) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        long t = physics.Timings.Start();
        bool keep = Keep(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        physics.Timings.End(StepTimings.Phase.Filter, t);
        return keep;
    }

    private bool Keep(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not IColliderShape ownerA || shapeB is not IColliderShape ownerB)
            return true;
        Collider a = ownerA.Collider;
        Collider b = ownerB.Collider;
        if (a.IsTrigger || b.IsTrigger)
        {
            // A negative penetration means a gap remains, so the pair is dropped without being
            // noted.
            if (penetration >= 0f)
                physics.NoteOverlap(a, b);
            return false;
        }
        // The flag tells Smooth whether the block is shape A, and so which point belongs to it.
        if (a is BoxCollider { InLattice: true } blockA && b is CapsuleCollider capsuleB)
            return BlockSeams.Smooth(blockA, capsuleB, true, ref pointA, ref pointB, ref normal, ref penetration);
        if (b is BoxCollider { InLattice: true } blockB && a is CapsuleCollider capsuleA)
            return BlockSeams.Smooth(blockB, capsuleA, false, ref pointA, ref pointB, ref normal, ref penetration);
        return true;
    }
}
