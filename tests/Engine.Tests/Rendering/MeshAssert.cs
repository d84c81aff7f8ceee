/*
 * Shared checks on mesh geometry for the rendering tests. Valid looks at the data's structure,
 * WoundOutwards at the facing of triangles, and Close compares points. The first two pass on an
 * empty mesh, so callers that need geometry check its counts themselves.
 */
using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

internal static class MeshAssert
{
    /// <summary>Unit normals, one per vertex, and whole triangles of indices that exist.</summary>
    public static void Valid(Mesh mesh)
    {
        Assert.Equal(mesh.VertexCount, mesh.Normals.Count);
        Assert.Equal(mesh.VertexCount, mesh.Colors.Count);
        Assert.Equal(0, mesh.Indices.Count % 3);
        foreach (ushort index in mesh.Indices)
            Assert.InRange(index, 0, mesh.VertexCount - 1);
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.True(System.MathF.Abs(mesh.Normals[i].Length() - 1f) < 1e-3f, $"normal {i} is {mesh.Normals[i]}");
    }

    /// <summary>Each triangle has area and turns its front the way its vertex normals point.</summary>
    public static void WoundOutwards(Mesh mesh)
    {
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            // WoundOutwards reads indices without checking them, so run Valid first to get a clear
            // message for a bad one.
            int a = mesh.Indices[3 * t], b = mesh.Indices[3 * t + 1], c = mesh.Indices[3 * t + 2];
            // Points to the side from which a, b, c run counter-clockwise, and is twice the
            // triangle's area long. For (0,0,0), (1,0,0), (0,0,-1) it is (0,1,0), so that triangle
            // faces up.
            Vector3 face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // Left unnormalised, since only the sign of the dot product matters.
            Vector3 normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(face.Length() > 1e-6f, $"triangle {t} has no area");
            Assert.True(Vector3.Dot(face, normal) > 0f, $"triangle {t} is wound inwards");
        }
    }

    /// <summary>
    /// Compares the straight-line distance, not each axis, and a distance equal to the tolerance
    /// fails.
    /// </summary>
    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
