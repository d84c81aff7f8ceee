/*
 * Covers how a clip gets its samples, how the audio system loads clips by path, and how WavFile
 * encodes them. A clip takes either a finished array or a function that renders one later, and the
 * array's length is checked at whichever moment it arrives. The loading tests register the clip in
 * Resources first, because that path is what the lookup goes by.
 */
using System;
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_rendered_clip_makes_its_samples_once_on_first_use()
    {
        int renders = 0;
        var clip = new AudioClip("tone", 8000, 2, () =>
        {
            renders++;
            return new float[8000];
        });
        Assert.False(clip.IsLoaded);
        Assert.Equal(0, renders);

        // The 8000 samples are shared by 2 channels, which makes 4000 frames, or 0.5 s at 8000 Hz.
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(4000, clip.FrameCount);
        clip.LoadData();
        Assert.True(clip.IsLoaded);
        Assert.Equal(1, renders);
    }

    [Fact]
    public void Samples_that_are_not_whole_frames_are_refused()
    {
        Assert.Throws<InvalidOperationException>(() => new AudioClip("odd", 8000, 2, new float[3]));
        var lazy = new AudioClip("odd", 8000, 2, () => new float[5]);
        // The constructor accepts the function, since its five samples can't be counted before it
        // has run; the error comes with the load.
        Assert.Throws<InvalidOperationException>(lazy.LoadData);
    }

    [Fact]
    public void A_synchronous_load_returns_the_registered_clip_ready()
    {
        var test = new TestRuntime();
        var clip = new AudioClip("beep", 8000, 1, () => new float[80]);
        test.Runtime.Resources.Add("Sounds/beep", clip);

        Assert.Same(clip, test.Runtime.Audio.LoadClip("Sounds/beep"));
        Assert.True(clip.IsLoaded);
        Assert.Null(test.Runtime.Audio.LoadClip("Sounds/none"));
    }

    [Fact]
    public void An_asynchronous_load_completes_on_a_later_frame()
    {
        var test = new TestRuntime();
        var clip = new AudioClip("beep", 8000, 1, () => new float[80]);
        test.Runtime.Resources.Add("Sounds/beep", clip);
        AudioClipRequest found = test.Runtime.Audio.LoadClipAsync("Sounds/beep");
        AudioClipRequest missing = test.Runtime.Audio.LoadClipAsync("Sounds/none");
        Assert.False(found.IsDone);
        Assert.False(clip.IsLoaded);

        test.Frames(1);

        Assert.True(found.IsDone);
        Assert.Same(clip, found.Clip);
        Assert.True(clip.IsLoaded);
        // An unknown path completes too, with a null Clip, so code waiting on IsDone is not left
        // hanging.
        Assert.True(missing.IsDone);
        Assert.Null(missing.Clip);
    }

    [Fact]
    public void A_wav_image_holds_the_clip_as_16_bit_pcm()
    {
        var clip = new AudioClip("pair", 22050, 2, new[] { 0.5f, -1f, 2f, 0f });
        byte[] wav = WavFile.Encode(clip);

        Assert.Equal(WavFile.HeaderSize + 8, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(2, BitConverter.ToInt16(wav, 22));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        // 0.5 × 32767 is 16383.5, stored as 16384. The scale is symmetric, so -1 gives -32767
        // rather than -32768, and the out-of-range 2 is clamped to 32767 instead of wrapping
        // round.
        Assert.Equal(16384, BitConverter.ToInt16(wav, 44));
        Assert.Equal(-short.MaxValue, BitConverter.ToInt16(wav, 46));
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(wav, 48));
    }
}
