using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Resources;
using orvel.core.Managers;
using orvel.core.Managers.Ads;
using orvel.core.Data.Dynamic;
using orvel.core.Utils;
using orvel.game.Data;
using orvel.game.Level;
using orvel.game.Levels;

namespace orvel.game.Managers.SampleScene;

/// <summary>
/// Runs the match of one pass through the game scene. So far it builds the player's current
/// level into the level container under the level's sky, its navigation mesh and the ring of
/// start positions, puts the player's character on the ring wearing the player's skins, and
/// shows the banner; the match itself arrives with the match work.
/// </summary>
public sealed class SampleSceneManager : BaseSceneManager
{
    public const string LevelContainerName = "LevelContainer";
    public const string CameraName = "Main Camera";

    private readonly LevelNavMesh _levelNavMesh = new();
    private readonly List<Character> _characters = new();
    private readonly List<Character> _bots = new();
    private readonly UserNameChangedEventHandler _onGodUserNameChanged;
    private readonly Action _onGodSkinChanged;
    private GameUserData? _god;
    private Character? _userCharacter;
    private GameObject? _botCharacterTemplate;
    private Transform? _levelContainer;
    private Transform? _levelCenter;
    private Transform? _levelArrow;

    public SampleSceneManager()
    {
        _onGodUserNameChanged = _ => OnGodUserNameChanged();
        _onGodSkinChanged = OnGodSkinChanged;
    }

    public LevelStaticData? Level { get; private set; }

    /// <summary>The player's character, or none once its object is gone.</summary>
    public Character? UserCharacter => _userCharacter is { GameObject.IsDestroyed: false } ? _userCharacter : null;

    /// <summary>The inactive bot the match copies for every bot it brings in.</summary>
    public GameObject? BotCharacterTemplate => _botCharacterTemplate;

    /// <summary>Everyone still in play: the player first, then the bots in the order they joined.</summary>
    public IReadOnlyList<Character> Characters => _characters;

    public IReadOnlyList<Character> Bots => _bots;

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
        _userCharacter = SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(CharacterTemplates.UserCharacterName)?.GameObject.GetComponent<Character>();
        _botCharacterTemplate = SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(CharacterTemplates.BotCharacterName)?.GameObject;

        GameDynamicDataContainer dynamicData = registry.GetManager<GameDynamicDataContainer>();
        dynamicData.Temp.UsedPositions.Clear();
        dynamicData.Temp.BotSkins.Clear();
        _characters.Clear();
        _bots.Clear();

        _god = dynamicData.God;
        BuildLevel(registry.GetManager<GameStaticDataContainer>().GetLevelByIndex(_god.CurrentLevelIndex));
        UpdateLevelNavMesh();
        BuildStartRing();
        _god.UserNameChangedEvent += _onGodUserNameChanged;
        _god.UserDataChangedEvent += _onGodSkinChanged;
        PrepareUserCharacter(_god);
    }

    public override void Release()
    {
        if (_god != null)
        {
            _god.UserNameChangedEvent -= _onGodUserNameChanged;
            _god.UserDataChangedEvent -= _onGodSkinChanged;
            _god = null;
        }
        _characters.Clear();
        _bots.Clear();
        _userCharacter = null;
        _botCharacterTemplate = null;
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

    /// <summary>The player's character stands still on the ring facing the centre, and the menu camera frames it in the first picture.</summary>
    private void PrepareUserCharacter(GameUserData god)
    {
        Character? character = _userCharacter;
        if (character == null)
        {
            Runtime.Log.Error($"{nameof(SampleSceneManager)}: the scene has no {CharacterTemplates.UserCharacterName}.");
            return;
        }
        character.Moveable = false;
        character.Name = god.Name;
        // Through the body, so that physics takes up the new place before its next step.
        character.GetComponent<Rigidbody>()!.Position = GetRandomStartPosition();
        character.GameObject.SetActive(true);
        character.LookAt(_levelCenter?.Position ?? Vector3.Zero);
        OnGodSkinChanged();
        _characters.Add(character);
        GameManager.instance!.GetManager<SampleSceneCameraManager>().UpateCameras();
    }

    private void OnGodUserNameChanged()
    {
        Character? character = UserCharacter;
        if (character != null && _god != null)
            character.Name = _god.Name;
    }

    /// <summary>A skin chosen in the shop shows on the character at once; the bomb's is taken when the bomb is made.</summary>
    private void OnGodSkinChanged()
    {
        Character? character = UserCharacter;
        if (character == null || _god == null)
            return;
        character.SkinResourceStaticData = _god.SkinResourceStaticData;
        character.TextSkinResourceStaticData = _god.TextSkinResourceStaticData;
        character.PetSkinResourceStaticData = _god.PetSkinResourceStaticData;
        character.TrailSkinResourceStaticData = _god.TrailSkinResourceStaticData;
    }

    private void BuildStartRing()
    {
        int botsCount = GameManager.instance!.GetManager<GameStaticDataContainer>().GameParams.BotsCount;
        StartRing.Build(_levelCenter?.Position ?? Vector3.Zero, botsCount, NavMesh, RandomPositions);
    }
}
