using System;
using System.Numerics;
using Engine.Navigation;

namespace Benchmarks;

internal static class NavMeshPoints
{
    /// <summary>A point on a random triangle of the surface, uniform within that triangle.</summary>
    public static Vector3 Random(NavMesh mesh, Random random)
    {
        ReadOnlySpan<int> indices = mesh.Indices;
        ReadOnlySpan<Vector3> vertices = mesh.Vertices;
        int t = random.Next(indices.Length / 3) * 3;
        float u = random.NextSingle(), v = random.NextSingle();
        if (u + v > 1f)
            (u, v) = (1f - u, 1f - v);
        Vector3 a = vertices[indices[t]];
        return a + u * (vertices[indices[t + 1]] - a) + v * (vertices[indices[t + 2]] - a);
    }
}
