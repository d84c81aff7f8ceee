using System;
using Engine.Audio.Synthesis;

namespace orvel.game.Audio;

/// <summary>Shorthands for the sound designs.</summary>
internal static class Sfx
{
    /// <summary>A sound of <paramref name="seconds"/>, built by <paramref name="build"/> and levelled to <paramref name="peak"/>.</summary>
    public static float[] Build(float seconds, float peak, Action<SampleBuffer> build)
    {
        var buffer = new SampleBuffer(seconds);
        build(buffer);
        buffer.Normalize(peak);
        return buffer.Data;
    }

    public static Envelope Hit(float decay, float release = 0.02f) => new(0.002f, decay, 0f, release);

    public static PitchCurve Glide(float from, float to, float seconds) => new(from, to, seconds);
}
