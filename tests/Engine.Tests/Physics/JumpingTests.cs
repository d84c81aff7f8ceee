/*
 * Measures how a character moves through the air: the height and time of a jump, flight without
 * gravity, and a fall along a wall it pushes into. Each test changes the body's velocity, advances
 * the scene and compares the motion with the textbook formulas, within margins tied to the step
 * length where the integrator matters.
 */
using System;
using System.Numerics;
using Engine.Physics;
using Xunit;
using Xunit.Abstractions;

namespace Engine.Tests.Physics;

/// <summary>Jumps by a velocity change, free flight, and falling past a wall while pushing into it.</summary>
public class JumpingTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(-9.81f, 5f)]
    [InlineData(-20f, 8f)]
    public void AJumpReachesTheHeightOfItsLaunchSpeed(float gravity, float jumpSpeed)
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = new Vector3(0f, gravity, 0f);
        scene.Floor(6, 6);
        Rigidbody body = scene.Character(new Vector3(3f, 0f, 3f));
        // Lets the body settle first, so that heights are measured from where it really rests and
        // not from y = 0.
        scene.Seconds(0.5f);
        float floorY = body.Position.Y;

        // Set the vertical speed exactly, whatever it was.
        body.AddVelocityChange(new Vector3(0f, jumpSpeed - body.Velocity.Y, 0f));
        // The change shows in Velocity at once, before any step has run.
        Assert.Equal(jumpSpeed, body.Velocity.Y, 4);
        float apex = floorY;
        float apexTime = 0f;
        float start = scene.Runtime.Time.Time;
        // Runs on past the landing, which the last check needs. The strict comparison keeps the
        // earliest frame at the greatest height.
        for (int frame = 0; frame < 120; frame++)
        {
            scene.Test.Frames(1);
            if (body.Position.Y > apex)
                (apex, apexTime) = (body.Position.Y, scene.Runtime.Time.Time - start);
        }

        float g = -gravity;
        float dt = scene.Runtime.Time.FixedDeltaTime;
        output.WriteLine($"apex {apex - floorY} at {apexTime} s");
        // The integrator's step takes about half a step's rise, v·dt/2, off the ideal height.
        float ideal = jumpSpeed * jumpSpeed / (2f * g);
        // With 5 and 9.81 the ideal is 25 / 19.62 = 1.27, reached after 0.51 s. The margin below
        // it is twice the expected loss.
        Assert.InRange(apex - floorY, ideal - jumpSpeed * dt, ideal + 0.01f);
        Assert.InRange(apexTime, jumpSpeed / g - 2f * dt, jumpSpeed / g + 2f * dt);
        Assert.InRange(body.Position.Y - floorY, -0.005f, 0.005f);
    }

    [Fact]
    public void ABodyWithoutGravityKeepsItsVelocity()
    {
        var scene = new PhysicsScene();
        // There is no floor in this scene, so nothing but gravity could change the velocity.
        Rigidbody body = scene.Character(new Vector3(0f, 5f, 0f));
        body.UseGravity = false;
        body.Velocity = new Vector3(3f, 1f, 0f);
        scene.Seconds(1f);
        Assert.Equal(3f, body.Velocity.X, 4);
        Assert.Equal(1f, body.Velocity.Y, 4);
        Assert.InRange(body.Position.X, 2.9f, 3.1f);
    }

    [Fact]
    public void AJumpAgainstAWallFallsFreelyWhilePushingIntoIt()
    {
        var scene = new PhysicsScene();
        scene.Floor(10, 6);
        scene.WallAtX(6, 6, 5);
        Rigidbody body = scene.Character(new Vector3(6f - PhysicsScene.Radius - 0.05f, 0f, 3f));
        var walker = scene.Add<Walker>(body);
        walker.Direction = Vector3.UnitX;
        scene.Seconds(0.5f);
        float floorY = body.Position.Y;

        body.AddVelocityChange(new Vector3(0f, 6f - body.Velocity.Y, 0f));
        // Measuring starts once the body is clearly falling, so neither the launch nor the apex
        // enters the average.
        scene.Test.Until(() => body.Velocity.Y < -1f, 3f);
        float fallStart = scene.Runtime.Time.Time;
        float speedAtStart = body.Velocity.Y;
        scene.Seconds(0.2f);
        // Divides by the time that passed on the scene's clock, not by the nominal 0.2. The body
        // is still more than 1 above the floor then, so landing does not disturb the value.
        float acceleration = (body.Velocity.Y - speedAtStart) / (scene.Runtime.Time.Time - fallStart);
        scene.Test.Until(() => body.Position.Y - floorY < 0.01f, 2f);

        output.WriteLine($"acceleration while falling along the wall {acceleration}, x {body.Position.X}");
        // Friction from pushing against the wall would slow the fall and leave this band of 5
        // percent around gravity.
        Assert.InRange(acceleration, -9.81f * 1.05f, -9.81f * 0.95f);
        // Checked after landing: the whole fall has neither pressed the capsule into the wall nor
        // thrown it off.
        Assert.InRange(body.Position.X + PhysicsScene.Radius - 6f, -0.02f, 0.02f);
    }
}
