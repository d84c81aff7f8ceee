/*
 * Carries the player's volumes and mutes to the live sources and does the manager's work of each
 * frame. A setter changes the settings, writes them to the preferences, then applies the value, so
 * it is heard at once. The update clears one finished sound, sets the listener pause and moves the
 * music fades on; the late update moves attached sounds. The sound list, spare sources and music
 * fields are shared with the methods that start playback.
 */
using System;
using Engine.Audio;
using Engine.Objects;

namespace orvel.core.Sound;

public sealed partial class SoundManager
{
    /// <summary>Below this time scale, auto-pause holds the pausable sounds.</summary>
    public const float PauseTimeScale = 0.1f;

    /// <summary>
    /// Keeps the player's own value; the settings' correction is multiplied in only on applying, so
    /// 0.5 with a correction of 0.8 plays at 0.4.
    /// </summary>
    public void SetMusicVolume(float volume)
    {
        _settings.SetMusicVolume(volume);
        _settings.SaveSettings(Runtime.Preferences);
        ApplyMusicVolume();
    }

    public void SetSoundVolume(float volume)
    {
        _settings.SetSoundVolume(volume);
        _settings.SaveSettings(Runtime.Preferences);
        ApplySoundVolume();
    }

    public void SetMusicMuted(bool muted)
    {
        _settings.SetMusicMuted(muted);
        _settings.SaveSettings(Runtime.Preferences);
        ApplyMusicMute();
    }

    public void SetSoundMuted(bool muted)
    {
        _settings.SetSoundMuted(muted);
        _settings.SaveSettings(Runtime.Preferences);
        ApplySoundMute();
    }

    public float GetMusicVolume() => _settings.GetMusicVolume();

    public float GetSoundVolume() => _settings.GetSoundVolume();

    public bool GetMusicMuted() => _settings.GetMusicMuted();

    public bool GetSoundMuted() => _settings.GetSoundMuted();

    protected override void OnUpdate()
    {
        ClearFirstFinished();
        if (_settings.AutoPause)
        {
            // Decided anew each frame, which is why Pause and UnPause leave the flag alone under
            // auto-pause.
            bool pause = Runtime.Time.TimeScale < PauseTimeScale;
            if (pause != Runtime.Audio.Paused)
                Runtime.Audio.Paused = pause;
        }
        // Unscaled time keeps music fading while the time scale is 0.
        float delta = Runtime.Time.UnscaledDeltaTime;
        UpdateFadesOut(delta);
        UpdateFadeIn(delta);
    }

    protected override void OnLateUpdate()
    {
        for (int i = 0; i < _sounds.Count; i++)
        {
            SMSound sound = _sounds[i];
            // A destroyed target leaves the sound playing where it last was.
            if (sound.IsAttachedToTransform && sound.Attach is { GameObject.IsDestroyed: false } target && sound.Source is { IsDestroyed: false } source)
                source.Transform.Position = target.Position;
        }
    }

    /// <summary>At most one a frame, so a burst of endings never costs one frame much.</summary>
    private void ClearFirstFinished()
    {
        for (int i = 0; i < _sounds.Count; i++)
        {
            SMSound sound = _sounds[i];
            if (!IsFinished(sound))
                continue;
            // The old handle still refers to this source, which a new sound may soon take; being
            // invalid keeps its calls from reaching that sound.
            sound.IsValid = false;
            _sounds.RemoveAt(i);
            if (sound.Source is { IsDestroyed: false } source)
                Recycle(source);
            return;
        }
    }

    /// <summary>Back to how a new sound's source starts, switched off until a sound takes it.</summary>
    private void Recycle(AudioSource source)
    {
        // Open does not set pitch, loop, blend or distances, so a value left here would pass to
        // the next sound.
        source.Stop();
        source.Clip = null;
        source.Volume = 1f;
        source.Pitch = 1f;
        source.Loop = false;
        source.SpatialBlend = 0f;
        source.MinDistance = 1f;
        source.MaxDistance = 500f;
        source.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        source.GameObject.SetActive(false);
        if (_spareSources.Count < MaxSounds)
            _spareSources.Push(source);
        else
            GameObject.Destroy(source.GameObject);
    }

    private static bool IsFinished(SMSound sound)
    {
        // A loading sound has no clip yet, so this must come before the clip test; a stopped or
        // failed load has no clip either, but is cleared.
        if (sound.IsLoading)
            return false;
        AudioSource? source = sound.Source;
        if (source == null || source.IsDestroyed || source.Clip == null)
            return true;
        // A sound held by the listener pause is kept, even when it does not report as playing.
        return !source.IsPlaying && !source.IsPausedByListener;
    }

    private void UpdateFadesOut(float delta)
    {
        for (int i = 0; i < _musicFadingsOut.Count; i++)
        {
            MusicFadeOut fade = _musicFadingsOut[i];
            if (fade.Source.IsDestroyed)
            {
                // Stepping back makes the loop visit the entry that moved into this place.
                _musicFadingsOut.RemoveAt(i--);
                continue;
            }
            fade.Timer += delta;
            // Tested before the division below, so a fade time of 0 ends here.
            if (fade.Timer >= fade.FadingTime)
            {
                GameObject.Destroy(fade.Source.GameObject);
                _musicFadingsOut.RemoveAt(i--);
                continue;
            }
            // From 0.8 over 2 seconds, the volume after 0.5 seconds is 0.8 * (1 - 0.25) = 0.6.
            fade.Source.Volume = fade.StartVolume * (1f - Math.Clamp(fade.Timer / fade.FadingTime, 0f, 1f));
        }
    }

    private void UpdateFadeIn(float delta)
    {
        if (_music is not { FadingIn: true } music)
            return;
        music.Timer += delta;
        if (music.Timer >= music.FadingTime)
        {
            music.Source.Volume = music.TargetVolume;
            music.FadingIn = false;
        }
        else
        {
            music.Source.Volume = music.TargetVolume * Math.Clamp(music.Timer / music.FadingTime, 0f, 1f);
        }
    }

    private void ApplySoundVolume()
    {
        float volume = _settings.GetSoundVolumeCorrected();
        for (int i = 0; i < _sounds.Count; i++)
            if (_sounds[i].Source is { IsDestroyed: false } source)
                source.Volume = _sounds[i].SelfVolume * volume;
    }

    private void ApplySoundMute()
    {
        bool muted = _settings.GetSoundMuted();
        for (int i = 0; i < _sounds.Count; i++)
            if (_sounds[i].Source is { IsDestroyed: false } source)
                source.Mute = muted;
    }

    private void ApplyMusicVolume()
    {
        if (_music == null)
            return;
        // Ends a running fade-in, which would otherwise overwrite the new volume on the next
        // update.
        _music.FadingIn = false;
        _music.TargetVolume = _settings.GetMusicVolumeCorrected();
        _music.Source.Volume = _music.TargetVolume;
    }

    private void ApplyMusicMute()
    {
        if (_music != null)
            _music.Source.Mute = _settings.GetMusicMuted();
    }
}
