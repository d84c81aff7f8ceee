using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The pairs the world's tree keeps and walks every step: shapes of two bodies, at least one of
/// them able to move. Static colliders never touch one another, and an arena's neighbouring
/// blocks would otherwise fill the table with ten thousand pairs until they sleep. A capsule and
/// a lattice block are left out too: their contacts are found by <see cref="BlockContacts"/>.
/// </summary>
/// <remarks>
/// The answer for a pair must not change while both shapes are in the tree, or pairs it made are
/// never taken out again: a block joins the lattice before its shape enters and leaves it after.
/// </remarks>
internal static class TreePairs
{
    public static bool Accepts(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape shapeA || b is not RigidBodyShape shapeB)
            return true;
        RigidBody bodyA = shapeA.RigidBody;
        RigidBody bodyB = shapeB.RigidBody;
        if (bodyA == bodyB || (bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static))
            return false;
        return !IsBlockAndCapsule(shapeA, shapeB) && !IsBlockAndCapsule(shapeB, shapeA);
    }

    private static bool IsBlockAndCapsule(RigidBodyShape block, RigidBodyShape capsule) =>
        block is BoxColliderShape { Collider: BoxCollider { InLattice: true } }
        && capsule is IColliderShape { Collider: CapsuleCollider { IsTrigger: false } };
}
