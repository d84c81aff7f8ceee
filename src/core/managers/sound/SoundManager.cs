using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Audio;
using Engine.Objects;
using orvel.core.Managers;

namespace orvel.core.Sound;

/// <summary>
/// Plays the game's sounds and music with the player's volumes and mutes. Each sound gets an
/// object of its own under the manager, found again through its <see cref="SMSound"/> handle;
/// finished sounds are cleared away one per frame. Music changes cross-fade.
/// </summary>
public sealed partial class SoundManager : Component, IBaseManager
{
    public const string ResourcesFolder = "SoundManager/";
    public const string MusicFolder = "Music/";
    public const string SoundsFolder = "Sounds/";

    /// <summary>Handles alive at once; a request beyond is refused.</summary>
    public const int MaxSounds = 17;

    /// <summary>Handles of one name alive at once.</summary>
    public const int MaxDuplicates = 9;

    public const int SoundPriority = 128;

    private SoundManagerSettings _settings = null!;
    private readonly List<SMSound> _sounds = new();
    private readonly Dictionary<string, PreloadedClip> _preloadedClips = new(16, StringComparer.Ordinal);
    // Finished sounds' objects wait here for the next sound, so that playing one makes no new object.
    private readonly Stack<AudioSource> _spareSources = new(MaxSounds);
    private readonly Dictionary<string, string> _objectNames = new(StringComparer.Ordinal);
    private bool _loadingInProgress;

    protected override void OnCreate()
    {
        SoundManagerSettings? settings = SoundManagerSettings.Load(Runtime.Resources, Runtime.Log);
        if (settings == null)
        {
            Runtime.Log.Warning("SoundManagerSettings not founded resources. Using default settings");
            settings = new SoundManagerSettings();
        }
        _settings = settings;
        _settings.LoadSettings(Runtime.Preferences);
        foreach (string name in _settings.PreloadedLoadedClips)
        {
            AudioClip? clip = Runtime.Audio.LoadClip(SoundPath(name));
            if (clip == null)
                Runtime.Log.Warning("Preloaded sound not found: " + name);
            else
                _preloadedClips[name] = new PreloadedClip(clip, 1);
        }
        ApplySoundVolume();
        ApplyMusicVolume();
        ApplySoundMute();
        ApplyMusicMute();
    }

    public SoundManagerSettings GetSettings() => _settings;

    public SMSound PlaySound(string name) => PlayNamed(name, pausable: true);

    /// <summary>A sound of the interface: it plays on through the pause.</summary>
    public SMSound PlaySoundUI(string name) => PlayNamed(name, pausable: false);

    public SMSound PlaySound(AudioClip clip) => PlayClip(clip, pausable: true);

    public SMSound PlaySoundUI(AudioClip clip) => PlayClip(clip, pausable: false);

    /// <summary>Plays after <paramref name="delay"/> seconds, of game time when pausable, else of real time; at once when the delay is not above 0.</summary>
    public void PlaySoundWithDelay(string name, float delay, bool pausable) => StartRoutine(DelayedPlay(name, delay, pausable));

    /// <summary>A loading sound stops loading; a playing one stops. Either way its handle is cleared away later.</summary>
    public void Stop(SMSound sound)
    {
        if (!sound.IsValid)
            return;
        if (sound.IsLoading)
        {
            StopRoutine(sound.LoadingCoroutine);
            if (sound.IsPossessedLoading)
            {
                _loadingInProgress = false;
                sound.IsPossessedLoading = false;
            }
            sound.IsLoading = false;
        }
        else
        {
            sound.Source?.Stop();
        }
    }

    public void StopAllPausableSounds()
    {
        for (int i = 0; i < _sounds.Count; i++)
            if (_sounds[i].Source is { IgnoreListenerPause: false })
                Stop(_sounds[i]);
    }

    /// <summary>Loads a sound and keeps it, so that playing it starts at once.</summary>
    public void LoadSound(string name)
    {
        AudioClip? clip = Runtime.Audio.LoadClip(SoundPath(name));
        if (clip != null && !_preloadedClips.ContainsKey(name))
            _preloadedClips.Add(name, new PreloadedClip(clip, 1));
    }

    public void UnloadSound(string name, bool force)
    {
        if (_preloadedClips.TryGetValue(name, out PreloadedClip? preloaded) && (preloaded.Level < 2 || force))
            _preloadedClips.Remove(name);
    }

