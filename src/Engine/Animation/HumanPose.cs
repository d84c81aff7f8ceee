using System;
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// A pose as turns of each role's bone away from its bind pose, in the rig's axes, plus a
/// shift of the hips. Facing -Z with +X to the right: a positive pitch swings a hanging limb
/// forward and tips an upright one back; a positive roll swings a hanging limb towards +X.
/// </summary>
internal sealed class HumanPose
{
    private const float Degrees = MathF.PI / 180f;

    public Quaternion[] Rotations { get; } = new Quaternion[Rig.BoneCount];

    public Vector3 HipsOffset { get; set; }

    public void Clear()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    /// <summary>Pitch about X first, then roll about Z, then yaw about Y; all in degrees.</summary>
    public void Turn(HumanBone bone, float pitch, float roll = 0f, float yaw = 0f) =>
        Rotations[(int)bone] =
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Degrees)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * Degrees)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * Degrees);

    public void CopyFrom(HumanPose other)
    {
        other.Rotations.CopyTo(Rotations, 0);
        HipsOffset = other.HipsOffset;
    }

    public void Blend(HumanPose from, HumanPose to, float weight)
    {
        for (int i = 0; i < Rotations.Length; i++)
            Rotations[i] = Quaternion.Slerp(from.Rotations[i], to.Rotations[i], weight);
        HipsOffset = Vector3.Lerp(from.HipsOffset, to.HipsOffset, weight);
    }
}
