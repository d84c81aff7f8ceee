/*
 * Checks how a Rigidbody moves and how it stays in step with its object's transform. Tests set
 * velocity, position, rotation, mass or the kinematic flag, let frames run, and compare the result
 * with simple arithmetic. Some assertions come directly after a setter, where the new value must
 * be readable without a step; others need frames first, because MovePosition and the simulation
 * act in steps. Walker drives the kinematic body, and ContactLog records what it touches.
 */
using System;
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Xunit;

namespace Engine.Tests.Physics;

/// <summary>Kinematic switching, transforms following bodies and teleports, mass.</summary>
public class RigidbodyTests
{
    [Fact]
    public void AKinematicBodyPassesThroughBlocksAndShovesDynamicBodies()
    {
        var scene = new PhysicsScene();
        scene.Floor(14, 6);
        scene.WallAtX(5, 6, 3);
        Rigidbody mover = scene.Character(new Vector3(2f, 0.5f, 3f), "mover");
        Rigidbody bystander = scene.Character(new Vector3(8.5f, 0f, 3f), "bystander");
        var log = scene.Add<ContactLog>(mover);
        Vector3 start = mover.Position;
        // Given a speed first, so the next lines can show that turning kinematic drops it and that
        // neither speed nor gravity moves the body afterwards.
        mover.Velocity = new Vector3(3f, 0f, 0f);
        mover.IsKinematic = true;
        Assert.Equal(Vector3.Zero, mover.Velocity);
        scene.Seconds(0.2f);
        Assert.Equal(start, mover.Position);

        var walker = scene.Add<Walker>(mover);
        walker.Direction = Vector3.UnitX;
        walker.Speed = 4f;
        scene.Seconds(2f);

        // Uses the steps Walker counted, so the test need not assume how many fixed steps fit into
        // two seconds.
        float travelled = walker.Steps * walker.Speed * scene.Runtime.Time.FixedDeltaTime;
        Assert.Equal(start.X + travelled, mover.Position.X, 3);
        Assert.Equal(start.Y, mover.Position.Y, 4);
        Assert.True(mover.Position.X > 9f, "it went through the wall");
        // Two capsules of radius 0.4 touch with their axes 0.8 apart; 0.7 leaves a little room for
        // overlap while pushing.
        Assert.True(bystander.Position.X > mover.Position.X + 0.7f, "the bystander was shoved along");
        // The mover also went through the wall, but static blocks must leave no entry for a
        // kinematic body.
        Assert.All(log.Entries, e => Assert.Equal(bystander.GameObject, e.Other.GameObject));
        Assert.NotEmpty(log.Entries);

        // Walker makes no move while Direction is zero. Left walking, it would carry the mover off
        // the spot chosen next.
        walker.Direction = Vector3.Zero;
        mover.Position = new Vector3(2f, 0.5f, 1f);
        mover.IsKinematic = false;
        // The walking speed must not turn into real velocity when the body becomes dynamic, or it
        // would slide away from x = 2 while dropping.
        Assert.Equal(Vector3.Zero, mover.Velocity);
        scene.Seconds(1f);
        Assert.InRange(mover.Position.Y, -0.005f, 0.005f);
        Assert.Equal(2f, mover.Position.X, 3);
        Assert.Equal(1f, mover.Position.Z, 3);
    }

    [Fact]
    public void ADynamicMoveAddsNoLastingSpeed()
    {
        var scene = new PhysicsScene();
        scene.Floor(6, 6);
        Rigidbody body = scene.Character(new Vector3(2f, 0f, 2f));
        scene.Seconds(0.5f);
        Vector3 before = body.Position;

        body.MovePosition(before + new Vector3(0.08f, 0f, -0.04f));
        // Runs until the move shows. It must then be complete, with no sideways velocity left, and
        // half a second later the body must not have drifted on.
        scene.Test.Until(() => body.Position != before);
        Assert.Equal(before.X + 0.08f, body.Position.X, 4);
        Assert.Equal(before.Z - 0.04f, body.Position.Z, 4);
        Assert.Equal(0f, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Z, 4);
        scene.Seconds(0.5f);
        Assert.Equal(before.X + 0.08f, body.Position.X, 4);
    }

    [Fact]
    public void TheTransformFollowsTheBodyAndSettingItTeleports()
    {
        var scene = new PhysicsScene();
        scene.Floor(8, 8);
        Rigidbody body = scene.Character(new Vector3(2f, 3f, 2f));
        scene.Seconds(0.3f);
        Assert.True(body.Position.Y < 3f);
        Assert.Equal(body.Position, body.Transform.Position);

        body.Transform.Position = new Vector3(6f, 2f, 5f);
        scene.Test.Frames(2);
        Assert.Equal(6f, body.Position.X, 4);
        Assert.Equal(5f, body.Position.Z, 4);
        // The teleport changes the place but does not halt the fall, so two frames may lower it
        // slightly below 2.
        Assert.InRange(body.Position.Y, 1.8f, 2f);

        body.Position = new Vector3(1f, 0.5f, 1f);
        // The other way round, setting the body's position must show in the transform without a
        // frame.
        Assert.Equal(new Vector3(1f, 0.5f, 1f), body.Transform.Position);
        scene.Seconds(1f);
        Assert.InRange(body.Position.Y, -0.005f, 0.005f);
        Assert.Equal(1f, body.Position.X, 3);
    }

