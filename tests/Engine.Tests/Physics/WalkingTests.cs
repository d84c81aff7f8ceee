/*
 * Walks a physics character over floors of blocks and into block walls, and checks how far, how
 * level and how fast it went. Each test builds its own PhysicsScene, adds a character with a
 * Walker, and lets half a second pass before steering it so that the body comes to rest first.
 * Setting walker.Direction then starts the movement, and the body's position and the walker's
 * record are compared with what Speed predicts.
 */
using System;
using System.Numerics;
using Engine.Physics;
using Xunit;
using Xunit.Abstractions;

namespace Engine.Tests.Physics;

/// <summary>A character walked by MovePosition over a floor of unit blocks and against walls of them.</summary>
public class WalkingTests(ITestOutputHelper output)
{
    /// <summary>
    /// Walker is not given this value, so it has to equal the speed Walker moves at, or the
    /// expected distances below are wrong.
    /// </summary>
    private const float Speed = 5f;

    [Theory]
    [InlineData(1f, 0f)]      // along a row of seams
    [InlineData(1f, 1f)]      // over block corners
    [InlineData(1f, 0.1f)]    // nearly along a seam line, crossing it slowly
    [InlineData(0.5f, -1f)]
    public void WalkingCoversTheDistanceAndStaysFlatOnTheFloor(float x, float z)
    {
        var scene = new PhysicsScene();
        scene.Floor(16, 16);
        Vector3 direction = Vector3.Normalize(new Vector3(x, 0f, z));
        // Starts 5.5 units before (8, 8): 2 s at speed 5 cover 10 units and end 4.5 units past it,
        // still on the 16 by 16 floor.
        Vector3 start = new Vector3(8f, 0f, 8f) - direction * 5.5f;
        Rigidbody body = scene.Character(start);
        var walker = scene.Add<Walker>(body);
        scene.Seconds(0.5f);
        Vector3 settled = body.Position;

        walker.Direction = direction;
        walker.ResetRecord();
        scene.Seconds(2f);
        walker.Direction = Vector3.Zero;
        scene.Seconds(0.1f);

        Vector3 moved = body.Position - settled;
        // Taken from the steps the walker counted, not from the 2 s asked for, so the distance
        // matches the fixed steps that really ran.
        float expected = Speed * walker.Steps * scene.Runtime.Time.FixedDeltaTime;
        output.WriteLine($"moved {moved}, expected {expected}, vertical {walker.LowestY - settled.Y}..{walker.HighestY - settled.Y}, max vertical speed {walker.MaxVerticalSpeed}");
        Assert.InRange(Vector3.Dot(moved, direction), expected * 0.95f, expected * 1.05f);
        Assert.InRange(walker.LowestY - settled.Y, -0.005f, 0.005f);
        Assert.InRange(walker.HighestY - settled.Y, -0.005f, 0.005f);
        Assert.InRange(walker.MaxVerticalSpeed, 0f, 0.05f);
        // The cross product is the horizontal axis at right angles to the walk, so this bounds the
        // sideways drift.
        Assert.InRange(Vector3.Dot(moved, Vector3.Cross(direction, Vector3.UnitY)), -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void WalkingIntoAWallStopsAtItsFace(int wallHeight)
    {
        var scene = new PhysicsScene();
        scene.Floor(12, 8);
        scene.WallAtX(8, 8, wallHeight);
        Rigidbody body = scene.Character(new Vector3(4f, 0f, 3.5f));
        var walker = scene.Add<Walker>(body);
        scene.Seconds(0.5f);
        float settledY = body.Position.Y;

        walker.Direction = Vector3.UnitX;
        float deepest = 0f;
        for (int frame = 0; frame < 120; frame++)
        {
            scene.Test.Frames(1);
            // The character's leading edge is its centre plus its radius; what exceeds the wall's
            // face at x = 8 is penetration. The maximum is kept per frame so that a brief dip that
            // is pushed out again still counts.
            deepest = MathF.Max(deepest, body.Position.X + PhysicsScene.Radius - 8f);
        }
        output.WriteLine($"deepest {deepest}, y {body.Position.Y - settledY}, speed {body.Velocity}");
        Assert.InRange(deepest, -0.01f, 0.02f);
        Assert.InRange(body.Position.Y - settledY, -0.005f, 0.005f);
        Assert.InRange(body.Position.Z, 3.49f, 3.51f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void SlidingAlongAWallKeepsItsSpeedAlongTheWall(int wallHeight)
    {
        var scene = new PhysicsScene();
        scene.Floor(10, 16);
        scene.WallAtX(8, 16, wallHeight);
        // Leaves a gap of 0.3 to the wall. At 5 * sin 30° = 2.5 units per second it closes in 0.12
        // s, well within the half second that runs before measuring starts.
        Rigidbody body = scene.Character(new Vector3(8f - PhysicsScene.Radius - 0.3f, 0f, 1.5f));
        var walker = scene.Add<Walker>(body);
        scene.Seconds(0.5f);

        // 30 degrees into the wall: most of the speed runs along it.
        walker.Direction = new Vector3(MathF.Sin(MathF.PI / 6f), 0f, MathF.Cos(MathF.PI / 6f));
        scene.Seconds(0.5f);
        float z0 = body.Position.Z;
        float slowest = float.MaxValue;
        for (int frame = 0; frame < 90; frame++)
        {
            float z = body.Position.Z;
            int steps = walker.Steps;
            scene.Test.Frames(1);
            // A frame may run no fixed step; it has no speed to measure and would divide by zero.
            if (walker.Steps > steps)
                slowest = MathF.Min(slowest, (body.Position.Z - z) / ((walker.Steps - steps) * scene.Runtime.Time.FixedDeltaTime));
        }
        float along = Speed * MathF.Cos(MathF.PI / 6f);
        output.WriteLine($"slowest {slowest} of {along}, x {body.Position.X}, z moved {body.Position.Z - z0}");
        Assert.InRange(body.Position.X, 8f - PhysicsScene.Radius - 0.02f, 8f - PhysicsScene.Radius + 0.02f);
        Assert.InRange(slowest, along * 0.98f, along * 1.02f);
        // 90 frames are 1.5 s, so about 4.33 * 1.5 = 6.5 units along z.
        Assert.InRange(body.Position.Z - z0, along * 1.5f * 0.95f, along * 1.5f * 1.05f);
    }
}
