/*
 * Checks which match sounds are created, how they are placed and how fall sounds end, by asking
 * the sound manager for cues and inspecting the resulting audio sources. The watched character is
 * heard flat, while bots are heard from their position and only within range. A cue out of range
 * must create no source at all. The rig keeps bots still, but the listener follows the camera
 * target on each frame, so tests that place the listener by hand ask for the cue before running a
 * frame. Stopping a fall either fades it or cuts it, depending on the flag passed to StopFall.
 */
using System;
using System.Numerics;
using Engine.Audio;
using Game.Tests.Cameras;
using orvel.game;
using orvel.game.Level;
using Tests.Shared;
using Xunit;

namespace Game.Tests.Sounds;

public class MatchSoundTests
{
    /// <summary>A round point, so that offsets from it are exact.</summary>
    private static readonly Vector3 Ears = new(1f, 2f, 3f);

    /// <summary>
    /// A jump reaches 8 units and a blast 15, with the limit itself excluded: 7.9 is heard and 8 is
    /// not. The offsets run along different axes because the distance counts in all three.
    /// </summary>
    [Theory]
    [InlineData("Jump", 7.9f, 0f, 0f, true)]
    [InlineData("Jump", 0f, 8f, 0f, false)]
    [InlineData("Jump", 0f, 0f, -8f, false)]
    [InlineData("Boom", 0f, 0f, 14f, true)]
    [InlineData("Boom", 0f, -14.5f, 0f, true)]
    [InlineData("Boom", 15f, 0f, 0f, false)]
    public void A_bots_jump_or_blast_is_positional_inside_its_range_and_not_played_at_all_beyond(
        string cue, float dx, float dy, float dz, bool heard)
    {
        var rig = new MatchSoundRig();
        // Moved after the rig's own frame. Another frame would carry the listener back to the
        // watched character.
        rig.Listener.Position = Ears;
        Character bot = rig.Bot(Vector3.Zero);
        bot.Transform.Position = Ears + new Vector3(dx, dy, dz);

        if (cue == "Jump")
            rig.Cues.PlayJump(bot);
        else
            rig.Cues.PlayBoom(bot);

        if (!heard)
        {
            Assert.Empty(rig.Sources(cue));
            return;
        }
        AudioSource source = Assert.Single(rig.Sources(cue));
        Assert.Equal(1f, source.SpatialBlend);
        Assert.Equal(0f, source.MinDistance);
        // The source's maximum distance equals the range used to decide whether to play, so the
        // two must change together.
        Assert.Equal(cue == "Jump" ? 8f : 15f, source.MaxDistance);
        // Only the jump takes its pitch from the skin. The blast stays at 1.
        Assert.Equal(cue == "Jump" ? MatchSoundRig.JumpPitch : 1f, source.Pitch);
        CameraRig.AssertNear(bot.Transform.Position, source.Transform.Position);
    }

    [Fact]
    public void The_watched_characters_jump_and_blast_are_flat_at_full_volume_wherever_the_listener_is()
    {
        var rig = new MatchSoundRig();
        // An offset of 40 and 30 puts the listener 50 units away, beyond both ranges, so a
        // positional sound would not have been played.
        rig.Listener.Position = rig.Player.Transform.Position + new Vector3(40f, 30f, 0f);

        rig.Cues.PlayJump(rig.Player);
        rig.Cues.PlayBoom(rig.Player);

        AudioSource jump = Assert.Single(rig.Sources("Jump"));
        AudioSource boom = Assert.Single(rig.Sources("Boom"));
        Assert.Equal(0f, jump.SpatialBlend);
        Assert.Equal(0f, boom.SpatialBlend);
        Assert.Equal(rig.FullVolume, jump.Volume);
        Assert.Equal(rig.FullVolume, boom.Volume);
        Assert.Equal(MatchSoundRig.JumpPitch, jump.Pitch);
    }

