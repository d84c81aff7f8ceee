/*
 * Checks the two curves that shape a note: Envelope gives its level over time and PitchCurve its
 * frequency. Both are read at chosen times without rendering any samples, so the expected values
 * can be worked out by hand.
 */
using Engine.Audio.Synthesis;
using Xunit;

namespace Engine.Tests.Audio.Synthesis;

public class EnvelopeAndPitchTests
{
    /// <summary>
    /// Attack 0.1 s, decay 0.2 s, sustain level 0.5, release 0.4 s.
    /// </summary>
    private static readonly Envelope Adsr = new(0.1f, 0.2f, 0.5f, 0.4f);

    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.625f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.9f, 0.5f)]
    [InlineData(1.2f, 0.125f)]
    [InlineData(1.4f, 0f)]
    [InlineData(3f, 0f)]
    public void The_envelope_rises_falls_to_sustain_and_releases_after_the_gate(float time, float level)
    {
        // Attack is linear, but decay and release follow the square of what remains. Halfway
        // through the decay that is 0.5 + 0.5 × 0.5² = 0.625, and halfway through the release 0.5
        // × 0.5² = 0.125.
        Assert.Equal(level, Adsr.Level(time, 1f), 3);
        // The 1 s gate plus the 0.4 s release.
        Assert.Equal(1.4f, Adsr.Length(1f), 3);
    }

    [Fact]
    public void A_note_released_during_its_attack_falls_from_where_it_was()
    {
        Assert.Equal(0.5f, Adsr.Level(0.05f, 0.05f), 3);
        Assert.InRange(Adsr.Level(0.1f, 0.05f), 0.3f, 0.5f);
    }

    [Theory]
    [InlineData(0f, 200f)]
    [InlineData(0.5f, 400f)]
    [InlineData(1f, 800f)]
    [InlineData(5f, 800f)]
    public void A_glide_is_exponential_and_holds_its_end(float time, float frequency)
    {
        // Equal times multiply by equal ratios: halfway from 200 to 800 is 400, not 500.
        Assert.Equal(frequency, new PitchCurve(200f, 800f, 1f).At(time), 1);
    }

    [Fact]
    public void Vibrato_waits_for_its_delay_and_stays_within_its_depth()
    {
        var curve = new PitchCurve(440f, 440f, 0f) { VibratoRate = 6f, VibratoDepth = 1f, VibratoDelay = 0.2f };
        // Both ends are 440 Hz, yet the vibrato alone makes the curve unsteady.
        Assert.False(curve.IsSteady);
        Assert.Equal(440f, curve.At(0.1f));

        float low = float.MaxValue, high = 0f;
        // One second at 6 Hz covers six full swings, so both extremes are met.
        for (float t = 0.3f; t < 1.3f; t += 0.001f)
        {
            low = System.Math.Min(low, curve.At(t));
            high = System.Math.Max(high, curve.At(t));
        }
        // Depth is in semitones: 440 Hz is note 69, so the swing reaches notes 70 and 68.
        Assert.Equal(PitchCurve.NoteFrequency(70f), high, 0);
        Assert.Equal(PitchCurve.NoteFrequency(68f), low, 0);
    }

    [Theory]
    [InlineData(69f, 440f)]
    [InlineData(81f, 880f)]
    [InlineData(60f, 261.63f)]
    public void Notes_are_equal_tempered_from_a_440(float note, float frequency) =>
        Assert.Equal(frequency, PitchCurve.NoteFrequency(note), 1);
}
