/*
 * Runs samples one at a time through a second-order recursive filter. The static factories start
 * from a cleared struct and call the matching setter; setters replace the coefficients but keep
 * the two delay values, so a cutoff can move mid-sound without restarting the filter. Because this
 * is a mutable struct, a copy carries its own state, and a default value outputs silence until a
 * setter has run.
 */
using System;

namespace Engine.Audio.Synthesis;

/// <summary>A two-pole filter (the audio-EQ cookbook's): sharper low- and high-pass, and band-pass for formants.</summary>
public struct BiquadFilter
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    public static BiquadFilter LowPass(float cutoff, float q, int sampleRate)
    {
        var f = new BiquadFilter();
        f.SetLowPass(cutoff, q, sampleRate);
        return f;
    }

    public static BiquadFilter HighPass(float cutoff, float q, int sampleRate)
    {
        var f = new BiquadFilter();
        f.SetHighPass(cutoff, q, sampleRate);
        return f;
    }

    public static BiquadFilter BandPass(float centre, float q, int sampleRate)
    {
        var f = new BiquadFilter();
        f.SetBandPass(centre, q, sampleRate);
        return f;
    }

    public void SetLowPass(float cutoff, float q, int sampleRate)
    {
        (float cos, float alpha) = Prepare(cutoff, q, sampleRate);
        Set((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public void SetHighPass(float cutoff, float q, int sampleRate)
    {
        (float cos, float alpha) = Prepare(cutoff, q, sampleRate);
        Set((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    /// <summary>Passes the centre frequency at full level.</summary>
    public void SetBandPass(float centre, float q, int sampleRate)
    {
        (float cos, float alpha) = Prepare(centre, q, sampleRate);
        Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public float Process(float input)
    {
        // Transposed direct form II: the output needs the old _z1, and the new _z1 needs the old
        // _z2, so these steps cannot be reordered.
        float output = _b0 * input + _z1;
        _z1 = _b1 * input - _a1 * output + _z2;
        _z2 = _b2 * input - _a2 * output;
        return output;
    }

    private static (float Cos, float Alpha) Prepare(float frequency, float q, int sampleRate)
    {
        // The clamp keeps the frequency below half the sample rate: at 44100 Hz a request for
        // 20000 becomes 19845.
        float w = MathF.Tau * Math.Clamp(frequency, 10f, sampleRate * 0.45f) / sampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * Math.Max(q, 0.1f)));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        // Dividing by a0 lets Process treat that coefficient as 1 and skip a division per sample.
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = a1 / a0;
        _a2 = a2 / a0;
    }
}
