/*
 * Checks the oscillator's waveforms for frequency, level and shape. Render produces one second of
 * samples from a fresh oscillator, and Signals measures them.
 */
using Engine.Audio.Synthesis;
using Xunit;

namespace Engine.Tests.Audio.Synthesis;

public class OscillatorTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(Waveform.Sine, 440f, 0.707f)]
    [InlineData(Waveform.Square, 440f, 1f)]
    [InlineData(Waveform.Triangle, 220f, 0.577f)]
    [InlineData(Waveform.Saw, 1000f, 0.577f)]
    public void Each_waveform_runs_at_its_frequency_with_its_level(Waveform waveform, float frequency, float rms)
    {
        float[] samples = Render(new Oscillator(waveform), frequency);

        // Over exactly one second one crossing equals 1 Hz, so the 2 Hz of slack covers crossings
        // missed at the ends.
        Assert.InRange(Signals.Frequency(samples, Rate), frequency - 2f, frequency + 2f);
        // Theory gives 1/√2 for a sine, 1 for a square and 1/√3 for triangle and saw, compared
        // here to one decimal.
        Assert.Equal(rms, Signals.Rms(samples), 1);
        Assert.InRange(Signals.Peak(samples), 0.9f, 1.15f);
    }

    [Fact]
    public void A_thin_pulse_is_centred_and_spends_its_width_high()
    {
        float[] samples = Render(new Oscillator(Waveform.Square, 0.125f), 100f);
        float mean = 0f;
        int high = 0;
        foreach (float s in samples)
        {
            mean += s;
            if (s > 0f)
                high++;
        }

        // To average zero, the high part, an eighth of the cycle, must stand seven times as far
        // from zero as the low part. One second holds 100 whole cycles, so no partial one skews
        // the mean.
        Assert.Equal(0f, mean / samples.Length, 2);
        Assert.InRange((float)high / samples.Length, 0.12f, 0.13f);
    }

    private static float[] Render(Oscillator oscillator, float frequency)
    {
        var samples = new float[Rate];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = oscillator.Next(frequency, Rate);
        return samples;
    }
}
