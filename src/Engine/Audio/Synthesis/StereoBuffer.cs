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

    /// <summary>
    /// The first <paramref name="seconds"/> as interleaved samples, with whatever rang on past
    /// that point folded back in from the start (so the result loops without a seam), levelled
    /// to <paramref name="peak"/>.
    /// </summary>
    public float[] Loop(float seconds, float peak)
    {
        int frames = Math.Max(1, (int)MathF.Round(seconds * SampleRate));
        var samples = new float[frames * 2];
        for (int i = 0; i < Left.Length; i++)
        {
            int at = 2 * (i % frames);
            samples[at] += Left.Data[i];
            samples[at + 1] += Right.Data[i];
        }
        float current = 0f;
        foreach (float sample in samples)
            current = Math.Max(current, Math.Abs(sample));
        if (current > 0f)
            for (int i = 0; i < samples.Length; i++)
                samples[i] *= peak / current;
        return samples;
    }
}
