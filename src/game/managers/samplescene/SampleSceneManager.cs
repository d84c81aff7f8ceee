using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Navigation;
using Engine.Objects;
using Engine.Rendering;
using Engine.Resources;
using Engine.UI;
using orvel.core.Data.Dynamic;
using orvel.core.Managers;
using orvel.core.Managers.Ads;
using orvel.core.UI;
using orvel.core.Utils;
using orvel.game.Data;
using orvel.game.Level;
using orvel.game.Levels;
using orvel.game.Ui;

namespace orvel.game.Managers.SampleScene;

/// <summary>
/// Runs the match of one pass through the game scene: the level and the player on the start
/// ring under the main menu, then the bots gathering, the arrow choosing the first holder, the
/// count-down, the eliminations with their places, the end for the player and the way back.
/// </summary>
public sealed partial class SampleSceneManager : BaseSceneManager
{
    public const string LevelContainerName = "LevelContainer";
    public const string CameraName = "Main Camera";
    public const string GameMenuName = "GameMenu";
    public const string JoystickName = "Joystick";
    public const string CharactersCountPath = "GameMenu.CharactersCount";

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
    private Transform? _levelArrowTarget;
    private GameObject? _gameMenu;
    private GameObject? _joystick;
    private UiLabel? _charactersCount;

    public SampleSceneManager()
    {
        _onGodUserNameChanged = _ => OnGodUserNameChanged();
        _onGodSkinChanged = OnGodSkinChanged;
        _updateCameraTarget = UpdateGameCameraTargetInternal;
        _startLevel = StartLevel;
        _countDown = CountDown;
        _onUserDead = OnUserDead;
        _onBotDead = OnBotDead;
        _onInterstitialShown = OnInterstitialShown;
    }

    /// <summary>The characters are released to move.</summary>
    public event Action? MatchStarted;

    /// <summary>Each time a character is eliminated.</summary>
    public event Action? OnCharactersCountChanged;

    /// <summary>Who was eliminated, after the places and the end of the match were settled.</summary>
    public event Action<Character>? CharacterEliminated;

    public LevelStaticData? Level { get; private set; }

    /// <summary>The player's character, or none once its object is gone.</summary>
    public Character? UserCharacter => _userCharacter is { GameObject.IsDestroyed: false } ? _userCharacter : null;

    /// <summary>The inactive bot of the scene, built by the template every bot is made from.</summary>
    public GameObject? BotCharacterTemplate => _botCharacterTemplate;

    /// <summary>Everyone still in play: the player first, then the bots in the order they joined.</summary>
    public IReadOnlyList<Character> Characters => _characters;

    /// <summary>Bots still in play, in the order they joined.</summary>
    public IReadOnlyList<Character> Bots => _bots;

    /// <summary>The level's "Center", at the world origin; the start ring is laid round it.</summary>
    public Transform? LevelCenter => _levelCenter;

    public Transform? LevelArrow => _levelArrow;

    /// <summary>The surface of the current level as of the last <see cref="UpdateLevelNavMesh"/>.</summary>
    public NavMesh NavMesh => _levelNavMesh.Mesh;

    private static GameManager Registry => GameManager.instance!;

    private static GameParamsStaticData GameParams => Registry.GetManager<GameStaticDataContainer>().GameParams;

    private static TempDataContainer Temp => Registry.GetManager<GameDynamicDataContainer>().Temp;

    private static List<Vector3> RandomPositions => Temp.RandomPositions;

    public override string GetSceneName() => k.Scenes.SAMPLE_SCENE;

