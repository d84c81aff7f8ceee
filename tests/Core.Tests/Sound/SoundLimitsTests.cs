/*
 * Checks the limits on sounds alive at once and on copies of one name, and how finished sounds are
 * cleared and their objects reused. PlaySound gives back an SMSound handle, whose IsValid tells
 * whether it still stands for a live sound. A refusal logs a line and returns an invalid handle
 * instead of throwing. Clearing happens as frames run, so the tests step the rig before they look
 * for it.
 */
using Engine.Audio;
using System.Linq;
using orvel.core.Sound;
using Xunit;

namespace Core.Tests.Sound;

public class SoundLimitsTests
{
    [Fact]
    public void With_seventeen_alive_the_next_is_refused_until_a_finished_one_is_cleared()
    {
        var rig = new SoundRig();
        rig.Manager.LoadSound("Long");
        rig.Manager.LoadSound("Other");
        rig.Manager.LoadSound("Short");
        // One "Short", eight "Long" and eight "Other" make seventeen, with each name below its own
        // limit of copies, so the total is what refuses the next.
        SMSound shortOne = rig.Manager.PlaySound("Short");
        // ToList makes the calls now and once; a lazy sequence would play new sounds each time it
        // was read.
        var alive = Enumerable.Range(0, 8).Select(_ => rig.Manager.PlaySound("Long"))
            .Concat(Enumerable.Range(0, 8).Select(_ => rig.Manager.PlaySound("Other"))).ToList();
        Assert.All(alive, s => Assert.True(s.IsValid));

        SMSound refused = rig.Manager.PlaySound("Beep");
        Assert.False(refused.IsValid);
        Assert.Null(refused.Source);
        Assert.True(rig.Logged("Too much sounds"));

        // "Short" lasts 0.1 s and the others 5 s, so it alone ends here and frees one place.
        rig.Until(() => !shortOne.IsValid);
        Assert.DoesNotContain("Sound: Short", rig.Children);
        Assert.True(rig.Manager.PlaySound("Beep").IsValid);
    }

    [Fact]
    public void A_tenth_copy_of_a_name_is_refused_while_other_names_still_play()
    {
        var rig = new SoundRig();
        rig.Manager.LoadSound("Long");
        // The copies are interface sounds while the refused one below is not, so both kinds count
        // towards the same limit.
        var copies = Enumerable.Range(0, SoundManager.MaxDuplicates).Select(_ => rig.Manager.PlaySoundUI("Long")).ToList();
        Assert.All(copies, s => Assert.True(s.Source!.IsPlaying));

        SMSound tenth = rig.Manager.PlaySound("Long");

        Assert.False(tenth.IsValid);
        Assert.True(rig.Logged("Too much duplicates for sound: Long"));
        Assert.True(rig.Manager.PlaySound("Beep").IsValid);
    }

    [Fact]
    public void Finished_sounds_are_cleared_one_per_frame()
    {
        var rig = new SoundRig();
        rig.Manager.LoadSound("Short");
        SMSound[] sounds = { rig.Manager.PlaySound("Short"), rig.Manager.PlaySound("Short"), rig.Manager.PlaySound("Short") };
        rig.Until(() => sounds.All(s => !s.Source!.IsPlaying));

        int Valid() => sounds.Count(s => s.IsValid);
        // Read and not assumed to be three, since a sound may already have been cleared in the
        // frame that ended the wait.
        int before = Valid();
        rig.Frames(1);
        Assert.Equal(before - 1, Valid());
        rig.Frames(1);
        Assert.Equal(before - 2, Valid());
        rig.Until(() => Valid() == 0);
        rig.Frames(1);
        Assert.Empty(rig.Children);
        Assert.False(sounds[0].IsValid);
    }

    [Fact]
    public void A_finished_sounds_object_serves_the_next_sound_reset_and_renamed()
    {
        var rig = new SoundRig();
        rig.Manager.LoadSound("Short");
        rig.Manager.LoadSound("Long");
        // Changes settings that the next user of the object must not inherit.
        SMSound first = rig.Manager.PlaySound("Short").Set3D(true).SetPitch(2f).SetMaxDistance(8f);
        // Kept apart from the handle, so the object can be recognised once the handle is dead.
        AudioSource used = first.Source!;
        rig.Until(() => !first.IsValid);

        SMSound next = rig.Manager.PlaySound("Long");

        Assert.Same(used, next.Source);
        Assert.Equal("Sound: Long", used.Name);
        // The earlier 3D setting and the pitch of 2 must be back at 0 and 1.
        Assert.Equal(0f, used.SpatialBlend);
        Assert.Equal(1f, used.Pitch);
        Assert.True(used.IsPlaying);
        // The old handle stays dead: it cannot touch the sound now using its object.
        first.SetPitch(3f).Stop();
        Assert.True(used.IsPlaying);
        Assert.Equal(1f, used.Pitch);
    }

    [Fact]
    public void An_empty_name_is_refused()
    {
        var rig = new SoundRig();
        Assert.False(rig.Manager.PlaySound("").IsValid);
        Assert.True(rig.Logged("Sound null or empty"));
        // The refusal comes before any object is put to use.
        Assert.Empty(rig.Children);
    }
}
