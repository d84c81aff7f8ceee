/*
 * Loads the game scene and inspects the live objects under the level container: the arena's root,
 * the two markers beside it and the camera's sky. Levels filters the markers out, so what remains
 * must be the built arena, or nothing when the ident has none. WithSkies gives each level its own
 * colours, which lets AssertSky tell one level's sky from another's. Container searches the
 * current scene, so it is called again after a reload.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Game.Tests.Support;
using orvel.core.Managers;
using orvel.core.Utils;
using orvel.game.Data;
using orvel.game.Levels;
using orvel.game.Managers.SampleScene;
using Xunit;

namespace Game.Tests.Levels;

/// <summary>The game scene's level: which arena it builds, under which sky, and the markers beside it.</summary>
public class LevelSceneTests
{
    [Fact]
    public void AFreshPlayerGetsTheFirstLevelUnderItsSkyWithTheMarkersHiddenAtTheCentre()
    {
        GameStaticDataContainer data = WithSkies();
        var game = new GameHarness(data).InGameScene();
        SampleSceneManager match = game.Manager<SampleSceneManager>();

        Transform container = Container();
        // Single fails on an empty container as well as on a second level left beside the first.
        GameObject level = Assert.Single(Levels(container));
        Assert.Equal("level_01", level.Name);
        Assert.Same(data.Levels[0], match.Level);
        AssertSky(data.Levels[0]);
        Assert.Same(level.Transform, match.LevelCenter!.Parent);
        Assert.Equal(Vector3.Zero, match.LevelCenter.Position);

        Transform arrow = match.LevelArrow!;
        Assert.Same(container, arrow.Parent);
        Assert.False(arrow.GameObject.ActiveSelf);
        Assert.Equal(Quaternion.Identity, arrow.LocalRotation);
        // Only X and Z are checked, to four decimals; the arrow's height is left open.
        Assert.Equal(0f, arrow.Position.X, 4);
        Assert.Equal(0f, arrow.Position.Z, 4);
        // The head lies ahead along +Z, where a yaw of 0 points.
        Assert.True(arrow.Find("Head")!.Position.Z > 0.5f);
        Transform marker = SceneObjectUtils.FindDescendentTransform(container, LevelMarkers.ArrowTargetName)!;
        Assert.Same(container, marker.Parent);
        Assert.False(marker.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void AReloadBuildsTheArenaOfTheCurrentLevelIndexInPlaceOfTheLast(int index)
    {
        GameStaticDataContainer data = WithSkies();
        var game = new GameHarness(data).InGameScene();
        LevelStaticData expected = data.GetLevelByIndex(index);

        // The index has to be set before the switch, because the scene picks its level while it is
        // being built.
        game.God.CurrentLevelIndex = index;
        game.Manager<ScenesManager>().SwitchToScene(k.Scenes.SAMPLE_SCENE, true);
        game.InGameScene();

        // Looked up afresh after the reload. A single level here also proves that the previous
        // arena is gone.
        GameObject level = Assert.Single(Levels(Container()));
        Assert.Equal(expected.Ident, level.Name);
        // One child of the level is not a cell: the centre marker. The rest must match the plan's
        // count one to one.
        Assert.Equal(Arenas.Find(expected.Ident)!.Plan().Count, level.Transform.ChildCount - 1);
        AssertSky(expected);
    }

    [Fact]
    public void ALevelWithoutAnArenaIsReportedAndLeavesOnlyTheMarkers()
    {
        GameStaticDataContainer data = TestData.Minimal();
        // Changed before the harness is created, so the very first scene load meets an ident that
        // has no arena.
        data.Levels[0].Ident = "level_99";

        var game = new GameHarness(data).InGameScene();

        Assert.Contains(game.Problems, p => p.Contains("level_99", StringComparison.Ordinal));
        Assert.Empty(Levels(Container()));
        Assert.Null(game.Manager<SampleSceneManager>().LevelCenter);
        // Without cells there is no floor to walk on, yet the manager still offers a mesh object,
        // with no polygons in it.
        Assert.Equal(0, game.Manager<SampleSceneManager>().NavMesh.PolygonCount);
    }

    private static GameStaticDataContainer WithSkies()
    {
        GameStaticDataContainer data = TestData.Minimal();
        // The index goes into the top's red and the horizon's green: index 3 gives a top of (0.3,
        // 0.2, 0.3) and a horizon of (0.9, 0.3, 0.5). Two levels therefore never share a sky.
        for (int i = 0; i < data.Levels.Count; i++)
            data.Levels[i].SkyboxMaterial = new SkyboxMaterial { Top = new Color(0.1f * i, 0.2f, 0.3f), Horizon = new Color(0.9f, 0.1f * i, 0.5f) };
        return data;
    }

    private static Transform Container() =>
        SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(SampleSceneManager.LevelContainerName)!;

    /// <summary>
    /// Evaluated lazily over the container's present children. The pattern needs both marker names
    /// to be compile-time constants.
    /// </summary>
    private static IEnumerable<GameObject> Levels(Transform container) =>
        Enumerable.Range(0, container.ChildCount).Select(container.GetChild).Select(t => t.GameObject)
            .Where(g => g.Name is not LevelMarkers.ArrowName and not LevelMarkers.ArrowTargetName);

    private static void AssertSky(LevelStaticData level)
    {
        Camera camera = SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(SampleSceneManager.CameraName)!.GameObject.GetComponent<Camera>()!;
        // Compares both colours at once and exactly, as the camera should carry the level's values
        // unchanged.
        Assert.Equal((level.SkyboxMaterial.Top, level.SkyboxMaterial.Horizon), (camera.SkyTop, camera.SkyHorizon));
    }
}
