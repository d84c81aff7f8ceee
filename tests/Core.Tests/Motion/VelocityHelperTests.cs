/*
 * Drives each helper with a body whose velocity is known and compares the resulting rotation,
 * scale or remembered velocity. FreeBody supplies bodies without gravity, so the velocity stays as
 * set until a test changes it. The impact test instead lets a box fall onto a floor, where
 * ImpactLog reads the helper and the body side by side inside the collision callback.
 */
using System;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using orvel.core.Utils;
using Xunit;

namespace Core.Tests.Motion;

/// <summary>The helpers that follow a body's velocity: facing, stretching and remembering it.</summary>
public class VelocityHelperTests
{
    private readonly MotionWorld _world = new();

    /// <summary>
    /// The roll is the angle from +Y to the velocity's XY part, counter-clockwise: atan2(-x, y), so
    /// (-1, 0) gives 90 and (1, -1) gives -135. The Z speed of 5 set below must have no influence,
    /// and only the roll of 10 is replaced while the heading of 30 stays.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(1f, -1f, -135f)]
    [InlineData(0.5f, 0f, -90f)]
    public void Looking_along_the_velocity_rolls_the_up_axis_onto_it_and_keeps_the_other_angles(float x, float y, float roll)
    {
        Rigidbody body = FreeBody("Dart", new Vector3(x, y, 5f));
        body.Transform.Rotation = Euler.ToRotation(new Vector3(0f, 30f, 10f));
        body.GameObject.AddComponent<LookAlongVelocity>();

        _world.Frames(2);

        MotionWorld.AssertSameRotation(Euler.ToRotation(new Vector3(0f, 30f, roll)), body.Transform.Rotation);
    }

    /// <summary>
    /// The speed of 0.3 lies below the minimum of 0.5 set here, so the roll of 10 must survive even
    /// though the velocity points along +X.
    /// </summary>
    [Fact]
    public void Slower_than_the_minimum_the_rotation_stays()
    {
        Rigidbody body = FreeBody("Dart", new Vector3(0.3f, 0f, 0f));
        Quaternion start = Euler.ToRotation(new Vector3(0f, 0f, 10f));
        body.Transform.Rotation = start;
        body.GameObject.AddComponent<LookAlongVelocity>().minVelocity = 0.5f;

        _world.Frames(3);

        MotionWorld.AssertSameRotation(start, body.Transform.Rotation);
    }

    [Theory]
    [InlineData(ScaleByVelocity.Axis.Y, 1f, 1f)]
    [InlineData(ScaleByVelocity.Axis.X, 2f, 0.5f)]
    public void Scaling_by_velocity_stretches_along_the_axis_and_keeps_the_last_scale_at_rest(ScaleByVelocity.Axis axis, float strength, float bias)
    {
        Rigidbody body = FreeBody("Drop", new Vector3(0f, -3f, 0f));
        // The length of (3, 4) is 5, and the helper shares that out: the stretched axis gets speed
        // * strength + bias, the other 5 divided by it. For Y that is 3 * 1 + 1 = 4 and 5 / 4 =
        // 1.25; for X it is 3 * 2 + 0.5 = 6.5 and about 0.77.
        body.Transform.LocalScale = new Vector3(3f, 4f, 1f);
        ScaleByVelocity stretch = body.GameObject.AddComponent<ScaleByVelocity>();
        stretch.axis = axis;
        stretch.strength = strength;
        stretch.bias = bias;

        _world.Frames(2);
        float along = 3f * strength + bias;
        float across = 5f / along;
        Vector3 moving = axis == ScaleByVelocity.Axis.X ? new Vector3(along, across, 1f) : new Vector3(across, along, 1f);
        AssertClose(moving, body.Transform.LocalScale);

        // At rest the formula would leave just the bias as the stretch; the expected result is the
        // last moving shape instead.
        body.Velocity = Vector3.Zero;
        _world.Frames(2);
        AssertClose(moving, body.Transform.LocalScale);
    }

    [Fact]
    public void A_bias_that_cancels_the_speed_leaves_the_scale_finite()
    {
        Rigidbody body = FreeBody("Drop", new Vector3(2f, 0f, 0f));
        ScaleByVelocity stretch = body.GameObject.AddComponent<ScaleByVelocity>();
        // At a strength of 1, speed 2 and bias -2 add up to a stretch of 0, and dividing by that
        // would make the other axis infinite. The scale must then stay exactly as it was.
        stretch.bias = -2f;

        _world.Frames(3);

        Assert.Equal(Vector3.One, body.Transform.LocalScale);
    }

    [Fact]
    public void The_velocity_before_the_step_of_an_impact_is_there_for_the_collision_handler()
    {
        GameObject floor = _world.Object("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        // The helper sits above the body and finds it among its children.
        GameObject holder = _world.Object("Holder");
        GameObject ball = _world.Object("Ball", holder.Transform);
        // The box is 0.5 high and the floor's top is at 0, so its underside falls 3 - 0.25 = 2.75
        // m. Under ordinary gravity that ends at about sqrt(2 * 9.81 * 2.75) = 7.3 m/s downwards.
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<Rigidbody>().FreezeRotation = true;
        ball.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var helper = holder.AddComponent<RigidBodyVelocityHelper>();
        var impact = ball.AddComponent<ImpactLog>();
        impact.Helper = helper;

        // Five simulated seconds bound the loop, so a missing collision ends in a failed assertion
        // and not in an endless test.
        double end = _world.Runtime.Time.TimeAsDouble + 5.0;
        while (impact.Before == null && _world.Runtime.Time.TimeAsDouble < end)
            _world.Frames(1);

        Assert.NotNull(impact.Before);
        // About the speed of a 2.75 m fall, while the contact has already stopped the body.
        Assert.InRange(impact.Before!.Value, -8f, -6f);
        // Shows why the helper is needed: inside the handler the body's own velocity has already
        // changed by more than 3 m/s, so the impact speed can no longer be read from it.
        Assert.True(impact.After > impact.Before.Value + 3f, $"The impact had not slowed the body: {impact.After}.");
    }

    private Rigidbody FreeBody(string name, Vector3 velocity)
    {
        Rigidbody body = _world.Object(name).AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = velocity;
        return body;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    private sealed class ImpactLog : Component, ICollisionHandler
    {
        public RigidBodyVelocityHelper? Helper { get; set; }

        public float? Before { get; private set; }

        public float After { get; private set; }

        /// <summary>
        /// Keeps the first contact only, as later ones would overwrite the values with those of a
        /// body already at rest or bouncing.
        /// </summary>
        public void OnCollisionBegin(in Collision collision)
        {
            if (Before != null)
                return;
            Before = Helper!.PrevVelocity.Y;
            After = GetComponent<Rigidbody>()!.Velocity.Y;
        }
    }
}
