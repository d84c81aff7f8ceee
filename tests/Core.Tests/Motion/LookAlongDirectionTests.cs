/*
 * Tests the two components that turn an object to face the way it moves, one rolling in the plane
 * and one turning in space. They are given no velocity, only an object whose position changes, so
 * the nested Mover shifts it in each physics step. Mover has to be added before the component
 * under test, so that the new position is there when that component looks. Time advances through
 * MotionWorld.FixedSteps, as the results are defined per physics step.
 */
using System;
using System.Numerics;
using Engine.Objects;
using orvel.core.Utils;
using orvel.core.Utils.LookAlongDirection;
using Xunit;

namespace Core.Tests.Motion;

public class LookAlongDirectionTests
{
    private readonly MotionWorld _world = new();

    /// <summary>
    /// Each step halves the remaining gap. From 170 to -170 the short way is +20 degrees, across
    /// the 180 seam, so the target is effectively 190 and the steps give 180, 185 and 187.5; going
    /// the long way would pass through 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -90f, -45f, -67.5f, -78.75f)]
    [InlineData(170f, -170f, 180f, 185f, 187.5f)]
    [InlineData(-90f, 0f, -45f, -22.5f, -11.25f)]
    [InlineData(0f, 135f, 67.5f, 101.25f, 118.125f)]
    public void In_the_plane_it_turns_half_the_short_way_towards_the_motion_every_physics_step(
        float startAngle, float motionAngle, float first, float second, float third)
    {
        GameObject arrow = _world.Object("Arrow");
        arrow.Transform.Rotation = Euler.ToRotation(new Vector3(0f, 0f, startAngle));
        // Counter-clockwise from +Y, as the component measures it.
        float radians = motionAngle * MathF.PI / 180f;
        // The factor 3 only sets the speed, well above the minimum; the direction alone decides
        // the expected angles.
        arrow.AddComponent<Mover>().Velocity = new Vector3(-MathF.Sin(radians), MathF.Cos(radians), 0f) * 3f;
        arrow.AddComponent<LookAlongDirection2>();

        foreach (float expected in new[] { first, second, third })
        {
            _world.FixedSteps(1);
            AssertSameAngle(expected, Euler.ToAngles(arrow.Transform.Rotation).Z);
        }
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, 2f)]
    [InlineData(-3f, 1f, 4f)]
    public void In_space_it_points_its_forward_axis_along_the_motion(float x, float y, float z)
    {
        GameObject ball = _world.Object("Ball");
        var velocity = new Vector3(x, y, z);
        ball.AddComponent<Mover>().Velocity = velocity;
        ball.AddComponent<LookAlongDirection3>();

        _world.FixedSteps(2);

        Assert.True(Vector3.Distance(Vector3.Normalize(velocity), ball.Transform.Forward) < 1e-4f, $"Forward is {ball.Transform.Forward}.");
    }

    [Fact]
    public void Slower_than_the_minimum_or_just_after_a_teleport_while_disabled_it_keeps_its_rotation()
    {
        GameObject ball = _world.Object("Ball");
        Quaternion start = Euler.ToRotation(new Vector3(0f, 30f, 0f));
        ball.Transform.Rotation = start;
        Mover mover = ball.AddComponent<Mover>();
        // Just under the default minimum speed; the last part of the test lowers the minimum to
        // 0.001 and the same velocity then turns the ball.
        mover.Velocity = new Vector3(0.009f, 0f, 0f);
        LookAlongDirection3 look = ball.AddComponent<LookAlongDirection3>();
        _world.FixedSteps(3);
        MotionWorld.AssertSameRotation(start, ball.Transform.Rotation);

        mover.Velocity = Vector3.Zero;
        look.Enabled = false;
        // A jump of 50 units within one step would look like an enormous velocity, so enabling the
        // component again must start from the new position, not from the one it last saw.
        ball.Transform.Position += new Vector3(0f, 0f, 50f);
        look.Enabled = true;
        _world.FixedSteps(2);
        MotionWorld.AssertSameRotation(start, ball.Transform.Rotation);

        look.MinVelocity = 0.001f;
        mover.Velocity = new Vector3(0.009f, 0f, 0f);
        _world.FixedSteps(2);
        Assert.True(Vector3.Distance(Vector3.UnitX, ball.Transform.Forward) < 1e-3f, $"Forward is {ball.Transform.Forward}.");
    }

    private static void AssertSameAngle(float expected, float actual)
    {
        // Wraps the difference into -180..180 before taking its size, as 185 and -175 are the same
        // angle: -360 % 360 is 0, plus 540 is 540, % 360 is 180, minus 180 is 0. Adding 540 keeps
        // the operand positive, since % keeps the sign of its left side.
        float gap = MathF.Abs(((actual - expected) % 360f + 540f) % 360f - 180f);
        Assert.True(gap < 1e-3f, $"Expected {expected} degrees, got {actual}.");
    }

    /// <summary>Moves its object in each physics step before the components added after it look.</summary>
    private sealed class Mover : Component
    {
        public Vector3 Velocity { get; set; }

        protected override void OnFixedUpdate() => Transform.Position += Velocity * Runtime.Time.FixedDeltaTime;
    }
}
