/*
 * Checks the manager's music: fading, cross-fading, stopping, volume and muting. Each test makes
 * its own SoundRig, asks for music by name, steps frames and reads the AudioSource found under the
 * manager. Times are counted in frames, 60 to a simulated second, so with a fade of one second 30
 * frames are half of it and 61 are just past its end.
 */
using orvel.core.Sound;
using Xunit;

namespace Core.Tests.Sound;

public class MusicTests
{
    /// <summary>
    /// The fade time is in seconds and is fixed here so that the frame counts in the tests do not
    /// hang on the settings' default.
    /// </summary>
    private static SoundRig Rig(float fade = 1f) => new(settings: new SoundManagerSettings { MusicFadeTime = fade });

    [Fact]
    public void Music_fades_in_over_the_fade_time_to_the_corrected_volume()
    {
        var rig = new SoundRig(settings: new SoundManagerSettings { MusicFadeTime = 1f, MusicVolumeCorrection = 0.5f });
        rig.Manager.PlayMusic("Theme");
        var source = rig.MusicSource("Theme");
        Assert.True(source.Loop);
        Assert.True(source.IgnoreListenerPause);
        Assert.Equal(0, source.Priority);
        // No frame has run yet, so the fade must start from silence.
        Assert.Equal(0f, source.Volume);

        // Half of the fade towards the corrected volume of 0.5 gives 0.25.
        rig.Frames(30);
        Assert.Equal(0.25f, source.Volume, 2);
        rig.Frames(31);
        Assert.Equal(0.5f, source.Volume, 3);
        // About six seconds in all by now, twice the length of the 3 s clip, so only a looping
        // source is still playing.
        rig.Frames(300);
        Assert.True(source.IsPlaying, "music loops past its clip's length");
    }

    [Fact]
    public void The_same_music_again_is_left_playing()
    {
        var rig = Rig();
        rig.Manager.PlayMusic("Theme");
        // 90 frames are 1.5 s, so the fade is over and the volume is 1; a restart would show as a
        // drop.
        rig.Frames(90);
        var source = rig.MusicSource("Theme");

        rig.Manager.PlayMusic("Theme");
        rig.Frames(1);

        Assert.True(rig.Logged("Music already playing: Theme"));
        Assert.Single(rig.Children);
        Assert.Same(source, rig.MusicSource("Theme"));
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void New_music_cross_fades_and_the_old_is_removed_after_its_fade()
    {
        var rig = Rig();
        rig.Manager.PlayMusic("Theme");
        rig.Frames(90);
        var old = rig.MusicSource("Theme");

        rig.Manager.PlayMusic("Calm");
        var next = rig.MusicSource("Calm");
        // Halfway through, the old music has fallen from 1 to about 0.5 while the new has risen
        // from 0 to the same.
        rig.Frames(30);
        Assert.Equal(0.5f, old.Volume, 1);
        Assert.Equal(0.5f, next.Volume, 1);

        // The old source must be destroyed, not merely silent or switched off.
        rig.Frames(31);
        Assert.True(old.IsDestroyed);
        Assert.Equal(new[] { "Music: Calm" }, rig.Children);
        Assert.Equal(1f, next.Volume);
    }

    [Fact]
    public void Stopped_music_fades_out_and_may_then_start_again()
    {
        var rig = Rig();
        rig.Manager.PlayMusic("Theme");
        rig.Frames(90);
        rig.Manager.StopMusic();
        rig.Frames(61);
        Assert.Empty(rig.Children);

        // Accepted with the same name as before, so stopping must also make the manager forget
        // what was playing.
        rig.Manager.PlayMusic("Theme");
        Assert.Single(rig.Children);
    }

    [Fact]
    public void Empty_music_is_refused()
    {
        var rig = Rig();
        rig.Manager.PlayMusic(MusicType.Main);
        Assert.True(rig.Logged("Music empty or null"));
        Assert.Empty(rig.Children);
    }

    [Fact]
    public void A_volume_change_stops_the_fade_in_and_applies_at_once()
    {
        var rig = Rig();
        rig.Manager.PlayMusic("Theme");
        rig.Frames(10);
        rig.Manager.SetMusicVolume(0.3f);
        Assert.Equal(0.3f, rig.MusicSource("Theme").Volume, 3);
        // Had the fade gone on, 40 of its 60 frames would have brought the volume to about 0.67.
        rig.Frames(30);
        Assert.Equal(0.3f, rig.MusicSource("Theme").Volume, 3);
    }

    [Fact]
    public void Muting_music_mutes_the_playing_music_and_the_next()
    {
        var rig = Rig();
        rig.Manager.PlayMusic("Theme");
        rig.Manager.SetMusicMuted(true);
        Assert.True(rig.MusicSource("Theme").Mute);
        // This music starts after the mute, so the manager has to remember the setting and not
        // just apply it to the current source.
        rig.Manager.PlayMusic("Calm");
        Assert.True(rig.MusicSource("Calm").Mute);
    }
}
