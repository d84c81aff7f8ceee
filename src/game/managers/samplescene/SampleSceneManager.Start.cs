/*
 * Carries a match from the request to start it up to the moment the characters may move.
 * StartMatch runs GatherBots as a routine, which ends in ChooseFirstHolder; the arrow's tween then
 * calls OnArrowStopped, and two delayed calls lead through CountDown to StartLevel. Each stage
 * sets _state on entry. Init must have run before, since it places the player, fills the start
 * positions the bots draw from and finds the arrow. Bots go into both _characters, which already
 * holds the player, and _bots, and the angle helpers turn positions into bearings the arrow can be
 * compared with.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Routines;
using Engine.Tweening;
using orvel.core.Data.Static;
using orvel.core.UI;
using orvel.core.Utils.Fake;
using orvel.game.Data;
using orvel.game.Level;
using orvel.game.Level.Bots;
using orvel.game.Ui;

namespace orvel.game.Managers.SampleScene;

public sealed partial class SampleSceneManager
{
    public const string COUNT_DOWN = "CountDown";
    public const string START_LEVEL = "StartLevel";

    private const float AppearTime = 0.25f;
    /// <summary>
    /// Bounds of the random pause after each bot, in seconds: 7 bots take between 0.7 and 2.1
    /// seconds to gather.
    /// </summary>
    private const float MinJoinWait = 0.1f;
    private const float MaxJoinWait = 0.3f;
    private static readonly Vector3 ArrowPunch = new(0.25f, 0.25f, 0.25f);

    /// <summary>
    /// Assigned once in the constructor, so the delayed calls and the bots' death listeners reuse
    /// one delegate each.
    /// </summary>
    private readonly Action _countDown;
    private readonly Action _startLevel;
    private readonly Action<Character> _onBotDead;
    /// <summary>
    /// The character last matched to the arrow, kept so that the marker and the sound react to a
    /// change and not to each tween update.
    /// </summary>
    private Character? _highlightedCharacter;

    /// <summary>
    /// Starts the match, unless the device is offline: the bots join, the arrow picks the first
    /// holder, the count-down runs and the characters are released.
    /// </summary>
    public void StartMatch()
    {
        UiManager ui = Registry.GetManager<UiManager>();
        // Checked before anything is changed: an offline start counts no attempt, sends no event
        // and leaves the state as it was.
        if (Runtime.Platform.InternetReachability == NetworkReachability.NotReachable)
        {
            ui.OpenWindow(typeof(NoInternetWindow), -1, true);
            return;
        }
        _gameMenu?.SetActive(true);
        // Nobody steers an unattended player.
        _joystick?.SetActive(!Autoplay);
        // Raised before SendLevelStart, which reads AttemptsCount, so the event already includes
        // this attempt.
        if (_god != null)
            _god.AttemptsCount += 1;
        SendLevelStart();

        SampleSceneBombManager bomb = Registry.GetManager<SampleSceneBombManager>();
        bomb.StartMatch();
        SampleSceneCameraManager cameras = Registry.GetManager<SampleSceneCameraManager>();
        cameras.SetPreGameCameraTarget(bomb.Bomb);
        cameras.ActivatePreGameCamera();

        if (_levelArrow != null)
        {
            _levelArrow.GameObject.SetActive(true);
            _levelArrow.LocalScale = Vector3.Zero;
            _levelArrow.ScaleTo(Vector3.One, AppearTime);
        }
        _state = MatchState.Gathering;
        StartRoutine(GatherBots());
    }

    /// <summary>
    /// The next bot's skin: the default skin when no skins were drawn, else the last drawn one,
    /// which is used up.
    /// </summary>
    public ResourceStaticData? GetRandomSkinForBots()
    {
        List<ResourceStaticData> skins = Temp.BotSkins;
        if (skins.Count == 0)
        {
            List<ResourceStaticData> all = Registry.GetManager<GameStaticDataContainer>().ShopData.PlayerSkins;
            return all.Count > 0 ? all[0] : null;
        }
        ResourceStaticData skin = skins[^1];
        // Taking from the end shifts no other entries. With 7 bots and 3 drawn skins, the first
        // three calls use up the list and the next four fall back to the first shop skin.
        skins.RemoveAt(skins.Count - 1);
        return skin;
    }

    public static BotDifficult GetBotDifficult() => BotDifficult.Easy;

    /// <summary>
    /// Degrees in [0, 360) from the forward axis (0, 0, 1) to the character's position seen from
    /// the world origin, growing toward +x.
    /// </summary>
    public static float GetCharacterAngle(Character character) => AngleOf(character.Transform.Position);

    internal static float AngleOf(Vector3 position)
    {
        float length = position.Length();
        // At the origin there is no direction, and the division below would give NaN.
        if (length < 1e-6f)
            return 0f;
        // Rounding can push the quotient just past 1 or -1, where Acos returns NaN, hence the
        // clamp.
        float cos = Math.Clamp(Vector3.Dot(Vector3.UnitZ, position) / length, -1f, 1f);
        float angle = MathF.Acos(cos) * (180f / MathF.PI);
        // Acos only covers 0 to 180, so the sign of X picks the side: (1, 0, 0) gives 90, while
        // (-1, 0, 0) also has a cosine of 0 and becomes 360 - 90 = 270.
        return position.X < 0f ? 360f - angle : angle;
    }

    /// <summary>The first character whose angle lies strictly within half a sector of <paramref name="angle"/>, or none.</summary>
    public Character? GetCharacterByAngle(float angle)
    {
        float a = angle % 360f;
        // Integer arithmetic, half a sector rounded to whole degrees. 7 bots and the player give
        // 360 / 8 = 45, then 46 / 2 = 23, so characters 45 degrees apart overlap slightly and the
        // earlier in the list wins. 5 bots give 61 / 2 = 30, and an angle exactly midway between
        // two characters 60 degrees apart matches neither.
        int half = (360 / (GameParams.BotsCount + 1) + 1) / 2;
        for (int i = 0; i < _characters.Count; i++)
        {
            float c = GetCharacterAngle(_characters[i]);
            if (c - half < a && a < c + half)
                return _characters[i];
        }
        return null;
    }

    private IEnumerator GatherBots()
    {
        UiManager ui = Registry.GetManager<UiManager>();
        ui.OpenWindow(typeof(WaitingPlayersWindow), -1, true);
        _bots.Clear();
        // Has to come before the loop, as GenerateBot takes its skins from the list filled here.
        DrawBotSkins();
        int count = GameParams.BotsCount;
        for (int i = 0; i < count; i++)
        {
            GenerateBot();
            UpdateCharactersCount();
            yield return new WaitRealSeconds(Runtime.Random.Range(MinJoinWait, MaxJoinWait));
        }
        ui.CloseWindow(typeof(WaitingPlayersWindow), true);
        ChooseFirstHolder();
    }

    /// <summary>Shop skins for the bots, unless the player owns only one: never the first (default) one nor the player's own.</summary>
    private void DrawBotSkins()
    {
        SkinManager skins = Registry.GetManager<SkinManager>();
        List<ResourceStaticData> drawn = Temp.BotSkins;
        if (skins.GetUserSkinsCount(SkinType.Skin) <= 1)
            return;
        // Works on a copy, so the removals below do not touch the list the skin manager returned.
        List<ResourceStaticData> candidates = new(skins.GetAllSkins(SkinType.Skin, false) ?? new List<ResourceStaticData>());
        if (candidates.Count > 0)
            candidates.RemoveAt(0);
        if (_god?.SkinResourceStaticData is { } own)
            candidates.Remove(own);
        GameParamsStaticData game = GameParams;
        // A negative BotSkinsCount means one draw per bot; 0 draws none, which gives the bots the
        // default skin.
        int n = game.BotSkinsCount < 0 ? game.BotsCount : game.BotSkinsCount;
        drawn.Clear();
        if (candidates.Count == 0)
            return;
        // Candidates stay in the pool after a draw, so several bots can wear the same skin.
        for (int i = 0; i < n; i++)
            drawn.Add(candidates[Runtime.Random.Range(0, candidates.Count)]);
    }

    private void GenerateBot()
    {
        Character bot = CharacterTemplates.CreateCharacter(Runtime, FakeUserData.GetRandom().Name, null, isUser: false);
        GameObject gameObject = bot.GameObject;
        // Kept inactive while position, skin and listener are set, so the bot is switched on fully
        // prepared. It stays unable to move, with its brain off, until StartLevel.
        gameObject.SetActive(false);
        // Takes the position out of the ring, so no two bots share one; throws when none is left.
        bot.GetComponent<Engine.Physics.Rigidbody>()!.Position = GetRandomStartPosition();
        bot.SkinResourceStaticData = GetRandomSkinForBots();
        bot.OnDead.AddListener(_onBotDead);
        bot.Moveable = false;
        if (bot.GetComponent<BotController>() is { } brain)
        {
            brain.Difficult = GetBotDifficult();
            brain.Enabled = false;
        }
        gameObject.SetActive(true);
        bot.LookAt(CenterPosition);
        // The collider took its size when the bot was enabled; only the look grows in.
        gameObject.Transform.LocalScale = Vector3.Zero;
        gameObject.Transform.ScaleTo(Vector3.One, AppearTime);
        _characters.Add(bot);
        _bots.Add(bot);
    }

    /// <summary>The arrow spins two or three times and stops on a random bot, which receives the bomb.</summary>
    private void ChooseFirstHolder()
    {
        _state = MatchState.Arrow;
        SampleSceneBombManager bomb = Registry.GetManager<SampleSceneBombManager>();
        bomb.NextCharacter = bomb.GetRandomCharacter(true);
        // Returning here starts no tween, so OnArrowStopped is not reached and no count-down
        // follows.
        if (_levelArrow == null || bomb.NextCharacter == null)
        {
            Runtime.Log.Error($"{nameof(SampleSceneManager)}: no arrow or no bot to give the bomb to.");
            return;
        }
        float targetAngle = GetCharacterAngle(bomb.NextCharacter);
        // The upper bound is excluded, giving 2 or 3 full turns. A holder at 135 degrees with 2
        // turns makes a rotation of 135 + 720 = 855.
        int turns = Runtime.Random.Range(2, 4);
        _levelArrowTarget?.GameObject.SetActive(true);
        _levelArrow.RotateLocalTo(new Vector3(0f, targetAngle + 360f * turns, 0f), GameParams.ArrowRotateTime, RotationPath.FullAngles)
            .AsOffset()
            .Eased(Ease.OutSine)
            .BoundTo(_levelArrow)
            .WhenUpdated(HighlightUnderArrow)
            .WhenComplete(OnArrowStopped);
    }

    private void HighlightUnderArrow()
    {
        if (_levelArrow == null)
            return;
        Vector3 forward = _levelArrow.TransformDirection(Vector3.UnitZ);
        // Same convention as AngleOf, 0 along +z and growing toward +x, but Atan2 yields -180 to
        // 180. A forward of (-1, 0, 0) gives -90, shifted below to 270.
        float yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        if (yaw < 0f)
            yaw += 360f;
        Character? c = GetCharacterByAngle(yaw);
        // Between sectors the previous highlight stays, and the sound plays once per newly reached
        // character.
        if (c == null || c == _highlightedCharacter)
            return;
        if (_levelArrowTarget != null)
            _levelArrowTarget.Position = c.Transform.Position;
        Registry.GetManager<SampleSceneSoundManager>().PlayArrowRotate();
        _highlightedCharacter = c;
    }

    private void OnArrowStopped()
    {
        _state = MatchState.Pause;
        _levelArrow?.PunchLocalScale(ArrowPunch, 1f, 5, 1f);
        SampleSceneBombManager bomb = Registry.GetManager<SampleSceneBombManager>();
        // The chosen bot may have been destroyed while the arrow turned; the bomb is then not
        // attached here, but the count-down still follows.
        if (bomb.NextCharacter is { IsDestroyed: false } first)
            bomb.AttachTo(first, true);
        bomb.NextCharacter = null;
        Invoke(COUNT_DOWN, GameParams.CountDownDelay, _countDown);
    }

    private void CountDown()
    {
        _state = MatchState.CountDown;
        _levelArrow?.GameObject.SetActive(false);
        _levelArrowTarget?.GameObject.SetActive(false);
        Registry.GetManager<SampleSceneCameraManager>().ActivateGameCamera();
        UpdateGameCameraTargetInternal();
        Registry.GetManager<UiManager>().OpenWindow(typeof(StartWindow), -1, true);
        Invoke(START_LEVEL, GameParams.CountDownTime, _startLevel);
    }

    /// <summary>Everyone may move and the bots think; the bomb timer starts on <see cref="MatchStarted"/>.</summary>
    private void StartLevel()
    {
        _state = MatchState.Playing;
        // Game time in seconds as a double, which keeps its precision in a long session.
        _matchStartTime = Runtime.Time.TimeAsDouble;
        if (UserCharacter is { } user)
        {
            user.Moveable = true;
            // The player carries a BotController only in some runs; where there is one, it takes
            // over the steering now.
            if (user.GetComponent<BotController>() is { } autopilot)
                autopilot.Enabled = true;
        }
        foreach (Character bot in _bots)
        {
            bot.Moveable = true;
            if (bot.GetComponent<BotController>() is { } brain)
                brain.Enabled = true;
        }
        // Raised last, so listeners find the state set to Playing and the characters already
        // released.
        MatchStarted?.Invoke();
    }

    /// <summary>Writes the count of characters in play; when one is left, it dances.</summary>
    private void UpdateCharactersCount()
    {
        // The player is not in _bots and is added through _userInPlay: 3 bots and a player in play
        // show 4.
        int count = _bots.Count + (_userInPlay ? 1 : 0);
        _charactersCount?.Text = CountText(count);
        if (count != 1)
            return;
        // With a count of 1 it is either the player or the sole remaining bot. UserCharacter can
        // still be null when its object is gone, and then nobody celebrates.
        Character? winner = _userInPlay ? UserCharacter : _bots.Count > 0 ? _bots[0] : null;
        if (winner == null)
            return;
        // The bot's brain is switched off before the dance, so it no longer steers the winner.
        if (!_userInPlay && winner.GetComponent<BotController>() is { } brain)
            brain.Enabled = false;
        Celebrate(winner);
    }

    private static readonly string[] CountTexts = BuildCountTexts();

    /// <summary>
    /// Counts from 0 to 63 come from the prepared table without a new string; others are formatted
    /// on demand.
    /// </summary>
    private static string CountText(int count) =>
        count >= 0 && count < CountTexts.Length ? CountTexts[count] : count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] BuildCountTexts()
    {
        var texts = new string[64];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