    /// <summary>
    /// Height and horizontal distance are judged separately. A bot must be higher than 5 below the
    /// listener and no higher than 12 above, and less than 8 away horizontally. At 12 up and 7.9
    /// across, the straight distance is about 14.4, yet the fall is heard.
    /// </summary>
    [Theory]
    [InlineData(0f, -6f, 0f, false)]
    [InlineData(0f, -5f, 0f, false)]
    [InlineData(0f, -4.9f, 0f, true)]
    [InlineData(0f, 12f, 0f, true)]
    [InlineData(0f, 13f, 0f, false)]
    [InlineData(0f, 12f, 7.9f, true)]
    [InlineData(8f, 0f, 0f, false)]
    public void A_falling_bot_is_heard_inside_the_height_window_and_horizontal_range_and_the_sound_follows_it(
        float dx, float dy, float dz, bool heard)
    {
        var rig = new MatchSoundRig();
        rig.Listener.Position = Ears;
        Character bot = rig.Bot(Vector3.Zero);
        bot.Transform.Position = Ears + new Vector3(dx, dy, dz);

        rig.Cues.PlayFall(bot);

        if (!heard)
        {
            Assert.Empty(rig.Sources("Fall"));
            return;
        }
        AudioSource fall = Assert.Single(rig.Sources("Fall"));
        Assert.Equal(1f, fall.SpatialBlend);
        Assert.Equal(8f, fall.MaxDistance);
        Assert.Equal(MatchSoundRig.FallPitch, fall.Pitch);
        // Moved after the sound has started, so the source must be following the bot and not just
        // placed at its first position.
        bot.Transform.Position += new Vector3(0f, -3f, 1f);
        rig.Game.Frames(1);
        CameraRig.AssertNear(bot.Transform.Position, fall.Transform.Position);
    }

    [Fact]
    public void Landing_halves_a_fall_sound_at_once_and_silences_it_in_about_a_quarter_second_without_stopping_it()
    {
        var rig = new MatchSoundRig();
        Character bot = rig.Bot(new Vector3(2f, 3f, 0f));
        rig.Cues.PlayFall(bot);
        AudioSource fall = Assert.Single(rig.Sources("Fall"));
        // A fall that goes on keeps its full volume, so the drop measured next comes from the
        // landing alone.
        rig.Game.Frames(5);
        Assert.Equal(rig.FullVolume, fall.Volume);

        // False asks for the fade used on landing. True would cut the sound at once.
        rig.Cues.StopFall(bot, false);

        Assert.Equal(0.5f * rig.FullVolume, fall.Volume, 5);
        int frames = 0;
        // The volume must drop on every frame until it reaches zero. The limit of 60 frames turns
        // an endless fade into a failure.
        while (fall.Volume > 0f)
        {
            float before = fall.Volume;
            rig.Game.Frames(1);
            frames++;
            Assert.True(fall.Volume < before && frames < 60, $"The fall sound stalls at {fall.Volume}.");
        }
        // The fade has to take 12 to 18 frames at 60 a second.
        Assert.InRange(frames / 60f, 0.2f, 0.3f);
        // Silence comes from the volume alone, and the source itself keeps playing.
        Assert.True(fall.IsPlaying);
        // The faded sound is forgotten: switching the bot off later has nothing to stop.
        rig.Cues.StopFall(bot, true);
        Assert.True(fall.IsPlaying);
    }

    [Fact]
    public void A_fall_that_starts_while_the_last_one_fades_is_still_the_one_stopped_later()
    {
        var rig = new MatchSoundRig();
        Character bot = rig.Bot(new Vector3(2f, 3f, 0f));
        rig.Cues.PlayFall(bot);
        rig.Cues.StopFall(bot, false);
        rig.Game.Frames(2);
        rig.Cues.PlayFall(bot);
        // The first sound is still fading, so there are two sources and the newer one is second in
        // the list.
        AudioSource second = rig.Sources("Fall")[1];

        // Half a second outlasts the first fade. Its end must neither lower the second sound nor
        // make the manager forget it, or the stop below would have nothing to act on.
        rig.Game.Frames(30);
        Assert.Equal(rig.FullVolume, second.Volume);
        rig.Cues.StopFall(bot, true);

        Assert.False(second.IsPlaying);
    }

    [Fact]
    public void Switching_a_falling_character_off_stops_its_fall_sound_at_once()
    {
        var rig = new MatchSoundRig();
        Character bot = rig.Bot(new Vector3(2f, 3f, 0f));
        // The rig hands out bots switched off, so this one is switched on first to make the later
        // switch-off a real change.
        bot.Enabled = true;
        // Goes through the character and not the sound manager, since the link between switching
        // off and stopping the sound is what is tested.
        bot.StartPlayFall();
        AudioSource fall = Assert.Single(rig.Sources("Fall"));
        rig.Game.Frames(2);
        Assert.True(fall.IsPlaying);

        bot.Enabled = false;

        Assert.False(fall.IsPlaying);
    }

