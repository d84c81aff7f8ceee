using System.Collections.Generic;

namespace Engine.Audio.Synthesis;

/// <summary>
/// Renders each distinct tone once: music repeats the same notes hundreds of times, and mixing
/// a copy costs a fraction of making it.
/// </summary>
public sealed class ToneCache
{
    private readonly Dictionary<Tone, SampleBuffer> _rendered = new();
    /// <summary>The tone alone, starting at the buffer's first sample; shared, so mix it rather than change it.</summary>
    public SampleBuffer Get(in Tone tone)
    {
        if (!_rendered.TryGetValue(tone, out SampleBuffer? note))
        {
            note = new SampleBuffer(tone.Envelope.Length(tone.Duration) + 1f / SampleBuffer.DefaultSampleRate);
            note.Add(tone, 0f);
            _rendered.Add(tone, note);
        }
        return note;
    }
}
