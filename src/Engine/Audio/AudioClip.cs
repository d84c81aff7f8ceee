using System;

namespace Engine.Audio;

/// <summary>
/// Sampled sound: interleaved float samples in [-1, 1]. A clip made from a render function
/// produces its samples on first use, so a game can register many clips and pay only for those
/// it plays.
/// </summary>
public sealed class AudioClip
{
    private Func<float[]>? _render;
    private float[]? _samples;

    public AudioClip(string name, int sampleRate, int channels, float[] samples)
        : this(name, sampleRate, channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        _samples = Checked(samples);
    }

    public AudioClip(string name, int sampleRate, int channels, Func<float[]> render)
        : this(name, sampleRate, channels)
    {
        ArgumentNullException.ThrowIfNull(render);
        _render = render;
    }

    private AudioClip(string name, int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), "Clips are mono or stereo.");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Whether the samples exist yet; a rendered clip has none before its first use.</summary>
    public bool IsLoaded => _samples != null;

    public ReadOnlySpan<float> Samples
    {
        get
        {
            LoadData();
            return _samples;
        }
    }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)FrameCount / SampleRate;

    public void LoadData()
    {
        if (_samples != null)
            return;
        _samples = Checked(_render!());
        _render = null;
    }

    private float[] Checked(float[] samples)
    {
        if (samples.Length % Channels != 0)
            throw new InvalidOperationException($"Clip '{Name}' has {samples.Length} samples, not a whole number of {Channels}-channel frames.");
        return samples;
    }

    public override string ToString() => Name;
}
