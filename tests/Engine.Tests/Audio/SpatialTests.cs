/*
 * Checks how a source's position relative to the listener becomes the volume and pan of its voice.
 * Play works these out at once, so the tests place listener and source before calling it and read
 * the result from the recording backend. A move made later needs a frame to reach the voice.
 */
using System;
using System.Numerics;
using Engine.Audio;
using Engine.Objects;
using Xunit;

namespace Engine.Tests.Audio;

public class SpatialTests
{
    /// <summary>Listener at the origin looking down -Z (right is +X); min distance 2, max 10.</summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(6f, 0f, 0f, 1f, 0.5f, 1f)]
    [InlineData(-6f, 0f, 0f, 1f, 0.5f, -1f)]
    [InlineData(0f, 0f, -6f, 1f, 0.5f, 0f)]
    [InlineData(20f, 0f, 0f, 1f, 0f, 1f)]
    [InlineData(6f, 0f, 0f, 0.5f, 0.75f, 0.5f)]
    [InlineData(20f, 0f, 0f, 0f, 1f, 0f)]
    public void Positional_sound_rolls_off_linearly_and_pans_to_its_side(float x, float y, float z, float blend, float volume, float pan)
    {
        var audio = new AudioFixture();
        audio.Test.Object("ears").AddComponent<AudioListener>();
        AudioSource source = audio.Source(AudioFixture.Clip(5f));
        source.SpatialBlend = blend;
        source.MinDistance = 2f;
        source.MaxDistance = 10f;
        source.Transform.Position = new Vector3(x, y, z);
        source.Play();

        // Between the distances the volume falls in a straight line: at 6 it is (10 - 6) / (10 -
        // 2) = 0.5. The blend then mixes this with the flat sound, so 0.5 gives 0.5 × 1 + 0.5 ×
        // 0.5 = 0.75 and half the pan.
        VoiceParams heard = audio.Backend.Params[source.Voice];
        Assert.Equal(volume, heard.Volume, 3);
        // Pan depends on direction and blend, not on loudness: at distance 20 the sound is silent
        // but still fully to the right.
        Assert.Equal(pan, heard.Pan, 3);
    }

    [Fact]
    public void The_pan_follows_the_listeners_turn_and_the_sound_moving()
    {
        var audio = new AudioFixture();
        GameObject ears = audio.Test.Object("ears");
        ears.AddComponent<AudioListener>();
        // Turned to face +X, its right is +Z.
        ears.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        AudioSource source = audio.Source(AudioFixture.Clip(5f));
        source.SpatialBlend = 1f;
        source.Transform.Position = new Vector3(0f, 0f, 3f);
        source.Play();
        // The source lies behind a listener that has not turned, which would give pan 0; full
        // right proves that the rotation is used.
        Assert.Equal(1f, audio.Backend.Params[source.Voice].Pan, 3);

        source.Transform.Position = new Vector3(0f, 0f, -3f);
        audio.Test.Frames(1);
        Assert.Equal(-1f, audio.Backend.Params[source.Voice].Pan, 3);
    }

    [Fact]
    public void Without_a_listener_positional_sound_is_heard_flat()
    {
        var audio = new AudioFixture();
        GameObject ears = audio.Test.Object("ears");
        ears.AddComponent<AudioListener>();
        // A listener on an inactive object does not count, which leaves the audio system with
        // none.
        ears.SetActive(false);
        AudioSource source = audio.Source(AudioFixture.Clip(5f));
        source.SpatialBlend = 1f;
        source.MaxDistance = 5f;
        source.Transform.Position = new Vector3(50f, 0f, 0f);
        source.Play();

        Assert.Null(audio.Runtime.Audio.Listener);
        // At 50 units with a maximum of 5 the roll-off would give silence. Full volume and a
        // centred pan show that position is ignored.
        Assert.Equal(new VoiceParams(1f, 1f, 0f, false), audio.Backend.Params[source.Voice]);
    }
}
