/*
 * Turns game moments into analytics events, each a name with a Hashtable, handed through Send to
 * AnalyticsManager. Levels are timed in epoch seconds: LevelStart stores the start and clears the
 * paused total, PauseChanged adds each finished pause, and the level-finish events read LevelTime.
 * LevelStart must therefore come before LevelComplete or LevelFail, or the time is measured from
 * zero or from an earlier level. Purchases arrive through a subscription to ShopManager.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Objects;
using orvel.core.Managers.Analytics;
using orvel.core.Managers.Shop;
using orvel.core.Utils;

namespace orvel.core.Managers.Integrations;

/// <summary>
/// The publisher's event plan: one analytics event per moment the publisher wants to see, with
/// the publisher's names. Also times levels without the time the application spent paused.
/// </summary>
public sealed partial class CorvaIntegrationManager : Component, IBaseManager
{
    public const string LEVEL_START = "level_start";
    public const string LEVEL_FINISH = "level_finish";
    public const string RATE_US = "rate_us";
    public const string SKIN_UNLOCK = "skin_unlock";
    public const string WIN = "win";
    public const string LOSE = "lose";

    private uint _currentLevelStartTime;
    /// <summary>
    /// Seconds of finished pauses since LevelStart last cleared it; a pause still running is not
    /// included.
    /// </summary>
    private uint _pauseTime;
    private uint _pauseStartTime;
    private bool _paused;
    private readonly System.Action<bool> _onApplicationPause;

    public CorvaIntegrationManager() => _onApplicationPause = PauseChanged;

    protected override void OnCreate() => Runtime.ApplicationPauseChanged += _onApplicationPause;

    /// <summary>
    /// ShopManager raises this event for purchases the player started; its restore path does not,
    /// so a restored payment sends no "payment_succeed".
    /// </summary>
    protected override void OnStart() => GameManager.instance!.GetManager<ShopManager>().OnBuyCompleted += OnBuyCompleted;

    /// <summary>
    /// The runtime's event holds this object through the handler, so without the removal a
    /// destroyed component would still be called.
    /// </summary>
    protected override void OnDestroy() => Runtime.ApplicationPauseChanged -= _onApplicationPause;

    /// <summary>Seconds since the level started, less the time spent paused.</summary>
    public uint LevelTime
    {
        get
        {
            // Widened to long because the difference can be negative. With a start at 1000 and 20
            // paused seconds, a clock at 1090 gives 70; a clock set back to 990 gives -30,
            // returned as 0.
            long time = (long)TimeUtils.EpochNow - _currentLevelStartTime - _pauseTime;
            // A clock set back must not wrap round to a duration of 136 years.
            return time > 0 ? (uint)time : 0;
        }
    }

    /// <summary>The application was paused or resumed; the runtime reports it.</summary>
    public void PauseChanged(bool paused)
    {
        uint now = TimeUtils.EpochNow;
        if (paused)
        {
            // A repeated pause report keeps the first start time, so the pause is measured from
            // its beginning.
            if (_paused)
                return;
            _paused = true;
            _pauseStartTime = now;
            return;
        }
        // A resume without a pause before it would count the whole epoch as paused.
        if (!_paused)
            return;
        _paused = false;
        // Both values are unsigned: if the clock went back from 500 to 480 during the pause, the
        // difference would wrap to a huge number, so nothing is added.
        if (now > _pauseStartTime)
            _pauseTime += now - _pauseStartTime;
    }

    public void LevelStart(int levelIndex, int attemptsCount, string levelName, bool isRandomLevel, int levelLoopIndex, bool previousAttemptWin)
    {
        Hashtable p = LevelParams(levelIndex, attemptsCount, levelName, isRandomLevel, levelLoopIndex, previousAttemptWin);
        Send(LEVEL_START, p);
        StartLevelTimer();
    }

    public void LevelComplete(int levelIndex, int attemptsCount, string levelName, bool isRandomLevel, int levelLoopIndex, bool previousAttemptWin) =>
        SendLevelFinish(levelIndex, attemptsCount, levelName, isRandomLevel, levelLoopIndex, previousAttemptWin, true, 100);

    public void LevelFail(int levelIndex, int attemptsCount, string levelName, bool isRandomLevel, int levelLoopIndex, bool previousAttemptWin, int progress) =>
        SendLevelFinish(levelIndex, attemptsCount, levelName, isRandomLevel, levelLoopIndex, previousAttemptWin, false, progress);

    /// <summary>
    /// The short form sends the same event name as the long one but the key "level" instead of
    /// "level_number"; index 0 is sent as 1. It restarts the timer too.
    /// </summary>
    public void LevelStart(int levelIndex)
    {
        Send(LEVEL_START, new Hashtable { ["level"] = levelIndex + 1 });
        StartLevelTimer();
    }

    public void LevelComplete(int levelIndex, string skinName) => SendShortLevelFinish(levelIndex, skinName, true, 100);

    /// <summary>
    /// The short form takes no progress, so a loss is reported as 0 however far the player came.
    /// </summary>
    public void LevelFail(int levelIndex, string skinName) => SendShortLevelFinish(levelIndex, skinName, false, 0);

    public void RateUsResult(string showReason, int rateResult) =>
        Send(RATE_US, new Hashtable { ["show_reason"] = showReason, ["rate_result"] = rateResult });

    public void SkinUnlock(string skinType, string skinName, string unlockType) =>
        Send(SKIN_UNLOCK, new Hashtable { ["skin_type"] = skinType, ["skin_name"] = skinName, ["unlock_type"] = unlockType });

    private void StartLevelTimer()
    {
        _currentLevelStartTime = TimeUtils.EpochNow;
        _pauseTime = 0;
    }

    private void SendLevelFinish(int levelIndex, int attemptsCount, string levelName, bool isRandomLevel, int levelLoopIndex,
        bool previousAttemptWin, bool win, int progress)
    {
        // Starts from the same parameters as the long "level_start", so the two events of one
        // attempt can be matched.
        Hashtable p = LevelParams(levelIndex, attemptsCount, levelName, isRandomLevel, levelLoopIndex, previousAttemptWin);
        p["result"] = win ? WIN : LOSE;
        // Reading the time does not stop the timer; another finish without a new LevelStart would
        // count from the same start.
        p["time"] = LevelTime;
        p["progress"] = progress;
        Send(LEVEL_FINISH, p);
    }

    private void SendShortLevelFinish(int levelIndex, string skinName, bool win, int progress) =>
        Send(LEVEL_FINISH, new Hashtable
        {
            ["level"] = levelIndex + 1,
            ["result"] = win ? WIN : LOSE,
            ["time"] = LevelTime,
            ["skin_name"] = skinName,
            ["progress"] = progress,
        });

    /// <summary>
    /// Converts zero-based indexes to one-based numbers and flags to 1 or 0 and "win" or "lose".
    /// There is no third value for a first attempt: false is sent as "lose".
    /// </summary>
    private static Hashtable LevelParams(int levelIndex, int attemptsCount, string levelName, bool isRandomLevel, int levelLoopIndex, bool previousAttemptWin)
    {
        var p = new Hashtable
        {
            ["level_number"] = levelIndex + 1,
            ["level_name"] = levelName,
            ["level_count"] = attemptsCount,
            ["level_random"] = isRandomLevel ? 1 : 0,
            ["previous_result"] = previousAttemptWin ? WIN : LOSE,
        };
        // A negative loop index leaves the key out altogether, while 0 is sent as 1.
        if (levelLoopIndex >= 0)
            p["level_loop"] = levelLoopIndex + 1;
        return p;
    }

    /// <summary>1 when the device reports any network, by carrier data or local network.</summary>
    private int Connection => Runtime.Platform.InternetReachability == NetworkReachability.NotReachable ? 0 : 1;

    /// <summary>
    /// The registry must already exist and hold the analytics manager, since both are looked up at
    /// each send.
    /// </summary>
    private static void Send(string name, Hashtable parameters) =>
        GameManager.instance!.GetManager<AnalyticsManager>().SendEvent(new AnalyticsEvent(name, parameters));
}
