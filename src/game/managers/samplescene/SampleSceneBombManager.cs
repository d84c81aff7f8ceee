using System;
using System.Collections.Generic;
using Engine.Objects;
using Engine.Physics;
using Engine.UI;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.core.Utils;
using orvel.game.Data;
using orvel.game.Level;

namespace orvel.game.Managers.SampleScene;

/// <summary>
/// The one bomb of a match: who holds it, how a touch passes it on, its count-down, and the
/// explosion that takes out the holder and blows a hole into the level.
/// </summary>
/// <remarks>
/// Game-time stamps are kept in double precision: a long session's clock runs past the point
/// where single precision still resolves the hundredths the timer shows.
/// </remarks>
public sealed partial class SampleSceneBombManager : BaseSceneManager, IBombContacts
{
    public const string BOMB_EXPLOSION = "BombExplosion";
    public const string BOMB_TAG = "BombTag";
    public const string TIMER_TEXT = "GameMenu.Timer";
    public const string BOOM = "Boom";
    public const string NO_TIMER_TEXT = "--";

    /// <summary>The level's cells: layer 8 only.</summary>
    public static int DESTROY_LAYERS = 1 << k.Layers.CELL;

    private readonly Dictionary<Character, double> _cooldowns = new();
    private readonly Collider[] _tempColliders = new Collider[50];
    private readonly List<Character> _candidates = new(20);
    private readonly Action _boom;
    private readonly Action _onMatchStarted;
    private readonly Action<Character> _onCurrentCharacterDead;
    private readonly Action<Character> _onCurrentCharacterInvisibleChanged;
    private SampleSceneManager? _match;
    private Character? _currentCharacter;
    private GameObject? _bomb;
    private GameObject? _bombExplosion;
    private GameObject? _bombTag;
    private UiLabel? _timerText;
    private double _boomTime = -1;

    public SampleSceneBombManager()
    {
        _boom = Boom;
        _onMatchStarted = OnMatchStarted;
        _onCurrentCharacterDead = OnCurrentCharacterDead;
        _onCurrentCharacterInvisibleChanged = OnCurrentCharacterInvisibleChanged;
    }

    /// <summary>After each explosion.</summary>
    public event Action? BombExploded;

    /// <summary>Each time a full timer starts.</summary>
    public event Action? BombTimerStarted;

    /// <summary>The first holder the arrow chose, kept until the arrow stops.</summary>
    public Character? NextCharacter { get; set; }

    public Character? CurrentCharacter => _currentCharacter;

    public GameObject? Bomb => _bomb;

    private static GameParamsStaticData GameParams => GameManager.instance!.GetManager<GameStaticDataContainer>().GameParams;

    private double Now => Runtime.Time.TimeAsDouble;

    public override string GetSceneName() => k.Scenes.SAMPLE_SCENE;

    public override void Init()
    {
        _bombExplosion = Find(BOMB_EXPLOSION)?.GameObject;
        _bombTag = Find(BOMB_TAG)?.GameObject;
        _bombTag?.SetActive(false);
        _timerText = Find(TIMER_TEXT)?.GameObject.GetComponent<UiLabel>();
        PrepareTimerTexts();
        _match = GameManager.instance!.GetManager<SampleSceneManager>();
        _match.MatchStarted += _onMatchStarted;
    }

    public override void Release()
    {
        if (_match != null)
            _match.MatchStarted -= _onMatchStarted;
        _match = null;
        _cooldowns.Clear();
        StopBoomTimer();
        StopListening();
        _currentCharacter = null;
        NextCharacter = null;
        _bomb = null;
        _bombExplosion = null;
        _bombTag = null;
        _timerText = null;
        _boomTime = -1;
    }

