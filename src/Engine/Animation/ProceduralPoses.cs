using System;
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The figure's moves as functions of time, sized for a figure about one unit tall. Left and
/// right mirror each other: a roll that spreads the left arm is negative, the right positive.
/// </summary>
internal static class ProceduralPoses
{
    public const float JumpDuration = 0.45f;
    public const float ClimbCycle = 0.75f;

    private const float Tau = 2f * MathF.PI;

    /// <summary>Standing: a slow breath, a weight shift and a look around.</summary>
    public static void Idle(HumanPose pose, float time)
    {
        pose.Clear();
        float breath = MathF.Sin(Tau * time / 2.6f);
        float shift = MathF.Sin(Tau * time / 5.2f);
        pose.HipsOffset = new Vector3(0f, 0.012f * breath, 0f);
        pose.Turn(HumanBone.Hips, 0f, 1.5f * shift);
        pose.Turn(HumanBone.Spine, 2f * breath, -2f * shift);
        pose.Turn(HumanBone.Head, -2f + 2f * MathF.Sin(Tau * time / 2.6f + 0.6f), 0f, 10f * MathF.Sin(Tau * time / 7f));
        Arms(pose, pitch: 4f, spread: 9f + 2f * breath, elbow: 12f);
        pose.Turn(HumanBone.LeftUpperLeg, 0f, -1.5f * shift);
        pose.Turn(HumanBone.RightUpperLeg, 0f, -1.5f * shift);
    }

    /// <summary>One stride per turn of <paramref name="phase"/> (radians): legs swing, arms counter-swing, the body bobs.</summary>
    public static void Walk(HumanPose pose, float phase)
    {
        pose.Clear();
        float s = MathF.Sin(phase);
        float c = MathF.Cos(phase);
        pose.HipsOffset = new Vector3(0f, 0.04f * (MathF.Abs(c) - 0.6f), 0f);
        pose.Turn(HumanBone.Hips, 0f, 3f * c, 8f * s);
        pose.Turn(HumanBone.Spine, -8f, -2f * c, -14f * s);
        pose.Turn(HumanBone.Head, 5f, 0f, 6f * s);

        pose.Turn(HumanBone.LeftUpperLeg, 35f * s);
        pose.Turn(HumanBone.RightUpperLeg, -35f * s);
        // A knee bends while its leg swings forward.
        pose.Turn(HumanBone.LeftLowerLeg, -55f * MathF.Max(0f, c));
        pose.Turn(HumanBone.RightLowerLeg, -55f * MathF.Max(0f, -c));
        pose.Turn(HumanBone.LeftFoot, 15f * MathF.Max(0f, c) - 10f * MathF.Max(0f, -s));
        pose.Turn(HumanBone.RightFoot, 15f * MathF.Max(0f, -c) - 10f * MathF.Max(0f, s));

        pose.Turn(HumanBone.LeftUpperArm, -32f * s, -10f);
        pose.Turn(HumanBone.RightUpperArm, 32f * s, 10f);
        pose.Turn(HumanBone.LeftLowerArm, 30f + 15f * MathF.Max(0f, -s));
        pose.Turn(HumanBone.RightLowerArm, 30f + 15f * MathF.Max(0f, s));
    }

    /// <summary>Take-off: knees tuck up and the arms fling up within the first tenth of a second.</summary>
    public static void Jump(HumanPose pose, float time)
    {
        pose.Clear();
        float tuck = Smooth(time / 0.12f);
        pose.Turn(HumanBone.Spine, -12f * tuck);
        pose.Turn(HumanBone.Head, 14f * tuck);
        Legs(pose, hip: 80f * tuck, knee: -110f * tuck, foot: 25f * tuck);
        Arms(pose, pitch: 25f * tuck, spread: 20f + 125f * tuck, elbow: 30f * tuck);
    }

    /// <summary>In the air: arms up and flapping, legs dangling and kicking.</summary>
    public static void Fall(HumanPose pose, float time)
    {
        pose.Clear();
        float flap = MathF.Sin(Tau * 3.2f * time);
        float kick = MathF.Sin(Tau * 1.7f * time);
        pose.Turn(HumanBone.Spine, 6f);
        pose.Turn(HumanBone.Head, -14f, 0f, 8f * kick);
        // The arms flail in turn, which reads as alarm rather than a cheer.
        pose.Turn(HumanBone.LeftUpperArm, 12f, -(140f + 18f * flap));
        pose.Turn(HumanBone.RightUpperArm, 12f, 140f - 18f * flap);
        pose.Turn(HumanBone.LeftLowerArm, 20f + 15f * flap);
        pose.Turn(HumanBone.RightLowerArm, 20f - 15f * flap);
        pose.Turn(HumanBone.LeftUpperLeg, 10f + 16f * kick, -6f);
        pose.Turn(HumanBone.RightUpperLeg, 10f - 16f * kick, 6f);
        pose.Turn(HumanBone.LeftLowerLeg, -25f - 15f * kick);
        pose.Turn(HumanBone.RightLowerLeg, -25f + 15f * kick);
        pose.Turn(HumanBone.LeftFoot, 20f);
        pose.Turn(HumanBone.RightFoot, 20f);
    }

