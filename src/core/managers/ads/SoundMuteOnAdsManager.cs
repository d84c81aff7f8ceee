using Engine.Objects;
using orvel.core.Sound;

namespace orvel.core.Managers.Ads;

/// <summary>
/// Mutes music and sounds while a full-screen ad covers the game and gives the player's own
/// choices back when it closes. Works where it is placed beside the managers; without a sound
/// manager in the registry it does nothing.
/// </summary>
/// <remarks>
/// The mute goes through the sound manager's setters, which store it. The choices from before the
/// ad are therefore stored too, under keys of this component, and given back at the next start
/// if the game ended while an ad showed.
/// </remarks>
public sealed class SoundMuteOnAdsManager : Component
{
    public const string SavedMusicMutedKey = "SMA_MusicMute";
    public const string SavedSoundMutedKey = "SMA_SoundMute";

    private SoundManager? _soundManager;
    private AdsManager? _adsManager;
    private bool _soundMuted;
    private bool _musicMuted;
    private bool _muting;

    /// <summary>An ad opened and has not closed yet.</summary>
    public bool Muting => _muting;

    protected override void OnStart()
    {
        GameManager registry = GameManager.instance!;
        if (!registry.HasManager<SoundManager>())
            return;
        _soundManager = registry.GetManager<SoundManager>();
        _adsManager = registry.GetManager<AdsManager>();
        RestoreAfterQuit();
        _adsManager.OnInterstitialOpened += Mute;
        _adsManager.OnInterstitialShown += Unmute;
        _adsManager.OnRewardedOpened += Mute;
        // Dismissed, not the earned reward: a video closed early must give the sound back too.
        _adsManager.OnRewardedDismissed += Unmute;
    }

    protected override void OnDestroy()
    {
        if (_adsManager == null)
            return;
        _adsManager.OnInterstitialOpened -= Mute;
        _adsManager.OnInterstitialShown -= Unmute;
        _adsManager.OnRewardedOpened -= Mute;
        _adsManager.OnRewardedDismissed -= Unmute;
    }

    public void Mute()
    {
        // A second ad opening before the first closed must not take the muted state for the player's choice.
        if (_soundManager == null || _muting)
            return;
        _muting = true;
        // The rewarded flow replaces every dismissed listener before each video, so ours is put back once the ad is open.
        _adsManager!.OnRewardedDismissed -= Unmute;
        _adsManager.OnRewardedDismissed += Unmute;
        _musicMuted = _soundManager.GetMusicMuted();
        _soundMuted = _soundManager.GetSoundMuted();
        Runtime.Preferences.SetInt(SavedMusicMutedKey, _musicMuted ? 1 : 0);
        Runtime.Preferences.SetInt(SavedSoundMutedKey, _soundMuted ? 1 : 0);
        _soundManager.SetMusicMuted(true);
        _soundManager.SetSoundMuted(true);
    }

    /// <summary>Gives back the choices saved when the ad opened; a close without an open changes nothing.</summary>
    public void Unmute()
    {
        if (_soundManager == null || !_muting)
            return;
        _muting = false;
        _soundManager.SetMusicMuted(_musicMuted);
        _soundManager.SetSoundMuted(_soundMuted);
        Runtime.Preferences.DeleteKey(SavedMusicMutedKey);
        Runtime.Preferences.DeleteKey(SavedSoundMutedKey);
    }

    private void RestoreAfterQuit()
    {
        if (!Runtime.Preferences.HasKey(SavedMusicMutedKey))
            return;
        _musicMuted = Runtime.Preferences.GetInt(SavedMusicMutedKey) == 1;
        _soundMuted = Runtime.Preferences.GetInt(SavedSoundMutedKey) == 1;
        _muting = true;
        Unmute();
    }
}
