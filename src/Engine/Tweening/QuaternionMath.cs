using System;
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Rotations: changes are turns in the object's own frame, interpolation takes the shortest way.</summary>
internal struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

    public static Quaternion Delta(Quaternion from, Quaternion to) => Quaternion.Inverse(from) * to;

    public static Quaternion Offset(Quaternion value, Quaternion delta, int times) => value * Power(delta, times);

    /// <summary>The same turn repeated: the angle times <paramref name="times"/> about the same axis.</summary>
    private static Quaternion Power(Quaternion q, int times)
    {
        q = Quaternion.Normalize(q);
        if (q.W < 0f)
            q = -q;
        float sinHalf = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z);
        if (sinHalf < 1e-7f)
            return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / sinHalf;
        float angle = 2f * MathF.Atan2(sinHalf, q.W);
        return Quaternion.CreateFromAxisAngle(axis, angle * times);
    }
}
