/*
 * Covers the components that set an object's rotation each frame (forced identity, locked
 * rotation, billboard and rotator) and the Euler conversion that the motion tests rely on. The
 * usual pattern is to build a small hierarchy, turn a parent or the camera, run a frame through
 * MotionWorld and compare world rotations. Rotations are compared as quaternions, because
 * different angle triples can describe the same orientation.
 */
using System;
using System.Numerics;
using DefaultNamespace;
using Engine.Objects;
using Engine.Rendering;
using orvel.core.Utils;
using Xunit;

namespace Core.Tests.Motion;

public class RotationHelperTests
{
    private readonly MotionWorld _world = new();

    [Fact]
    public void Forcing_the_identity_undoes_every_turn_of_the_parents()
    {
        GameObject parent = _world.Object("Parent");
        parent.Transform.Rotation = Euler.ToRotation(new Vector3(0f, 45f, 0f));
        GameObject child = _world.Object("Child", parent.Transform);
        child.Transform.LocalRotation = Euler.ToRotation(new Vector3(30f, 0f, 10f));
        child.AddComponent<ForceRotationIdentity>();

        _world.Frames(1);
        MotionWorld.AssertSameRotation(Quaternion.Identity, child.Transform.Rotation);

        // Turning the parent again shows that the identity is restored per frame and not just set
        // once at the start.
        parent.Transform.Rotation = Euler.ToRotation(new Vector3(0f, 120f, 60f));
        _world.Frames(1);
        MotionWorld.AssertSameRotation(Quaternion.Identity, child.Transform.Rotation);
    }

    /// <summary>
    /// The locked value is the parent's local rotation, taken as a world rotation: the
    /// grandparent's heading of 90 is not part of the expected result. An object without a parent
    /// keeps its own rotation instead.
    /// </summary>
    [Fact]
    public void A_locked_rotation_is_the_parents_starting_local_rotation_however_the_parents_turn_later()
    {
        GameObject grandparent = _world.Object("Grandparent");
        grandparent.Transform.Rotation = Euler.ToRotation(new Vector3(0f, 90f, 0f));
        GameObject parent = _world.Object("Parent", grandparent.Transform);
        Quaternion start = Euler.ToRotation(new Vector3(30f, 0f, 0f));
        parent.Transform.LocalRotation = start;
        GameObject label = _world.Object("Label", parent.Transform);
        label.AddComponent<LockRotation>();
        GameObject loose = _world.Object("Loose");
        Quaternion own = Euler.ToRotation(new Vector3(0f, 0f, 25f));
        loose.Transform.Rotation = own;
        loose.AddComponent<LockRotation>();

        // Both turns come after the component was added but before the first frame, so the test
        // also requires the rotation to be captured on adding, not on the first update.
        parent.Transform.LocalRotation = Euler.ToRotation(new Vector3(0f, 200f, 15f));
        grandparent.Transform.Rotation = Euler.ToRotation(new Vector3(10f, 0f, 0f));
        _world.Frames(1);

        MotionWorld.AssertSameRotation(start, label.Transform.Rotation);
        MotionWorld.AssertSameRotation(own, loose.Transform.Rotation);
    }

    /// <summary>
    /// The sign copies the camera's rotation and does not aim at its position; the two objects
    /// stand at unrelated places, so aiming would give another orientation.
    /// </summary>
    [Fact]
    public void A_billboard_faces_the_way_the_main_camera_faces_as_it_turns()
    {
        GameObject eye = _world.Object("Camera");
        eye.Transform.Position = new Vector3(3f, 4f, 5f);
        eye.Transform.Rotation = Euler.ToRotation(new Vector3(20f, 135f, 10f));
        Camera camera = eye.AddComponent<Camera>();
        GameObject sign = _world.Object("Sign");
        sign.Transform.Position = new Vector3(-6f, 1f, 2f);
        sign.AddComponent<Billboard>();

        _world.Frames(1);
        MotionWorld.AssertSameRotation(eye.Transform.Rotation, sign.Transform.Rotation);

        eye.Transform.Rotation = Euler.ToRotation(new Vector3(-35f, -60f, 0f));
        _world.Frames(1);
        MotionWorld.AssertSameRotation(eye.Transform.Rotation, sign.Transform.Rotation);

        Quaternion last = sign.Transform.Rotation;
        // With no main camera left, the sign must keep the last rotation it was given and the
        // frame must run without an exception.
        GameObject.DestroyImmediate(camera.GameObject);
        _world.Frames(1);
        MotionWorld.AssertSameRotation(last, sign.Transform.Rotation);
    }

