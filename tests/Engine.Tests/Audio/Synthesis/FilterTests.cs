/*
 * Checks the one-pole and biquad filters by measurement: a sine goes in and the level that comes
 * out is compared with the expected one. Make hides the different filter types behind a single
 * function from sample to sample, so one test body serves them all. A new filter is made for each
 * case, because filters carry state from one sample to the next.
 */
using System;
using Engine.Audio.Synthesis;
using Xunit;

namespace Engine.Tests.Audio.Synthesis;

public class FilterTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Public because the public test method takes it as a parameter.
    /// </summary>
    public enum Kind { OnePoleLow, OnePoleHigh, BiquadLow, BiquadHigh, BiquadBand }

    /// <summary>Output level of a full-scale sine (RMS 0.707) at each frequency.</summary>
    [Theory]
    [InlineData(Kind.OnePoleLow, 1000f, 100f, 0.7f)]
    [InlineData(Kind.OnePoleLow, 1000f, 12000f, 0.065f)]
    [InlineData(Kind.OnePoleHigh, 1000f, 12000f, 0.7f)]
    [InlineData(Kind.OnePoleHigh, 1000f, 50f, 0.035f)]
    [InlineData(Kind.BiquadLow, 1000f, 100f, 0.707f)]
    [InlineData(Kind.BiquadLow, 1000f, 8000f, 0.0088f)]
    [InlineData(Kind.BiquadHigh, 1000f, 8000f, 0.707f)]
    [InlineData(Kind.BiquadHigh, 1000f, 100f, 0.007f)]
    [InlineData(Kind.BiquadBand, 1000f, 1000f, 0.707f)]
    [InlineData(Kind.BiquadBand, 1000f, 4000f, 0.035f)]
    public void Filters_pass_and_stop_what_they_should(Kind kind, float cutoff, float frequency, float rms)
    {
        Func<float, float> filter = Make(kind, cutoff);
        // Holds the second half of a one-second run; the first half lets the filter's start-up
        // transient die away.
        var output = new float[Rate / 2];
        for (int i = 0; i < Rate; i++)
        {
            float y = filter(MathF.Sin(MathF.Tau * frequency * i / Rate));
            // Judge the settled half only.
            if (i >= Rate / 2)
                output[i - Rate / 2] = y;
        }
        // The band is about 2 dB either way. Far from the cutoff a one-pole filter falls with the
        // frequency ratio and a biquad with its square: 100 Hz through the 1000 Hz biquad
        // high-pass leaves 0.707 × 0.1² ≈ 0.007.
        Assert.InRange(Signals.Rms(output), rms * 0.8f, rms * 1.25f);
    }

    /// <summary>
    /// The returned function captures the filter variable, so its state lives on from call to call.
    /// </summary>
    private static Func<float, float> Make(Kind kind, float cutoff)
    {
        switch (kind)
        {
            case Kind.OnePoleLow:
                OnePoleFilter low = OnePoleFilter.LowPass(cutoff, Rate);
                return x => low.Process(x);
            case Kind.OnePoleHigh:
                OnePoleFilter high = OnePoleFilter.HighPass(cutoff, Rate);
                return x => high.Process(x);
            case Kind.BiquadLow:
                // A Q of 0.707 gives the flattest pass band, without a peak at the cutoff that
                // would raise the measured level.
                BiquadFilter bl = BiquadFilter.LowPass(cutoff, 0.707f, Rate);
                return x => bl.Process(x);
            case Kind.BiquadHigh:
                BiquadFilter bh = BiquadFilter.HighPass(cutoff, 0.707f, Rate);
                return x => bh.Process(x);
            default:
                // The higher Q narrows the band; at its centre the sine passes at full level.
                BiquadFilter bb = BiquadFilter.BandPass(cutoff, 5f, Rate);
                return x => bb.Process(x);
        }
    }
}
