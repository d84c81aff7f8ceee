using System;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain and release: a linear rise, then curved falls (quick at first, as a
/// struck or plucked sound dies away). Times in seconds, sustain as a level.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Level <paramref name="time"/> seconds after the note began, released at <paramref name="gate"/>.</summary>
    public float Level(float time, float gate)
    {
        if (time < 0f)
            return 0f;
        if (time < gate)
            return Held(time);
        float fall = Release <= 0f ? 1f : (time - gate) / Release;
        if (fall >= 1f)
            return 0f;
        float rest = 1f - fall;
        return Held(gate) * rest * rest;
    }

    public float Length(float gate) => gate + Math.Max(0f, Release);

    private float Held(float time)
    {
        if (time < Attack)
            return time / Attack;
        float t = time - Attack;
        if (Decay <= 0f || t >= Decay)
            return Sustain;
        float rest = 1f - t / Decay;
        return Sustain + (1f - Sustain) * rest * rest;
    }
}