    /// <summary>Onto a ledge: reach up with both arms, then pull down while a knee comes up; repeats every <see cref="ClimbCycle"/>.</summary>
    public static void Climb(HumanPose pose, float time)
    {
        pose.Clear();
        float cycle = time / ClimbCycle % 1f;
        float reach = cycle < 0.35f ? Smooth(cycle / 0.35f) : 1f - Smooth((cycle - 0.35f) / 0.65f);
        float pull = cycle < 0.35f ? 0f : MathF.Sin(MathF.PI * (cycle - 0.35f) / 0.65f);
        pose.Turn(HumanBone.Spine, -14f - 10f * pull);
        pose.Turn(HumanBone.Head, 22f * reach - 6f * pull);
        pose.Turn(HumanBone.LeftUpperArm, 60f + 110f * reach, -14f);
        pose.Turn(HumanBone.RightUpperArm, 60f + 110f * reach, 14f);
        pose.Turn(HumanBone.LeftLowerArm, 15f + 95f * pull);
        pose.Turn(HumanBone.RightLowerArm, 15f + 95f * pull);
        pose.Turn(HumanBone.LeftUpperLeg, 20f + 65f * pull);
        pose.Turn(HumanBone.LeftLowerLeg, -30f - 70f * pull);
        pose.Turn(HumanBone.RightUpperLeg, 10f - 10f * pull);
        pose.Turn(HumanBone.RightLowerLeg, -20f);
    }

    /// <summary>The victory loop, two beats a second: bounce, sway, twist and pump the arms in turn.</summary>
    public static void Dance(HumanPose pose, float time)
    {
        pose.Clear();
        float beat = MathF.Abs(MathF.Sin(Tau * time));
        float sway = MathF.Sin(Tau * time);
        float pump = MathF.Sin(2f * Tau * time);
        float twist = MathF.Sin(MathF.PI * time);
        float dip = 1f - beat;
        // The whole body leans into the sway; the legs turn back so the feet stay put.
        pose.HipsOffset = new Vector3(0.03f * sway, 0.06f * beat - 0.03f, 0f);
        pose.Turn(HumanBone.Hips, 0f, -8f * sway, 18f * twist);
        pose.Turn(HumanBone.Spine, -4f, -3f * sway, -8f * twist);
        pose.Turn(HumanBone.Head, 10f * pump, 12f * sway);
        pose.Turn(HumanBone.LeftUpperLeg, 28f * dip, 8f * sway);
        pose.Turn(HumanBone.RightUpperLeg, 28f * dip, 8f * sway);
        pose.Turn(HumanBone.LeftLowerLeg, -50f * dip);
        pose.Turn(HumanBone.RightLowerLeg, -50f * dip);
        pose.Turn(HumanBone.LeftFoot, 20f * dip);
        pose.Turn(HumanBone.RightFoot, 20f * dip);
        pose.Turn(HumanBone.LeftUpperArm, 15f, -(140f + 25f * sway));
        pose.Turn(HumanBone.RightUpperArm, 15f, 140f - 25f * sway);
        pose.Turn(HumanBone.LeftLowerArm, 45f + 35f * pump);
        pose.Turn(HumanBone.RightLowerArm, 45f - 35f * pump);
    }

    private static void Arms(HumanPose pose, float pitch, float spread, float elbow)
    {
        pose.Turn(HumanBone.LeftUpperArm, pitch, -spread);
        pose.Turn(HumanBone.RightUpperArm, pitch, spread);
        pose.Turn(HumanBone.LeftLowerArm, elbow);
        pose.Turn(HumanBone.RightLowerArm, elbow);
    }

    private static void Legs(HumanPose pose, float hip, float knee, float foot)
    {
        pose.Turn(HumanBone.LeftUpperLeg, hip);
        pose.Turn(HumanBone.RightUpperLeg, hip);
        pose.Turn(HumanBone.LeftLowerLeg, knee);
        pose.Turn(HumanBone.RightLowerLeg, knee);
        pose.Turn(HumanBone.LeftFoot, foot);
        pose.Turn(HumanBone.RightFoot, foot);
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
