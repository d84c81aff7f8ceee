using System.Numerics;
using Engine.Objects;

namespace orvel.core.Utils.LookAlongDirection;

/// <summary>Points its object's forward axis along the way it moves.</summary>
public sealed class LookAlongDirection3 : BaseLookAlongDirection
{
    protected override void UpdateVelocity()
    {
        if (Velocity.Length() >= MinVelocity)
            Transform.Rotation = Transform.LookRotation(Velocity, Vector3.UnitY);
    }
}
