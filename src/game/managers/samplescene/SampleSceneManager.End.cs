/*
 * Ends a match: it turns character deaths into recorded places, a win or loss and new camera
 * targets. OnBotDead and OnUserDead take the dead character out of the shared _characters list,
 * raise the count event, record places in order of elimination and call Win or Lose once the
 * player's fate is known. Those two set _state, grant the reward and open the result window. A
 * loss does not stop the bots, so deaths can still arrive after Lose, and ResetMatchState clears
 * the state for the next pass.
 */
using System;
using Engine.Objects;
using Engine.Rendering.Effects;
using orvel.core.Managers;
using orvel.core.UI;
using orvel.core.Utils;
using orvel.game.Data;
using orvel.game.Level;
using orvel.game.Ui;

namespace orvel.game.Managers.SampleScene;

public sealed partial class SampleSceneManager
{
    public const string UPDATE_CAMERA_TARGET = "UpdateCameraTarget";

    private const float CameraRetargetDelay = 1f;

    private readonly Action _updateCameraTarget;
    private readonly Action<Character> _onUserDead;
    private bool _userInPlay;
    private MatchState _state;
    private double _matchStartTime;

    /// <summary>Where the pass through the scene stands.</summary>
    public MatchState State => _state;

    /// <summary>Game time at which the characters were released; 0 before.</summary>
    public double MatchStartTime => _matchStartTime;

    /// <summary>The player is still in the arena.</summary>
    public bool UserInPlay => _userInPlay;

    /// <summary>The match is over for everyone: one character or none is left.</summary>
    public bool MatchDecided => _state is MatchState.Won or MatchState.Lost && _characters.Count <= 1;

    /// <summary>The game and observer cameras follow the player, else the bot standing highest, after a second.</summary>
    public void UpdateCameraTarget() => Invoke(UPDATE_CAMERA_TARGET, CameraRetargetDelay, _updateCameraTarget);

    /// <summary>
    /// Leaves _characters, _bots and _god untouched.
    /// </summary>
    private void ResetMatchState()
    {
        _state = MatchState.Menu;
        _userInPlay = false;
        _matchStartTime = 0;
        _highlightedCharacter = null;
    }

    /// <summary>
    /// The choice is made when the delay runs out, so it reflects who is left then. On equal height
    /// the earlier bot in _bots stays; with no bots the target is null and the cameras keep what
    /// they follow.
    /// </summary>
    private void UpdateGameCameraTargetInternal()
    {
        GameObject? target = UserCharacter?.GameObject;
        if (target == null)
        {
            Character? highest = null;
            foreach (Character bot in _bots)
                if (highest == null || bot.Transform.Position.Y > highest.Transform.Position.Y)
                    highest = bot;
            target = highest?.GameObject;
        }
        Registry.GetManager<SampleSceneCameraManager>().SetCameraTarget(target);
    }

    private void OnBotDead(Character bot)
    {
        _characters.Remove(bot);
        // Listeners see _characters already reduced, while _bots still holds the dead bot.
        OnCharactersCountChanged?.Invoke();
        _bots.Remove(bot);
        UpdateCharactersCount();
        if (Registry.GetManager<SampleSceneCameraManager>().CurrentCameraTarget == bot.GameObject)
            UpdateCameraTarget();
        if (_bots.Count > 0)
        {
            UpdatePlaceData(bot, false);
            // With the player out, the last bot has nobody left to outlast, so its place is
            // recorded now. Player first, then A of A and B: the calls are player, A, B. When B
            // dies later, neither branch adds it again.
            if (_bots.Count == 1 && !_userInPlay)
                UpdatePlaceData(_bots[0], false);
        }
        else if (_userInPlay)
        {
            UpdatePlaceData(bot, false);
            if (UserCharacter is { } user)
                UpdatePlaceData(user, true);
            // Places come first, so the standings are complete before the result window opens.
            Win();
        }
        CharacterEliminated?.Invoke(bot);
    }

    private void OnUserDead(Character user)
    {
        _characters.Remove(user);
        // Cleared before the event, so listeners already read UserInPlay as false.
        _userInPlay = false;
        OnCharactersCountChanged?.Invoke();
        UpdateCharactersCount();
        // With no bots left the player has already won, so a later death records no place and no
        // loss.
        if (_bots.Count > 0)
        {
            UpdatePlaceData(user, true);
            UpdateCameraTarget();
            if (_bots.Count == 1)
                UpdatePlaceData(_bots[0], false);
            Lose();
        }
        CharacterEliminated?.Invoke(user);
    }

    private static void UpdatePlaceData(Character character, bool isGod) =>
        Temp.Result.AddPlace(new PlaceData { Name = character.Name ?? "", IsGod = isGod });

    private void Win()
    {
        _state = MatchState.Won;
        UiManager ui = Registry.GetManager<UiManager>();
        ui.OpenWindow(typeof(ResultWindow), -1, true);
        // Sent while CurrentLevelIndex still has the finished level's value.
        SendLevelComplete();
        GameParamsStaticData game = GameParams;
        if (_god != null)
        {
            _god.CurrentLevelIndex += 1;
            _god.PreviousAttemptWin = true;
            Registry.GetManager<ChestsManager>().AddChestToUser(Registry.GetManager<ResultManager>().GetGodReward(), _god);
            // Only the waiting marker is replaced, so later wins do not postpone the prompt. With
            // the clock at 1000 and a delay of 600, it is due from 1600.
            if (_god.RateUsShowTime == RateUsShowTimeConstants.WAIT_FOR_WIN_AND_UPDATE_TIME)
                _god.RateUsShowTime = (int)(TimeUtils.EpochNow + (long)game.RateUsDelay);
        }
        Registry.GetManager<SampleSceneCameraManager>().ActivateObserverCamera();
        if (UserCharacter is { } user)
        {
            if (user.GetComponent<UserController>() is { } controller)
                controller.Enabled = false;
            // In autoplay a bot brain drives the player's character, so it must be stopped too.
            if (user.GetComponent<Level.Bots.BotController>() is { } autopilot)
                autopilot.Enabled = false;
        }
        _joystick?.SetActive(false);
    }

    private void Lose()
    {
        _state = MatchState.Lost;
        // CurrentLevelIndex stays as it is after a loss.
        if (_god != null)
            Registry.GetManager<ChestsManager>().AddChestToUser(Registry.GetManager<ResultManager>().GetGodReward(), _god);
        Registry.GetManager<UiManager>().OpenWindow(typeof(ResultWindow), -1, true);
        Registry.GetManager<SampleSceneCameraManager>().ActivateObserverCamera();
        SendLevelFail();
        if (_god != null)
            _god.PreviousAttemptWin = false;
        _joystick?.SetActive(false);
    }

    /// <summary>The last one standing dances among confetti.</summary>
    private void Celebrate(Character winner)
    {
        winner.StartDancing();
        ParticlePresets.Confetti(Runtime, winner.Transform.Position + new System.Numerics.Vector3(0f, 2f, 0f), seed: 7);
    }
}

/// <summary>The stages of one pass through the game scene.</summary>
public enum MatchState
{
    Menu,
    Gathering,
    Arrow,
    Pause,
    CountDown,
    Playing,
    /// <summary>
    /// Can hold while several bots still play, which is why MatchDecided also checks the character
    /// count.
    /// </summary>
    Lost,
    Won,
}
