/*
 * Pins down the life of a playing source: when it ends, what pauses, stops or displaces it, and
 * what its voice is told. The tests build sources through AudioFixture, whose recording backend
 * keeps the settings sent to the voices while a silent clock decides when they run out. Source
 * state is checked on AudioSource and voice state on the backend, so that the two can't drift
 * apart unnoticed. Lengths are counted in frames of about 1/60 s, with one frame of slack for
 * rounding.
 */
using System.Linq;
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void A_one_shot_ends_when_its_length_has_passed_at_its_pitch(float pitch, int expectedFrames)
    {
        var audio = new AudioFixture();
        AudioSource source = audio.Source(AudioFixture.Clip(0.5f));
        source.Pitch = pitch;
        source.Play();

        Assert.True(source.IsPlaying);
        // Pitch shortens or stretches the clip: 0.5 s at pitch 2 lasts 0.25 s, or 15 frames, and
        // at pitch 0.5 it lasts 1 s, or 60 frames.
        Assert.InRange(audio.FramesUntilSilent(source), expectedFrames - 1, expectedFrames + 1);
    }

    [Fact]
    public void A_loop_plays_on_until_stopped()
    {
        var audio = new AudioFixture();
        AudioSource source = audio.Source(AudioFixture.Clip(0.1f));
        source.Loop = true;
        source.Play();
        // Two seconds are about twenty passes of the 0.1 s clip, so a source that failed to loop
        // would be long silent.
        audio.Test.Frames(120);
        Assert.True(source.IsPlaying);

        source.Stop();
        Assert.False(source.IsPlaying);
        // The extra frame makes sure that the update does not start a stopped loop again.
        audio.Test.Frames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_listener_pause_holds_pausable_sources_and_their_clocks()
    {
        var audio = new AudioFixture();
        AudioSource held = audio.Source(AudioFixture.Clip(0.5f), "held");
        AudioSource interface_ = audio.Source(AudioFixture.Clip(0.5f), "ui");
        interface_.IgnoreListenerPause = true;
        held.Play();
        interface_.Play();
        audio.Test.Frames(15);

        audio.Runtime.Audio.Paused = true;
        // One second of pause outlasts both clips. The source that ignores the pause runs out in
        // that time, while the held one must keep its remaining quarter second.
        audio.Test.Frames(60);
        Assert.False(held.IsPlaying);
        Assert.True(held.IsPausedByListener);
        Assert.False(interface_.IsPlaying);
        // Neither source is playing at this point; IsPausedByListener tells the one that is held
        // from the one that has ended.
        Assert.False(interface_.IsPausedByListener);

        audio.Runtime.Audio.Paused = false;
        Assert.True(held.IsPlaying);
        // Half of its half second was left when the pause began.
        Assert.InRange(audio.FramesUntilSilent(held), 14, 16);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_and_a_disabled_source_stops()
    {
        var audio = new AudioFixture();
        AudioSource empty = audio.Source();
        empty.Play();
        Assert.False(empty.IsPlaying);
        // Without a clip the request must not reach the backend at all, so no voice is used up.
        Assert.Empty(audio.Backend.Started);

        AudioSource source = audio.Source(AudioFixture.Clip(1f));
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.False(audio.Backend.IsPlaying(source.Voice));
    }

    [Fact]
    public void A_source_made_while_a_scene_is_built_plays_at_once()
    {
        var audio = new AudioFixture();
        AudioSource? source = null;
        audio.Runtime.Build(() =>
        {
            source = audio.Source(AudioFixture.Clip(1f));
            source.Play();
        });
        // No frame has run since Build, so the sound must have started without waiting for an
        // update.
        Assert.True(source!.IsPlaying);
    }

    [Fact]
    public void A_loop_destroyed_before_its_creation_step_falls_silent()
    {
        var audio = new AudioFixture();
        AudioSource? source = null;
        audio.Runtime.Build(() =>
        {
            source = audio.Source(AudioFixture.Clip(1f));
            // A loop never runs out by itself, so silence after the next frame can only come from
            // the voice being stopped.
            source.Loop = true;
            source.Play();
            Engine.Objects.GameObject.DestroyImmediate(source.GameObject);
        });
        int voice = source!.Voice;
        audio.Test.Frames(1);
        Assert.False(audio.Backend.IsPlaying(voice));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Past_the_voice_limit_a_more_important_source_cuts_the_least_important_one()
    {
        var audio = new AudioFixture();
        AudioClip clip = AudioFixture.Clip(5f);
        // ToList makes the sources once. Left as a lazy query, later enumerations would create a
        // new crowd instead of returning this one.
        var crowd = Enumerable.Range(0, AudioSystem.MaxVoices).Select(i => audio.Source(clip, "crowd" + i)).ToList();
        // A higher number means less important, so this source becomes the one to give way.
        crowd[5].Priority = 200;
        foreach (AudioSource source in crowd)
            source.Play();

        AudioSource minor = audio.Source(clip, "minor");
        minor.Priority = 250;
        minor.Play();
        // At 250 it ranks below all the voices in use, so it is turned away and nobody is cut.
        Assert.False(minor.IsPlaying);

        AudioSource music = audio.Source(clip, "music");
        music.Priority = 0;
        music.Play();
        Assert.True(music.IsPlaying);
        Assert.False(crowd[5].IsPlaying);
        // Exactly one voice changed hands: crowd[5] lost its place to the music and the rest
        // played on.
        Assert.Equal(AudioSystem.MaxVoices - 1, crowd.Count(s => s.IsPlaying));
    }

    [Fact]
    public void Changing_the_backend_starts_the_playing_sounds_again_there()
    {
        var audio = new AudioFixture();
        AudioSource source = audio.Source(AudioFixture.Clip(1f));
        source.Loop = true;
        source.Play();
        // The id belongs to the old backend and has to be kept now, because Voice refers to the
        // new backend after the switch.
        int before = source.Voice;
        var next = new RecordingAudioBackend();

        audio.Runtime.Audio.SetBackend(next);

        Assert.False(audio.Backend.IsPlaying(before));
        Assert.Single(next.Started);
        Assert.True(next.IsPlaying(source.Voice));
        Assert.True(next.Params[source.Voice].Loop);
    }

    [Fact]
    public void Volume_and_mute_reach_the_voice_each_frame()
    {
        var audio = new AudioFixture();
        AudioSource source = audio.Source(AudioFixture.Clip(5f));
        source.Volume = 0.4f;
        source.Play();
        // Play hands over the volume itself; later changes, such as the mute below, are checked
        // after a frame has passed them on.
        Assert.Equal(0.4f, audio.Backend.Params[source.Voice].Volume);

        source.Mute = true;
        audio.Test.Frames(1);
        Assert.Equal(0f, audio.Backend.Params[source.Voice].Volume);
        // Muting sends volume 0 but leaves the voice running, so the sound keeps its place in
        // time.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Sound_lifetimes_follow_real_time_whatever_the_time_scale()
    {
        var audio = new AudioFixture();
        audio.Runtime.Time.TimeScale = 0.25f;
        AudioSource source = audio.Source(AudioFixture.Clip(0.5f));
        source.IgnoreListenerPause = true;
        source.Play();
        // Half a second of scaled time would take 120 frames at a scale of 0.25; about 30 shows
        // that real time is used.
        Assert.InRange(audio.FramesUntilSilent(source), 29, 31);
    }
}
