using Engine.Audio.Synthesis;

namespace orvel.game.Audio;

/// <summary>Jumps, falls, teleports and the booster: cartoon physics in sound.</summary>
internal static class MoveSounds
{
    /// <summary>A rising boing: a pulse sweeping up with a springy vibrato; the variants differ in range and shape.</summary>
    public static float[] Jump(int variant) => Sfx.Build(0.34f, 0.8f, b =>
    {
        switch (variant)
        {
            case 1:
                Boing(b, 0f, 180f, 540f, 0.16f, 14f);
                break;
            case 2:
                Boing(b, 0f, 230f, 700f, 0.13f, 17f);
                break;
            default:
                // Two hops in one: "boi-oing".
                Boing(b, 0f, 200f, 420f, 0.07f, 12f);
                Boing(b, 0.075f, 300f, 780f, 0.13f, 15f);
                break;
        }
    });

    /// <summary>A descending slide whistle of about 1.5 s; the variants differ in range, colour and wobble.</summary>
    public static float[] Fall(int variant) => Sfx.Build(1.6f, 0.75f, b =>
    {
        (float from, float to, float rate, float depth, Waveform wave) = variant switch
        {
            1 => (1600f, 260f, 7f, 0.6f, Waveform.Sine),
            2 => (2000f, 340f, 5f, 0.4f, Waveform.Triangle),
            _ => (1350f, 190f, 9f, 1.1f, Waveform.Sine),
        };
        var pitch = new PitchCurve(from, to, 1.35f) { VibratoRate = rate, VibratoDepth = depth, VibratoDelay = 0.1f };
        var envelope = new Envelope(0.03f, 0.4f, 0.75f, 0.15f);
        b.Add(new Tone(wave, pitch, envelope, 1.4f), 0f);
        b.Add(new Tone(Waveform.Sine, pitch with { Start = from * 2f, End = to * 2f }, envelope, 1.4f) { Gain = 0.12f }, 0f);
        b.Add(new NoiseBurst(envelope, 1.4f, variant) { Gain = 0.04f, LowPassStart = 6000f, LowPassEnd = 1500f, HighPass = 800f }, 0f);
    });

    /// <summary>A warbling rise of three detuned pulses and a whoosh, with a short echo.</summary>
    public static float[] Teleport() => Sfx.Build(0.95f, 0.8f, b =>
    {
        var envelope = new Envelope(0.02f, 0.3f, 0.6f, 0.2f);
        float[] ratios = { 1f, 1.5f, 2.01f };
        for (int i = 0; i < ratios.Length; i++)
        {
            var pitch = new PitchCurve(380f * ratios[i], 2300f * ratios[i], 0.55f) { VibratoRate = 24f, VibratoDepth = 1f };
            b.Add(new Tone(Waveform.Square, pitch, envelope, 0.5f) { PulseWidth = 0.5f, Gain = 0.5f / (i + 1), LowPass = 6000f }, 0f);
        }
        b.Add(new NoiseBurst(envelope, 0.5f, 21) { Gain = 0.25f, LowPassStart = 1500f, LowPassEnd = 9000f, HighPass = 1000f }, 0f);
        b.Echo(0.07f, 0.35f, 5000f);
    });

    /// <summary>A power-up: a quick rising arpeggio on a swept bed, sparkles on top, a short echo.</summary>
    public static float[] Booster() => Sfx.Build(0.85f, 0.85f, b =>
    {
        int[] notes = { 72, 76, 79, 84, 88 };
        for (int i = 0; i < notes.Length; i++)
            b.Add(new Tone(Waveform.Square, PitchCurve.Steady(Notes.Hz(notes[i])), new Envelope(0.002f, 0.06f, 0.4f, 0.06f), 0.07f) { PulseWidth = 0.25f, Gain = 0.6f, LowPass = 7000f }, i * 0.05f);
        b.Add(new Tone(Waveform.Triangle, Sfx.Glide(300f, 1200f, 0.3f), new Envelope(0.01f, 0.2f, 0.4f, 0.1f), 0.3f) { Gain = 0.5f }, 0f);
        b.Add(new Tone(Waveform.Sine, PitchCurve.Steady(2637f), Sfx.Hit(0.08f, 0.05f), 0.05f) { Gain = 0.3f }, 0.27f);
        b.Add(new Tone(Waveform.Sine, PitchCurve.Steady(3136f), Sfx.Hit(0.08f, 0.05f), 0.05f) { Gain = 0.25f }, 0.33f);
        b.Echo(0.09f, 0.3f, 6000f);
    });

    private static void Boing(SampleBuffer b, float at, float from, float to, float sweep, float wobble)
    {
        var pitch = new PitchCurve(from, to, sweep) { VibratoRate = wobble, VibratoDepth = 0.6f, VibratoDelay = sweep * 0.4f };
        var envelope = new Envelope(0.004f, 0.12f, 0.35f, 0.08f);
        b.Add(new Tone(Waveform.Square, pitch, envelope, sweep + 0.05f) { PulseWidth = 0.3f, LowPass = 3200f, Gain = 0.7f }, at);
        b.Add(new Tone(Waveform.Triangle, pitch, envelope, sweep + 0.05f) { Gain = 0.6f }, at);
    }
}
