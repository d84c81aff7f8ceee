using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The visible faces of a block on the grid: faces against another block of the same kind are
/// left out, corners next to blocks are darkened, and each block is tinted a shade apart.
/// </summary>
internal static class BlockFaces
{
    /// <summary>Corner light by how many of its three neighbours in front of the face are blocks.</summary>
    private static readonly float[] Occlusion = [0.58f, 0.74f, 0.88f, 1f];

    private const float TintSpread = 0.07f;

    private static readonly Vector2[] FaceCoords = [new(0f, 1f), new(1f, 1f), new(1f, 0f), new(0f, 0f)];

    private static readonly (int R, int U)[] Corners = [(-1, -1), (1, -1), (1, 1), (-1, 1)];

    public static void Add(Mesh mesh, GridCell cell, Material material, StaticBatcher blocks)
    {
        Vector3 center = cell.Center;
        float tint = material.Unlit ? 1f : 1f + (cell.Hash01() - 0.5f) * TintSpread;
        Span<float> light = stackalloc float[4];
        for (int face = 0; face < 6; face++)
        {
            Vector3 normal = PrimitiveMeshes.CubeFaceNormal(face);
            GridCell front = cell.Offset(normal);
            if (blocks.TryGetCell(front, out StaticEntry neighbour) && neighbour.Material.Unlit == material.Unlit)
                continue;
            (Vector3 right, Vector3 up) = PrimitiveMeshes.CubeFaceAxes(face);
            for (int k = 0; k < 4; k++)
                light[k] = material.Unlit ? 1f : CornerLight(blocks, front, right * Corners[k].R, up * Corners[k].U);

            int first = mesh.VertexCount;
            for (int k = 0; k < 4; k++)
            {
                Vector3 position = center + 0.5f * (normal + right * Corners[k].R + up * Corners[k].U);
                mesh.AddVertex(position, normal, Shade(material.Color, tint * light[k]), FaceCoords[k]);
            }
            // Split the quad along the brighter diagonal, or the shading creases the wrong way.
            if (light[0] + light[2] >= light[1] + light[3])
            {
                mesh.AddTriangle(first, first + 1, first + 2);
                mesh.AddTriangle(first, first + 2, first + 3);
            }
            else
            {
                mesh.AddTriangle(first, first + 1, first + 3);
                mesh.AddTriangle(first + 1, first + 2, first + 3);
            }
        }
    }

    private static float CornerLight(StaticBatcher blocks, GridCell front, Vector3 side, Vector3 otherSide)
    {
        bool a = blocks.TryGetCell(front.Offset(side), out _);
        bool b = blocks.TryGetCell(front.Offset(otherSide), out _);
        bool corner = blocks.TryGetCell(front.Offset(side + otherSide), out _);
        int open = a && b ? 0 : 3 - (a ? 1 : 0) - (b ? 1 : 0) - (corner ? 1 : 0);
        return Occlusion[open];
    }

    private static Color Shade(Color color, float factor) =>
        new(MathF.Min(color.R * factor, 1f), MathF.Min(color.G * factor, 1f), MathF.Min(color.B * factor, 1f), color.A);
}
