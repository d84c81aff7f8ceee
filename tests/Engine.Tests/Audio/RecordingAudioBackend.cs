/*
 * Lets tests see what the audio system asks of its backend without making any sound. Calls are
 * passed on to a SilentAudioBackend, which gives out the voice ids and decides how long they play,
 * while the settings, pause states and started clips are written down on the way.
 */
using System.Collections.Generic;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>The silent backend's clock, remembering what each voice was last told.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly SilentAudioBackend _clock = new();

    public Dictionary<int, VoiceParams> Params { get; } = new();

    /// <summary>
    /// A voice gets an entry with its first SetPaused call, not when it starts.
    /// </summary>
    public Dictionary<int, bool> Paused { get; } = new();

    public List<AudioClip> Started { get; } = new();

    public int Play(AudioClip clip, VoiceParams settings)
    {
        // The clock must go first, as its id is the key for the settings.
        int id = _clock.Play(clip, settings);
        Started.Add(clip);
        Params[id] = settings;
        return id;
    }

    public void SetParams(int voice, VoiceParams settings)
    {
        Params[voice] = settings;
        _clock.SetParams(voice, settings);
    }

    public void SetPaused(int voice, bool paused)
    {
        Paused[voice] = paused;
        _clock.SetPaused(voice, paused);
    }

    /// <summary>
    /// The recorded entries stay after a stop, so the last settings of an ended voice can still be
    /// read.
    /// </summary>
    public void Stop(int voice) => _clock.Stop(voice);

    public bool IsPlaying(int voice) => _clock.IsPlaying(voice);

    public void Update(float realDeltaSeconds) => _clock.Update(realDeltaSeconds);
}