    [Theory]
    [InlineData("BombAttach")]
    [InlineData("BombDeattach")]
    [InlineData("Booster")]
    public void Bomb_and_booster_cues_are_heard_for_the_watched_character_only_and_flat(string cue)
    {
        var rig = new MatchSoundRig();
        // One unit away is well within earshot, so silence can only come from the bot not being
        // watched.
        Character bot = rig.Bot(new Vector3(1f, 0f, 0f));

        Play(rig.Cues, cue, bot);
        Assert.Empty(rig.Sources(cue));

        Play(rig.Cues, cue, rig.Player);
        Assert.Equal(0f, Assert.Single(rig.Sources(cue)).SpatialBlend);
    }

    [Fact]
    public void The_arrow_is_heard_flat_whoever_is_watched()
    {
        var rig = new MatchSoundRig();
        // With no character watched and the listener far off, neither could be the reason the
        // arrow is heard.
        rig.Cameras.SetCameraTarget(null);
        rig.Listener.Position = new Vector3(100f, 100f, 100f);

        rig.Cues.PlayArrowRotate();

        Assert.Equal(0f, Assert.Single(rig.Sources("ArrowRotate")).SpatialBlend);
    }

    [Fact]
    public void The_listener_follows_the_camera_target_each_frame_and_the_main_camera_without_one()
    {
        var rig = new MatchSoundRig();
        // The rig has already run one frame after setting the target, so the listener is in place.
        CameraRig.AssertNear(rig.Player.Transform.Position, rig.Listener.Position);
        Character bot = rig.Bot(new Vector3(3f, 1f, 2f));
        rig.Cameras.SetCameraTarget(bot.GameObject);

        // Checked after each single frame, so a listener that lags behind or catches up slowly
        // fails.
        for (int i = 0; i < 3; i++)
        {
            bot.Transform.Position += new Vector3(1.5f, 0f, 0f);
            rig.Game.Frames(1);
            CameraRig.AssertNear(bot.Transform.Position, rig.Listener.Position);
        }

        rig.Cameras.SetCameraTarget(null);
        rig.Game.Frames(60);
        CameraRig.AssertNear(rig.Cameras.MainCamera!.Transform.Position, rig.Listener.Position);
    }

    [Fact]
    public void Cues_nobody_hears_and_frames_with_a_fading_fall_allocate_nothing()
    {
        var rig = new MatchSoundRig();
        Character near = rig.Bot(new Vector3(2f, 3f, 0f));
        Character far = rig.Bot(new Vector3(0f, 0f, 30f));
        SampleSceneSoundManager cues = rig.Cues;
        // Two rounds before measuring let one-time allocations happen, so they are not charged to
        // the measured calls.
        for (int round = 0; round < 2; round++)
        {
            cues.PlayJump(far);
            cues.PlayBoom(far);
            cues.PlayFall(far);
            cues.PlayAttach(far);
            cues.StopFall(far, false);
            rig.Game.Frames(1);
        }
        cues.PlayFall(near);
        rig.Game.Frames(2);
        // The fade begins just before the measurement and lasts at least 12 frames, so the
        // measured frames start with it still running.
        cues.StopFall(near, false);
        rig.Game.Frames(1);

        // Covers cues refused for distance, cues refused because the bot is not watched, and a
        // stop with no sound behind it. These can come often in a match, so garbage here would add
        // up.
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                cues.PlayJump(far);
                cues.PlayBoom(far);
                cues.PlayFall(far);
                cues.PlayAttach(far);
                cues.PlayDeattach(far);
                cues.PlayBooster(far);
                cues.StopFall(far, false);
                rig.Game.Frames(1);
            }
        }));
    }

    /// <summary>
    /// Turns the name in a test row into the matching call. A name not listed falls through to the
    /// booster, so a new cue needs its own case.
    /// </summary>
    private static void Play(SampleSceneSoundManager cues, string cue, Character character)
    {
        switch (cue)
        {
            case "BombAttach": cues.PlayAttach(character); break;
            case "BombDeattach": cues.PlayDeattach(character); break;
            default: cues.PlayBooster(character); break;
        }
    }
}
