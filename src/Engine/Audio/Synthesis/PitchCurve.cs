using System;

namespace Engine.Audio.Synthesis;

/// <summary>
/// A frequency over time: an exponential glide from <see cref="Start"/> to <see cref="End"/>
/// (steady pitch when they match), with vibrato in semitones that eases in after its delay.
/// </summary>
public readonly record struct PitchCurve(float Start, float End, float SweepTime)
{
    private const float VibratoEaseIn = 0.08f;

    public float VibratoRate { get; init; }

    public float VibratoDepth { get; init; }

    public float VibratoDelay { get; init; }

    public static PitchCurve Steady(float frequency) => new(frequency, frequency, 0f);

    public bool IsSteady => Start == End && VibratoDepth == 0f;

    public float At(float time)
    {
        float frequency = Start;
        if (End != Start)
        {
            float x = SweepTime <= 0f ? 1f : Math.Clamp(time / SweepTime, 0f, 1f);
            frequency = Start * MathF.Pow(End / Start, x);
        }
        if (VibratoDepth != 0f && time > VibratoDelay)
        {
            float since = time - VibratoDelay;
            float depth = VibratoDepth * Math.Min(1f, since / VibratoEaseIn);
            frequency *= MathF.Exp(depth * MathF.Sin(MathF.Tau * VibratoRate * since) * (MathF.Log(2f) / 12f));
        }
        return frequency;
    }

    /// <summary>Equal temperament, A4 (note 69) at 440 Hz.</summary>
    public static float NoteFrequency(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