    [Fact]
    public void TheBodyAnswersATransformSetBetweenStepsSoAMoveFromItIsSmall()
    {
        var scene = new PhysicsScene();
        scene.Floor(10, 10);
        Rigidbody body = scene.Character(new Vector3(2f, 0f, 2f));
        scene.Seconds(0.3f);

        var placed = new Vector3(7f, 0f, 6f);
        body.Transform.Position = placed;
        Assert.Equal(placed, body.Position);
        // The target is built from body.Position. Had that still answered the old x = 2, the
        // target would be 2.05 and the move would drag the body back from where it was placed.
        body.MovePosition(body.Position + new Vector3(0.05f, 0f, 0f));
        scene.Test.Frames(2);

        Assert.Equal(7.05f, body.Position.X, 3);
        Assert.Equal(6f, body.Position.Z, 3);
        Assert.Equal(0f, body.Velocity.X, 3);
    }

    [Fact]
    public void TurningTheObjectOfAFreeBodyTurnsItsColliders()
    {
        var scene = new PhysicsScene();
        var plank = new GameObject(scene.Runtime, "plank");
        plank.Transform.Position = new Vector3(0f, 5f, 0f);
        var body = plank.AddComponent<Rigidbody>();
        body.UseGravity = false;
        plank.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.5f, 0.5f);
        scene.Test.Frames(1);
        // The plank covers x -2 to 2, so a ray at x = 1.5 meets it only while it lies along X.
        Assert.True(scene.Physics.Raycast(new Vector3(1.5f, 10f, 0f), -Vector3.UnitY, out _));

        plank.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        scene.Test.Frames(2);
        // After the quarter turn it is just 0.25 wide to either side of the Z axis, so the hit
        // moves from x = 1.5 to z = 1.5.
        Assert.False(scene.Physics.Raycast(new Vector3(1.5f, 10f, 0f), -Vector3.UnitY, out _));
        Assert.True(scene.Physics.Raycast(new Vector3(0f, 10f, 1.5f), -Vector3.UnitY, out _));
        Assert.Equal(plank.Transform.Rotation.Y, body.Rotation.Y, 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void AHeavierBodyCarriesALighterOneAlong(float mass)
    {
        var scene = new PhysicsScene();
        // Without gravity, and with no floor to rub on, the momentum stays between the two bodies.
        // The gap of 2 - 0.8 = 1.2 closes in 0.6 s at speed 2, well within the 1.5 s run.
        scene.Physics.Gravity = Vector3.Zero;
        Rigidbody heavy = scene.Character(new Vector3(0f, 0f, 0f), "heavy");
        Rigidbody light = scene.Character(new Vector3(2f, 0f, 0f), "light");
        heavy.Mass = mass;
        heavy.Velocity = new Vector3(2f, 0f, 0f);
        scene.Seconds(1.5f);

        // Without bounciness both end with the momentum shared: 2m / (m + 1).
        float shared = 2f * mass / (mass + 1f);
        Assert.InRange(light.Velocity.X, shared * 0.95f, shared * 1.05f);
        Assert.InRange(heavy.Velocity.X, shared * 0.95f, shared * 1.05f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.3f, false)]
    [InlineData(0.8f, true)]
    public void AStoolWhoseCentreOfMassLiesBeyondItsFootTipsOver(float offset, bool tips)
    {
        var scene = new PhysicsScene();
        scene.Floor(8, 8);
        var stool = new GameObject(scene.Runtime, "stool");
        stool.Transform.Position = new Vector3(4f, 0.5f, 4f);
        var body = stool.AddComponent<Rigidbody>();
        stool.AddComponent<BoxCollider>();
        // Lets the stool settle before its balance is changed.
        scene.Seconds(0.3f);

        // The unit box stands on a foot reaching 0.5 from its middle, so 0.3 stays above the foot
        // and 0.8 lies outside it.
        body.CenterOfMass = new Vector3(offset, 0f, 0f);
        // Moving the mass leaves the object where it stands.
        Assert.Equal(new Vector3(4f, 0.5f, 4f), body.Position, new Vector3Tolerance(0.01f));
        scene.Seconds(2f);

        // The angle between the stool's up axis and the world's: 0 upright, 90 on its side. The
        // clamp matters because rounding can push the dot product just past 1, where Acos returns
        // NaN and both comparisons below would fail.
        float tilt = MathF.Acos(Math.Clamp(Vector3.Dot(stool.Transform.Up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
        if (tips)
            Assert.True(tilt > 45f, $"It stood at {tilt} degrees.");
        else
            Assert.True(tilt < 1f, $"It leant {tilt} degrees.");
    }

    private sealed class Vector3Tolerance(float tolerance) : System.Collections.Generic.IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal though their components differ, so only one
        /// shared hash keeps equal values from hashing apart.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
