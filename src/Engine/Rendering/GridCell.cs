using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A block's centre counted in half units, so arenas centred on whole or on half coordinates
/// both land on the grid; neighbouring blocks are two apart.
/// </summary>
internal readonly record struct GridCell(int X, int Y, int Z)
{
    private const float Tolerance = 1e-3f;

    public GridCell Offset(Vector3 axisSteps) =>
        new(X + 2 * (int)axisSteps.X, Y + 2 * (int)axisSteps.Y, Z + 2 * (int)axisSteps.Z);

    public Vector3 Center => new(X * 0.5f, Y * 0.5f, Z * 0.5f);

    /// <summary>A grid cell when the transform is an unrotated, unscaled placement on the grid.</summary>
    public static GridCell? Of(Matrix4x4 world)
    {
        if (!Near(world.M11, 1f) || !Near(world.M22, 1f) || !Near(world.M33, 1f)
            || !Near(world.M12, 0f) || !Near(world.M13, 0f) || !Near(world.M21, 0f)
            || !Near(world.M23, 0f) || !Near(world.M31, 0f) || !Near(world.M32, 0f))
            return null;
        Vector3 doubled = world.Translation * 2f;
        Vector3 rounded = new(MathF.Round(doubled.X), MathF.Round(doubled.Y), MathF.Round(doubled.Z));
        if (!Near(doubled.X, rounded.X) || !Near(doubled.Y, rounded.Y) || !Near(doubled.Z, rounded.Z))
            return null;
        return new GridCell((int)rounded.X, (int)rounded.Y, (int)rounded.Z);
    }

    /// <summary>A stable value in [0, 1) per cell, for the slight tint that tells blocks apart.</summary>
    public float Hash01()
    {
        uint h = (uint)X * 73856093u ^ (uint)Y * 19349663u ^ (uint)Z * 83492791u;
        h ^= h >> 13;
        h *= 0x5bd1e995u;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65536f;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < Tolerance;
}
