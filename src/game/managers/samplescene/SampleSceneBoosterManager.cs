using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using orvel.core.Managers;
using orvel.core.Utils;
using orvel.core.Utils.EditorUtils;
using orvel.game.Data;
using orvel.game.Level;
using orvel.game.Level.Botsv2.Helpers;

namespace orvel.game.Managers.SampleScene;

/// <summary>
/// Boosters of a match: one pickup at a time at a random point of the level for whoever runs
/// into it first, and the rewarded booster the player takes in the main menu.
/// </summary>
public sealed class SampleSceneBoosterManager : BaseSceneManager
{
    public const string BOOSTER_CONTAINER = "BoosterContainer";
    public const string BODY = "Body";
    public const string GENERATE_RANDOM_BOOSTER = "GenerateRandomBooster";

    private readonly List<BoosterStaticData> _candidates = new();
    private readonly Action _generateRandomBooster;
    private readonly Action _onMatchStarted;
    private readonly Action<Collider> _onTriggerEnter;
    private GameObject? _boosterContainer;
    private TriggerProxy? _boosterContainerTriggerProxy;
    private BoosterStaticData? _currentBooster;
    private SampleSceneManager? _match;

    public SampleSceneBoosterManager()
    {
        _generateRandomBooster = GenerateRandomBooster;
        _onMatchStarted = OnMatchStarted;
        _onTriggerEnter = OnTriggerEnter;
    }

    /// <summary>What the pickup on the level gives, while one is there.</summary>
    public BoosterStaticData? CurrentBooster => _boosterContainer is { ActiveSelf: true } ? _currentBooster : null;

    public GameObject? BoosterContainer => _boosterContainer;

    private static GameParamsStaticData GameParams => GameManager.instance!.GetManager<GameStaticDataContainer>().GameParams;

    public override string GetSceneName() => k.Scenes.SAMPLE_SCENE;

    public override void Init()
    {
        _boosterContainer = SceneObjectUtils.FindDescendentTransformByPathOnRootTransform(BOOSTER_CONTAINER)?.GameObject;
        if (_boosterContainer != null)
        {
            _boosterContainer.SetActive(false);
            _boosterContainerTriggerProxy = _boosterContainer.GetComponent<TriggerProxy>() ?? _boosterContainer.AddComponent<TriggerProxy>();
            _boosterContainerTriggerProxy.TriggerEnter += _onTriggerEnter;
        }
        _match = GameManager.instance!.GetManager<SampleSceneManager>();
        _match.MatchStarted += _onMatchStarted;
    }

    public override void Release()
    {
        if (_match != null)
            _match.MatchStarted -= _onMatchStarted;
        if (_boosterContainerTriggerProxy is { IsDestroyed: false } proxy)
            proxy.TriggerEnter -= _onTriggerEnter;
        CancelInvoke(GENERATE_RANDOM_BOOSTER);
        _match = null;
        _boosterContainer = null;
        _boosterContainerTriggerProxy = null;
        _currentBooster = null;
    }

    /// <summary>The rewarded booster: the player's character gets it with the spin, its time counted from the match start.</summary>
    public void ActivateBooster(BoosterStaticData boosterStaticData) =>
        _match?.UserCharacter?.ActivateBooster(boosterStaticData, GameParams.RewardedBoosterDuration, true);

    public bool IsBoosterActivated() => _match?.UserCharacter?.IsBoosterActivated() ?? false;

    private void OnMatchStarted() => Invoke(GENERATE_RANDOM_BOOSTER, GameParams.MatchBoostersStartShowDelay, _generateRandomBooster);

    /// <summary>
    /// Puts a pickup of a booster the player's attempts allow at a random point of the level.
    /// </summary>
    /// <remarks>
    /// The pickup stands on the surface where the point was found: the arenas have decks at
    /// several heights, and one put at height 0 would sit inside the blocks above it.
    /// </remarks>
    private void GenerateRandomBooster()
    {
        if (_boosterContainer is not { IsDestroyed: false } container)
            return;
        GameParamsStaticData game = GameParams;
        int attempts = GameManager.instance!.GetManager<GameDynamicDataContainer>().God.AttemptsCount;
        _candidates.Clear();
        foreach (BoosterStaticData booster in game.Boosters)
            if (game.GetAttemptsToStartShowBooster(booster) < attempts)
                _candidates.Add(booster);
        if (_candidates.Count == 0)
            return;
        _currentBooster = _candidates[Runtime.Random.Range(0, _candidates.Count)];
        _candidates.Clear();

        Transform? body = SceneObjectUtils.FindDescendentTransform(container.Transform, BODY);
        if (body != null)
        {
            SceneObjectUtils.ClearImmediate(body.GameObject);
            _currentBooster.Prefab?.Instantiate(body);
        }
        Vector3 point = RaceBotHelper.GetRandomLocation();
        container.Transform.Position = point;
        container.SetActive(true);
    }

    private void OnTriggerEnter(Collider other)
    {
        // Two characters may enter in one step; the first takes it.
        if (_currentBooster == null || _boosterContainer is not { ActiveSelf: true } || other.GameObject.Layer != k.Layers.CHARACTER
            || other.GameObject.GetComponent<Character>() is not { } character)
            return;
        character.ActivateBooster(_currentBooster, GameParams.MatchBoosterDuration, false);
        _boosterContainer?.SetActive(false);
        Invoke(GENERATE_RANDOM_BOOSTER, GameParams.MatchBoosterDuration + GameParams.MatchBoostersBetweenShowDelay, _generateRandomBooster);
    }
}
