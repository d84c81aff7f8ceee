/*
 * Checks the links by which a NavMesh joins surfaces at different heights or across gaps. Each
 * test builds a small level from boxes, then either asks for paths and looks at their status and
 * corners, or reads the links through DrawRecorder. The walkable surface stops an agent radius,
 * 0.35 by default, short of edges and walls, which is where the expected corner positions come
 * from. One NavPath serves all queries of a test, so its corners must be checked before the next
 * FindPath overwrites them.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;
using Xunit;

namespace Engine.Tests.Navigation;

/// <summary>Which heights and gaps are joined, which way, and what stands in the way.</summary>
public class NavMeshLinkTests
{
    private readonly NavPath _path = new();

    [Theory]
    [InlineData(0.25f, true, true)]
    [InlineData(1.25f, true, true)]
    [InlineData(1.5f, false, true)]
    [InlineData(3f, false, true)]
    [InlineData(4.5f, false, false)]
    public void AStepIsClimbedUpToTheClimbHeightAndDroppedUpToTheDropDepth(float rise, bool up, bool down)
    {
        // Floor x in [-5, 5); from x = 1 on, a platform `rise` higher.
        var boxes = new List<NavBox>(Arenas.Tiles(-5, -2, 1, 2));
        // A height of rise + 1 puts the bottom of the platform at -0.5, level with the floor
        // blocks, so no hollow is left beneath it.
        for (int x = 1; x < 5; x++)
            for (int z = -2; z < 2; z++)
                boxes.Add(Arenas.Block(x, z, Arenas.Floor + rise, rise + 1f));
        var mesh = Arenas.Build(boxes);
        var floor = new Vector3(-4f, Arenas.Floor, 0f);
        var platform = new Vector3(4f, Arenas.Floor + rise, 0f);

        // The step is at x = 1, so the surfaces end at 1 - 0.35 = 0.65 and begin again at 1 + 0.35
        // = 1.35. When the rise is too high to climb, the partial path stops at 0.65.
        Assert.Equal(up ? NavPathStatus.Complete : NavPathStatus.Partial, mesh.FindPath(floor, platform, _path));
        if (up)
            AssertOneLink(mesh, new Vector3(0.65f, Arenas.Floor, 0f), new Vector3(1.35f, Arenas.Floor + rise, 0f));
        else
            Assert.Equal(new Vector3(0.65f, Arenas.Floor, 0f), _path.Corners[^1]);

        Assert.Equal(down ? NavPathStatus.Complete : NavPathStatus.Partial, mesh.FindPath(platform, floor, _path));
        if (down)
            AssertOneLink(mesh, new Vector3(1.35f, Arenas.Floor + rise, 0f), new Vector3(0.65f, Arenas.Floor, 0f));
    }

    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(1f, true)]
    [InlineData(1.2f, false)]
    [InlineData(3f, false)]
    public void IslandsAtOneHeightAreJoinedAcrossAJumpableGap(float gap, bool joined)
    {
        var mesh = Arenas.Build(
        [
            new NavBox(new Vector3(-4f - gap / 2f, -0.5f, -2f), new Vector3(-gap / 2f, Arenas.Floor, 2f)),
            new NavBox(new Vector3(gap / 2f, -0.5f, -2f), new Vector3(4f + gap / 2f, Arenas.Floor, 2f)),
        ]);
        var west = new Vector3(-3f, Arenas.Floor, 1f);
        var east = new Vector3(3f, Arenas.Floor, -1f);
        // The islands lie evenly about x = 0 and lose the agent radius at their rims: a gap of 1
        // puts the link ends at 0.5 + 0.35 = 0.85 on either side.
        float edge = gap / 2f + 0.35f;

        foreach (var (from, to) in new[] { (west, east), (east, west) })
        {
            var status = mesh.FindPath(from, to, _path);
            if (joined)
            {
                Assert.Equal(NavPathStatus.Complete, status);
                Assert.Equal(4, _path.Corners.Length);
                Assert.Equal(edge, MathF.Abs(_path.Corners[1].X), 4);
                Assert.Equal(edge, MathF.Abs(_path.Corners[2].X), 4);
            }
            else
            {
                Assert.Equal(NavPathStatus.Partial, status);
                Assert.Equal(edge, MathF.Abs(_path.Corners[^1].X), 4);
                // Both islands have a rim at this distance, so the sign shows that the path
                // stopped on the side it started from.
                Assert.Equal(MathF.Sign(from.X), MathF.Sign(_path.Corners[^1].X));
            }
        }
    }

    [Theory]
    [InlineData(1f, NavPathStatus.Complete)]
    [InlineData(3f, NavPathStatus.Partial)]
    public void AWallIsClimbedOverWhenLowAndNeverJumpedThrough(float height, NavPathStatus expected)
    {
        // A one-unit wall across the whole floor: the floors on both sides are exactly a jump apart.
        var boxes = new List<NavBox>(Arenas.Tiles(-5, -2, 5, 2));
        for (int z = -2; z < 2; z++)
            boxes.Add(Arenas.Block(0, z, Arenas.Floor + height, height));
        var mesh = Arenas.Build(boxes);

        // Over the low wall the corners run start, foot of the wall, top of the wall, so corner 2
        // must lie at the wall's height.
        Assert.Equal(expected, mesh.FindPath(new Vector3(-4f, Arenas.Floor, 0f), new Vector3(4f, Arenas.Floor, 0f), _path));
        if (expected == NavPathStatus.Complete)
            Assert.Equal(Arenas.Floor + height, _path.Corners[2].Y, 4);
    }

    [Fact]
    public void ABridgeIsLeftOverItsSideOntoTheFloorBelow()
    {
        // The floor runs on under the bridge, which is high enough to walk beneath.
        var boxes = new List<NavBox>(Arenas.Tiles(-5, -5, 5, 5))
        {
            new(new Vector3(-5f, 3.5f, -0.5f), new Vector3(5f, 4f, 0.5f)),
        };
        var mesh = Arenas.Build(boxes);
        var onBridge = new Vector3(0f, 4f, 0f);
        var below = new Vector3(0.3f, Arenas.Floor, 3f);

        Assert.True(mesh.TryGetNearestPoint(new Vector3(0f, Arenas.Floor, 0f), 0.01f, out _), "the floor under the bridge");
        // The bridge surface ends at z = 0.5 - 0.35 = 0.15 and the landing is at 0.85. The
        // shortest way is about 0.15 along the bridge, 3.57 down the link and 2.15 over the floor,
        // 5.87 in all.
        Assert.Equal(NavPathStatus.Complete, mesh.FindPath(onBridge, below, _path));
        // Off the side near the start (at most half a link spacing along), not from either end of the bridge.
        Assert.InRange(Arenas.Length(_path.Corners), 5.8f, 6.4f);
        // Corner 1 is where the path leaves the bridge.
        Assert.InRange(_path.Corners[1].X, -0.5f, 0.5f);
        Assert.Equal(NavPathStatus.Partial, mesh.FindPath(below, onBridge, _path));
    }

    [Fact]
    public void ANearerLandingHidesTheOnesBehindIt()
    {
        // A ledge two units up, a step below it and the floor beyond the step.
        var boxes = new List<NavBox>(Arenas.Tiles(-4, -2, 4, 2));
        // Going east, the tops are 2.5 for x in [-1, 0), 1.5 for x in [0, 1), and then the floor
        // at 0.5.
        for (int z = -2; z < 2; z++)
        {
            boxes.Add(Arenas.Block(-1, z, 2.5f, 2f));
            boxes.Add(Arenas.Block(0, z, 1.5f, 1f));
        }
        var links = DrawRecorder.Of(Arenas.Build(boxes)).Links;

        // A drop from the ledge to the floor is fine on the west side, where no step lies between,
        // hence the condition on End.X. The heights are exact in binary, so comparing them with ==
        // works.
        Assert.DoesNotContain(links, l => l.Start.Y == 2.5f && l.End.Y == Arenas.Floor && l.End.X > 0f);
        Assert.Contains(links, l => l.Start.Y == 2.5f && l.End.Y == 1.5f && l.TwoWay);
        Assert.Contains(links, l => l.Start.Y == 1.5f && l.End.Y == Arenas.Floor && l.End.X > 0f && l.TwoWay);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void LinksJoinPointsOfTheSurfaceWithinTheAgentsReach(int seed)
    {
        var settings = new NavAgentSettings();
        var mesh = Arenas.Build(Arenas.Terraces(seed), settings);
        var links = DrawRecorder.Of(mesh).Links;

        Assert.NotEmpty(links);
        foreach (var (start, end, twoWay) in links)
        {
            // With so small a snap distance the query answers only for points that already lie on
            // the surface.
            Assert.True(mesh.TryGetNearestPoint(start, 1e-4f, out _), $"start {start} is on the surface");
            Assert.True(mesh.TryGetNearestPoint(end, 1e-4f, out _), $"end {end} is on the surface");
            float drop = start.Y - end.Y;
            // Both ends stand a radius back from their edges, so two radii come off to get the gap
            // itself: ends 1.7 apart with radius 0.35 span a gap of 1.
            float across = new Vector2(end.X - start.X, end.Z - start.Z).Length() - 2f * settings.Radius;
            Assert.InRange(drop, -1e-3f, settings.MaxDrop + 1e-3f);
            Assert.InRange(across, -1e-4f, (drop > 1e-3f ? settings.MaxDropGap : settings.MaxJumpGap) + 1e-4f);
            // Links are stored from the higher end to the lower. The way back is open exactly when
            // the drop can also be climbed and the gap jumped.
            Assert.Equal(drop <= settings.MaxClimb + 1e-3f && across <= settings.MaxJumpGap + 1e-4f, twoWay);
        }
    }

    private void AssertOneLink(NavMesh mesh, Vector3 start, Vector3 end)
    {
        var corners = _path.Corners.ToArray();
        int at = Array.FindIndex(corners, c => Vector3.Distance(c, start) < 1e-4f);
        Assert.True(at >= 0 && at + 1 < corners.Length, $"no corner at {start} in {string.Join(", ", corners)}");
        Assert.True(Vector3.Distance(end, corners[at + 1]) < 1e-4f, $"the link from {start} ends at {corners[at + 1]}, not {end}");
        Assert.True(DrawRecorder.Of(mesh).Joins(corners[at], corners[at + 1]));
        // Start, the two link ends and the end: any further corner would be a needless bend.
        Assert.Equal(4, corners.Length);
    }
}
