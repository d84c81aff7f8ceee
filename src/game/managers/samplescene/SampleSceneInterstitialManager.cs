using System;
using System.Collections;
using Engine.Routines;
using orvel.core.Managers;
using orvel.core.Managers.Ads;
using orvel.core.Managers.Integrations;
using orvel.core.UI;
using orvel.game.Data;
using orvel.game.Level;
using orvel.game.Ui;

namespace orvel.game.Managers.SampleScene;

/// <summary>
/// Times the one advertisement a match may show in its middle: a few seconds before a bomb is
/// due it checks that an interstitial will be allowed in the quiet moment after the blast,
/// counts down in a small panel, then freezes the match behind a notice whose OK plays the ad,
/// and lets the match go on when the ad is closed. The plan is dropped as soon as the player is
/// out or fewer than two are left.
/// </summary>
/// <remarks>
/// The ad network says nothing when an interstitial fails to show, so a frozen match also goes
/// on after <see cref="LongestAdWait"/> seconds of real time without an answer.
/// </remarks>
public sealed class SampleSceneInterstitialManager : BaseSceneManager
{
    public const string INTERSTITIAL_PLACEMENT = "level";
    public const string PREPARE = "PrepareInterstitial";
    public const string SHOW = "ShowInterstitial";
    public const float LongestAdWait = 60f;

    private readonly Action _prepare;
    private readonly Action _delayedShow;
    private readonly Action _onMatchStarted;
    private readonly Action _onBombTimerStarted;
    private readonly Action _onCharactersCountChanged;
    private readonly Action<Character> _onUserDead;
    private readonly Action _onOk;
    private readonly Action _onInterstitialShown;
    private SampleSceneManager? _match;
    private SampleSceneBombManager? _bomb;
    private Character? _user;
    private InterstitialInMatchWindow? _notice;
    private Routine? _adWait;
    private double _matchStartTime;
    private bool _frozen;
    private bool _waitingForAd;

    public SampleSceneInterstitialManager()
    {
        _prepare = Prepare;
        _delayedShow = DelayedShow;
        _onMatchStarted = () => _matchStartTime = Runtime.Time.TimeAsDouble;
        _onBombTimerStarted = OnBombTimerStarted;
        _onCharactersCountChanged = OnCharactersCountChanged;
        _onUserDead = _ => CancelCurrentInterstitial();
        _onOk = OnOk;
        _onInterstitialShown = OnInterstitialShown;
    }

    /// <summary>The match is held for the notice or the ad.</summary>
    public bool Frozen => _frozen;

    private static GameManager Registry => GameManager.instance!;

    private static GameParamsStaticData GameParams => Registry.GetManager<GameStaticDataContainer>().GameParams;

    private static AdsManager Ads => Registry.GetManager<AdsManager>();

    private static CorvaIntegrationManager Integration => Registry.GetManager<CorvaIntegrationManager>();

    private static UiManager Ui => Registry.GetManager<UiManager>();

    public override string GetSceneName() => k.Scenes.SAMPLE_SCENE;

    public override void Init()
    {
        _match = Registry.GetManager<SampleSceneManager>();
        _bomb = Registry.GetManager<SampleSceneBombManager>();
        _match.MatchStarted += _onMatchStarted;
        _match.OnCharactersCountChanged += _onCharactersCountChanged;
        _bomb.BombTimerStarted += _onBombTimerStarted;
        _user = _match.UserCharacter;
        _user?.OnDead.AddListener(_onUserDead);
    }

    public override void Release()
    {
        if (_match != null)
        {
            _match.MatchStarted -= _onMatchStarted;
            _match.OnCharactersCountChanged -= _onCharactersCountChanged;
        }
        if (_bomb != null)
            _bomb.BombTimerStarted -= _onBombTimerStarted;
        _user?.OnDead.RemoveListener(_onUserDead);
        Ads.OnInterstitialShown -= _onInterstitialShown;
        CancelCurrentInterstitial();
        // Whatever was showing, the next scene starts with the game running.
        Resume();
        _match = null;
        _bomb = null;
        _user = null;
        _matchStartTime = 0;
    }

