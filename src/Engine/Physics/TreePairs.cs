using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The pairs the world's tree keeps and walks every step: shapes of two bodies, at least one of
/// them able to move. Static colliders never touch one another, and an arena's neighbouring
/// blocks would otherwise fill the table with ten thousand pairs until they sleep.
/// </summary>
internal static class TreePairs
{
    public static bool Accepts(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape shapeA || b is not RigidBodyShape shapeB)
            return true;
        RigidBody bodyA = shapeA.RigidBody;
        RigidBody bodyB = shapeB.RigidBody;
        return bodyA != bodyB && (bodyA.MotionType != MotionType.Static || bodyB.MotionType != MotionType.Static);
    }
}
