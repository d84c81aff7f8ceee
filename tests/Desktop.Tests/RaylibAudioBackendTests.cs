/*
 * Checks the conversion of pan values to raylib's scale, and how the audio backend behaves without
 * a sound device: it isn't heard, but its voices still run and end on time.
 */
using System.Collections.Generic;
using System.IO;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Logging;
using Xunit;

namespace Desktop.Tests;

public class RaylibAudioBackendTests
{
    /// <summary>
    /// The result is (1 - pan) / 2, so 0.5 gives 0.25; a pan of 3 is held at 1 and gives 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(3f, 0f)]
    public void Our_pan_maps_onto_raylibs_reversed_one(float pan, float raylib) =>
        Assert.Equal(raylib, RaylibAudioBackend.ToRaylibPan(pan), 4);

    /// <summary>The test machines have no sound device, as under Xvfb.</summary>
    [Fact]
    public void Without_a_device_it_warns_once_and_keeps_the_clocks_of_its_voices()
    {
        var warnings = new List<string>();
        var log = new Logger(LogLevel.Debug, TextWriter.Null);
        // Subscribed before the backend is created, so a warning from its constructor is counted
        // too.
        log.Logged += (level, message) =>
        {
            if (level >= LogLevel.Warning)
                warnings.Add(message);
        };
        using var backend = new RaylibAudioBackend(log);
        Assert.False(backend.IsHeard);

        // 500 samples at 1000 per second last half a second. The 31 frames below cover about 0.517
        // s, just past the end of the voice that doesn't loop.
        var clip = new AudioClip("beep", 1000, 1, new float[500]);
        int once = backend.Play(clip, new VoiceParams(1f, 1f, 0f, false));
        int looped = backend.Play(clip, new VoiceParams(1f, 2f, 0f, true));
        for (int frame = 0; frame < 31; frame++)
            backend.Update(1f / 60f);

        Assert.False(backend.IsPlaying(once));
        Assert.True(backend.IsPlaying(looped));
        backend.Stop(looped);
        Assert.False(backend.IsPlaying(looped));
        Assert.Single(warnings);
    }
}
