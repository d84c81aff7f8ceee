using System.Collections.Generic;

namespace Engine.Audio.Synthesis;

/// <summary>
/// A voice-like note: a buzzing source through three formant filters that move through
/// <see cref="Vowels"/>, spread evenly over the note, with a little breath noise.
/// </summary>
public readonly record struct VocalTone(PitchCurve Pitch, Envelope Envelope, float Duration, IReadOnlyList<Formant> Vowels)
{
    public float Gain { get; init; } = 1f;

    /// <summary>Share of breath noise in the source, 0 to 1.</summary>
    public float Breath { get; init; } = 0.08f;

    public int Seed { get; init; } = 1;
}
