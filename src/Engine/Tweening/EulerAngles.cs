using System;
using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Euler angles in degrees: X pitches about the X axis, Y turns about the up axis, Z rolls about
/// the Z axis, applied in the order Z, X, Y.
/// </summary>
internal static class EulerAngles
{
    private const float ToRadians = MathF.PI / 180f;
    private const float ToDegrees = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * ToRadians, degrees.X * ToRadians, degrees.Z * ToRadians);

    /// <summary>Angles within -180 to 180 (X within -90 to 90) that give the same orientation.</summary>
    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float sinPitch = -2f * (q.Y * q.Z - q.W * q.X);
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            // Looking straight up or down: yaw and roll turn about the same axis, so roll takes none of it.
            float yawAtPole = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            return new Vector3(MathF.CopySign(90f, sinPitch), yawAtPole * ToDegrees, 0f);
        }
        float pitch = MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        float roll = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        return new Vector3(pitch * ToDegrees, yaw * ToDegrees, roll * ToDegrees);
    }
}
