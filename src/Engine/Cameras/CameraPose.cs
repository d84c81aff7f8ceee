using System.Numerics;

namespace Engine.Cameras;

/// <summary>Where a camera stands, which way it looks, and its vertical field of view in degrees.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraPose Lerp(in CameraPose from, in CameraPose to, float amount) => new(
        Vector3.Lerp(from.Position, to.Position, amount),
        Quaternion.Slerp(from.Rotation, to.Rotation, amount),
        from.FieldOfView + (to.FieldOfView - from.FieldOfView) * amount);
}
