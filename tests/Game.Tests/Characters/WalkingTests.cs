/*
 * Checks how a character moves over a floor of blocks when its moveDirection is set. The tests
 * place it, set a direction or give it a push, run the world for a while and compare the distance,
 * facing and speed with what character.speed predicts. The seam test goes further and attaches a
 * StepLog, since a brief hop or stall would not show in the final position.
 */
using System;
using System.Linq;
using System.Numerics;
using orvel.game.Level;
using Xunit;
using Xunit.Abstractions;

namespace Game.Tests.Characters;

/// <summary>Walking on a floor of unit blocks and along walls, steered by the move direction.</summary>
public class WalkingTests(ITestOutputHelper output)
{
    /// <summary>
    /// The directions run from 0.0001 to 5 units long, so a speed that scaled with the length, or a
    /// cut-off for tiny input, would fail.
    /// </summary>
    [Theory]
    [InlineData(1e-4f, 0f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(3f, 0f, 4f)]
    [InlineData(-0.002f, 0f, 0.001f)]
    public void WalksAtFullSpeedWhateverTheLengthOfTheDirection(float x, float y, float z)
    {
        var world = new CharacterWorld();
        world.Floor(20, 20);
        Character character = world.Character(new Vector3(10f, 0f, 10f), Vector3.UnitX);
        Vector3 start = character.Transform.Position;
        // The expected distance uses the physics time that really passed, because a second of
        // frames need not be a whole number of physics steps.
        float startTime = world.Runtime.Time.FixedTime;

        character.moveDirection = new Vector3(x, y, z);
        world.Seconds(1f);

        Vector3 direction = Vector3.Normalize(new Vector3(x, y, z));
        float expected = character.speed * (world.Runtime.Time.FixedTime - startTime);
        Vector3 moved = character.Transform.Position - start;
        output.WriteLine($"moved {moved}, expected {expected} along {direction}, facing {character.Transform.Forward}");
        // The lower bound allows a loss of three per cent, which leaves room for getting up to
        // speed.
        Assert.InRange(Vector3.Dot(moved, direction), expected * 0.97f, expected * 1.01f);
        // With a unit direction, the length of the cross product is the distance strayed from the
        // straight line.
        Assert.InRange(Vector3.Cross(moved, direction).Length(), 0f, 0.02f);
        Assert.InRange(Vector3.Dot(character.Transform.Forward, direction), 0.9999f, 1.0001f);
    }

    [Fact]
    public void AShoveOnTheGroundDiesOutWithinAFewTenthsOfASecond()
    {
        var world = new CharacterWorld();
        world.Floor(20, 20);
        Character character = world.Character(new Vector3(10f, 0f, 10f), Vector3.UnitX);
        Vector3 start = character.Transform.Position;
        var body = character.GetComponent<Engine.Physics.Rigidbody>()!;

        body.AddVelocityChange(new Vector3(5f, 0f, 0f));
        world.Seconds(0.5f);

        Vector3 moved = character.Transform.Position - start;
        // At an unchanged speed of 5 the body would slide 2.5 units in this half second, so at
        // most 0.7 means that it is braked hard.
        Assert.InRange(moved.X, 0.2f, 0.7f);
        Assert.True(new Vector2(body.Velocity.X, body.Velocity.Z).Length() < 0.05f, $"still sliding at {body.Velocity}");
    }

    [Fact]
    public void NotMoveableOnlyTurns()
    {
        var world = new CharacterWorld();
        world.Floor(8, 8);
        Character character = world.Character(new Vector3(4f, 0f, 4f), Vector3.UnitX);
        character.Moveable = false;
        Vector3 start = character.Transform.Position;

        character.moveDirection = new Vector3(0f, 0f, -1f);
        world.Seconds(0.5f);

        Assert.InRange(Vector3.Distance(character.Transform.Position, start), 0f, 0.005f);
        Assert.InRange(Vector3.Dot(character.Transform.Forward, -Vector3.UnitZ), 0.9999f, 1.0001f);
        // Turning on the spot must not start the walking animation either.
        Assert.False(character.GameObject.GetComponentInChildren<Engine.Animation.Animator>()!.GetBool(Character.IS_WALKING));
    }

    [Fact]
    public void LookAtFromAStandstillTurnsTowardsThePointWithoutWalking()
    {
        var world = new CharacterWorld();
        world.Floor(8, 8);
        Character character = world.Character(new Vector3(4f, 0f, 4f), Vector3.UnitX);
        character.Moveable = false;

        character.LookAt(new Vector3(4f, 3f, 0f));
        world.Frames(2);

        // From (4, 0, 4) to the point is (0, 3, -4). The height is dropped and the rest cut to a
        // length of 0.25, which gives (0, 0, -0.25).
        Assert.Equal(new Vector3(0f, 0f, -0.25f), character.moveDirection);
        Assert.InRange(Vector3.Dot(character.Transform.Forward, -Vector3.UnitZ), 0.9999f, 1.0001f);
        Assert.InRange(Vector3.Distance(character.Transform.Position, new Vector3(4f, 0f, 4f)), 0f, 0.01f);
    }

    /// <summary>
    /// Across the seams of the floor, diagonally over block corners and sliding along a wall, the
    /// feet stay on the floor: no hop, no sinking, no stall. The numbers are printed for the record.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false)]
    [InlineData(1f, 1f, false)]
    [InlineData(1f, 0.05f, false)]
    [InlineData(1f, 0.6f, true)]
    public void FeetStayOnTheFloorOverSeamsAndAlongWalls(float x, float z, bool wall)
    {
        var world = new CharacterWorld();
        world.Floor(24, 24);
        // The wall is a row of blocks at z = 5 along the whole floor, so the character cannot
        // slide past its end.
        if (wall)
            for (int i = 0; i < 24; i++)
                world.Block(i, 0f, 5, 2f);
        Vector3 direction = Vector3.Normalize(new Vector3(x, 0f, z));
        // Beside the wall the body starts 0.05 clear of it, and the direction then presses it on.
        // On the open floor it starts half a unit back from (4, 0, 12).
        Vector3 feet = wall ? new Vector3(3f, 0f, 5f - CharacterTemplates.Radius - 0.05f) : new Vector3(4f, 0f, 12f) - direction * 0.5f;
        Character character = world.Character(feet, Vector3.UnitX);
        StepLog log = StepLog.On(character);
        float settledY = character.Transform.Position.Y;
        character.moveDirection = direction;
        world.Seconds(0.3f);
        // The first 0.3 seconds are thrown away, because the slow steps of setting off would count
        // as a stall in the minimum below.
        log.Clear();
        world.Seconds(2f);

        float lowest = log.Positions.Min(p => p.Y) - settledY;
        float highest = log.Positions.Max(p => p.Y) - settledY;
        // The absolute value makes this the fastest vertical movement, down as well as up.
        float fastestUp = log.Velocities.Max(v => MathF.Abs(v.Y));
        float[] progress = new float[log.Positions.Count - 1];
        Vector3 along = wall ? Vector3.UnitX : direction;
        // The distance between two logged steps divided by the step time is the speed in that
        // step, so one blocked step shows up as a low value.
        for (int i = 0; i < progress.Length; i++)
            progress[i] = Vector3.Dot(log.Positions[i + 1] - log.Positions[i], along) / CharacterWorld.Step;
        // Along the wall just the X part of the direction counts: (1, 0.6) normalised has an X of
        // about 0.857, so about 86 per cent of full speed is expected.
        float expectedAlong = character.speed * Vector3.Dot(direction, along);
        output.WriteLine($"direction {direction}: height {lowest:F4}..{highest:F4}, largest vertical speed {fastestUp:F3}, " +
            $"speed along the way {progress.Min():F2}..{progress.Max():F2} (expected {expectedAlong:F2})");

        Assert.InRange(lowest, -0.01f, 0.01f);
        Assert.InRange(highest, -0.01f, 0.01f);
        Assert.InRange(fastestUp, 0f, 0.1f);
        Assert.InRange(progress.Min(), expectedAlong * 0.9f, expectedAlong * 1.1f);
        Assert.False(character.GameObject.IsDestroyed);
    }
}
