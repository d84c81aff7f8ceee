/*
 * Advances a stored position for voices instead of producing sound. Play records the clip's
 * length, pitch and looping under a new id, and Update moves the positions and drops voices that
 * run out. IsPlaying just asks whether the entry still exists, so an ended, a stopped and an
 * unknown voice look alike.
 */
using System.Collections.Generic;

namespace Engine.Audio;

/// <summary>
/// Plays nothing but keeps each voice's clock, so a voice ends when its clip's length has passed
/// at its pitch: sound lifetimes behave the same with no audio device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = new();
    private int _nextId;

    public int Play(AudioClip clip, VoiceParams settings)
    {
        int id = ++_nextId;
        _voices.Add(id, new Voice { Length = clip.Length, Pitch = settings.Pitch, Loop = settings.Loop });
        return id;
    }

    public void SetParams(int voice, VoiceParams settings)
    {
        if (!_voices.TryGetValue(voice, out Voice? v))
            return;
        v.Pitch = settings.Pitch;
        v.Loop = settings.Loop;
    }

    public void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out Voice? v))
            v.Paused = paused;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void Update(float realDeltaSeconds)
    {
        // Removing entries does not invalidate a Dictionary enumeration on modern .NET; adding one
        // inside this loop would.
        foreach ((int id, Voice v) in _voices)
        {
            if (v.Paused)
                continue;
            v.Position += realDeltaSeconds * v.Pitch;
            if (v.Position < v.Length)
                continue;
            // Wrapping keeps the overshoot: a clip of length 2 at position 2.3 resumes at 0.3. A
            // zero-length loop is removed instead, since the remainder by zero is NaN.
            if (v.Loop && v.Length > 0f)
                v.Position %= v.Length;
            else
                _voices.Remove(id);
        }
    }

    private sealed class Voice
    {
        public float Length;
        public float Position;
        public float Pitch;
        public bool Loop;
        public bool Paused;
    }
}
