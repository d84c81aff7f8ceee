using System.Collections.Generic;
using Engine.Logging;
using Engine.Resources;
using Engine.Serialization;
using Engine.Storage;

namespace orvel.core.Sound;

/// <summary>
/// The designer's sound settings (a JSON content file, or an object registered under the same
/// path) and the player's volumes and mutes, which live in the preferences store.
/// </summary>
public sealed class SoundManagerSettings
{
    public const string ResourcePath = "SoundManagerSettings";

    public const string MusicVolumeKey = "SM_MusicVolume";
    public const string SoundVolumeKey = "SM_SoundVolume";
    public const string MusicMuteKey = "SM_MusicMute";
    public const string SoundMuteKey = "SM_SoundMute";

    /// <summary>Pausable sounds pause while the time scale is below 0.1.</summary>
    public bool AutoPause = true;

    public float MusicVolumeCorrection = 1f;

    public float SoundVolumeCorrection = 1f;

    /// <summary>Seconds of a music fade in or out.</summary>
    public float MusicFadeTime = 2f;

    /// <summary>Sounds loaded at start and kept, by name.</summary>
    public List<string> PreloadedLoadedClips = new();

    [Stored] private float _volumeMusic = 1f;
    [Stored] private float _volumeSound = 1f;
    [Stored] private bool _mutedMusic;
    [Stored] private bool _mutedSound;

    public float GetSoundVolumeCorrected() => _volumeSound * SoundVolumeCorrection;

    public float GetMusicVolumeCorrected() => _volumeMusic * MusicVolumeCorrection;

    public float GetMusicVolume() => _volumeMusic;

    public void SetMusicVolume(float volume) => _volumeMusic = volume;

    public float GetSoundVolume() => _volumeSound;

    public void SetSoundVolume(float volume) => _volumeSound = volume;

    public bool GetMusicMuted() => _mutedMusic;

    public void SetMusicMuted(bool muted) => _mutedMusic = muted;

    public bool GetSoundMuted() => _mutedSound;

    public void SetSoundMuted(bool muted) => _mutedSound = muted;

    public void LoadSettings(IPreferenceStore preferences)
    {
        _volumeMusic = preferences.GetFloat(MusicVolumeKey, 1f);
        _volumeSound = preferences.GetFloat(SoundVolumeKey, 1f);
        _mutedMusic = preferences.GetInt(MusicMuteKey, 0) == 1;
        _mutedSound = preferences.GetInt(SoundMuteKey, 0) == 1;
    }

    /// <summary>Writes the player's values; they reach the disk with the store's next flush.</summary>
    public void SaveSettings(IPreferenceStore preferences)
    {
        preferences.SetFloat(MusicVolumeKey, _volumeMusic);
        preferences.SetFloat(SoundVolumeKey, _volumeSound);
        preferences.SetInt(MusicMuteKey, _mutedMusic ? 1 : 0);
        preferences.SetInt(SoundMuteKey, _mutedSound ? 1 : 0);
    }

    /// <summary>The registered settings object, else the content file read over the defaults; none when neither exists or the file is unreadable.</summary>
    public static SoundManagerSettings? Load(ResourceStore resources, Logger log)
    {
        if (resources.Load<SoundManagerSettings>(ResourcePath) is { } registered)
            return registered;
        string? json = resources.LoadText(ResourcePath);
        if (json == null)
            return null;
        var settings = new SoundManagerSettings();
        try
        {
            JsonRecord.Overwrite(json, settings);
            return settings;
        }
        catch (JsonRecordException e)
        {
            log.Error($"\"{ResourcePath}\" is unreadable: {e.Message}");
            return null;
        }
    }
}
