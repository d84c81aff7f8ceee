/*
 * Checks that path and nearest-point queries allocate no memory once their buffers have grown, by
 * repeating one seeded set of queries on a fixed level with the same NavPath.
 */
using System;
using System.Numerics;
using Engine.Navigation;
using Xunit;
using Tests.Shared;

namespace Engine.Tests.Navigation;

public class NavMeshAllocationTests
{
    [Fact]
    public void QueriesAllocateNothingOnceWarm()
    {
        var mesh = Arenas.Build(Arenas.Terraces(5, size: 16));
        var random = new Random(5);
        var points = new Vector3[64];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector3(random.NextSingle() * 18f - 1f, random.NextSingle() * 5f, random.NextSingle() * 18f - 1f);
        var path = new NavPath();

        int answered = RunQueries(mesh, points, path);
        long allocated = Allocations.Least(() =>
        {
            RunQueries(mesh, points, path);
        });

        // Each kind of query can add at most 64, so passing 64 proves that both kinds succeeded.
        Assert.True(answered > points.Length, "the queries found paths and points");
        Assert.Equal(0L, allocated);
    }

    private static int RunQueries(NavMesh mesh, Vector3[] points, NavPath path)
    {
        int answered = 0;
        for (int i = 0; i < points.Length; i++)
        {
            // 7 shares no factor with 64, so each point serves once as an end, and never for
            // itself.
            var end = points[(i * 7 + 3) % points.Length];
            answered += mesh.FindPath(points[i], end, path) != NavPathStatus.None ? 1 : 0;
            answered += mesh.TryGetNearestPoint(end, 3f, out _) ? 1 : 0;
        }
        return answered;
    }
}
