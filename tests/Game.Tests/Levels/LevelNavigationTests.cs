/*
 * Checks path finding and random spots on the navigation mesh of the first level, whose arena is
 * swapped for a small layout before the runtime starts. Each test brings a harness into the game
 * scene and then asks RaceBotHelper, which is given no mesh and so depends on the scene being
 * loaded first. Where the floor changes, RemoveCells destroys the cells and rebuilds the mesh
 * before the next query.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Game.Tests.Support;
using orvel.game.Data;
using orvel.game.Level.Botsv2.Helpers;
using orvel.game.Managers.SampleScene;
using Xunit;
using Tests.Shared;

namespace Game.Tests.Levels;

/// <summary>The level's navigation mesh as the bots use it: rebuilt after cells go, paths and random spots.</summary>
public class LevelNavigationTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this path is shared only by the calls
    /// within one case. A new FindPath overwrites it, so status and corners are read before the
    /// next call.
    /// </summary>
    private readonly NavPath _path = new();

    [Fact]
    public void AfterCellsAreRemovedTheRebuiltMeshLeadsRoundTheGapAndThenNoLongerAcross()
    {
        GameStaticDataContainer data = TestData.Minimal();
        var game = new GameHarness(data, beforeStart: LevelFixtures.AsFirstLevel(data, plan => plan.Fill(-6, -2, 6, 2))).InGameScene();
        SampleSceneManager match = game.Manager<SampleSceneManager>();
        Transform walker = new GameObject("Walker").Transform;
        walker.Position = new Vector3(-5f, 0.5f, -1f);
        var target = new Vector3(5f, 0.5f, -1f);

        Assert.True(RaceBotHelper.FindPath(walker, target, _path));
        // On the unbroken strip the straight line is walkable, so the path is just its start and
        // its end.
        Assert.Equal(2, _path.Corners.Length);

        // A wall across the strip with one gap at its far side.
        RemoveCells(match, -1, 1, -2, 1);
        Assert.True(RaceBotHelper.FindPath(walker, target, _path));
        Assert.Equal(NavPathStatus.Complete, _path.Status);
        Assert.Equal(target, _path.Corners[^1]);
        Assert.Contains(_path.Corners.ToArray(), c => c.Z > 1f);
        // The straight way is 10 long. Bending exactly at the wall's corners (-1, 1) and (1, 1)
        // would give about 4.47 + 2 + 4.47 = 10.94; keeping clear of the edge pushes it over 11.
        Assert.True(Length(_path.Corners) > 11f);

        // Takes away the remaining gap, so the strip falls into two halves. FindPath still answers
        // true, but the path stops on the walker's side.
        RemoveCells(match, -1, 1, 1, 2);
        Assert.True(RaceBotHelper.FindPath(walker, target, _path));
        Assert.Equal(NavPathStatus.Partial, _path.Status);
        Assert.All(_path.Corners.ToArray(), c => Assert.True(c.X < -1f, $"{c} is past the cut"));
    }

    /// <summary>
    /// The walker at -3 stands on the central island. A target at 2 shares it, while 12 lies on the
    /// eastern island, so only a partial path is possible. A start at -30 is over no floor at all.
    /// </summary>
    [Theory]
    [InlineData(-3f, 2f, true, NavPathStatus.Complete)]
    [InlineData(-3f, 12f, true, NavPathStatus.Partial)]
    [InlineData(-30f, 2f, false, NavPathStatus.None)]
    public void FindPathAnswersWhetherTheCharacterCanSetOffAndLeavesNoCornersWhenItCannot(float startX, float targetX, bool found, NavPathStatus status)
    {
        GameHarness game = WithThreeIslands();
        Transform walker = new GameObject("Walker").Transform;
        walker.Position = new Vector3(startX, 0.5f, 0f);
        // The eastern island is raised by 1, so a target on it lies at 1.5 instead of 0.5.
        var target = new Vector3(targetX, targetX > 5f ? 1.5f : 0.5f, 1f);

        Assert.Equal(found, RaceBotHelper.FindPath(walker, target, _path));

        Assert.Equal(status, _path.Status);
        if (!found)
            Assert.Empty(_path.Corners.ToArray());
        else
            Assert.Equal(status == NavPathStatus.Complete, Vector3.Distance(target, _path.Corners[^1]) < 1e-4f);
    }

    [Fact]
    public void RandomLocationsLieOnTheMeshAndReachEveryPartOfIt()
    {
        GameHarness game = WithThreeIslands();
        NavMesh mesh = game.Manager<SampleSceneManager>().NavMesh;
        // A fixed state makes the 600 draws the same on each run, so missing an island can't be a
        // matter of luck.
        game.Runtime.Random.InitState(2024);

        var heights = new HashSet<float>();
        for (int i = 0; i < 600; i++)
        {
            Vector3 point = RaceBotHelper.GetRandomLocation();
            Assert.True(mesh.TryGetNearestPoint(point, 1e-3f, out _), $"{point} is off the mesh");
            heights.Add(point.Y);
        }
        // The islands are raised by 0, 1 and 2 above a floor top of 0.5. Comparing sets demands
        // that each height turns up and that no other does.
        Assert.Equal(new HashSet<float> { 0.5f, 1.5f, 2.5f }, heights);
    }

    [Fact]
    public void PathsAndRandomLocationsAllocateNothingOnceWarm()
    {
        GameHarness game = WithThreeIslands();
        Transform walker = new GameObject("Walker").Transform;
        walker.Position = new Vector3(-3f, 0.5f, 0f);
        // Runs the same calls before measuring, so that one-time costs of the first calls don't
        // count.
        for (int i = 0; i < 10; i++)
            RaceBotHelper.FindPath(walker, RaceBotHelper.GetRandomLocation(), _path);

        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 200; i++)
                RaceBotHelper.FindPath(walker, RaceBotHelper.GetRandomLocation(), _path);
        }));
    }

    private static GameHarness WithThreeIslands()
    {
        GameStaticDataContainer data = TestData.Minimal();
        return new GameHarness(data, beforeStart: LevelFixtures.AsFirstLevel(data, LevelFixtures.ThreeIslands)).InGameScene();
    }

    /// <summary>Destroys the cells over x0 to x1 and z0 to z1 at once, as a blast does, and rebuilds the mesh.</summary>
    private static void RemoveCells(SampleSceneManager match, float x0, float x1, float z0, float z1)
    {
        var cells = new List<BoxCollider>();
        // The centre marker's parent is the level's root object, so the search covers the cells of
        // this level.
        match.LevelCenter!.Parent!.GameObject.GetComponentsInChildren(cells);
        // Bounds are exclusive and apply to a cell's centre. The loop walks the collected list, so
        // destroying objects does not disturb it.
        foreach (BoxCollider cell in cells.Where(c => c.Transform.Position.X > x0 && c.Transform.Position.X < x1
            && c.Transform.Position.Z > z0 && c.Transform.Position.Z < z1))
            GameObject.DestroyImmediate(cell.GameObject);
        match.UpdateLevelNavMesh();
    }

    private static float Length(ReadOnlySpan<Vector3> corners)
    {
        float length = 0f;
        for (int i = 1; i < corners.Length; i++)
            length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }
}
