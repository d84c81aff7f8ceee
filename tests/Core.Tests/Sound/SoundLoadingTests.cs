/*
 * Checks the ways a sound gets its clip: loaded on demand, preloaded by LoadSound or the settings,
 * or handed over as an AudioClip. Playing a name that is not loaded returns a valid handle at
 * once, and its source starts only after frames have finished the load. Such loads queue for a
 * single slot, and IsPossessedLoading marks the sound that holds it. A preloaded or given clip
 * skips the queue and plays within the call.
 */
using orvel.core.Sound;
using Xunit;

namespace Core.Tests.Sound;

public class SoundLoadingTests
{
    [Fact]
    public void A_sound_not_preloaded_starts_only_once_its_clip_has_loaded()
    {
        var rig = new SoundRig();
        SMSound sound = rig.Manager.PlaySound("Beep");

        Assert.True(sound.IsValid);
        Assert.True(sound.IsLoading);
        Assert.NotNull(sound.LoadingCoroutine);
        // No frame has run since the request, so the handle is valid while its source is still
        // silent.
        Assert.False(sound.Source!.IsPlaying);

        rig.Until(() => !sound.IsLoading);
        Assert.True(sound.Source.IsPlaying);
        Assert.Equal("Beep", sound.Source.Clip!.Name);
    }

    [Fact]
    public void Stopping_a_loading_sound_cancels_its_load_and_frees_the_slot_for_the_next()
    {
        var rig = new SoundRig();
        SMSound first = rig.Manager.PlaySound("Beep");
        SMSound second = rig.Manager.PlaySound("Long");
        Assert.True(first.IsPossessedLoading);
        Assert.False(second.IsPossessedLoading);

        // If the slot were not released here, the second sound would wait for ever and Until would
        // throw.
        first.Stop();

        Assert.False(first.IsLoading);
        Assert.False(first.IsPossessedLoading);
        // Checked without a frame in between: stopping ends the coroutine itself, and the handle
        // still gives access to it.
        Assert.True(first.LoadingCoroutine!.IsDone);
        rig.Until(() => second.Source!.IsPlaying);
        // The second load has finished by now, yet no clip ever reached the stopped sound.
        Assert.Null(first.Source!.Clip);
        Assert.False(first.IsValid);
    }

    [Fact]
    public void Loads_wait_their_turn_one_at_a_time()
    {
        var rig = new SoundRig();
        SMSound[] sounds = { rig.Manager.PlaySound("Beep"), rig.Manager.PlaySound("Long"), rig.Manager.PlaySound("Other") };
        int mostAtOnce = 0;
        // Until calls the condition before each frame, so it doubles as a sampler: it counts the
        // slot's holders and keeps the highest number seen.
        rig.Until(() =>
        {
            int holders = 0;
            foreach (SMSound s in sounds)
                holders += s.IsPossessedLoading ? 1 : 0;
            mostAtOnce = System.Math.Max(mostAtOnce, holders);
            return !sounds[2].IsLoading;
        });

        // One rules out both overlapping loads and a slot that was never seen held.
        Assert.Equal(1, mostAtOnce);
        Assert.True(sounds[1].Source!.IsPlaying);
        Assert.True(sounds[2].Source!.IsPlaying);
    }

    [Fact]
    public void A_sound_with_no_clip_is_reported_and_cleared()
    {
        var rig = new SoundRig();
        SMSound missing = rig.Manager.PlaySound("Missing");
        rig.Until(() => !missing.IsValid);
        Assert.True(rig.Logged("Sound not loaded: Missing"));
    }

    [Fact]
    public void Preloading_registers_a_clip_once_and_unloading_forgets_it()
    {
        var rig = new SoundRig();
        // There is no such clip, so nothing is registered and playing it still goes through
        // loading.
        rig.Manager.LoadSound("Missing");
        Assert.True(rig.Manager.PlaySound("Missing").IsLoading);

        rig.Manager.LoadSound("Beep");
        rig.Manager.LoadSound("Beep");
        Assert.False(rig.Manager.PlaySound("Beep").IsLoading);

        // One unload undoes both loads above, so loads of the same name are not counted.
        rig.Manager.UnloadSound("Beep", force: false);
        Assert.True(rig.Manager.PlaySound("Beep").IsLoading);
    }

    [Fact]
    public void The_settings_preload_their_clips_at_start()
    {
        var settings = new SoundManagerSettings();
        // The list must be filled before the rig is built, because the rig's constructor creates
        // the manager that reads it.
        settings.PreloadedLoadedClips.Add("Beep");
        settings.PreloadedLoadedClips.Add("Nowhere");
        var rig = new SoundRig(settings: settings);

        SMSound beep = rig.Manager.PlaySoundUI("Beep");
        Assert.True(beep.Source!.IsPlaying);
        // A name without a clip is only logged; "Beep" was still preloaded.
        Assert.True(rig.Logged("Preloaded sound not found: Nowhere"));
    }

    [Fact]
    public void A_clip_plays_at_once_but_counts_against_the_limit()
    {
        var rig = new SoundRig();
        SMSound sound = rig.Manager.PlaySound(SoundRig.Clip("Made", 0.5f));
        Assert.True(sound.Source!.IsPlaying);
        Assert.Equal("Sound: Made", sound.Source.Name);
        // Starts at 1 because the sound above already counts, which makes MaxSounds requests
        // before the one that must fail.
        for (int i = 1; i < SoundManager.MaxSounds; i++)
            rig.Manager.PlaySoundUI(SoundRig.Clip("Made", 2f));
        Assert.False(rig.Manager.PlaySound(SoundRig.Clip("Made", 2f)).IsValid);
    }
}
