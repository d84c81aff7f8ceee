/*
 * Checks the buffers that notes are rendered into and the effects applied to them: placing, echo,
 * noise, looping, caching, levelling and vowels. Notes are added at a time in seconds and the
 * resulting samples are inspected directly. Most tests use the low Rate, at which a sample index
 * is simply a time in milliseconds.
 */
using System;
using System.Linq;
using Engine.Audio.Synthesis;
using Xunit;

namespace Engine.Tests.Audio.Synthesis;

public class SampleBufferTests
{
    private const int Rate = 1000;

    /// <summary>
    /// No attack, decay or release and full sustain, so a note starts and stops sharply at its own
    /// length.
    /// </summary>
    private static readonly Envelope Flat = new(0f, 0f, 1f, 0f);

    [Fact]
    public void Notes_land_at_their_time_and_whatever_falls_outside_is_dropped()
    {
        var buffer = new SampleBuffer(1f, Rate);
        buffer.Add(new Tone(Waveform.Square, PitchCurve.Steady(50f), Flat, 0.2f), 0.5f);
        buffer.Add(new Tone(Waveform.Square, PitchCurve.Steady(50f), Flat, 0.5f), 0.9f);
        buffer.Add(new Tone(Waveform.Square, PitchCurve.Steady(50f), Flat, 0.5f), -0.4f);

        // The notes cover samples 500 to 699, 900 to 1399 and -400 to 99. Those beyond 0 to 999
        // are cut off, and the silent stretch is checked with a margin of ten samples on both
        // sides.
        Assert.Equal(0f, Signals.Peak(buffer.Data.AsSpan(110, 380)));
        Assert.True(Signals.Rms(buffer.Data.AsSpan(500, 200)) > 0.5f);
        Assert.True(Signals.Rms(buffer.Data.AsSpan(0, 100)) > 0.5f);
        Assert.True(Signals.Rms(buffer.Data.AsSpan(900, 100)) > 0.5f);
    }

    [Fact]
    public void An_echo_repeats_a_click_at_its_delay_softer_each_time()
    {
        var buffer = new SampleBuffer(1f, Rate);
        buffer.Data[0] = 1f;
        // The damping lies just under 500 Hz, half the sample rate, so the repeats stay short
        // enough to be found near samples 250 and 500.
        buffer.Echo(0.25f, 0.5f, damping: 499f);

        float first = Signals.Peak(buffer.Data.AsSpan(240, 20));
        float second = Signals.Peak(buffer.Data.AsSpan(490, 20));
        Assert.InRange(first, 0.1f, 0.5f);
        Assert.InRange(second, first * 0.05f, first * 0.6f);
        // Starts at 1 to skip the click itself.
        Assert.Equal(0f, Signals.Peak(buffer.Data.AsSpan(1, 200)));
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_differs_between_seeds()
    {
        float[] Burst(int seed)
        {
            var buffer = new SampleBuffer(0.2f, Rate);
            buffer.Add(new NoiseBurst(Flat, 0.2f, seed), 0f);
            return buffer.Data;
        }

        // Each call fills a new buffer, so this compares the samples and not one shared array.
        Assert.Equal(Burst(3), Burst(3));
        Assert.NotEqual(Burst(3), Burst(4));
        Assert.InRange(Signals.Rms(Burst(3)), 0.3f, 0.7f);
    }

    [Fact]
    public void A_loop_folds_its_ringing_tail_back_onto_its_start()
    {
        var mix = new StereoBuffer(1.5f, Rate);
        var ring = new SampleBuffer(0.4f, Rate);
        Array.Fill(ring.Data, 0.25f);
        mix.Mix(ring, 0.8f, 1f, -1f);

        // The ring covers 0.8 s to 1.2 s. With a loop of 1 s, its last 0.2 s is added onto samples
        // 0 to 199.
        float[] loop = mix.Loop(1f, 0.5f);

        Assert.Equal(2000, loop.Length);
        // Left and right samples alternate in the result, hence 2000 values for 1000 frames.
        float[] left = loop.Where((_, i) => i % 2 == 0).ToArray();
        float[] right = loop.Where((_, i) => i % 2 == 1).ToArray();
        // Panned hard left, the 0.25 comes out as 0.5 on that side and as nothing on the other.
        Assert.Equal(0.5f, left[850], 3);
        Assert.Equal(0.5f, left[150], 3);
        Assert.Equal(0f, left[500]);
        Assert.Equal(0f, Signals.Peak(right), 3);
    }

    [Fact]
    public void A_cached_note_sounds_the_same_as_one_rendered_in_place()
    {
        var tone = new Tone(Waveform.Saw, new PitchCurve(110f, 220f, 0.3f) { VibratoRate = 5f, VibratoDepth = 0.5f }, new Envelope(0.01f, 0.1f, 0.5f, 0.1f), 0.3f) { LowPass = 2000f };
        var direct = new SampleBuffer(1f);
        direct.Add(tone, 0.25f);
        var cached = new SampleBuffer(1f);
        var cache = new ToneCache();
        cached.Mix(cache.Get(tone), 0.25f);

        Assert.Same(cache.Get(tone), cache.Get(tone));
        // Compared without tolerance, so the cached path has to place and compute the samples
        // exactly as the direct one does.
        Assert.Equal(direct.Data, cached.Data);
    }

    [Fact]
    public void Levelling_and_saturation_set_the_peak()
    {
        var buffer = new SampleBuffer(0.1f, Rate);
        buffer.Data[10] = 1f;
        buffer.Data[20] = -0.3f;
        buffer.Saturate(2f);
        Assert.Equal(1f, buffer.Peak(), 3);
        buffer.Normalize(0.8f);
        Assert.Equal(0.8f, buffer.Peak(), 3);
        // Plain scaling would turn -0.3 into -0.24; going lower shows that saturation raised it
        // relative to the peak, which stayed at 1.
        Assert.True(buffer.Data[20] < -0.3f * 0.8f, "saturation lifts the quiet parts");
    }

    [Fact]
    public void A_vowel_sweep_moves_its_resonances()
    {
        var buffer = new SampleBuffer(1f);
        buffer.Add(new VocalTone(PitchCurve.Steady(150f), Flat, 1f, new[] { Formant.I, Formant.U }), 0f);
        // Measures a share of the window's own level, so early and late windows compare even if
        // their loudness differs.
        float Band(int from, float hz) => Signals.Share(buffer.Data.AsSpan(from, 4410), hz, buffer.SampleRate);

        // "oo" rings near 700 Hz where "ee" has nothing; "ee" rings near 2300 Hz.
        Assert.True(Band(39000, 700f) > 2.5f * Band(2000, 700f));
        Assert.True(Band(2000, 2300f) > Band(39000, 2300f));
    }
}
