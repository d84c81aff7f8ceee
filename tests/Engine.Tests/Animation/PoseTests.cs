using System;
using System.Numerics;
using Engine.Animation;
using Xunit;

namespace Engine.Tests.Animation;

public class PoseTests
{
    [Fact]
    public void AtTheSameTimeWalkDiffersFromIdle_LegsSwingAgainstTheArms()
    {
        var t = new TestRuntime();
        Figure idle = new(t);
        Figure walker = new(t, new Vector3(3f, 0f, 0f), configure: f => f.Animator.StrideRate = 1.5f);
        walker.Animator.SetBool(PoseParameters.IsWalking, true);

        // A quarter stride: the left leg is furthest forward.
        t.Frames(10);

        Assert.True(Angle(idle.Bone(HumanBone.LeftUpperLeg).LocalRotation, walker.Bone(HumanBone.LeftUpperLeg).LocalRotation) > 0.4f);
        Vector3[] j = walker.Joints();
        Assert.True(j[(int)HumanBone.LeftFoot].Z < j[(int)HumanBone.RightFoot].Z - 0.15f, "left foot ahead");
        Assert.True(j[(int)HumanBone.LeftHand].Z > j[(int)HumanBone.RightHand].Z + 0.1f, "left hand behind");
    }

    [Fact]
    public void ACrossFadeShowsEveryBoneBetweenTheTwoPoses()
    {
        var t = new TestRuntime();
        Figure fading = new(t, configure: f => f.Animator.CrossFadeDuration = 0.2f);
        Figure reference = new(t, new Vector3(3f, 0f, 0f), configure: f => f.Animator.CrossFadeDuration = 0f);
        t.Frames(30);
        Quaternion[] idle = Rotations(fading);

        fading.Animator.SetBool(PoseParameters.IsWalking, true);
        reference.Animator.SetBool(PoseParameters.IsWalking, true);
        t.Frames(6);

        Quaternion[] walk = Rotations(reference);
        Quaternion[] mid = Rotations(fading);
        float largest = 0f;
        for (int i = 0; i < mid.Length; i++)
        {
            largest = MathF.Max(largest, Angle(idle[i], walk[i]));
            Assert.True(Angle(Quaternion.Slerp(idle[i], walk[i], 0.5f), mid[i]) < 1e-3f, $"bone {(HumanBone)i} half-way");
        }
        Assert.True(largest > 0.3f, "the two poses differ");

        t.Frames(6);
        Quaternion[] done = Rotations(fading);
        walk = Rotations(reference);
        for (int i = 0; i < done.Length; i++)
            Assert.True(Angle(walk[i], done[i]) < 1e-4f, $"bone {(HumanBone)i} on the walk");
    }

    public static TheoryData<string, Action<Animator>, int> InTheAir => new()
    {
        { "jump", a => a.SetTrigger(PoseParameters.IsJumping), 12 },
        { "fall", a => a.SetBool(PoseParameters.IsGrounded, false), 30 },
        { "climb, reaching", a => a.SetBool(PoseParameters.IsClimbing, true), 16 },
    };

    [Theory]
    [MemberData(nameof(InTheAir))]
    public void JumpingFallingAndReachingToClimbPutTheHandsAboveTheHead(string pose, Action<Animator> start, int frames)
    {
        var t = new TestRuntime();
        Figure figure = new(t);
        start(figure.Animator);

        t.Frames(frames);

        Vector3[] j = figure.Joints();
        float head = j[(int)HumanBone.Head].Y;
        Assert.True(j[(int)HumanBone.LeftHand].Y > head && j[(int)HumanBone.RightHand].Y > head, $"{pose}: hands up");
    }

    [Fact]
    public void TheJumpTucksTheKneesAndTheFallLetsTheLegsDangle()
    {
        var t = new TestRuntime();
        Figure figure = new(t);
        figure.Animator.SetTrigger(PoseParameters.IsJumping);
        figure.Animator.SetBool(PoseParameters.IsGrounded, false);

        t.Frames(12);
        Assert.Equal(PoseState.Jump, figure.Animator.State);
        float tucked = figure.Joints()[(int)HumanBone.LeftFoot].Y;
        t.Frames(40);
        Assert.Equal(PoseState.Fall, figure.Animator.State);
        float dangling = figure.Joints()[(int)HumanBone.LeftFoot].Y;

        Assert.InRange(tucked, 0.18f, 0.45f);
        Assert.InRange(dangling, 0f, 0.1f);
    }

