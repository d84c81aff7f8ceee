/*
 * Prepares its inputs before any clock starts: the arena's boxes, 300 blasted copies of them for
 * each of two radii, 5000 start and end pairs and 50,000 query points. After a warm-up round it
 * times full builds, rebuilds from the blasted copies, path queries and batches of nearest-point
 * queries, in that order. One mesh and one path object serve throughout, so what a query sees
 * depends on the last Build call. The points are drawn from the mesh of the whole arena, which
 * therefore has to be built before the draws and again before the timed queries.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Numerics;
using Engine.Navigation;

namespace Benchmarks;

/// <summary>The largest arena: building its mesh, rebuilding after one explosion, path and nearest-point queries.</summary>
internal static class NavigationBenchmark
{
    private const float ExplosionRadius = 2f;
    private const float LargeExplosionRadius = 3f;
    private const int Explosions = 300;
    private const int Builds = 300;
    private const int Paths = 5000;
    private const int NearestBatches = 500;
    private const int NearestPerBatch = 100;

    public static void Run()
    {
        var arena = LargestArena.Boxes().ToArray();
        var mesh = new NavMesh(new NavAgentSettings());
        mesh.Build(arena);
        // The fixed seed repeats the same inputs on every run. Blasts, pairs and queries draw from
        // it in turn, so one more draw early on changes everything after it.
        var random = new Random(7);
        var afterExplosions = new NavBox[Explosions][];
        var afterLargeExplosions = new NavBox[Explosions][];
        for (int i = 0; i < Explosions; i++)
        {
            // Both radii share one centre, so the two series differ only in the size of the blast.
            var centre = NavMeshPoints.Random(mesh, random);
            afterExplosions[i] = Explode(arena, centre, ExplosionRadius);
            afterLargeExplosions[i] = Explode(arena, centre, LargeExplosionRadius);
        }
        var pairs = new (Vector3 Start, Vector3 End)[Paths];
        for (int i = 0; i < Paths; i++)
            pairs[i] = FarPair(mesh, random);
        var queries = new Vector3[NearestPerBatch * NearestBatches];
        // Each query starts on the surface, rises by 1 and shifts by up to 0.5 along X and Z, so
        // it stays within about 1.23 of a mesh point (the root of 1.5).
        for (int i = 0; i < queries.Length; i++)
            queries[i] = NavMeshPoints.Random(mesh, random) + new Vector3(random.NextSingle() - 0.5f, 1f, random.NextSingle() - 0.5f);
        var path = new NavPath();

        // The code is compiled at its first call (no tiering here); a round first grows the buffers.
        for (int i = 0; i < 100; i++)
        {
            // Both kinds of input are built here, and the second call leaves the whole arena in
            // place for the queries below.
            mesh.Build(afterExplosions[i]);
            mesh.Build(arena);
            for (int k = 0; k < 20; k++)
            {
                var (start, end) = pairs[(i * 20 + k) % Paths];
                mesh.FindPath(start, end, path);
                mesh.TryGetNearestPoint(queries[i * 20 + k], 2f, out _);
            }
        }

        var watch = new Stopwatch();
        var builds = new List<double>(Builds);
        for (int i = 0; i < Builds; i++)
        {
            watch.Restart();
            mesh.Build(arena);
            watch.Stop();
            builds.Add(Microseconds(watch));
        }
        // Read while the mesh still holds the whole arena; the rebuilds below replace its
        // contents.
        Stats.Print("arena blocks", arena.Length, "boxes");
        Stats.Print("polygons", mesh.PolygonCount, "polygons");
        Stats.Print("links", mesh.LinkCount, "links");
        Stats.Print("full build median", Stats.Percentile(builds, 0.5), "us");
        Stats.Print("full build p95", Stats.Percentile(builds, 0.95), "us");

        MeasureRebuilds(mesh, arena, afterExplosions, "", watch);
        // Bigger blasts, to show that a full rebuild costs the same however many blocks went.
        MeasureRebuilds(mesh, arena, afterLargeExplosions, " (radius 3)", watch);

        // The last rebuild left a blasted arena in the mesh, while the pairs and queries were
        // picked on the whole one.
        mesh.Build(arena);
        var times = new List<double>(Paths);
        long allocated = 0;
        int complete = 0;
        foreach (var (start, end) in pairs)
        {
            // The counter covers this thread only and is read outside the watch, so reading it
            // adds nothing to the measured time.
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            var status = mesh.FindPath(start, end, path);
            watch.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(Microseconds(watch));
            complete += status == NavPathStatus.Complete ? 1 : 0;
        }
        Stats.Print("path query median", Stats.Percentile(times, 0.5), "us");
        Stats.Print("path query p95", Stats.Percentile(times, 0.95), "us");
        Stats.Print("complete paths", 100.0 * complete / Paths, "%");
        Stats.Print("allocated per path query", (double)allocated / Paths, "bytes");

        var nearest = new List<double>(NearestBatches);
        // Each sample is the mean of 100 queries, so the clock's own cost is spread over them;
        // batch 3 takes queries 300 to 399.
        for (int b = 0; b < NearestBatches; b++)
        {
            watch.Restart();
            for (int q = b * NearestPerBatch; q < (b + 1) * NearestPerBatch; q++)
                mesh.TryGetNearestPoint(queries[q], 2f, out _);
            watch.Stop();
            nearest.Add(Microseconds(watch) / NearestPerBatch);
        }
        Stats.Print("nearest point median", Stats.Percentile(nearest, 0.5), "us");
    }

    /// <summary>
    /// Leaves the mesh holding the last blasted arena, so a caller that needs the whole one must
    /// build it again.
    /// </summary>
    private static void MeasureRebuilds(NavMesh mesh, NavBox[] arena, NavBox[][] afterExplosions, string variant, Stopwatch watch)
    {
        var rebuilds = new List<double>(afterExplosions.Length);
        int removed = 0;
        foreach (var boxes in afterExplosions)
        {
            watch.Restart();
            mesh.Build(boxes);
            watch.Stop();
            rebuilds.Add(Microseconds(watch));
            removed += arena.Length - boxes.Length;
        }
        Stats.Print("blocks removed per explosion" + variant, (double)removed / afterExplosions.Length, "boxes");
        Stats.Print("rebuild after explosion median" + variant, Stats.Percentile(rebuilds, 0.5), "us");
        Stats.Print("rebuild after explosion p95" + variant, Stats.Percentile(rebuilds, 0.95), "us");
    }

    /// <summary>The arena less the blocks whose centres lie within the blast radius, as the bomb removes them.</summary>
    private static NavBox[] Explode(NavBox[] arena, Vector3 centre, float radius)
    {
        var left = new List<NavBox>(arena.Length);
        foreach (var box in arena)
        {
            // Only the centre counts: at radius 2 a box centred 2.1 away stays, even if its near
            // side is closer, and one at exactly 2 goes.
            if (Vector3.Distance(box.Center, centre) > radius)
                left.Add(box);
        }
        return left.ToArray();
    }

    /// <summary>
    /// Draws both ends anew until they lie at least 20 apart on the ground plane, ignoring height:
    /// offsets of 12 and 16 give exactly 20 and pass. The mesh must be wide enough to hold such a
    /// pair, or the loop has no end.
    /// </summary>
    private static (Vector3, Vector3) FarPair(NavMesh mesh, Random random)
    {
        while (true)
        {
            var start = NavMeshPoints.Random(mesh, random);
            var end = NavMeshPoints.Random(mesh, random);
            if (new Vector2(end.X - start.X, end.Z - start.Z).Length() >= 20f)
                return (start, end);
        }
    }

    private static double Microseconds(Stopwatch watch) => watch.Elapsed.TotalMilliseconds * 1000.0;
}
