using System;
using System.Numerics;

namespace orvel.core.Utils;

/// <summary>
/// Euler angles in degrees as designers give them: X pitches, Y turns about the up axis, Z
/// rolls, applied in the order Z, X, Y.
/// </summary>
public static class Euler
{
    private const float ToRadians = MathF.PI / 180f;
    private const float ToDegrees = 180f / MathF.PI;

    public static Quaternion ToRotation(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * ToRadians, degrees.X * ToRadians, degrees.Z * ToRadians);

    /// <summary>Angles within -180 to 180 (X within -90 to 90) that give <paramref name="rotation"/>.</summary>
    public static Vector3 ToAngles(Quaternion rotation)
    {
        Quaternion q = Quaternion.Normalize(rotation);
        float sinPitch = -2f * (q.Y * q.Z - q.W * q.X);
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            // Straight up or down, heading and roll turn about the same axis: the roll takes none of it.
            float heading = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            return new Vector3(MathF.CopySign(90f, sinPitch), heading * ToDegrees, 0f);
        }
        return new Vector3(
            MathF.Asin(sinPitch) * ToDegrees,
            MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y)) * ToDegrees,
            MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z)) * ToDegrees);
    }
}
