using Engine.Audio.Synthesis;

namespace orvel.game.Audio;

/// <summary>The bomb's sounds: its fuse, its hand-over, its explosion, and things landing.</summary>
internal static class BombSounds
{
    /// <summary>A metallic click and a cartoon bloop, then a fizzing fuse with crackles.</summary>
    public static float[] Attach() => Sfx.Build(0.6f, 0.85f, b =>
    {
        b.Add(new Tone(Waveform.Square, Sfx.Glide(1900f, 900f, 0.015f), Sfx.Hit(0.02f, 0.005f), 0.015f) { PulseWidth = 0.2f, Gain = 0.6f }, 0f);
        b.Add(new NoiseBurst(Sfx.Hit(0.012f, 0.005f), 0.008f, 31) { HighPass = 2000f, Gain = 0.6f }, 0f);
        b.Add(new Tone(Waveform.Triangle, Sfx.Glide(500f, 850f, 0.05f), Sfx.Hit(0.07f, 0.03f), 0.06f) { Gain = 0.7f }, 0.01f);
        b.Add(new NoiseBurst(new Envelope(0.03f, 0.1f, 0.55f, 0.15f), 0.38f, 32) { Gain = 0.35f, HighPass = 3000f, LowPassStart = 9000f }, 0.04f);
        var timing = new Noise(33);
        for (int i = 0; i < 9; i++)
        {
            float at = 0.06f + i * 0.045f + 0.02f * timing.Next();
            b.Add(new NoiseBurst(Sfx.Hit(0.005f, 0.003f), 0.003f, 40 + i) { Rate = 7000f, HighPass = 1500f, Gain = 0.55f }, at);
        }
    });

    /// <summary>The bomb let go: a pop and a falling "thwip" with a puff of air.</summary>
    public static float[] Deattach() => Sfx.Build(0.38f, 0.85f, b =>
    {
        b.Add(new NoiseBurst(Sfx.Hit(0.01f, 0.005f), 0.006f, 51) { HighPass = 1500f, Gain = 0.5f }, 0f);
        b.Add(new Tone(Waveform.Square, Sfx.Glide(950f, 330f, 0.13f), new Envelope(0.003f, 0.1f, 0.4f, 0.06f), 0.13f) { PulseWidth = 0.3f, LowPass = 4000f, Gain = 0.7f }, 0.005f);
        b.Add(new NoiseBurst(new Envelope(0.005f, 0.1f, 0.2f, 0.08f), 0.15f, 52) { LowPassStart = 3000f, LowPassEnd = 700f, Gain = 0.4f }, 0f);
    });

    /// <summary>An explosion: a low thump, a noise burst closing from bright to dull, chip crunch; variant 2 is bigger with a second blast.</summary>
    public static float[] Boom(int variant) => Sfx.Build(variant == 1 ? 1.5f : 2f, 0.9f, b =>
    {
        bool big = variant != 1;
        b.Add(new Tone(Waveform.Sine, Sfx.Glide(big ? 95f : 125f, big ? 30f : 38f, 0.4f), new Envelope(0.002f, 0.5f, 0f, 0.3f), 0.35f), 0f);
        b.Add(new NoiseBurst(new Envelope(0.002f, 0.5f, 0.25f, big ? 0.9f : 0.6f), big ? 0.7f : 0.55f, 61 + variant)
            { LowPassStart = 7000f, LowPassEnd = 220f, Gain = 0.9f }, 0f);
        b.Add(new NoiseBurst(new Envelope(0.001f, 0.3f, 0f, 0.1f), 0.25f, 63 + variant) { Rate = 2500f, LowPassStart = 3500f, LowPassEnd = 500f, Gain = 0.4f }, 0f);
        if (big)
        {
            b.Add(new NoiseBurst(new Envelope(0.01f, 0.6f, 0.2f, 0.5f), 0.6f, 65) { LowPassStart = 900f, LowPassEnd = 120f, Gain = 0.7f }, 0.14f);
            b.Add(new Tone(Waveform.Sine, Sfx.Glide(70f, 28f, 0.5f), new Envelope(0.01f, 0.5f, 0f, 0.3f), 0.4f) { Gain = 0.6f }, 0.14f);
            var timing = new Noise(66);
            for (int i = 0; i < 7; i++)
                b.Add(new NoiseBurst(Sfx.Hit(0.01f, 0.01f), 0.008f, 70 + i) { Rate = 4000f, HighPass = 1200f, Gain = 0.35f }, 0.3f + i * 0.11f + 0.04f * timing.Next());
        }
        b.Saturate(1.6f);
    });

    /// <summary>Something landing: a bubbly plop over a soft thud.</summary>
    public static float[] Drop() => Sfx.Build(0.28f, 0.8f, b =>
    {
        b.Add(new Tone(Waveform.Sine, Sfx.Glide(900f, 230f, 0.08f), Sfx.Hit(0.1f, 0.04f), 0.08f), 0f);
        b.Add(new Tone(Waveform.Sine, Sfx.Glide(170f, 75f, 0.08f), Sfx.Hit(0.1f, 0.05f), 0.07f) { Gain = 0.8f }, 0.005f);
        b.Add(new NoiseBurst(Sfx.Hit(0.02f, 0.01f), 0.015f, 81) { LowPassStart = 2500f, Gain = 0.3f }, 0f);
    });
}
