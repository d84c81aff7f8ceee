using System;
using System.Numerics;

namespace orvel.core.Utils.LookAlongDirection;

/// <summary>
/// Turns its object about the Z axis so that its +Y axis points along the way it moves in the
/// XY plane, halving the remaining turn every physics step and always the short way round.
/// </summary>
public sealed class LookAlongDirection2 : BaseLookAlongDirection
{
    private float _nextAngle;

    protected override void UpdateVelocity()
    {
        if (Velocity.Length() < MinVelocity)
            return;
        // The signed angle from +Y, counter-clockwise positive.
        _nextAngle = MathF.Atan2(-Velocity.X, Velocity.Y) * (180f / MathF.PI);
        Vector3 angles = Euler.ToAngles(Transform.Rotation);
        if (_nextAngle == angles.Z)
            return;
        angles.Z += WrapDegrees(_nextAngle - angles.Z) * 0.5f;
        Transform.Rotation = Euler.ToRotation(angles);
    }

    /// <summary>The same turn within (-180, 180].</summary>
    private static float WrapDegrees(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f)
            return degrees - 360f;
        return degrees <= -180f ? degrees + 360f : degrees;
    }
}
