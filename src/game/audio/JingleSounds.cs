using Engine.Audio.Synthesis;

namespace orvel.game.Audio;

/// <summary>The end of a match: the winner's fanfare and two sung cheers, made from vowel sweeps.</summary>
internal static class JingleSounds
{
    /// <summary>A major arpeggio fanfare G4-C5-E5-G5 landing on a held C6 over a brassy chord and bass, with echo.</summary>
    public static float[] Win() => Sfx.Build(2.6f, 0.85f, b =>
    {
        int[] run = { 67, 72, 76, 79 };
        for (int i = 0; i < run.Length; i++)
            b.Add(new Tone(Waveform.Square, PitchCurve.Steady(Notes.Hz(run[i])), new Envelope(0.004f, 0.08f, 0.6f, 0.06f), 0.1f) { PulseWidth = 0.25f, LowPass = 6000f, Gain = 0.7f }, i * 0.11f);
        const float land = 0.44f;
        var held = new PitchCurve(Notes.Hz(84), Notes.Hz(84), 0f) { VibratoRate = 6f, VibratoDepth = 0.3f, VibratoDelay = 0.2f };
        b.Add(new Tone(Waveform.Square, held, new Envelope(0.005f, 0.2f, 0.7f, 0.4f), 0.9f) { PulseWidth = 0.25f, LowPass = 6000f, Gain = 0.7f }, land);
        foreach (int note in new[] { 72, 76, 79 })
            b.Add(new Tone(Waveform.Saw, PitchCurve.Steady(Notes.Hz(note)), new Envelope(0.03f, 0.3f, 0.6f, 0.4f), 0.85f) { LowPass = 2500f, Gain = 0.25f }, land);
        b.Add(new Tone(Waveform.Triangle, PitchCurve.Steady(Notes.Hz(48)), new Envelope(0.005f, 0.3f, 0.7f, 0.3f), 0.85f) { Gain = 0.8f }, land);
        b.Mix(new DrumKit().Snare(0), land, 0.6f);
        b.Echo(0.16f, 0.28f, 4000f);
    });

    /// <summary>A cartoon "ye-ay!": a rising voice gliding from ee through eh to ah, with vibrato on the held end.</summary>
    public static float[] WinVoice() => Sfx.Build(1.1f, 0.85f, b =>
    {
        var pitch = new PitchCurve(300f, 500f, 0.28f) { VibratoRate = 6f, VibratoDepth = 0.5f, VibratoDelay = 0.3f };
        b.Add(new VocalTone(pitch, new Envelope(0.03f, 0.2f, 0.8f, 0.2f), 0.65f, new[] { Formant.I, Formant.E, Formant.A, Formant.A, Formant.A }), 0f);
        b.Add(new VocalTone(pitch with { Start = 450f, End = 750f }, new Envelope(0.03f, 0.2f, 0.8f, 0.2f), 0.65f, new[] { Formant.I, Formant.E, Formant.A, Formant.A, Formant.A }) { Gain = 0.35f, Seed = 2 }, 0f);
        b.Echo(0.12f, 0.2f, 3000f);
    });

    /// <summary>A sad "aww": the voice sinks a sixth while the vowel closes from ah through oh to oo.</summary>
    public static float[] LoseVoice() => Sfx.Build(1.45f, 0.85f, b =>
    {
        var pitch = new PitchCurve(330f, 196f, 0.95f) { VibratoRate = 5f, VibratoDepth = 0.5f, VibratoDelay = 0.15f };
        b.Add(new VocalTone(pitch, new Envelope(0.06f, 0.25f, 0.85f, 0.25f), 1f, new[] { Formant.A, Formant.A, Formant.O, Formant.U }), 0f);
        b.Echo(0.14f, 0.18f, 2500f);
    });
}
