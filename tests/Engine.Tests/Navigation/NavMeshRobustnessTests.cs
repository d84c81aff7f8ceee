/*
 * Builds a mesh over seeded random terraces, asks it for 200 paths between random surface points
 * and checks each path corner by corner. A segment must either be a link the recorder knows, or be
 * level and lie on the surface at 41 sampled points. One NavPath serves all the queries, so its
 * corners are read before the next search.
 */
using System;
using System.Numerics;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

/// <summary>Many paths over random terraces: whatever the way, it stays on the surface.</summary>
public class NavMeshRobustnessTests
{
    [Theory]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    public void EveryPathWalksOnTheSurfaceAndChangesLevelOnlyByLinks(int seed)
    {
        var mesh = Arenas.Build(Arenas.Terraces(seed, size: 14));
        var recorder = DrawRecorder.Of(mesh);
        var random = new Random(seed);
        var path = new NavPath();
        int complete = 0;

        for (int query = 0; query < 200; query++)
        {
            var start = RandomSurfacePoint(mesh, random);
            var end = RandomSurfacePoint(mesh, random);
            var status = mesh.FindPath(start, end, path);

            Assert.NotEqual(NavPathStatus.None, status);
            var corners = path.Corners;
            Assert.Equal(start, corners[0]);
            if (status == NavPathStatus.Complete)
            {
                Assert.Equal(end, corners[^1]);
                complete++;
            }
            for (int i = 1; i < corners.Length; i++)
            {
                var a = corners[i - 1];
                var b = corners[i];
                // A linked pair skips both checks below, since a link may change level and leave
                // the surface.
                if (recorder.Joins(a, b))
                    continue;
                Assert.True(a.Y == b.Y, $"query {query}: {a} to {b} changes level without a link");
                for (int s = 0; s <= 40; s++)
                {
                    var p = Vector3.Lerp(a, b, s / 40f);
                    Assert.True(mesh.TryGetNearestPoint(p, 1e-4f, out _), $"query {query}: {p} between {a} and {b} is off the surface");
                }
            }
        }
        // Without this minimum, a mesh that never completed a path would pass.
        Assert.True(complete > 20, $"only {complete} of 200 paths were complete");
    }

    private static Vector3 RandomSurfacePoint(NavMesh mesh, Random random)
    {
        var indices = mesh.Indices;
        var vertices = mesh.Vertices;
        int t = random.Next(indices.Length / 3) * 3;
        float u = random.NextSingle(), v = random.NextSingle();
        // A sum above 1 lies in the parallelogram's other half; mirrored, 0.8 and 0.6 become 0.2
        // and 0.4, back inside the triangle.
        if (u + v > 1f)
            (u, v) = (1f - u, 1f - v);
        var a = vertices[indices[t]];
        return a + u * (vertices[indices[t + 1]] - a) + v * (vertices[indices[t + 2]] - a);
    }
}
