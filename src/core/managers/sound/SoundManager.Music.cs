/*
 * Plays one current music and cross-fades when it changes. PlayMusic hands the old source to the
 * fade-out list and starts a new one at volume 0; the frame update then raises the new one to its
 * target and lowers the old ones, destroying each when its time is up. Quick changes can leave
 * several fading out at once.
 */
using System.Collections.Generic;
using Engine.Audio;
using Engine.Objects;

namespace orvel.core.Sound;

public sealed partial class SoundManager
{
    private MusicPlayback? _music;
    /// <summary>
    /// Emptied by StopMusic, so that the same name can be played again.
    /// </summary>
    private string _currentMusicName = "";
    private readonly List<MusicFadeOut> _musicFadingsOut = new();

    /// <summary>Fades the current music out and the named one in; the same music again is left playing.</summary>
    public void PlayMusic(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Runtime.Log.Warning("Music empty or null");
            return;
        }
        if (name == _currentMusicName)
        {
            Runtime.Log.Info("Music already playing: " + name);
            return;
        }
        // Must come before _music is replaced, as it takes the outgoing source from there.
        FadeOutMusic();
        _currentMusicName = name;
        AudioClip? clip = Runtime.Audio.LoadClip(ResourcesFolder + MusicFolder + name);
        if (clip == null)
            Runtime.Log.Warning("Music not loaded: " + name);
        var owner = new GameObject(Runtime, "Music: " + name, Transform);
        AudioSource source = owner.AddComponent<AudioSource>();
        source.Loop = true;
        source.Priority = 0;
        source.Mute = _settings.GetMusicMuted();
        source.IgnoreListenerPause = true;
        source.Clip = clip;
        source.Volume = 0f;
        source.Play();
        _music = new MusicPlayback(source, _settings.MusicFadeTime, _settings.GetMusicVolumeCorrected());
    }

    public void StopMusic()
    {
        _currentMusicName = "";
        FadeOutMusic();
    }

    private void FadeOutMusic()
    {
        if (_music == null)
            return;
        // Starting from the present volume avoids a jump: music stopped halfway to a target of 0.8
        // fades down from 0.4.
        _musicFadingsOut.Add(new MusicFadeOut(_music.Source, _settings.MusicFadeTime, _music.Source.Volume));
        // Otherwise a fade-in still running would raise the source that is fading out.
        _music = null;
    }

    private sealed class MusicPlayback
    {
        public MusicPlayback(AudioSource source, float fadingTime, float targetVolume)
        {
            Source = source;
            FadingTime = fadingTime;
            TargetVolume = targetVolume;
        }

        public AudioSource Source { get; }

        public float Timer { get; set; }

        public float FadingTime { get; }

        public float TargetVolume { get; set; }

        /// <summary>
        /// Cleared once the target is reached, or by a volume change that sets it directly.
        /// </summary>
        public bool FadingIn { get; set; } = true;
    }

    private sealed class MusicFadeOut
    {
        public MusicFadeOut(AudioSource source, float fadingTime, float startVolume)
        {
            Source = source;
            FadingTime = fadingTime;
            StartVolume = startVolume;
        }

        public AudioSource Source { get; }

        public float Timer { get; set; }

        public float FadingTime { get; }

        public float StartVolume { get; }
    }
}
