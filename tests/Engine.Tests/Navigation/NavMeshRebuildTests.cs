/*
 * Checks that calling Build again on an existing NavMesh leaves nothing of the earlier level
 * behind. The tests change a list of boxes, with Explode or RemoveAll, and pass it to Build; until
 * then the mesh still describes the old level. Some then look at paths and surface points, others
 * compare whole meshes with AssertSameMesh, which also covers the order of the input boxes.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

/// <summary>Building again after an explosion took blocks away.</summary>
public class NavMeshRebuildTests
{
    private readonly NavPath _path = new();

    [Fact]
    public void APathGoesRoundTheHoleOfAnExplosion()
    {
        var boxes = new List<NavBox>(Arenas.Tiles(-5, -5, 5, 5));
        var mesh = Arenas.Build(boxes);
        var start = new Vector3(-4.5f, Arenas.Floor, 0.2f);
        var end = new Vector3(4.5f, Arenas.Floor, 0.2f);
        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(start, end, _path));
        Assert.Equal(2, _path.Corners.Length);

        var removed = Explode(boxes, new Vector3(0f, 0f, 0f), 2f);
        mesh.Build([.. boxes]);

        // Block centres lie at half units in x and z and at height 0. Those at (0.5, 0.5) and
        // (0.5, 1.5), 1.58 away, are within 2, but (1.5, 1.5) is 2.12 away: 4 + 8 = 12 over all
        // quadrants.
        Assert.Equal(12, removed.Count);
        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(start, end, _path));
        Assert.True(_path.Corners.Length > 2);
        Assert.False(mesh.TryGetNearestPoint(new Vector3(0f, Arenas.Floor, 0f), 1f, out _));
        var corners = _path.Corners;
        for (int i = 1; i < corners.Length; i++)
        {
            foreach (var box in removed)
                Assert.False(Crosses(corners[i - 1], corners[i], box), $"segment {corners[i - 1]} to {corners[i]} crosses the removed block at {box.Center}");
        }
    }

    [Fact]
    public void AnExplosionAcrossANarrowFloorCutsTheWay()
    {
        var boxes = new List<NavBox>(Arenas.Tiles(-5, -1, 5, 1));
        var mesh = Arenas.Build(boxes);
        var start = new Vector3(-4.5f, Arenas.Floor, 0f);
        var end = new Vector3(4.5f, Arenas.Floor, 0f);
        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(start, end, _path));

        Explode(boxes, Vector3.Zero, 2f);
        mesh.Build([.. boxes]);

        Assert.Equal(NavPathStatus.Partial, mesh.FindPath(start, end, _path));
        // Columns with centres up to 1.5 from the middle are gone, which leaves a gap from -2 to
        // 2, too wide to jump. The path stops at -2 - 0.35 = -2.35.
        Assert.Equal(-2.35f, _path.Corners[^1].X, 4);
    }

    [Fact]
    public void ABlockUncoveredByTheExplosionBecomesWalkable()
    {
        var boxes = new List<NavBox>(Arenas.Tiles(-3, -3, 4, 4));
        // These nine blocks stand on the floor with their undersides at 0.5, so the floor beneath
        // them has no headroom and is not walkable.
        for (int x = -1; x < 2; x++)
            for (int z = -1; z < 2; z++)
                boxes.Add(Arenas.Block(x, z, Arenas.Floor + 1f));
        var mesh = Arenas.Build(boxes);
        var under = new Vector3(0.5f, Arenas.Floor, 0.5f);
        Assert.False(mesh.TryGetNearestPoint(under, 0.1f, out _));

        // Takes away just the upper layer, as the floor blocks begin at -0.5.
        boxes.RemoveAll(b => b.Min.Y >= Arenas.Floor);
        mesh.Build([.. boxes]);

        Assert.True(mesh.TryGetNearestPoint(under, 0.1f, out var nearest));
        Assert.Equal(under, nearest);
        var corner = new Vector3(-2.5f, Arenas.Floor, -2.5f);
        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(corner, under, _path));
        // Two corners mean that no edge of the removed blocks still bends the path.
        Assert.Equal([corner, under], _path.Corners.ToArray());
    }

    [Fact]
    public void TheSameBoxesInAnyOrderGiveTheSameMesh()
    {
        var boxes = Arenas.Terraces(7);
        var shuffled = new List<NavBox>(boxes);
        // The span is a view of the list's own storage, so this shuffles the list in place. The
        // fixed seed keeps the order the same in each run.
        new System.Random(3).Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(shuffled));

        var first = Arenas.Build(boxes);
        var second = Arenas.Build(shuffled);

        AssertSameMesh(first, second);
    }

    [Fact]
    public void RebuildingInPlaceGivesWhatAFreshBuildGives()
    {
        var level = Arenas.Terraces(11);
        var other = Arenas.Terraces(12, size: 16);
        // The first level is larger, 16 cells a side against 12, so vertices, polygons or links
        // left over from it would show up in the comparison.
        var reused = Arenas.Build(other);

        reused.Build([.. level]);

        AssertSameMesh(Arenas.Build(level), reused);
        var fresh = Arenas.Build(level);
        var freshPath = new NavPath();
        // The height 0 is below the block tops and either cell may be a hole, so a snap distance
        // of 5 gives both ends room to find the surface.
        Assert.Equal(fresh.FindPath(new Vector3(0.5f, 0f, 0.5f), new Vector3(11.5f, 0f, 11.5f), freshPath, 5f),
            reused.FindPath(new Vector3(0.5f, 0f, 0.5f), new Vector3(11.5f, 0f, 11.5f), _path, 5f));
        Assert.Equal(freshPath.Corners.ToArray(), _path.Corners.ToArray());
    }

    /// <summary>Removes the blocks whose centres lie within the radius, as the bomb does.</summary>
    private static List<NavBox> Explode(List<NavBox> boxes, Vector3 point, float radius)
    {
        // A centre exactly on the radius counts as hit. Both calls must use the same condition, or
        // the returned list would not match what was removed.
        var removed = boxes.FindAll(b => Vector3.Distance(b.Center, point) <= radius);
        boxes.RemoveAll(b => Vector3.Distance(b.Center, point) <= radius);
        return removed;
    }

    /// <summary>Whether the segment passes over the inside of the box's footprint.</summary>
    private static bool Crosses(Vector3 a, Vector3 b, NavBox box)
    {
        // Tests 101 evenly spaced points, both ends included; a segment 5 long is sampled every
        // 0.05. Strict comparisons let a path run along the edge of the box, and height is
        // ignored.
        for (int i = 0; i <= 100; i++)
        {
            var p = Vector3.Lerp(a, b, i / 100f);
            if (p.X > box.Min.X && p.X < box.Max.X && p.Z > box.Min.Z && p.Z < box.Max.Z)
                return true;
        }
        return false;
    }

    private static void AssertSameMesh(NavMesh expected, NavMesh actual)
    {
        // Compares exact values in exact order, so the same shape with vertices, triangles or
        // links listed differently also fails.
        Assert.Equal(expected.Vertices.ToArray(), actual.Vertices.ToArray());
        Assert.Equal(expected.Indices.ToArray(), actual.Indices.ToArray());
        Assert.Equal(DrawRecorder.Of(expected).Links, DrawRecorder.Of(actual).Links);
    }
}
