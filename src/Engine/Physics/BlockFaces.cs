using System.Numerics;

namespace Engine.Physics;

/// <summary>The six faces of an unrotated box: 0 +X, 1 -X, 2 +Y, 3 -Y, 4 +Z, 5 -Z.</summary>
internal static class BlockFaces
{
    public const int Count = 6;

    public static int Bit(int face) => 1 << face;

    public static int Opposite(int face) => face ^ 1;

    public static int Axis(int face) => face >> 1;

    public static Vector3 Normal(int face)
    {
        float sign = (face & 1) == 0 ? 1f : -1f;
        return Axis(face) switch
        {
            0 => new Vector3(sign, 0f, 0f),
            1 => new Vector3(0f, sign, 0f),
            _ => new Vector3(0f, 0f, sign),
        };
    }

    /// <summary>The face whose outward normal has <paramref name="component"/> along <paramref name="axis"/>.</summary>
    public static int Toward(int axis, float component) => axis * 2 + (component >= 0f ? 0 : 1);
}
