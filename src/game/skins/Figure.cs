using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Objects;
using Engine.Rendering;

namespace orvel.game.Skins;

/// <summary>The colours of the shared figure; extras are added by each look on the figure's nodes.</summary>
internal readonly record struct FigureColors(Color Head, Color Body, Color Arms, Color Hands, Color Legs, Color Feet);

/// <summary>
/// The one figure every character look is built on, about 1.5 units tall with its feet at the
/// origin: a big round head, a round body, short limbs on a humanoid rig that the procedural
/// animator moves, and hands the arm solvers can put on a held object.
/// </summary>
internal sealed class Figure
{
    public const float HeadRadius = 0.36f;

    /// <summary>
    /// The spine bone sits low, near the hips: a held object goes half a unit ahead of and above
    /// it, which puts the bomb in front of the chest, under the face.
    /// </summary>
    public const float BodyHeight = 0.34f;

    private static readonly Vector3 HipsAt = new(0f, 0.18f, 0f);
    private static readonly Vector3 SpineFromHips = new(0f, 0.04f, 0f);
    private static readonly Vector3 NeckFromSpine = new(0f, 0.54f, 0f);
    private static readonly Vector3 HeadFromNeck = new(0f, 0.04f, 0f);
    private static readonly Vector3 HeadCenterFromHead = new(0f, 0.34f, 0f);
    private static readonly Vector3 ShoulderFromSpine = new(0.25f, 0.44f, 0f);
    private static readonly Vector3 ElbowFromShoulder = new(0.02f, -0.17f, 0f);
    private static readonly Vector3 HandFromElbow = new(0f, -0.16f, 0f);
    private static readonly Vector3 LegFromHips = new(0.12f, 0.16f, 0f);
    private static readonly Vector3 KneeFromLeg = new(0f, -0.15f, 0f);
    private static readonly Vector3 FootFromKnee = new(0f, -0.13f, 0f);

    public Transform Hips { get; private set; } = null!;

    /// <summary>Parent of the body's parts, in the figure's axes even when the spine bone is turned.</summary>
    public Transform Torso { get; private set; } = null!;

    /// <summary>The centre of the head sphere; the face faces -Z from it.</summary>
    public Transform Face { get; private set; } = null!;

    /// <summary>
    /// Builds the rig, body, head, limbs and animator on <paramref name="root"/>. With
    /// <paramref name="sidewaysSpine"/> the spine bone is turned a quarter turn, its right axis
    /// pointing forward; the figure still looks the same.
    /// </summary>
    public static Figure Build(GameObject root, FigureColors colors, bool sidewaysSpine = false)
    {
        var figure = new Figure();
        Rig rig = root.AddComponent<Rig>();
        Transform hips = Parts.Node(root.Transform, "Hips", HipsAt);
        Transform spine = Parts.Node(hips, "Spine", SpineFromHips);
        Quaternion spineTurn = sidewaysSpine ? Parts.Yaw(90f) : Quaternion.Identity;
        spine.LocalRotation = spineTurn;
        Transform torso = Parts.Node(spine, "Torso", Vector3.Zero);
        torso.LocalRotation = Quaternion.Inverse(spineTurn);
        figure.Hips = hips;
        figure.Torso = torso;

        // The body comes first below the root: it is the look's main renderer, which trails follow.
        Parts.Ball(torso, "Body", new Vector3(0f, BodyHeight, 0f), new Vector3(0.58f, 0.56f, 0.5f), colors.Body);

        Transform neck = Parts.Node(torso, "Neck", NeckFromSpine);
        Transform head = Parts.Node(neck, "Head", HeadFromNeck);
        figure.Face = Parts.Node(head, "HeadCenter", HeadCenterFromHead);
        Parts.Ball(figure.Face, "Skull", Vector3.Zero, new Vector3(HeadRadius * 2f), colors.Head);

        (Transform leftUpper, Transform leftLower, Transform leftHand) = Arm(torso, "Left", -1f, colors);
        (Transform rightUpper, Transform rightLower, Transform rightHand) = Arm(torso, "Right", 1f, colors);
        (Transform leftLeg, Transform leftKnee, Transform leftFoot) = Leg(hips, "Left", -1f, colors);
        (Transform rightLeg, Transform rightKnee, Transform rightFoot) = Leg(hips, "Right", 1f, colors);

        rig.SetBone(HumanBone.Hips, hips);
        rig.SetBone(HumanBone.Spine, spine);
        rig.SetBone(HumanBone.Neck, neck);
        rig.SetBone(HumanBone.Head, head);
        rig.SetBone(HumanBone.LeftUpperArm, leftUpper);
        rig.SetBone(HumanBone.LeftLowerArm, leftLower);
        rig.SetBone(HumanBone.LeftHand, leftHand);
        rig.SetBone(HumanBone.RightUpperArm, rightUpper);
        rig.SetBone(HumanBone.RightLowerArm, rightLower);
        rig.SetBone(HumanBone.RightHand, rightHand);
        rig.SetBone(HumanBone.LeftUpperLeg, leftLeg);
        rig.SetBone(HumanBone.LeftLowerLeg, leftKnee);
        rig.SetBone(HumanBone.LeftFoot, leftFoot);
        rig.SetBone(HumanBone.RightUpperLeg, rightLeg);
        rig.SetBone(HumanBone.RightLowerLeg, rightKnee);
        rig.SetBone(HumanBone.RightFoot, rightFoot);
        root.AddComponent<Animator>();
        return figure;
    }

    private static (Transform Upper, Transform Lower, Transform Hand) Arm(Transform torso, string side, float sign, FigureColors colors)
    {
        Vector3 mirror = new(sign, 1f, 1f);
        Transform upper = Parts.Node(torso, side + "UpperArm", ShoulderFromSpine * mirror);
        Transform lower = Parts.Node(upper, side + "LowerArm", ElbowFromShoulder * mirror);
        Transform hand = Parts.Node(lower, side + "Hand", HandFromElbow * mirror);
        Parts.Limb(upper, "Sleeve", Vector3.Zero, ElbowFromShoulder * mirror, 0.06f, colors.Arms);
        Parts.Limb(lower, "Forearm", Vector3.Zero, HandFromElbow * mirror * 0.7f, 0.055f, colors.Arms);
        Parts.Ball(hand, "Fist", Vector3.Zero, new Vector3(0.14f), colors.Hands);
        return (upper, lower, hand);
    }

    private static (Transform Upper, Transform Lower, Transform Foot) Leg(Transform hips, string side, float sign, FigureColors colors)
    {
        Vector3 mirror = new(sign, 1f, 1f);
        Transform upper = Parts.Node(hips, side + "UpperLeg", LegFromHips * mirror);
        Transform lower = Parts.Node(upper, side + "LowerLeg", KneeFromLeg);
        Transform foot = Parts.Node(lower, side + "Foot", FootFromKnee);
        Parts.Limb(upper, "Thigh", Vector3.Zero, KneeFromLeg, 0.07f, colors.Legs);
        Parts.Limb(lower, "Shin", Vector3.Zero, FootFromKnee, 0.065f, colors.Legs);
        Parts.Ball(foot, "Shoe", new Vector3(0f, -0.01f, -0.04f), new Vector3(0.17f, 0.11f, 0.25f), colors.Feet);
        return (upper, lower, foot);
    }
}
