/*
 * Checks paths that stay on one level: that they are straight where they can be, bend at inner
 * corners, and cope with starts and ends off the surface. Each test builds a level with Arenas,
 * calls FindPath and compares the corners left in the shared NavPath. Expected corners lie 0.35,
 * the default agent radius, inside the edges of the floor.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

/// <summary>Paths across one level: the corridor search and the string pulling.</summary>
public class NavMeshPathTests
{
    private readonly NavPath _path = new();

    [Theory]
    [InlineData(-4.5f, -4.5f, 4.5f, 4.5f)]
    [InlineData(4.5f, 4.5f, -4.5f, -4.5f)]
    [InlineData(-4.5f, 4.5f, 4.5f, -4.5f)]
    public void OpenFloorGivesOneStraightSegment(float x0, float z0, float x1, float z1)
    {
        // Pillars away from both diagonals cut the floor into several rectangles.
        var boxes = new List<NavBox>(Arenas.Tiles(-5, -5, 5, 5))
        {
            Arenas.Block(-1, -4, 3.5f, 3f),
            Arenas.Block(3, 0, 3.5f, 3f),
        };
        var mesh = Arenas.Build(boxes);
        var start = new Vector3(x0, Arenas.Floor, z0);
        var end = new Vector3(x1, Arenas.Floor, z1);

        // Makes sure the floor really is split, since on a single polygon a straight path would
        // prove nothing.
        Assert.True(mesh.PolygonCount > 4);
        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(start, end, _path));
        Assert.Equal([start, end], _path.Corners.ToArray());
        Assert.Equal(Vector3.Distance(start, end), Arenas.Length(_path.Corners), 4);
    }

    [Fact]
    public void AnLShapeBendsOnlyAtTheInnerCorner()
    {
        var mesh = Arenas.Build(Arenas.LShape());
        var start = new Vector3(5.5f, Arenas.Floor, 1f);
        var end = new Vector3(1f, Arenas.Floor, 5.5f);

        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(start, end, _path));

        // The arms meet at the inner corner (2, 2), and the surface keeps 0.35 away from both
        // edges: 2 - 0.35 = 1.65.
        var corner = new Vector3(1.65f, Arenas.Floor, 1.65f);
        AssertCorners([start, corner, end]);
        Assert.Equal(Vector3.Distance(start, corner) + Vector3.Distance(corner, end), Arenas.Length(_path.Corners), 4);
    }

    [Fact]
    public void AUShapeBendsAtItsTwoInnerCorners()
    {
        var mesh = Arenas.Build([.. Arenas.Tiles(0, 0, 6, 2), .. Arenas.Tiles(0, 2, 2, 6), .. Arenas.Tiles(4, 2, 6, 6)]);
        var start = new Vector3(1f, Arenas.Floor, 5.5f);
        var end = new Vector3(5f, Arenas.Floor, 5.5f);

        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(start, end, _path));

        // The gap of the U runs from x = 2 to 4, so the bends are at 2 - 0.35 and 4 + 0.35, both
        // at z = 1.65.
        AssertCorners([start, new Vector3(1.65f, Arenas.Floor, 1.65f), new Vector3(4.35f, Arenas.Floor, 1.65f), end]);
    }

    [Fact]
    public void StartAndEndAreSnappedOntoTheSurface()
    {
        var mesh = Arenas.Build(Arenas.Tiles(0, 0, 4, 4));

        // The start is beside and above the floor. It moves to the nearest surface point, x = 0.35
        // at floor height, while the end only drops straight down.
        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(new Vector3(-0.5f, 1.2f, 2f), new Vector3(2f, 0.9f, 2f), _path));

        AssertCorners([new Vector3(0.35f, Arenas.Floor, 2f), new Vector3(2f, Arenas.Floor, 2f)]);
    }

    [Fact]
    public void AStartTooFarFromTheSurfaceGivesNoPath()
    {
        var mesh = Arenas.Build(Arenas.Tiles(0, 0, 4, 4));
        // Fills the path first, so that the checks below can show a failed query clearing it.
        mesh.FindPath(new Vector3(1f, Arenas.Floor, 1f), new Vector3(3f, Arenas.Floor, 3f), _path);

        // The start is 4.5 above the floor, beyond the snap distance of 1.
        Assert.Equal(NavPathStatus.None, mesh.FindPath(new Vector3(2f, 5f, 2f), new Vector3(3f, Arenas.Floor, 3f), _path, snapDistance: 1f));
        Assert.Equal(NavPathStatus.None, _path.Status);
        Assert.True(_path.Corners.IsEmpty, "the previous path's corners are gone");
    }

    [Fact]
    public void AnEndOffTheSurfaceGivesAPartialPathToTheClosestPoint()
    {
        var mesh = Arenas.Build(Arenas.Tiles(0, 0, 4, 4));

        // Unlike a start off the surface, a far end still gives a path, which stops at the nearest
        // rim: 4 - 0.35 = 3.65.
        Assert.Equal(NavPathStatus.Partial, mesh.FindPath(new Vector3(1f, Arenas.Floor, 1f), new Vector3(10f, Arenas.Floor, 2f), _path));

        AssertCorners([new Vector3(1f, Arenas.Floor, 1f), new Vector3(3.65f, Arenas.Floor, 2f)]);
    }

    private void AssertCorners(Vector3[] expected)
    {
        var actual = _path.Corners.ToArray();
        // Comparing the counts first keeps the loop within both arrays and prints the actual
        // corners when they differ.
        Assert.True(expected.Length == actual.Length, $"expected {expected.Length} corners, got {string.Join(", ", actual)}");
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(expected[i], actual[i]) < 1e-4f, $"corner {i}: expected {expected[i]}, got {actual[i]}");
    }
}
