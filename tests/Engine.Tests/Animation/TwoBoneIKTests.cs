using System;
using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Xunit;

namespace Engine.Tests.Animation;

public class TwoBoneIKTests
{
    private const float UpperLength = 0.18f;
    private const float LowerLength = 0.16f;
    private static readonly Vector3 LeftShoulder = new(-0.22f, 0.8f, 0f);
    private static readonly Vector3 OutAndDown = new(-1f, -1f, 0.3f);

    public static TheoryData<Vector3> Reachable => new()
    {
        new Vector3(-0.05f, 0.75f, -0.2f),
        new Vector3(-0.3f, 1.05f, -0.1f),
        new Vector3(-0.45f, 0.7f, 0.05f),
        new Vector3(-0.2f, 0.6f, -0.05f),
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void TheHandReachesAReachableTarget_SegmentsKeepTheirLengths(Vector3 target)
    {
        var t = new TestRuntime();
        (Figure figure, Transform goal) = Holding(t, target);

        t.Frames(3);

        Assert.True(Vector3.Distance(target, figure.Bone(HumanBone.LeftHand).Position) < 1e-3f,
            $"hand at {figure.Bone(HumanBone.LeftHand).Position}, target {goal.Position}");
        AssertLengths(figure);
    }

    [Fact]
    public void AnUnreachableTargetGetsAStraightArmPointingAtIt()
    {
        var t = new TestRuntime();
        Vector3 target = new(-1.5f, 1.4f, -0.9f);
        (Figure figure, _) = Holding(t, target);

        t.Frames(2);

        Vector3 elbow = figure.Bone(HumanBone.LeftLowerArm).Position;
        Vector3 hand = figure.Bone(HumanBone.LeftHand).Position;
        Vector3 towards = Vector3.Normalize(target - LeftShoulder);
        Assert.True(Vector3.Distance(LeftShoulder + towards * UpperLength, elbow) < 1e-3f, $"elbow {elbow}");
        Assert.True(Vector3.Distance(LeftShoulder + towards * (UpperLength + LowerLength), hand) < 1e-3f, $"hand {hand}");
        AssertLengths(figure);
    }

    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-1f, -1f, 1f)]
    public void TheElbowBendsTowardsTheBendDirection_GivenInTheRootsAxes(float x, float y, float z)
    {
        var t = new TestRuntime();
        var bend = new Vector3(x, y, z);
        Vector3 target = new(-0.1f, 0.85f, -0.2f);
        // The character faces +X: its own -Z. The bend direction turns with it.
        Quaternion facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        (Figure figure, Transform goal) = Holding(t, Vector3.Transform(target, facing), bend, facing);

        t.Frames(2);

        Vector3 shoulder = figure.Bone(HumanBone.LeftUpperArm).Position;
        Vector3 line = Vector3.Normalize(goal.Position - shoulder);
        Vector3 elbowOut = figure.Bone(HumanBone.LeftLowerArm).Position - shoulder;
        elbowOut -= line * Vector3.Dot(elbowOut, line);
        Vector3 wanted = Vector3.Transform(bend, facing);
        wanted -= line * Vector3.Dot(wanted, line);
        Assert.True(Vector3.Dot(Vector3.Normalize(elbowOut), Vector3.Normalize(wanted)) > 0.999f, $"elbow bent towards {elbowOut}");
        Assert.True(Vector3.Distance(goal.Position, figure.Bone(HumanBone.LeftHand).Position) < 1e-3f);
    }

    [Fact]
    public void DisabledIKLeavesTheAnimatorsPose()
    {
        var t = new TestRuntime();
        Figure plain = new(t, configure: f => f.Animator.SetBool(PoseParameters.IsWalking, true));
        Figure armed = new(t, configure: f => f.Animator.SetBool(PoseParameters.IsWalking, true));
        Transform goal = t.Object("goal").Transform;
        goal.Position = new Vector3(-0.1f, 0.8f, -0.25f);
        TwoBoneIK ik = armed.Arm(left: true, goal, OutAndDown);
        ik.Enabled = false;

        t.Frames(5);
        AssertSamePose(plain, armed);

        ik.Enabled = true;
        t.Frames(1);
        Assert.True(Vector3.Distance(goal.Position, armed.Bone(HumanBone.LeftHand).Position) < 1e-3f);

        ik.Enabled = false;
        t.Frames(1);
        AssertSamePose(plain, armed);
    }

    [Fact]
    public void BothHandsHoldAnObjectOnTheSpineWhileTheFigureWalks()
    {
        var t = new TestRuntime();
        Figure figure = new(t, configure: f => f.Animator.SetBool(PoseParameters.IsWalking, true));
        var bomb = new GameObject(t.Runtime, "Bomb", figure.Bone(HumanBone.Spine));
        bomb.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.25f);
        Transform left = new GameObject(t.Runtime, "LeftHandTarget", bomb.Transform).Transform;
        Transform right = new GameObject(t.Runtime, "RightHandTarget", bomb.Transform).Transform;
        left.LocalPosition = new Vector3(-0.12f, 0f, 0f);
        right.LocalPosition = new Vector3(0.12f, 0f, 0f);
        figure.Arm(left: true, left, OutAndDown);
        figure.Arm(left: false, right, new Vector3(1f, -1f, 0.3f));

        for (int i = 0; i < 40; i++)
        {
            t.Frames(1);
            Assert.True(Vector3.Distance(left.Position, figure.Bone(HumanBone.LeftHand).Position) < 1e-3f, $"left, frame {i}");
            Assert.True(Vector3.Distance(right.Position, figure.Bone(HumanBone.RightHand).Position) < 1e-3f, $"right, frame {i}");
        }
        AssertLengths(figure);
    }

    [Fact]
    public void AChainWhoseBonesAreNotNestedIsRefused()
    {
        var t = new TestRuntime();
        Figure figure = new(t);
        TwoBoneIK ik = figure.Root.AddComponent<TwoBoneIK>();

        Assert.Throws<ArgumentException>(() => ik.SetChain(figure.Root.Transform,
            figure.Bone(HumanBone.LeftUpperArm), figure.Bone(HumanBone.RightLowerArm), figure.Bone(HumanBone.RightHand)));
        Assert.Throws<ArgumentException>(() => ik.SetChain(figure.Bone(HumanBone.Head),
            figure.Bone(HumanBone.LeftUpperArm), figure.Bone(HumanBone.LeftLowerArm), figure.Bone(HumanBone.LeftHand)));
        Assert.Null(ik.Upper);
    }

    /// <summary>A still figure (no animator) whose left arm reaches for a target at <paramref name="target"/>.</summary>
    private static (Figure Figure, Transform Goal) Holding(TestRuntime t, Vector3 target, Vector3? bend = null, Quaternion? facing = null)
    {
        Figure figure = new(t, configure: f => f.Animator.Enabled = false);
        figure.Root.Transform.Rotation = facing ?? Quaternion.Identity;
        Transform goal = t.Object("goal").Transform;
        goal.Position = target;
        figure.Arm(left: true, goal, bend ?? OutAndDown);
        return (figure, goal);
    }

    private static void AssertLengths(Figure figure)
    {
        Vector3 shoulder = figure.Bone(HumanBone.LeftUpperArm).Position;
        Vector3 elbow = figure.Bone(HumanBone.LeftLowerArm).Position;
        Vector3 hand = figure.Bone(HumanBone.LeftHand).Position;
        Assert.Equal(UpperLength, Vector3.Distance(shoulder, elbow), 4);
        Assert.Equal(LowerLength, Vector3.Distance(elbow, hand), 4);
    }

    private static void AssertSamePose(Figure expected, Figure actual)
    {
        for (int i = 0; i < Rig.BoneCount; i++)
        {
            var bone = (HumanBone)i;
            Assert.True(PoseTests.Angle(expected.Bone(bone).LocalRotation, actual.Bone(bone).LocalRotation) < 1e-5f, $"{bone}");
        }
    }
}
