using System;
using System.Numerics;
using Engine.Animation;
using Engine.Objects;

namespace Engine.Tests.Animation;

/// <summary>
/// A rigged figure about one unit tall, facing -Z, with an animator. Bones may get arbitrary
/// bind rotations while their joints stay where they are, which must not change any pose.
/// </summary>
internal sealed class Figure
{
    private static readonly (HumanBone Bone, HumanBone? Parent, Vector3 Joint)[] Skeleton =
    [
        (HumanBone.Hips, null, new Vector3(0f, 0.45f, 0f)),
        (HumanBone.Spine, HumanBone.Hips, new Vector3(0f, 0.55f, 0f)),
        (HumanBone.Neck, HumanBone.Spine, new Vector3(0f, 0.85f, 0f)),
        (HumanBone.Head, HumanBone.Neck, new Vector3(0f, 0.93f, 0f)),
        (HumanBone.LeftUpperArm, HumanBone.Spine, new Vector3(-0.22f, 0.8f, 0f)),
        (HumanBone.LeftLowerArm, HumanBone.LeftUpperArm, new Vector3(-0.22f, 0.62f, 0f)),
        (HumanBone.LeftHand, HumanBone.LeftLowerArm, new Vector3(-0.22f, 0.46f, 0f)),
        (HumanBone.RightUpperArm, HumanBone.Spine, new Vector3(0.22f, 0.8f, 0f)),
        (HumanBone.RightLowerArm, HumanBone.RightUpperArm, new Vector3(0.22f, 0.62f, 0f)),
        (HumanBone.RightHand, HumanBone.RightLowerArm, new Vector3(0.22f, 0.46f, 0f)),
        (HumanBone.LeftUpperLeg, HumanBone.Hips, new Vector3(-0.1f, 0.42f, 0f)),
        (HumanBone.LeftLowerLeg, HumanBone.LeftUpperLeg, new Vector3(-0.1f, 0.22f, 0f)),
        (HumanBone.LeftFoot, HumanBone.LeftLowerLeg, new Vector3(-0.1f, 0.02f, 0f)),
        (HumanBone.RightUpperLeg, HumanBone.Hips, new Vector3(0.1f, 0.42f, 0f)),
        (HumanBone.RightLowerLeg, HumanBone.RightUpperLeg, new Vector3(0.1f, 0.22f, 0f)),
        (HumanBone.RightFoot, HumanBone.RightLowerLeg, new Vector3(0.1f, 0.02f, 0f)),
    ];

    public Figure(TestRuntime t, Vector3 position = default, bool twistedBones = false, Action<Figure>? configure = null)
    {
        t.Runtime.Build(() =>
        {
            Root = t.Object("Character");
            Root.Transform.Position = position;
            Rig = Root.AddComponent<Rig>();
            var random = new Random(7);
            var world = new Quaternion[Skeleton.Length];
            foreach ((HumanBone bone, HumanBone? parent, Vector3 joint) in Skeleton)
            {
                Transform parentTransform = parent == null ? Root.Transform : Rig.GetBone(parent.Value)!;
                var o = new GameObject(t.Runtime, bone.ToString(), parentTransform);
                world[(int)bone] = twistedBones ? RandomRotation(random) : Quaternion.Identity;
                Quaternion parentWorld = parent == null ? Quaternion.Identity : world[(int)parent.Value];
                o.Transform.LocalRotation = Quaternion.Inverse(parentWorld) * world[(int)bone];
                o.Transform.Position = position + joint;
                Rig.SetBone(bone, o.Transform);
            }
            Animator = Root.AddComponent<Animator>();
            configure?.Invoke(this);
        });
    }

    public GameObject Root { get; private set; } = null!;

    public Rig Rig { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public Transform Bone(HumanBone bone) => Rig.GetBone(bone)!;

    /// <summary>Joint positions relative to the figure's root, indexed by role.</summary>
    public Vector3[] Joints()
    {
        var joints = new Vector3[Rig.BoneCount];
        for (int i = 0; i < joints.Length; i++)
            joints[i] = Bone((HumanBone)i).Position - Root.Transform.Position;
        return joints;
    }

    /// <summary>A two-bone IK for one arm, chained from the figure's root, reaching for <paramref name="target"/>.</summary>
    public TwoBoneIK Arm(bool left, Transform? target, Vector3 bendDirection)
    {
        TwoBoneIK ik = Root.AddComponent<TwoBoneIK>();
        ik.SetChain(Root.Transform,
            Bone(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm),
            Bone(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm),
            Bone(left ? HumanBone.LeftHand : HumanBone.RightHand));
        ik.Target = target;
        ik.BendDirection = bendDirection;
        return ik;
    }

    private static Quaternion RandomRotation(Random random) => Quaternion.Normalize(new Quaternion(
        random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
}
