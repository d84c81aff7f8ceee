namespace Engine.Audio.Synthesis;

/// <summary>One oscillator note: waveform, pitch over time, envelope, loudness and an optional low-pass.</summary>
public readonly record struct Tone(Waveform Waveform, PitchCurve Pitch, Envelope Envelope, float Duration)
{
    public float Gain { get; init; } = 1f;

    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>Cutoff of a low-pass in Hz; 0 leaves the tone bright.</summary>
    public float LowPass { get; init; }
}
