/*
 * Checks how the brain moves the real camera when another virtual camera takes over: along the
 * blend's curve, by a cut, or from the middle of a running blend. Apart from the follow test, each
 * test gets two cameras from TwoCameras, changes a priority, steps frames and compares the shown
 * pose with values worked out here. The cameras differ in position, rotation and field of view, so
 * each of these can be seen to blend. A frame counts as 1/60 s, so 30 frames are half of a
 * one-second blend.
 */
using System;
using System.Numerics;
using Engine.Cameras;
using Engine.Objects;
using Xunit;

namespace Engine.Tests.Cameras;

public class BlendTests
{
    private static readonly Vector3 FromPosition = new(0f, 2f, 10f);
    private static readonly Vector3 ToPosition = new(6f, 8f, -4f);

    /// <summary>
    /// The weights come from t = framesIn / 60: linear gives t itself, ease-in-out gives 3t² - 2t³.
    /// At 15 frames t is 0.25, so 0.1875 - 0.03125 = 0.15625; 45 frames give the mirrored 0.84375.
    /// </summary>
    [Theory]
    [InlineData(BlendCurve.Linear, 15, 0.25f)]
    [InlineData(BlendCurve.Linear, 30, 0.5f)]
    [InlineData(BlendCurve.EaseInOut, 15, 0.15625f)]
    [InlineData(BlendCurve.EaseInOut, 30, 0.5f)]
    [InlineData(BlendCurve.EaseInOut, 45, 0.84375f)]
    public void DuringABlendTheCameraIsBetweenThePoses_ByTheCurve(BlendCurve curve, int framesIn, float weight)
    {
        (CameraStage stage, VirtualCamera from, VirtualCamera to) = TwoCameras(new CameraBlend(1f, curve));

        to.Priority = 10;
        stage.Frames(framesIn);

        Assert.True(stage.Brain.IsBlending);
        Assert.Same(to, stage.Brain.ActiveVirtualCamera);
        AssertNear(Vector3.Lerp(FromPosition, ToPosition, weight), stage.Shown.Position);
        Assert.Equal(30f + 60f * weight, stage.Camera.FieldOfView, 2);
        // On the direct arc between the two rotations both angles add up to the whole turn, so the
        // share already turned must equal the weight.
        float turned = Angle(from.State.Rotation, stage.Shown.Rotation);
        float left = Angle(stage.Shown.Rotation, to.State.Rotation);
        Assert.Equal(weight, turned / (turned + left), 2);
    }

    [Fact]
    public void AtTheEndOfTheBlendTheCameraIsExactlyOnTheNewPose()
    {
        (CameraStage stage, _, VirtualCamera to) = TwoCameras(new CameraBlend(1f, BlendCurve.EaseInOut));

        to.Priority = 10;
        // One frame more than the 60 that fill the blend, so that it is over and the pose can be
        // compared exactly.
        stage.Frames(61);

        Assert.False(stage.Brain.IsBlending);
        Assert.Equal(ToPosition, stage.Shown.Position);
        Assert.Equal(to.State.Rotation, stage.Shown.Rotation);
        Assert.Equal(90f, stage.Camera.FieldOfView);
    }

    [Fact]
    public void ABlendTimeOfZeroCuts()
    {
        (CameraStage stage, _, VirtualCamera to) = TwoCameras(CameraBlend.Cut);

        to.Priority = 10;
        stage.Frames(1);

        Assert.False(stage.Brain.IsBlending);
        Assert.Equal(ToPosition, stage.Shown.Position);
        Assert.Equal(90f, stage.Camera.FieldOfView);
    }

    [Fact]
    public void SwitchingBackMidBlendGlidesOnFromWhereTheCameraIs()
    {
        (CameraStage stage, VirtualCamera from, VirtualCamera to) = TwoCameras(new CameraBlend(1f, BlendCurve.Linear));
        to.Priority = 10;
        stage.Frames(30);
        Vector3 before = stage.Shown.Position;

        // This falls below the other camera's 5, so the first camera wins again half-way through
        // the blend.
        to.Priority = -10;
        stage.Frames(1);

        Assert.Same(from, stage.Brain.ActiveVirtualCamera);
        // The poses are about 16.4 apart, so a full linear blend moves about 0.27 a frame. A jump
        // back to either pose would be about 8.2 and break the limit.
        float step = Vector3.Distance(FromPosition, ToPosition) / 60f;
        Assert.InRange(Vector3.Distance(before, stage.Shown.Position), 0f, step * 1.01f);
        stage.Frames(60);
        Assert.Equal(FromPosition, stage.Shown.Position);
    }

    [Fact]
    public void TheOutgoingCameraKeepsFollowingItsTargetWhileBlendingOut()
    {
        var stage = new CameraStage(new CameraBlend(1f, BlendCurve.Linear));
        Transform runner = stage.Target("runner", Vector3.Zero);
        VirtualCamera chase = stage.Add("chase", Vector3.Zero, 5);
        chase.FollowTarget = runner;
        chase.FollowOffset = new Vector3(0f, 0f, 5f);
        VirtualCamera still = stage.Add("still", new Vector3(0f, 0f, 5f), 0);
        stage.Frames(1);

        still.Priority = 10;
        for (int i = 0; i < 30; i++)
        {
            // Only X differs between the two framings, so a chase pose frozen at the switch would
            // leave the shown X at 0.
            runner.Position += new Vector3(0.1f, 0f, 0f);
            stage.Frames(1);
        }

        // Half of the runner's 3 units of travel shows half-way through the blend.
        Assert.Equal(1.5f, stage.Shown.Position.X, 2);
    }

    /// <summary>
    /// The two frames make "from" live on its priority of 5 before a test raises "to", so the
    /// switch is a real one and not the first activation.
    /// </summary>
    private static (CameraStage Stage, VirtualCamera From, VirtualCamera To) TwoCameras(CameraBlend blend)
    {
        var stage = new CameraStage(blend);
        VirtualCamera from = stage.Add("from", FromPosition, 5, fieldOfView: 30f);
        VirtualCamera to = stage.Add("to", ToPosition, 0, fieldOfView: 90f);
        to.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1.2f, -0.4f, 0f);
        stage.Frames(2);
        return (stage, from, to);
    }

    /// <summary>
    /// The absolute value is needed because q and -q are the same rotation. The clamp keeps a dot
    /// product rounded above 1 from turning into NaN in Acos.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f));

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
