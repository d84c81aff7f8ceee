using Engine.Audio;
using Engine.Core;
using Engine.Objects;

namespace Engine.Tests.Audio;

/// <summary>A test runtime hearing through a recording backend, with clips of a known length.</summary>
internal sealed class AudioFixture
{
    public AudioFixture()
    {
        Backend = new RecordingAudioBackend();
        Test.Runtime.Audio.SetBackend(Backend);
    }

    public TestRuntime Test { get; } = new();

    public RecordingAudioBackend Backend { get; }

    public Runtime Runtime => Test.Runtime;

    /// <summary>A silent mono clip of <paramref name="seconds"/> at 1 kHz.</summary>
    public static AudioClip Clip(float seconds, string name = "clip") => new(name, 1000, 1, new float[(int)(seconds * 1000)]);

    public AudioSource Source(AudioClip? clip = null, string name = "source")
    {
        GameObject owner = Test.Object(name);
        AudioSource source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>Frames until the source stops playing; fails after ten simulated seconds.</summary>
    public int FramesUntilSilent(AudioSource source)
    {
        int frames = 0;
        Test.Until(() =>
        {
            if (!source.IsPlaying)
                return true;
            frames++;
            return false;
        });
        return frames;
    }
}
