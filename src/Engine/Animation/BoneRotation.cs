using System.Numerics;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>Rotation helpers for bones.</summary>
internal static class BoneRotation
{
    /// <summary>The rotation of <paramref name="transform"/> in the axes of its ancestor <paramref name="ancestor"/> (none: the world).</summary>
    public static Quaternion Relative(Transform transform, Transform? ancestor)
    {
        Quaternion rotation = transform.LocalRotation;
        for (Transform? parent = transform.Parent; parent != null && parent != ancestor; parent = parent.Parent)
            rotation = parent.LocalRotation * rotation;
        return rotation;
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.999999f)
            return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(from, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f)
                axis = Vector3.Cross(from, Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), System.MathF.PI);
        }
        Vector3 cross = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(cross, 1f + dot));
    }
}
