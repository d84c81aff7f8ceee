using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;
using Engine.Objects;
using Engine.Rendering;
using Engine.Resources;
using orvel.core.Managers;
using orvel.core.Managers.Ads;
using orvel.core.Utils;
using orvel.game.Data;
using orvel.game.Levels;

namespace orvel.game.Managers.SampleScene;

/// <summary>
/// Runs the match of one pass through the game scene. So far it builds the player's current
/// level into the level container under the level's sky, its navigation mesh and the ring of
/// start positions, and shows the banner; the match itself arrives with the match work.
/// </summary>
public sealed class SampleSceneManager : BaseSceneManager
{
    public const string LevelContainerName = "LevelContainer";
    public const string CameraName = "Main Camera";

    private readonly LevelNavMesh _levelNavMesh = new();
    private Transform? _levelContainer;
    private Transform? _levelCenter;
    private Transform? _levelArrow;

    public LevelStaticData? Level { get; private set; }

    /// <summary>The level's "Center", at the world origin; the start ring is laid round it.</summary>
    public Transform? LevelCenter => _levelCenter;

    public Transform? LevelArrow => _levelArrow;

    /// <summary>The surface of the current level as of the last <see cref="UpdateLevelNavMesh"/>.</summary>
    public NavMesh NavMesh => _levelNavMesh.Mesh;

    public override string GetSceneName() => k.Scenes.SAMPLE_SCENE;

    public override void Init()
    {
        GameManager registry = GameManager.instance!;
        AdsManager ads = registry.GetManager<AdsManager>();
        if (!ads.InterstitialDisabled)
            ads.ShowBanner(BannerPlacementType.Bottom);

        _levelContainer = SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(LevelContainerName);
        if (_levelContainer != null)
            _levelArrow = SceneObjectUtils.FindDescendentTransform(_levelContainer, LevelMarkers.ArrowName);

        GameUserData god = registry.GetManager<GameDynamicDataContainer>().God;
        BuildLevel(registry.GetManager<GameStaticDataContainer>().GetLevelByIndex(god.CurrentLevelIndex));
        UpdateLevelNavMesh();
        BuildStartRing();
    }

    public override void Release()
    {
        _levelContainer = null;
        _levelCenter = null;
        _levelArrow = null;
        Level = null;
    }

    /// <summary>Rebuilds the navigation mesh from the level's cells as they stand now; call it after cells are gone.</summary>
    public void UpdateLevelNavMesh() => _levelNavMesh.Build(_levelContainer);

    /// <summary>A start position no one has taken yet, at random.</summary>
    /// <exception cref="InvalidOperationException">Every position of the ring is taken.</exception>
    public Vector3 GetRandomStartPosition()
    {
        List<Vector3> positions = RandomPositions;
        if (positions.Count == 0)
            throw new InvalidOperationException("The start ring has no position left: there are more characters than points.");
        int index = Runtime.Random.Range(0, positions.Count);
        Vector3 position = positions[index];
        positions.RemoveAt(index);
        return position;
    }

    private static List<Vector3> RandomPositions => GameManager.instance!.GetManager<GameDynamicDataContainer>().Temp.RandomPositions;

    private void BuildLevel(LevelStaticData level)
    {
        Level = level;
        Template? arena = level.Prefab;
        if (arena == null)
            Runtime.Log.Error($"{nameof(SampleSceneManager)}: level {level.Ident} has no template at {level.Path}.");
        else if (_levelContainer != null)
            _levelCenter = SceneObjectUtils.FindDescendentTransform(arena.Instantiate(_levelContainer).Transform, Arenas.CenterName);

        Camera? camera = SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(CameraName)?.GameObject.GetComponent<Camera>();
        if (camera != null)
        {
            camera.SkyTop = level.SkyboxMaterial.Top;
            camera.SkyHorizon = level.SkyboxMaterial.Horizon;
        }
    }

    private void BuildStartRing()
    {
        int botsCount = GameManager.instance!.GetManager<GameStaticDataContainer>().GameParams.BotsCount;
        StartRing.Build(_levelCenter?.Position ?? Vector3.Zero, botsCount, NavMesh, RandomPositions);
    }
}
