/*
 * Puts one raylib playback, a sound alias or a music stream, behind a single set of calls;
 * _isMusic, fixed at creation, picks the native handle they act on. RaylibAudioBackend applies the
 * settings, starts the playback itself, then polls Update and drops the voice once that returns
 * false. Release comes last, since it frees the handle the other methods pass to raylib.
 */
using Engine.Audio;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>One raylib playback: an alias of a clip's sound, or a music stream of its own.</summary>
internal sealed class NativeVoice
{
    private readonly bool _isMusic;
    private Sound _sound;
    private Music _music;
    /// <summary>
    /// Kept here because raylib reports a paused sound as not playing, which IsAlive and Update
    /// would otherwise take for its end.
    /// </summary>
    private bool _paused;
    /// <summary>
    /// Read only for sounds, which Update replays by hand; a stream wraps through its own Looping
    /// flag.
    /// </summary>
    private bool _loop;

    private NativeVoice(bool isMusic) => _isMusic = isMusic;

    public static NativeVoice ForSound(Sound alias) => new(false) { _sound = alias };

    public static NativeVoice ForMusic(Music music) => new(true) { _music = music };

    /// <summary>Playing or paused; false once it has run out.</summary>
    public bool IsAlive => _paused || (_isMusic ? Raylib.IsMusicStreamPlaying(_music) : Raylib.IsSoundPlaying(_sound));

    public void Apply(VoiceParams settings)
    {
        // Turns -1 (left) to 1 (right) into raylib's 1 to 0: a pan of 0.5 becomes 0.25.
        float pan = RaylibAudioBackend.ToRaylibPan(settings.Pan);
        _loop = settings.Loop;
        if (_isMusic)
        {
            // Music is a struct, so this changes the copy held here, the one Update hands to
            // raylib.
            _music.Looping = settings.Loop;
            Raylib.SetMusicVolume(_music, settings.Volume);
            Raylib.SetMusicPitch(_music, settings.Pitch);
            Raylib.SetMusicPan(_music, pan);
        }
        else
        {
            Raylib.SetSoundVolume(_sound, settings.Volume);
            Raylib.SetSoundPitch(_sound, settings.Pitch);
            Raylib.SetSoundPan(_sound, pan);
        }
    }

    public void SetPaused(bool paused)
    {
        if (paused == _paused)
            return;
        _paused = paused;
        if (_isMusic)
        {
            if (paused)
                Raylib.PauseMusicStream(_music);
            else
                Raylib.ResumeMusicStream(_music);
        }
        else if (paused)
        {
            Raylib.PauseSound(_sound);
        }
        else
        {
            Raylib.ResumeSound(_sound);
        }
    }

    /// <summary>Feeds a stream and restarts a one-shot told to loop after it began; false when the voice has ended.</summary>
    public bool Update()
    {
        if (_paused)
            return true;
        if (_isMusic)
        {
            Raylib.UpdateMusicStream(_music);
            return Raylib.IsMusicStreamPlaying(_music);
        }
        if (Raylib.IsSoundPlaying(_sound))
            return true;
        if (!_loop)
            return false;
        Raylib.PlaySound(_sound);
        return true;
    }

    public void Release()
    {
        if (_isMusic)
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
        }
        else
        {
            Raylib.StopSound(_sound);
            // Frees the alias alone; its samples belong to the clip's base sound, which the
            // backend unloads after its voices.
            Raylib.UnloadSoundAlias(_sound);
        }
    }
}
