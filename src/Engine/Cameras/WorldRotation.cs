using System.Numerics;
using Engine.Objects;

namespace Engine.Cameras;

/// <summary>
/// World rotations composed from the parent chain. <see cref="Transform.Rotation"/> multiplies
/// parent and local in the wrong order for nested objects, so it disagrees with the matrix.
/// </summary>
internal static class WorldRotation
{
    public static Quaternion Of(Transform transform)
    {
        Quaternion rotation = transform.LocalRotation;
        for (Transform? parent = transform.Parent; parent != null; parent = parent.Parent)
            rotation = parent.LocalRotation * rotation;
        return rotation;
    }

    public static void Set(Transform transform, Quaternion rotation) =>
        transform.LocalRotation = transform.Parent == null ? rotation : Quaternion.Inverse(Of(transform.Parent)) * rotation;
}
