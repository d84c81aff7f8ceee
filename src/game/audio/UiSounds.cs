using Engine.Audio.Synthesis;

namespace orvel.game.Audio;

/// <summary>Menu sounds: short and bright, never tiring when heard a hundred times.</summary>
internal static class UiSounds
{
    /// <summary>A bubbly pop: a sine dropping an octave in 30 ms over a tiny pulse tick.</summary>
    public static float[] ButtonClick() => Sfx.Build(0.09f, 0.8f, b =>
    {
        b.Add(new Tone(Waveform.Sine, Sfx.Glide(1500f, 650f, 0.035f), Sfx.Hit(0.045f, 0.02f), 0.04f), 0f);
        b.Add(new Tone(Waveform.Square, PitchCurve.Steady(2400f), Sfx.Hit(0.012f, 0.004f), 0.008f) { PulseWidth = 0.25f, Gain = 0.25f, LowPass = 9000f }, 0f);
    });

    /// <summary>A two-step ratchet tick, rising, for turning the aiming arrow.</summary>
    public static float[] ArrowRotate() => Sfx.Build(0.14f, 0.7f, b =>
    {
        b.Add(new Tone(Waveform.Triangle, Sfx.Glide(1100f, 1300f, 0.02f), Sfx.Hit(0.03f, 0.01f), 0.025f), 0f);
        b.Add(new Tone(Waveform.Triangle, Sfx.Glide(1400f, 1650f, 0.02f), Sfx.Hit(0.035f, 0.015f), 0.03f) { Gain = 0.9f }, 0.05f);
        b.Add(new NoiseBurst(Sfx.Hit(0.006f, 0.003f), 0.004f, 11) { HighPass = 3000f, Gain = 0.3f }, 0f);
        b.Add(new NoiseBurst(Sfx.Hit(0.006f, 0.003f), 0.004f, 12) { HighPass = 3000f, Gain = 0.3f }, 0.05f);
    });
}
