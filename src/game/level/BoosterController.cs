using System;
using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using orvel.core.Managers;
using orvel.core.Utils;
using orvel.game.Data;
using orvel.game.Managers.SampleScene;

namespace orvel.game.Level;

/// <summary>
/// Applies one booster at a time to its character and takes it off again: a speed bonus, an
/// invisibility to the bomb, and an effect on the character while it lasts.
/// </summary>
/// <remarks>
/// The character's speed and invisibility without a booster are taken once, when the controller
/// gets its character, so every booster ends where the character started.
/// </remarks>
public sealed class BoosterController : Component
{
    public const string STOP_BOOSTER = "StopBooster";

    private const float PresentationDegrees = 1440f;
    private const float PresentationDuration = 1f;

    private readonly Action _stopBooster;
    private readonly Action _onMatchStarted;
    private Character? _character;
    private SampleSceneManager? _waitingForMatch;
    private float _currentDuration;

    public BoosterController()
    {
        _stopBooster = StopBooster;
        _onMatchStarted = OnMatchStarted;
    }

    public BoosterStaticData? CurrentBoosterStaticData { get; private set; }

    public float BaseSpeed { get; private set; }

    public bool BaseInvisible { get; private set; }

    public bool IsActivated => CurrentBoosterStaticData != null;

    public Character? Character
    {
        get => _character;
        set
        {
            if (_character == value)
                return;
            _character = value;
            if (value == null)
                return;
            BaseSpeed = value.speed;
            BaseInvisible = value.Invisible;
        }
    }

    /// <summary>
    /// Replaces any running booster. Before the match starts the booster's time starts with the
    /// match; <paramref name="showPresentation"/> spins the character four times.
    /// </summary>
    public void ActivateBooster(BoosterStaticData booster, float duration, bool showPresentation)
    {
        if (_character == null)
            return;
        if (IsActivated)
            StopBooster();
        CurrentBoosterStaticData = booster;
        _currentDuration = duration;
        _character.speed += booster.SpeedDelta;
        _character.Invisible = booster.Invisible;
        MatchManagers.Find<IMatchSounds>()?.PlayBooster(_character);
        if (booster.CharacterEffectPrefab is { } effect)
            effect.Instantiate(_character.EffectsContainer);
        if (showPresentation)
        {
            Transform t = _character.Transform;
            t.RotateTo(new Vector3(0f, PresentationDegrees, 0f), PresentationDuration, RotationPath.FullAngles)
                .AsOffset().Eased(Ease.InOutCubic);
        }
        if (_character.Moveable)
        {
            Invoke(STOP_BOOSTER, _currentDuration, _stopBooster);
        }
        else if (MatchManagers.Find<SampleSceneManager>() is { } match)
        {
            StopWaitingForMatch();
            _waitingForMatch = match;
            match.MatchStarted += _onMatchStarted;
        }
    }

    public void StopBooster()
    {
        CancelInvoke(STOP_BOOSTER);
        StopWaitingForMatch();
        if (_character == null)
            return;
        _character.speed = BaseSpeed;
        _character.Invisible = BaseInvisible;
        SceneObjectUtils.ClearImmediate(_character.EffectsContainer.GameObject);
        CurrentBoosterStaticData = null;
    }

    protected override void OnDestroy()
    {
        CancelInvoke(STOP_BOOSTER);
        StopWaitingForMatch();
    }

    private void OnMatchStarted()
    {
        StopWaitingForMatch();
        if (IsActivated)
            Invoke(STOP_BOOSTER, _currentDuration, _stopBooster);
    }

    private void StopWaitingForMatch()
    {
        if (_waitingForMatch != null)
            _waitingForMatch.MatchStarted -= _onMatchStarted;
        _waitingForMatch = null;
    }
}
