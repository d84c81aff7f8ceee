/*
 * Checks which sounds stop with the game and which clock a delay follows. Sounds from PlaySound
 * are pausable, while those from PlaySoundUI and the music play on. With auto pause a time scale
 * of zero pauses the audio once a frame runs; without it only Pause and UnPause do. Delays are
 * checked by counting frames, 60 to a simulated second.
 */
using orvel.core.Sound;
using Xunit;

namespace Core.Tests.Sound;

public class SoundPauseTests
{
    [Fact]
    public void Auto_pause_holds_pausable_sounds_and_leaves_interface_sounds_and_music_playing()
    {
        var rig = new SoundRig();
        rig.Manager.LoadSound("Long");
        SMSound game = rig.Manager.PlaySound("Long");
        SMSound ui = rig.Manager.PlaySoundUI("Long");
        rig.Manager.PlayMusic("Theme");

        rig.Runtime.Time.TimeScale = 0f;
        // Two seconds, shorter than the 5 s sounds and the 3 s music, so nothing falls silent by
        // reaching its end.
        rig.Frames(120);

        Assert.True(rig.Runtime.Audio.Paused);
        Assert.False(game.Source!.IsPlaying);
        // A held source reports IsPlaying false just as a finished one does, so the clearing has
        // to tell the two apart.
        Assert.True(game.IsValid, "a held sound is not finished");
        Assert.True(ui.Source!.IsPlaying);
        Assert.True(rig.MusicSource("Theme").IsPlaying);
        Assert.True(ui.IsValid);

        rig.Runtime.Time.TimeScale = 1f;
        rig.Frames(1);
        Assert.False(rig.Runtime.Audio.Paused);
        Assert.True(game.Source.IsPlaying);
    }

    /// <summary>
    /// With auto pause on, a call to Pause changes nothing; UnPause leaves the audio running in
    /// both cases.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Pause_is_the_games_to_call_only_without_auto_pause(bool autoPause, bool paused)
    {
        var rig = new SoundRig(settings: new SoundManagerSettings { AutoPause = autoPause });
        rig.Manager.Pause();
        Assert.Equal(paused, rig.Runtime.Audio.Paused);
        rig.Manager.UnPause();
        Assert.False(rig.Runtime.Audio.Paused);
    }

    [Fact]
    public void Without_auto_pause_the_time_scale_leaves_sounds_alone()
    {
        var rig = new SoundRig(settings: new SoundManagerSettings { AutoPause = false });
        rig.Manager.LoadSound("Long");
        SMSound game = rig.Manager.PlaySound("Long");
        rig.Runtime.Time.TimeScale = 0f;
        rig.Frames(2);
        Assert.True(game.Source!.IsPlaying);
    }

    [Fact]
    public void Stopping_the_pausable_sounds_spares_the_interface_ones()
    {
        var rig = new SoundRig();
        rig.Manager.LoadSound("Long");
        SMSound game = rig.Manager.PlaySound("Long");
        // Not preloaded, so it is still waiting for its clip when the stop comes and must have its
        // load cancelled.
        SMSound loading = rig.Manager.PlaySound("Other");
        SMSound ui = rig.Manager.PlaySoundUI("Long");

        rig.Manager.StopAllPausableSounds();

        Assert.False(game.Source!.IsPlaying);
        Assert.False(loading.IsLoading);
        Assert.True(ui.Source!.IsPlaying);
    }

    /// <summary>
    /// Zero and negative delays play at once for either kind of sound; 0.5 s has to wait.
    /// </summary>
    [Theory]
    [InlineData(0f, true, true)]
    [InlineData(-1f, false, true)]
    [InlineData(0.5f, true, false)]
    public void A_delayed_sound_plays_within_the_call_when_the_delay_is_not_above_zero(float delay, bool pausable, bool playsAtOnce)
    {
        var rig = new SoundRig();
        rig.Manager.LoadSound("Beep");
        rig.Manager.PlaySoundWithDelay("Beep", delay, pausable);
        // Read without running a frame, so the sound's object must have appeared during the call.
        Assert.Equal(playsAtOnce, rig.Children.Contains("Sound: Beep"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_delay_counts_game_time_when_pausable_and_real_time_when_not(bool pausable, bool playsWhileFrozen)
    {
        var rig = new SoundRig();
        rig.Manager.LoadSound("Beep");
        // Frozen before the delay starts, so no game time passes at all and a pausable sound never
        // gets its turn.
        rig.Runtime.Time.TimeScale = 0f;
        rig.Manager.PlaySoundWithDelay("Beep", 0.5f, pausable);

        // 29 frames are 0.483 s, just short of the delay; two more make 0.517 s, just past it in
        // real time.
        rig.Frames(29);
        Assert.DoesNotContain("Sound: Beep", rig.Children);
        rig.Frames(2);
        Assert.Equal(playsWhileFrozen, rig.Children.Contains("Sound: Beep"));
    }
}
