/*
 * Follows the input with a running average, _low, and returns either that average or what is left
 * after subtracting it, as the factory chose. SetCutoff changes just the coefficient, so the
 * average carries on smoothly while the cutoff moves.
 */
using System;

namespace Engine.Audio.Synthesis;

/// <summary>A gentle 6 dB-per-octave low-pass or high-pass whose cutoff may move every sample.</summary>
public struct OnePoleFilter
{
    private readonly bool _highPass;
    private float _coefficient;
    private float _low;

    private OnePoleFilter(bool highPass, float cutoff, int sampleRate)
    {
        _highPass = highPass;
        _coefficient = 0f;
        _low = 0f;
        SetCutoff(cutoff, sampleRate);
    }

    public static OnePoleFilter LowPass(float cutoff, int sampleRate) => new(false, cutoff, sampleRate);

    public static OnePoleFilter HighPass(float cutoff, int sampleRate) => new(true, cutoff, sampleRate);

    /// <summary>
    /// The result is the share of the gap to the input closed per sample: 1000 Hz at 44100 gives
    /// about 0.133.
    /// </summary>
    public void SetCutoff(float cutoff, int sampleRate) =>
        _coefficient = 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 1f, sampleRate * 0.49f) / sampleRate);

    public float Process(float input)
    {
        _low += _coefficient * (input - _low);
        return _highPass ? input - _low : _low;
    }
}
