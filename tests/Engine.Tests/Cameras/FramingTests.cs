/*
 * Checks where a single virtual camera places the shown camera and where it points: offsets in
 * world or target space, damping of position and aim, and the cases in which damping must be
 * skipped. The damping tests start from Following, which runs one frame so that there is an
 * earlier state to lag behind. They then move the target, step frames and measure the gap that is
 * left. A camera looks along its own -Z, so aim is compared through that axis.
 */
using System;
using System.Numerics;
using Engine.Cameras;
using Engine.Objects;
using Xunit;

namespace Engine.Tests.Cameras;

public class FramingTests
{
    private static readonly Vector3 Offset = new(0f, 4f, 6f);

    /// <summary>
    /// The target stands at (10, 0, 0). In the nested case the turn about X takes (0, 4, 6) to (0,
    /// -6, 4), then the parent's turn about Y takes that to (4, -6, 0), which gives (14, -6, 0).
    /// </summary>
    public static TheoryData<FollowSpace, bool, Vector3> Offsets => new()
    {
        { FollowSpace.World, false, new Vector3(10f, 4f, 6f) },
        // A quarter turn about Y takes +Z to +X.
        { FollowSpace.Target, false, new Vector3(16f, 4f, 0f) },
        // A nested target tipped a quarter turn about X under a parent turned about Y.
        { FollowSpace.Target, true, new Vector3(14f, -6f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void TheCameraStandsAtTheOffsetInItsSpace_AndAimsAtTheTarget(FollowSpace space, bool nested, Vector3 expected)
    {
        var stage = new CameraStage();
        Quaternion quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Transform target;
        if (nested)
        {
            Transform arrow = stage.Target("arrow", new Vector3(10f, 0f, 0f));
            arrow.Rotation = quarterTurn;
            // The child gets no position of its own, so it sits at its parent's (10, 0, 0) and the
            // expected values need only the turned offset added.
            target = new GameObject(stage.T.Runtime, "bomb", arrow).Transform;
            target.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        }
        else
        {
            target = stage.Target("player", new Vector3(10f, 0f, 0f));
            target.Rotation = quarterTurn;
        }
        VirtualCamera camera = stage.Add("game", Vector3.Zero, 1);
        camera.FollowTarget = camera.AimTarget = target;
        camera.FollowOffset = Offset;
        camera.FollowSpace = space;

        stage.Frames(1);

        AssertNear(expected, stage.Shown.Position);
        AssertNear(Vector3.Normalize(target.Position - expected), Vector3.Transform(-Vector3.UnitZ, stage.Shown.Rotation));
    }

    /// <summary>
    /// With no follow target the camera stays at (10, 0, 8), and only the point it looks at depends
    /// on the space: (11, 0, 0) in world space, (10, 0, -1) in the target's.
    /// </summary>
    [Theory]
    [InlineData(FollowSpace.World, 1f, 0f)]
    // A quarter turn about Y takes +X to -Z.
    [InlineData(FollowSpace.Target, 0f, -1f)]
    public void TheAimOffsetIsInTheSameSpaceAsTheFollowOffset(FollowSpace space, float aimX, float aimZ)
    {
        var stage = new CameraStage();
        Transform target = stage.Target("player", new Vector3(10f, 0f, 0f));
        target.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        VirtualCamera camera = stage.Add("menu", new Vector3(10f, 0f, 8f), 1);
        camera.AimTarget = target;
        camera.AimOffset = new Vector3(1f, 0f, 0f);
        camera.FollowSpace = space;

        stage.Frames(1);

        Vector3 aimPoint = target.Position + new Vector3(aimX, 0f, aimZ);
        AssertNear(Vector3.Normalize(aimPoint - stage.Shown.Position), Vector3.Transform(-Vector3.UnitZ, stage.Shown.Rotation));
    }

    /// <summary>
    /// Damping is set for X alone, so the target's step of 3 in Y must show in full after one frame
    /// while X still lags.
    /// </summary>
    [Fact]
    public void PositionDampingLagsPerAxisAndConverges()
    {
        (CameraStage stage, Transform target, VirtualCamera camera) = Following(new Vector3(0.5f, 0f, 0f));
        target.Position = new Vector3(10f, 3f, 0f);

        stage.Frames(1);
        Vector3 first = stage.Shown.Position - Offset;
        Assert.InRange(first.X, 0.1f, 5f);
        Assert.Equal(3f, first.Y, 4);

        // Together with the first frame this makes 30 frames, or 0.5 s: 99 % of the 10 units is
        // 9.9.
        stage.Frames(29);
        // 0.5 s of damping closes 99 % of the gap.
        Assert.Equal(9.9f, stage.Shown.Position.X - Offset.X, 2);
        // Another second is two more damping times. If each leaves 1 % of the gap, 10 units shrink
        // to 0.00001, well inside the tolerance.
        stage.Frames(60);
        AssertNear(target.Position + Offset, stage.Shown.Position);
        Assert.Same(camera, stage.Brain.ActiveVirtualCamera);
    }

    [Fact]
    public void AimDampingTurnsTowardsTheTargetOverTime()
    {
        (CameraStage stage, Transform target, VirtualCamera camera) = Following(Vector3.Zero);
        // Without a follow target the camera keeps its own position, so only the aim can change
        // from here on.
        camera.FollowTarget = null;
        camera.Transform.Position = new Vector3(0f, 0f, 10f);
        camera.AimDamping = 0.5f;
        stage.Frames(1);

        target.Position = new Vector3(10f, 0f, 0f);
        stage.Frames(1);
        float turnedAfterOne = AimError(stage, target);
        stage.Frames(59);

        // Seen from (0, 0, 10), the target's move from the origin to (10, 0, 0) is a turn of 45
        // degrees, or π/4. The lower limit shows that the aim did not snap to the target.
        Assert.InRange(turnedAfterOne, 0.1f, MathF.PI / 4f);
        Assert.InRange(AimError(stage, target), 0f, 1e-3f);
    }

    [Fact]
    public void ForgettingThePreviousStateJumpsToTheNewTarget()
    {
        (CameraStage stage, Transform target, VirtualCamera camera) = Following(new Vector3(2f, 2f, 2f));
        camera.AimDamping = 2f;
        Transform other = stage.Target("other", new Vector3(-20f, 0f, 7f));

        camera.FollowTarget = camera.AimTarget = other;
        // Called before the next frame, so that frame finds no old state to damp from. With 2 s of
        // damping the camera would otherwise be far from the new framing.
        camera.ForgetPreviousState();
        stage.Frames(1);

        Assert.Equal(other.Position + Offset, stage.Shown.Position);
        Assert.InRange(AimError(stage, other), 0f, 1e-3f);

        other.Position += new Vector3(5f, 0f, 0f);
        stage.Frames(1);
        Assert.True(stage.Shown.Position.X < other.Position.X + Offset.X - 1f, "damping applies again after the jump");
    }

    /// <summary>
    /// The target moves while the other camera is live. When the idle one takes over, its damping
    /// of 1 s must not start from the framing it had before, so the position has to match exactly
    /// after one frame.
    /// </summary>
    [Fact]
    public void ACameraThatWasNotShownStartsOnItsFraming()
    {
        (CameraStage stage, Transform target, VirtualCamera idle) = Following(new Vector3(1f, 1f, 1f));
        VirtualCamera other = stage.Add("other", new Vector3(50f, 0f, 0f), 5);
        stage.Frames(2);
        target.Position = new Vector3(-30f, 0f, 12f);
        stage.Frames(10);

        // Drops below the idle camera's priority of 1, which makes that one live again.
        other.Priority = 0;
        stage.Frames(1);

        Assert.Same(idle, stage.Brain.ActiveVirtualCamera);
        Assert.Equal(target.Position + Offset, stage.Shown.Position);
    }

    private static (CameraStage Stage, Transform Target, VirtualCamera Camera) Following(Vector3 damping)
    {
        var stage = new CameraStage();
        Transform target = stage.Target("player", Vector3.Zero);
        VirtualCamera camera = stage.Add("game", Vector3.Zero, 1);
        camera.FollowTarget = camera.AimTarget = target;
        camera.FollowOffset = Offset;
        camera.PositionDamping = damping;
        stage.Frames(1);
        return (stage, target, camera);
    }

    /// <summary>
    /// The angle in radians between the shown view direction and the direction to the target. The
    /// clamp keeps rounding from pushing the dot product out of the range of Acos, which would give
    /// NaN.
    /// </summary>
    private static float AimError(CameraStage stage, Transform target)
    {
        Vector3 forward = Vector3.Transform(-Vector3.UnitZ, stage.Shown.Rotation);
        Vector3 wanted = Vector3.Normalize(target.Position - stage.Shown.Position);
        return MathF.Acos(Math.Clamp(Vector3.Dot(forward, wanted), -1f, 1f));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
