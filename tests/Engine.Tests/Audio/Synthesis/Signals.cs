using System;

namespace Engine.Tests.Audio.Synthesis;

/// <summary>Measurements of rendered samples.</summary>
internal static class Signals
{
    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
            sum += s * s;
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
            peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Upward zero crossings per second: the frequency of a plain periodic wave.</summary>
    public static float Frequency(ReadOnlySpan<float> samples, int sampleRate)
    {
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f && samples[i] >= 0f)
                crossings++;
        return crossings * (float)sampleRate / samples.Length;
    }

    /// <summary>Share of the level that passes a narrow band around <paramref name="frequency"/>.</summary>
    public static float Share(ReadOnlySpan<float> samples, float frequency, int sampleRate)
    {
        var band = Engine.Audio.Synthesis.BiquadFilter.BandPass(frequency, 4f, sampleRate);
        var passed = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            passed[i] = band.Process(samples[i]);
        return Rms(passed.AsSpan(samples.Length / 10)) / Rms(samples);
    }
}
