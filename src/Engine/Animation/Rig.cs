using System;
using System.Numerics;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// Maps humanoid roles to bone transforms below this object and remembers each bone's bind
/// pose, the pose it had when it was mapped. Any role may stay unmapped.
/// </summary>
public sealed class Rig : Component
{
    internal const int BoneCount = (int)HumanBone.RightFoot + 1;

    private readonly Transform?[] _bones = new Transform?[BoneCount];
    private readonly BonePose[] _bindPoses = new BonePose[BoneCount];
    private readonly Quaternion[] _bindInRig = new Quaternion[BoneCount];

    /// <summary>The bone playing <paramref name="role"/>, or none.</summary>
    public Transform? GetBone(HumanBone role) => _bones[Index(role)];

    /// <summary>Maps <paramref name="role"/> to <paramref name="bone"/> in its current pose, which becomes its bind pose; none unmaps it.</summary>
    public void SetBone(HumanBone role, Transform? bone)
    {
        int index = Index(role);
        if (bone != null && (bone == Transform || !bone.IsChildOf(Transform)))
            throw new ArgumentException($"Bone '{bone.Name}' is not below the rig '{Name}'.", nameof(bone));
        _bones[index] = bone;
        if (bone == null)
            return;
        _bindPoses[index] = new BonePose(bone.LocalPosition, bone.LocalRotation);
        _bindInRig[index] = BoneRotation.Relative(bone, Transform);
    }

    /// <summary>The pose the bone had when it was mapped, or none for an unmapped role.</summary>
    public BonePose? GetBindPose(HumanBone role)
    {
        int index = Index(role);
        return _bones[index] == null ? null : _bindPoses[index];
    }

    internal Transform? Bone(int index) => _bones[index];

    internal BonePose BindPose(int index) => _bindPoses[index];

    /// <summary>The bone's bind rotation in the rig's axes.</summary>
    internal Quaternion BindRotationInRig(int index) => _bindInRig[index];

    private static int Index(HumanBone role) =>
        (uint)role < BoneCount ? (int)role : throw new ArgumentOutOfRangeException(nameof(role), role, "Not a humanoid bone role.");
}
