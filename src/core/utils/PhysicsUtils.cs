/*
 * Computes half the mass times the squared speed: mass 2 at speed 3 gives 9.
 */
using System.Numerics;
using Engine.Physics;

namespace orvel.core.Utils;

public static class PhysicsUtils
{
    public static float KineticEnergy(Rigidbody rigidbody) => KineticEnergy(rigidbody, rigidbody.Velocity);

    public static float KineticEnergy(Rigidbody rigidbody, Vector3 velocity) => 0.5f * rigidbody.Mass * velocity.LengthSquared();
}