    /// <summary>Whether an interstitial will be allowed <paramref name="t"/> seconds from now with a match still worth coming back to.</summary>
    public bool CanShowInterstitial(float t)
    {
        if (_match == null || _bomb == null || !_match.CanShowInterstitial(t))
            return false;
        if (Runtime.Time.TimeAsDouble + t < _matchStartTime + GameParams.InterstialInMatchAfterStartMatchDelay)
            return false;
        if (!Ads.CanShowInterstitial((uint)MathF.Max(0f, t)) || _match.UserCharacter == null)
            return false;
        float remain = _bomb.GetRemainTime();
        int expected = _match.Characters.Count - (remain <= t ? 1 : 0);
        return expected > 1;
    }

    private void OnBombTimerStarted()
    {
        GameParamsStaticData game = GameParams;
        Invoke(PREPARE, game.BombTime + game.InterstitialInMatchAfterExplosionDelay - game.InterstitialInMatchPanelTime, _prepare);
    }

    private void Prepare()
    {
        float t = GameParams.InterstitialInMatchPanelTime;
        if (!CanShowInterstitial(t))
            return;
        Ui.OpenWindow<InterstitialInMatchPanelWindow>()?.StartTimer(t);
        Invoke(SHOW, t, _delayedShow);
    }

    private void DelayedShow()
    {
        Ui.CloseWindow(typeof(InterstitialInMatchPanelWindow), true);
        _notice = Ui.OpenWindow<InterstitialInMatchWindow>();
        if (_notice != null)
            _notice.OnOk += _onOk;
        Freeze();
    }

    private void OnOk()
    {
        if (_notice != null)
            _notice.OnOk -= _onOk;
        _notice = null;
        if (!Show())
            Resume();
    }

    private bool Show()
    {
        AdsManager ads = Ads;
        if (!CanShowInterstitial(0f) || !ads.CanRequestInterstitial(0))
            return false;
        if (!ads.CanShowInterstitial(0))
        {
            Integration.InterstitialNotAvailable(INTERSTITIAL_PLACEMENT);
            return false;
        }
        ads.OnInterstitialShown += _onInterstitialShown;
        Integration.InterstitialAvailable(INTERSTITIAL_PLACEMENT);
        Integration.InterstitialShow(INTERSTITIAL_PLACEMENT);
        if (!ads.ShowInterstitial())
        {
            ads.OnInterstitialShown -= _onInterstitialShown;
            return false;
        }
        _waitingForAd = true;
        _adWait = StartRoutine(GiveUpOnTheAd());
        return true;
    }

    private void OnInterstitialShown()
    {
        Ads.OnInterstitialShown -= _onInterstitialShown;
        _waitingForAd = false;
        StopRoutine(_adWait);
        _adWait = null;
        Integration.InterstitialShown(INTERSTITIAL_PLACEMENT);
        Resume();
    }

    private IEnumerator GiveUpOnTheAd()
    {
        yield return new WaitRealSeconds(LongestAdWait);
        if (!_waitingForAd)
            yield break;
        Runtime.Log.Warning($"{nameof(SampleSceneInterstitialManager)}: the advertisement did not close within {LongestAdWait} s; the match goes on.");
        Ads.OnInterstitialShown -= _onInterstitialShown;
        _waitingForAd = false;
        Resume();
    }

    private void OnCharactersCountChanged()
    {
        if (_match != null && _match.Characters.Count < 2)
            CancelCurrentInterstitial();
    }

    /// <summary>Drops the plan: the panel goes, a notice goes and the match goes on, nothing more is scheduled.</summary>
    private void CancelCurrentInterstitial()
    {
        Ui.CloseWindow(typeof(InterstitialInMatchPanelWindow), true);
        if (_notice != null)
        {
            _notice.OnOk -= _onOk;
            Ui.CloseWindow(typeof(InterstitialInMatchWindow), true);
            _notice = null;
            Resume();
        }
        CancelInvoke(PREPARE);
        CancelInvoke(SHOW);
    }

    private void Freeze()
    {
        _frozen = true;
        Registry.GetManager<SlowMotionManager>().FullStop(0f);
    }

    private void Resume()
    {
        if (!_frozen)
            return;
        _frozen = false;
        Registry.GetManager<SlowMotionManager>().DisableSlowMotion(0f);
    }
}