    /// <summary>Holds the pausable sounds; only when the settings leave pausing to the game (no auto-pause).</summary>
    public void Pause()
    {
        if (!_settings.AutoPause)
            Runtime.Audio.Paused = true;
    }

    public void UnPause()
    {
        if (!_settings.AutoPause)
            Runtime.Audio.Paused = false;
    }

    private static string SoundPath(string name) => ResourcesFolder + SoundsFolder + name;

    private SMSound PlayNamed(string name, bool pausable)
    {
        var sound = new SMSound(this, name);
        if (string.IsNullOrEmpty(name))
        {
            Runtime.Log.Warning("Sound null or empty");
            return sound;
        }
        if (CountNamed(name) >= MaxDuplicates)
        {
            Runtime.Log.Debug("Too much duplicates for sound: " + name);
            return sound;
        }
        if (_sounds.Count >= MaxSounds)
        {
            Runtime.Log.Debug("Too much sounds");
            return sound;
        }
        AudioSource source = Open(sound, name, pausable);
        if (_preloadedClips.TryGetValue(name, out PreloadedClip? preloaded))
        {
            source.Clip = preloaded.Clip;
            source.Play();
            return sound;
        }
        sound.LoadingCoroutine = StartRoutine(LoadAndPlay(sound));
        return sound;
    }

    private SMSound PlayClip(AudioClip clip, bool pausable)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var sound = new SMSound(this, clip.Name);
        if (_sounds.Count >= MaxSounds)
        {
            Runtime.Log.Debug("Too much sounds");
            return sound;
        }
        AudioSource source = Open(sound, clip.Name, pausable);
        source.Clip = clip;
        source.Play();
        return sound;
    }

    /// <summary>Gives the handle its object and source, a spare one if there is one, and counts it.</summary>
    private AudioSource Open(SMSound sound, string name, bool pausable)
    {
        AudioSource source;
        if (_spareSources.TryPop(out AudioSource? spare) && !spare.IsDestroyed)
        {
            source = spare;
            source.GameObject.Name = ObjectName(name);
            source.GameObject.SetActive(true);
        }
        else
        {
            source = new GameObject(Runtime, ObjectName(name), Transform).AddComponent<AudioSource>();
        }
        source.Priority = SoundPriority;
        source.Mute = _settings.GetSoundMuted();
        source.Volume = _settings.GetSoundVolumeCorrected();
        source.IgnoreListenerPause = !pausable;
        sound.Source = source;
        sound.IsValid = true;
        _sounds.Add(sound);
        return source;
    }

    private string ObjectName(string soundName)
    {
        if (!_objectNames.TryGetValue(soundName, out string? objectName))
        {
            objectName = "Sound: " + soundName;
            _objectNames.Add(soundName, objectName);
        }
        return objectName;
    }

    private int CountNamed(string name)
    {
        int count = 0;
        for (int i = 0; i < _sounds.Count; i++)
            if (_sounds[i].Name == name)
                count++;
        return count;
    }

    /// <summary>One asynchronous load at a time for the whole manager; the sound starts when its clip arrives.</summary>
    private IEnumerator LoadAndPlay(SMSound sound)
    {
        sound.IsLoading = true;
        while (_loadingInProgress)
            yield return null;
        _loadingInProgress = true;
        sound.IsPossessedLoading = true;
        AudioClipRequest request = Runtime.Audio.LoadClipAsync(SoundPath(sound.Name));
        while (!request.IsDone)
            yield return null;
        _loadingInProgress = false;
        sound.IsPossessedLoading = false;
        if (request.Clip == null)
            Runtime.Log.Warning("Sound not loaded: " + sound.Name);
        sound.IsLoading = false;
        if (sound.Source is { IsDestroyed: false } source)
        {
            source.Clip = request.Clip;
            source.Play();
        }
    }

    private IEnumerator DelayedPlay(string name, float delay, bool pausable)
    {
        float timer = delay;
        while (timer > 0f)
        {
            yield return null;
            timer -= pausable ? Runtime.Time.DeltaTime : Runtime.Time.UnscaledDeltaTime;
        }
        PlayNamed(name, pausable);
    }

    private sealed record PreloadedClip(AudioClip Clip, int Level);
}