    [Fact]
    public void TheDanceBouncesSwaysAndRaisesTheArms()
    {
        var t = new TestRuntime();
        Figure figure = new(t);
        figure.Animator.SetBool(PoseParameters.IsDancing, true);
        float lowest = float.MaxValue, highest = float.MinValue, handsAbove = 0f, swayLeft = 0f, swayRight = 0f;

        for (int i = 0; i < 60; i++)
        {
            t.Frames(1);
            Vector3[] j = figure.Joints();
            lowest = MathF.Min(lowest, j[(int)HumanBone.Hips].Y);
            highest = MathF.Max(highest, j[(int)HumanBone.Hips].Y);
            handsAbove = MathF.Max(handsAbove, MathF.Max(j[(int)HumanBone.LeftHand].Y, j[(int)HumanBone.RightHand].Y) - j[(int)HumanBone.Head].Y);
            swayLeft = MathF.Min(swayLeft, j[(int)HumanBone.Head].X);
            swayRight = MathF.Max(swayRight, j[(int)HumanBone.Head].X);
        }

        Assert.True(highest - lowest > 0.05f, "bounce");
        Assert.True(handsAbove > 0.1f, "arms up");
        Assert.True(swayLeft < -0.03f && swayRight > 0.03f, "sway");
    }

    [Fact]
    public void IdleBreathesGentlyWithTheFeetOnTheGround()
    {
        var t = new TestRuntime();
        Figure figure = new(t);
        float lowest = float.MaxValue, highest = float.MinValue;

        for (int i = 0; i < 180; i++)
        {
            t.Frames(1);
            Vector3[] j = figure.Joints();
            lowest = MathF.Min(lowest, j[(int)HumanBone.Hips].Y);
            highest = MathF.Max(highest, j[(int)HumanBone.Hips].Y);
            Assert.InRange(j[(int)HumanBone.LeftFoot].Y, -0.03f, 0.05f);
            Assert.True(j[(int)HumanBone.RightHand].Y < j[(int)HumanBone.Spine].Y + 0.1f, "arms down");
        }

        Assert.InRange(highest - lowest, 0.01f, 0.05f);
    }

    [Theory]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, true, false, true)]
    public void BonesTurnedInTheBindPoseGetTheSamePose(bool walking, bool grounded, bool climbing, bool dancing)
    {
        var t = new TestRuntime();
        Figure plain = new(t);
        Figure twisted = new(t, new Vector3(5f, 0f, 0f), twistedBones: true);
        foreach (Animator animator in new[] { plain.Animator, twisted.Animator })
        {
            animator.SetBool(PoseParameters.IsWalking, walking);
            animator.SetBool(PoseParameters.IsGrounded, grounded);
            animator.SetBool(PoseParameters.IsClimbing, climbing);
            animator.SetBool(PoseParameters.IsDancing, dancing);
        }

        t.Frames(23);

        Vector3[] expected = plain.Joints();
        Vector3[] actual = twisted.Joints();
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(expected[i], actual[i]) < 1e-4f, $"joint {i}: {expected[i]} against {actual[i]}");
    }

    [Fact]
    public void SpeedRunsTheStrideFaster()
    {
        var t = new TestRuntime();
        Figure slow = new(t);
        Figure fast = new(t, new Vector3(3f, 0f, 0f));
        slow.Animator.SetBool(PoseParameters.IsWalking, true);
        fast.Animator.SetBool(PoseParameters.IsWalking, true);
        fast.Animator.SetFloat(PoseParameters.Speed, 2f);

        t.Frames(7);
        Vector3[] fastJoints = fast.Joints();
        t.Frames(7);

        Vector3[] slowJoints = slow.Joints();
        for (int i = 0; i < slowJoints.Length; i++)
            Assert.True(Vector3.Distance(slowJoints[i], fastJoints[i]) < 1e-4f, $"joint {i}");
    }

    [Fact]
    public void ARigWithoutArmsStillWalks()
    {
        var t = new TestRuntime();
        Figure figure = new(t, configure: f =>
        {
            foreach (HumanBone arm in new[] { HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand })
                f.Rig.SetBone(arm, null);
        });
        figure.Animator.SetBool(PoseParameters.IsWalking, true);

        t.Frames(10);

        Assert.Empty(t.Problems);
        Assert.NotEqual(Quaternion.Identity, figure.Bone(HumanBone.LeftUpperLeg).LocalRotation);
    }

    private static Quaternion[] Rotations(Figure figure)
    {
        var rotations = new Quaternion[Rig.BoneCount];
        for (int i = 0; i < rotations.Length; i++)
            rotations[i] = figure.Bone((HumanBone)i).LocalRotation;
        return rotations;
    }

    internal static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f));
}
