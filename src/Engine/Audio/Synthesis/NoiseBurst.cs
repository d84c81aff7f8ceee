namespace Engine.Audio.Synthesis;

/// <summary>
/// A burst of seeded noise through a low-pass whose cutoff glides from <see cref="LowPassStart"/>
/// to <see cref="LowPassEnd"/> over the burst, and an optional high-pass.
/// </summary>
public readonly record struct NoiseBurst(Envelope Envelope, float Duration, int Seed)
{
    public float Gain { get; init; } = 1f;

    public float LowPassStart { get; init; } = 20000f;

    public float LowPassEnd { get; init; } = 20000f;

    /// <summary>Cutoff in Hz; 0 keeps the lows.</summary>
    public float HighPass { get; init; }

    /// <summary>Hold each value for 1/rate s (crunchy, pitched noise); 0 is plain white noise.</summary>
    public float Rate { get; init; }
}