    [Fact]
    public void A_billboard_added_before_a_late_camera_turner_faces_this_frames_camera_not_the_last()
    {
        GameObject eye = _world.Object("Camera");
        eye.AddComponent<Camera>();
        GameObject sign = _world.Object("Sign");
        sign.AddComponent<Billboard>();
        // Added last, so the turner comes after the billboard in order of creation and also moves
        // the camera only in the late step. A billboard that read the camera earlier would lag by
        // one frame, that is 40 degrees here.
        var turner = eye.AddComponent<LateTurner>();

        for (int frame = 1; frame <= 3; frame++)
        {
            turner.Heading = 40f * frame;
            _world.Frames(1);
            MotionWorld.AssertSameRotation(eye.Transform.Rotation, sign.Transform.Rotation);
            // Confirms that the camera really turned in this frame; otherwise the comparison above
            // could hold between two objects that never moved.
            MotionWorld.AssertSameRotation(Euler.ToRotation(new Vector3(0f, 40f * frame, 0f)), eye.Transform.Rotation);
        }
    }

    /// <summary>
    /// Time is the number of seconds one application of the rotation takes, so the rate is 10 /
    /// Time degrees per second about Y: 0.5 gives 20 and 2 gives 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(2f, 5f)]
    [InlineData(0.5f, 20f)]
    public void A_rotator_turns_about_its_own_axes_by_its_rotation_per_time(float time, float degreesPerSecond)
    {
        GameObject spinner = _world.Object("Spinner");
        Quaternion tilt = Euler.ToRotation(new Vector3(90f, 0f, 0f));
        spinner.Transform.Rotation = tilt;
        spinner.AddComponent<Rotator>().Time = time;

        _world.Frames(60);

        // About its own up axis, tipped over by the tilt; the world's up axis would give another orientation.
        Quaternion expected = tilt * Euler.ToRotation(new Vector3(0f, degreesPerSecond * _world.Runtime.Time.Time, 0f));
        // The tolerance is tighter than the default, whose 1.6 degrees would hide a sizeable part
        // of the 5 degrees turned in the slowest case.
        MotionWorld.AssertSameRotation(expected, spinner.Transform.Rotation, 1e-6f);
        Assert.Equal(1f, _world.Runtime.Time.Time, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, -45f, 170f)]
    [InlineData(-60f, 90f, 0f)]
    [InlineData(90f, 10f, -120f)]
    public void Euler_angles_apply_roll_pitch_then_heading_and_read_back_to_the_same_rotation(float x, float y, float z)
    {
        var angles = new Vector3(x, y, z);
        Quaternion rotation = Euler.ToRotation(angles);

        // In a quaternion product the right-hand factor acts first, so this applies roll about Z,
        // then pitch about X, then heading about Y. It is built from the library's axis rotations
        // to give a reference independent of Euler.
        Quaternion ordered = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * MathF.PI / 180f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * MathF.PI / 180f);
        MotionWorld.AssertSameRotation(ordered, rotation, 1e-6f);
        Vector3 back = Euler.ToAngles(rotation);
        MotionWorld.AssertSameRotation(rotation, Euler.ToRotation(back), 1e-6f);
        // Straight up, heading and roll share an axis, so only the rotation comes back, not the angles.
        if (MathF.Abs(x) < 89f)
            Assert.True(Vector3.Distance(angles, back) < 0.01f, $"Expected {angles}, got {back}.");
    }

    /// <summary>Turns its object in the late step, as the camera brain does.</summary>
    private sealed class LateTurner : Component
    {
        public float Heading { get; set; }

        /// <summary>
        /// Assigns an absolute heading rather than adding to it, so the camera's expected rotation
        /// in each frame follows from Heading alone.
        /// </summary>
        protected override void OnLateUpdate() => Transform.Rotation = Euler.ToRotation(new Vector3(0f, Heading, 0f));
    }
}