    /// <summary>Puts the player's chosen bomb on the arrow, where it rides while the arrow spins.</summary>
    public void StartMatch()
    {
        GameManager registry = GameManager.instance!;
        ResourceStaticData? skin = registry.GetManager<GameDynamicDataContainer>().God.BombSkinResourceStaticData;
        List<ResourceStaticData> bombs = registry.GetManager<GameStaticDataContainer>().ShopData.BombSkins;
        skin ??= bombs.Count > 0 ? bombs[0] : null;
        Transform? arrow = _match?.LevelArrow;
        if (skin?.Prefab is not { } template || arrow == null)
        {
            Runtime.Log.Error($"{nameof(SampleSceneBombManager)}: no bomb model or no arrow to put it on.");
            return;
        }
        _bomb = template.Instantiate(arrow);
        _bomb.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        _bomb.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>Makes <paramref name="character"/> the holder; <paramref name="tween"/> asks for the hop into its hands.</summary>
    public void AttachTo(Character character, bool tween)
    {
        DeattachFrom();
        if (_bomb is { IsDestroyed: false } bomb)
        {
            bomb.SetActive(true);
            character.AttachObject(bomb, tween);
        }
        if (_bombTag is { IsDestroyed: false } tag)
        {
            tag.Transform.SetParent(character.Transform, false);
            tag.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            tag.SetActive(true);
        }
        _currentCharacter = character;
        character.OnDead.AddListener(_onCurrentCharacterDead);
        character.OnInvisibleChanged.AddListener(_onCurrentCharacterInvisibleChanged);
    }

    public void DeattachFrom()
    {
        Character? holder = _currentCharacter;
        if (holder == null)
            return;
        StopListening();
        if (!holder.IsDestroyed)
            holder.DeattachObject();
        if (_bomb is { IsDestroyed: false } bomb)
        {
            bomb.Transform.SetParent(null, true);
            bomb.SetActive(false);
        }
        if (_bombTag is { IsDestroyed: false } tag)
        {
            tag.Transform.SetParent(null, true);
            tag.SetActive(false);
        }
        _currentCharacter = null;
    }

    /// <summary>
    /// Passes the bomb between the two when one holds it and the other may take it. Every touch
    /// arrives twice, once from each side; the giver's cooldown keeps the second report from
    /// passing it straight back.
    /// </summary>
    public void Check(Character characterA, Character characterB)
    {
        if (characterA.Invisible || characterB.Invisible)
            return;
        if (_currentCharacter == characterA && !HasCooldown(characterB))
            Pass(characterA, characterB);
        else if (_currentCharacter == characterB && !HasCooldown(characterA))
            Pass(characterB, characterA);
    }

    /// <summary>While true the character may not receive the bomb: it has just passed it on.</summary>
    public bool HasCooldown(Character character) =>
        _cooldowns.TryGetValue(character, out double until) && until >= Now;

    /// <summary>Seconds until the explosion, or -1 when no timer runs.</summary>
    public float GetRemainTime() => _boomTime > 0 ? (float)(_boomTime - Now) : -1f;

    /// <summary>The remaining share of the timer: 1 at its start (and before the first), 0 at the explosion.</summary>
    public float GetRemainPercent()
    {
        float remain = GetRemainTime();
        return remain > -1f ? remain / GameParams.BombTime : 1f;
    }

    /// <summary>A random bot that is not invisible, as the next holder.</summary>
    public void FindNextCharacter() => NextCharacter = GetRandomCharacter(true);

    public void AttachToNextCharacter()
    {
        if (NextCharacter != null)
            AttachTo(NextCharacter, true);
        NextCharacter = null;
    }

    /// <summary>A uniformly random visible bot (<paramref name="onlyBots"/>) or character, or none.</summary>
    public Character? GetRandomCharacter(bool onlyBots)
    {
        if (_match == null)
            return null;
        _candidates.Clear();
        IReadOnlyList<Character> from = onlyBots ? _match.Bots : _match.Characters;
        for (int i = 0; i < from.Count; i++)
            if (!from[i].Invisible)
                _candidates.Add(from[i]);
        Character? chosen = _candidates.Count == 0 ? null : _candidates[Runtime.Random.Range(0, _candidates.Count)];
        _candidates.Clear();
        return chosen;
    }

    private static Transform? Find(string path) => SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(path);

    private void Pass(Character giver, Character taker)
    {
        DeattachFrom();
        AttachTo(taker, false);
        _cooldowns[giver] = Now + GameParams.BombCollisionCooldown;
    }

    private void OnMatchStarted()
    {
        StopBoomTimer();
        StartBombTimer();
    }

    private void StartBombTimer()
    {
        float bombTime = GameParams.BombTime;
        Invoke(BOOM, bombTime, _boom);
        _boomTime = Now + bombTime;
        BombTimerStarted?.Invoke();
    }

    private void StopBoomTimer()
    {
        CancelInvoke(BOOM);
        _boomTime = -1;
    }

    /// <summary>After the holder was lost: a random remaining character takes the bomb, unless only one is left.</summary>
    private void FindAndAttach(bool onlyBots, bool startNewTimer)
    {
        if (_match == null || _match.Characters.Count == 1)
            return;
        Character? next = GetRandomCharacter(onlyBots);
        if (next == null)
            return;
        AttachTo(next, false);
        if (startNewTimer)
        {
            StopBoomTimer();
            StartBombTimer();
        }
    }

    private void Boom()
    {
        _boomTime = -1;
        if (_currentCharacter is { } holder)
        {
            DeattachFrom();
            System.Numerics.Vector3 at = _bomb is { IsDestroyed: false } bomb ? bomb.Transform.Position : holder.Transform.Position;
            GameManager registry = GameManager.instance!;
            registry.GetManager<SampleSceneCameraManager>().Shake(holder.Transform.Position);
            MatchManagers.Find<IMatchSounds>()?.PlayBoom(holder);
            holder.Kill(false);
            if (_bombExplosion is { IsDestroyed: false } explosion)
            {
                explosion.SetActive(false);
                explosion.Transform.Position = at;
                explosion.SetActive(true);
            }
            DestroyLevel(at);
            BombExploded?.Invoke();
        }
        FindAndAttach(false, true);
    }

    /// <summary>Destroys the cells whose centre lies within the blast radius and reroutes the bots round the hole.</summary>
    private void DestroyLevel(System.Numerics.Vector3 position)
    {
        float radius = GameParams.BombDestoryRadius;
        int found = Runtime.Physics.OverlapSphere(position, radius, _tempColliders, DESTROY_LAYERS);
        bool destroyed = false;
        for (int i = 0; i < found; i++)
        {
            Collider cell = _tempColliders[i];
            _tempColliders[i] = null!;
            if (cell.IsDestroyed || System.Numerics.Vector3.Distance(position, cell.Transform.Position) > radius)
                continue;
            GameObject.DestroyImmediate(cell.GameObject);
            destroyed = true;
        }
        if (destroyed)
            _match?.UpdateLevelNavMesh();
    }

    private void OnCurrentCharacterDead(Character character)
    {
        DeattachFrom();
        FindAndAttach(false, true);
    }

    private void OnCurrentCharacterInvisibleChanged(Character character)
    {
        DeattachFrom();
        FindAndAttach(false, false);
    }

    private void StopListening()
    {
        if (_currentCharacter == null)
            return;
        _currentCharacter.OnDead.RemoveListener(_onCurrentCharacterDead);
        _currentCharacter.OnInvisibleChanged.RemoveListener(_onCurrentCharacterInvisibleChanged);
    }

    protected override void OnUpdate() => UpdateTimerText();
}
