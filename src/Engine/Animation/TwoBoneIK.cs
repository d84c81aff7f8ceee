using System;
using System.Numerics;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// Bends a two-bone limb (upper, lower, end: shoulder, elbow, hand) each late frame so that
/// its end reaches <see cref="Target"/>, or points straight at it when it is out of reach.
/// The middle joint bends towards <see cref="BendDirection"/>. Disabled, or without a target,
/// it leaves the limb as the animator posed it.
/// </summary>
/// <remarks>Only the upper and lower bones turn; the segments keep their lengths.</remarks>
public sealed class TwoBoneIK : Component
{
    private const float Epsilon = 1e-5f;

    public Transform? Root { get; private set; }

    public Transform? Upper { get; private set; }

    public Transform? Lower { get; private set; }

    public Transform? End { get; private set; }

    public Transform? Target { get; set; }

    /// <summary>Where the middle joint should point, in <see cref="Root"/>'s axes: out and down for elbows.</summary>
    public Vector3 BendDirection { get; set; } = -Vector3.UnitY;

    /// <summary>The limb's bones, each below the one before; <paramref name="root"/> gives the axes of <see cref="BendDirection"/>.</summary>
    public void SetChain(Transform root, Transform upper, Transform lower, Transform end)
    {
        if (!upper.IsChildOf(root) || upper == root)
            throw new ArgumentException($"'{upper.Name}' is not below the chain root '{root.Name}'.", nameof(upper));
        if (!lower.IsChildOf(upper) || lower == upper)
            throw new ArgumentException($"'{lower.Name}' is not below '{upper.Name}'.", nameof(lower));
        if (!end.IsChildOf(lower) || end == lower)
            throw new ArgumentException($"'{end.Name}' is not below '{lower.Name}'.", nameof(end));
        Root = root;
        Upper = upper;
        Lower = lower;
        End = end;
    }

    protected override void OnLateUpdate()
    {
        if (Root != null && Upper != null && Lower != null && End != null && Target is { GameObject.IsDestroyed: false })
            Solve(Root, Upper, Lower, End, Target.Position);
    }

    private void Solve(Transform root, Transform upper, Transform lower, Transform end, Vector3 target)
    {
        Vector3 shoulder = upper.Position;
        Vector3 elbow = lower.Position;
        Vector3 hand = end.Position;
        float upperLength = Vector3.Distance(shoulder, elbow);
        float lowerLength = Vector3.Distance(elbow, hand);
        if (upperLength < Epsilon || lowerLength < Epsilon)
            return;

        Vector3 toTarget = target - shoulder;
        float distance = toTarget.Length();
        Vector3 direction = distance > Epsilon ? toTarget / distance : (elbow - shoulder) / upperLength;
        float reach = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + Epsilon, upperLength + lowerLength);

        // The shoulder's angle between the target line and the upper bone, by the law of cosines.
        float cos = Math.Clamp((upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach), -1f, 1f);
        float sin = MathF.Sqrt(1f - cos * cos);
        Vector3 bend = Perpendicular(Vector3.Transform(BendDirection, root.Rotation), direction)
            ?? Perpendicular(elbow - shoulder, direction)
            ?? Perpendicular(MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, direction)!.Value;
        Vector3 wantedElbow = shoulder + direction * (cos * upperLength) + bend * (sin * upperLength);

        TurnTowards(upper, elbow - shoulder, wantedElbow - shoulder);
        elbow = lower.Position;
        TurnTowards(lower, end.Position - elbow, shoulder + direction * reach - elbow);
    }

    /// <summary>The part of <paramref name="v"/> across <paramref name="axis"/>, normalised; none when there is hardly any.</summary>
    private static Vector3? Perpendicular(Vector3 v, Vector3 axis)
    {
        Vector3 across = v - axis * Vector3.Dot(v, axis);
        float length = across.Length();
        return length > 1e-4f ? across / length : null;
    }

    private static void TurnTowards(Transform bone, Vector3 from, Vector3 to) =>
        bone.Rotation = BoneRotation.FromTo(from, to) * bone.Rotation;
}
