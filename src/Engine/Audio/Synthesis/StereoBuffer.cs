using System;

namespace Engine.Audio.Synthesis;

/// <summary>Two tracks for music: mono parts are placed in the stereo field, then the pair is levelled and looped together.</summary>
public sealed class StereoBuffer
{
    public StereoBuffer(float seconds, int sampleRate = SampleBuffer.DefaultSampleRate)
        : this(new SampleBuffer(seconds, sampleRate), new SampleBuffer(seconds, sampleRate))
    {
    }

    private StereoBuffer(SampleBuffer left, SampleBuffer right)
    {
        Left = left;
        Right = right;
    }

    public SampleBuffer Left { get; }

    public SampleBuffer Right { get; }

    public int SampleRate => Left.SampleRate;

    /// <summary>Places a mono part at <paramref name="pan"/> (-1 left, 1 right) with constant power.</summary>
    public void Mix(SampleBuffer part, float at, float gain, float pan)
    {
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        Left.Mix(part, at, gain * MathF.Cos(angle) * MathF.Sqrt(2f));
        Right.Mix(part, at, gain * MathF.Sin(angle) * MathF.Sqrt(2f));
    }

    public void Normalize(float peak)
    {
        float current = Math.Max(Left.Peak(), Right.Peak());
        if (current <= 0f)
            return;
        Left.Scale(peak / current);
        Right.Scale(peak / current);
    }

    public StereoBuffer Looped(float seconds) => new(Left.Looped(seconds), Right.Looped(seconds));

    public AudioClip ToClip(string name)
    {
        var samples = new float[Left.Length * 2];
        for (int i = 0; i < Left.Length; i++)
        {
            samples[2 * i] = Left.Data[i];
            samples[2 * i + 1] = Right.Data[i];
        }
        return new AudioClip(name, SampleRate, 2, samples);
    }
}