    public override void Init()
    {
        AdsManager ads = Registry.GetManager<AdsManager>();
        if (!ads.InterstitialDisabled)
            ads.ShowBanner(BannerPlacementType.Bottom);

        _botCharacterTemplate = Find(CharacterTemplates.BotCharacterName)?.GameObject;
        _levelContainer = Find(LevelContainerName);
        _userCharacter = Find(CharacterTemplates.UserCharacterName)?.GameObject.GetComponent<Character>();
        _gameMenu = Find(GameMenuName)?.GameObject;
        _joystick = Find(JoystickName)?.GameObject;
        _charactersCount = Find(CharactersCountPath)?.GameObject.GetComponent<UiLabel>();
        if (_levelContainer != null)
        {
            _levelArrow = SceneObjectUtils.FindDescendentTransform(_levelContainer, LevelMarkers.ArrowName);
            _levelArrowTarget = SceneObjectUtils.FindDescendentTransform(_levelContainer, LevelMarkers.ArrowTargetName);
        }

        GameParamsStaticData game = GameParams;
        TempDataContainer temp = Temp;
        temp.Result.Places.Clear();
        temp.Result.PlacesCount = game.BotsCount + 1;
        temp.Result.ExtraRewarded = false;
        temp.UsedPositions.Clear();
        temp.BotSkins.Clear();
        _characters.Clear();
        _bots.Clear();
        ResetMatchState();

        _god = Registry.GetManager<GameDynamicDataContainer>().God;
        BuildLevel(LevelRecord(_god.CurrentLevelIndex));
        UpdateLevelNavMesh();
        BuildStartRing();
        _god.UserNameChangedEvent += _onGodUserNameChanged;
        _god.UserDataChangedEvent += _onGodSkinChanged;
        PrepareUserCharacter(_god);

        Registry.GetManager<UiManager>().OpenWindow(typeof(MainMenuWindow), 0, true);
    }

    public override void Release()
    {
        if (_god != null)
        {
            _god.UserNameChangedEvent -= _onGodUserNameChanged;
            _god.UserDataChangedEvent -= _onGodSkinChanged;
            _god = null;
        }
        StopAllRoutines();
        CancelInvoke();
        Registry.GetManager<AdsManager>().OnInterstitialShown -= _onInterstitialShown;
        _characters.Clear();
        _bots.Clear();
        _userCharacter = null;
        _botCharacterTemplate = null;
        _levelContainer = null;
        _levelCenter = null;
        _levelArrow = null;
        _levelArrowTarget = null;
        _gameMenu = null;
        _joystick = null;
        _charactersCount = null;
        _highlightedCharacter = null;
        Level = null;
        ResetMatchState();
    }

    /// <summary>Rebuilds the navigation mesh and its jump links from the level's cells as they stand now.</summary>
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

    /// <summary>The level of the player's index; a stored index below 0 plays the first level.</summary>
    private static LevelStaticData LevelRecord(int levelIndex) =>
        Registry.GetManager<GameStaticDataContainer>().GetLevelByIndex(Math.Max(0, levelIndex));

    private static Transform? Find(string path) => SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(path);

    private void BuildLevel(LevelStaticData level)
    {
        Level = level;
        Template? arena = level.Prefab;
        if (arena == null)
            Runtime.Log.Error($"{nameof(SampleSceneManager)}: level {level.Ident} has no template at {level.Path}.");
        else if (_levelContainer != null)
            _levelCenter = SceneObjectUtils.FindDescendentTransform(arena.Instantiate(_levelContainer).Transform, Arenas.CenterName);

        Camera? camera = Find(CameraName)?.GameObject.GetComponent<Camera>();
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
        character.OnDead.AddListener(_onUserDead);
        character.Moveable = false;
        character.Name = god.Name;
        // Through the body, so that physics takes up the new place before its next step.
        character.GetComponent<Engine.Physics.Rigidbody>()!.Position = GetRandomStartPosition();
        PrepareAutoplay(character);
        character.GameObject.SetActive(true);
        character.LookAt(CenterPosition);
        OnGodSkinChanged();
        _characters.Add(character);
        _userInPlay = true;
        Registry.GetManager<SampleSceneCameraManager>().UpateCameras();
    }

    private Vector3 CenterPosition => _levelCenter?.Position ?? Vector3.Zero;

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

    private void BuildStartRing() => StartRing.Build(CenterPosition, GameParams.BotsCount, NavMesh, RandomPositions);
}
