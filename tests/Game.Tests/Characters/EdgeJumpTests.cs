using System.Linq;
using System.Numerics;
using orvel.game.Level;
using Xunit;

namespace Game.Tests.Characters;

/// <summary>The automatic jump at edges and the fall sound of long falls.</summary>
public class EdgeJumpTests
{
    private const int PlatformTop = 3;

    /// <summary>A platform 5 by 5 whose top is at 3, on a wide floor whose top is at 0.</summary>
    private static CharacterWorld Platform()
    {
        CharacterWorld world = new CharacterWorld().WithManagers();
        world.Floor(30, 6);
        for (int x = 0; x < 5; x++)
            for (int z = 0; z < 5; z++)
                for (int y = 0; y < PlatformTop; y++)
                    world.Block(x, y, z);
        return world;
    }

    [Theory]
    [InlineData(1.5f, 0f, 1)]     // walks up to the edge: the look-ahead saw ground, then lost it
    [InlineData(4.8f, 0.6f, 0)]   // drops onto the very edge, facing out: the look-ahead never saw ground
    public void WalkingOffALedgeJumpsOnceOnlyIfTheGroundAheadWasSeenFirst(float startX, float dropHeight, int jumps)
    {
        CharacterWorld world = Platform();
        Character character = world.Character(new Vector3(startX, PlatformTop + dropHeight, 2.5f), Vector3.UnitX, settle: false);
        world.Seconds(0.6f);
        StepLog log = StepLog.On(character);

        character.moveDirection = Vector3.UnitX;
        world.Seconds(3.5f);

        Assert.Equal(jumps, world.Managers!.Count("PlayJump"));
        Assert.Equal(jumps, log.Rises(4f));
        Assert.InRange(character.Transform.Position.Y, -0.01f, 0.01f);
        if (jumps == 1)
            Assert.InRange(log.Velocities.Max(v => v.Y), character.jumpSpeed - 0.25f, character.jumpSpeed);
    }

    [Fact]
    public void TheFallSoundStartsOnce125BelowTheTakeOffAndStopsOnLanding()
    {
        CharacterWorld world = Platform();
        Character character = world.Character(new Vector3(1.5f, PlatformTop, 2.5f), Vector3.UnitX);

        character.moveDirection = Vector3.UnitX;
        world.Seconds(3.5f);

        MatchRecorder sounds = world.Managers!;
        Assert.Equal(new[] { "PlayJump", "PlayFall", "StopFall" }, sounds.Calls);
        float takeOff = sounds.Sounds[0].Y;
        Assert.InRange(takeOff, PlatformTop - 0.01f, PlatformTop + 0.01f);
        // The fall starts in the first step more than 1.25 below; a step falls about 0.2 there.
        Assert.InRange(sounds.Sounds[1].Y, takeOff - 1.25f - 0.25f, takeOff - 1.25f);
        Assert.InRange(sounds.Sounds[2].Y, -0.01f, 0.1f);
    }

    [Fact]
    public void DisablingAFallingCharacterStopsItsFallSoundAtOnce()
    {
        CharacterWorld world = Platform();
        Character character = world.Character(new Vector3(1.5f, PlatformTop, 2.5f), Vector3.UnitX);
        character.moveDirection = Vector3.UnitX;
        world.Until(() => world.Managers!.Count("PlayFall") == 1, 3f);

        character.Enabled = false;

        Assert.Equal("StopFallForced", world.Managers!.Calls[^1]);
    }
}
