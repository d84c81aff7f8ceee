using System;
using System.Numerics;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>Tweens of a transform, bound to it, so that they die with its object and <c>KillAll(transform)</c> stops them.</summary>
public static class TransformTweens
{
    public static EndValueTween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).Animate(() => transform.Position, p => transform.Position = p, end, duration).BoundTo(transform);

    public static EndValueTween MoveLocalTo(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).Animate(() => transform.LocalPosition, p => transform.LocalPosition = p, end, duration).BoundTo(transform);

    public static EndValueTween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Runner(transform).Animate(() => transform.LocalScale, s => transform.LocalScale = s, end, duration).BoundTo(transform);

    public static EndValueTween RotateTo(this Transform transform, Quaternion end, float duration) =>
        Runner(transform).Animate(() => transform.Rotation, r => transform.Rotation = r, end, duration).BoundTo(transform);

    public static EndValueTween RotateLocalTo(this Transform transform, Quaternion end, float duration) =>
        Runner(transform).Animate(() => transform.LocalRotation, r => transform.LocalRotation = r, end, duration).BoundTo(transform);

    /// <summary>Turns to Euler angles in degrees (see <see cref="RotationPath"/>); as an offset, the angles are added to the start.</summary>
    public static EndValueTween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotationPath path = RotationPath.Shortest) =>
        path == RotationPath.Shortest
            ? transform.RotateTo(EulerAngles.ToQuaternion(eulerDegrees), duration)
            : Runner(transform).Animate(
                () => EulerAngles.FromQuaternion(transform.Rotation),
                e => transform.Rotation = EulerAngles.ToQuaternion(e),
                eulerDegrees,
                duration).BoundTo(transform);

    /// <inheritdoc cref="RotateTo(Transform, Vector3, float, RotationPath)"/>
    public static EndValueTween RotateLocalTo(this Transform transform, Vector3 eulerDegrees, float duration, RotationPath path = RotationPath.Shortest) =>
        path == RotationPath.Shortest
            ? transform.RotateLocalTo(EulerAngles.ToQuaternion(eulerDegrees), duration)
            : Runner(transform).Animate(
                () => EulerAngles.FromQuaternion(transform.LocalRotation),
                e => transform.LocalRotation = EulerAngles.ToQuaternion(e),
                eulerDegrees,
                duration).BoundTo(transform);

    /// <summary>
    /// Swings the local position out by <paramref name="strength"/> and back, <paramref name="vibrato"/>
    /// times, dying away to the start. <paramref name="elasticity"/> (0 to 1) is how far each swing
    /// passes the start on the other side.
    /// </summary>
    public static TimedTween PunchLocalPosition(this Transform transform, Vector3 strength, float duration, int vibrato, float elasticity) =>
        Punch(transform, PunchKind.Position, strength, duration, vibrato, elasticity);

    /// <inheritdoc cref="PunchLocalPosition"/>
    public static TimedTween PunchLocalScale(this Transform transform, Vector3 strength, float duration, int vibrato, float elasticity) =>
        Punch(transform, PunchKind.Scale, strength, duration, vibrato, elasticity);

    /// <summary>Like <see cref="PunchLocalPosition"/>, with the strength in Euler degrees added to the local rotation.</summary>
    public static TimedTween PunchLocalRotation(this Transform transform, Vector3 degrees, float duration, int vibrato, float elasticity) =>
        Punch(transform, PunchKind.Rotation, degrees, duration, vibrato, elasticity);

    /// <summary>Moves the world position to <paramref name="end"/> in <paramref name="jumps"/> hops rising <paramref name="height"/> above the straight path.</summary>
    public static EndValueTween JumpTo(this Transform transform, Vector3 end, float duration, float height, int jumps) =>
        Jump(transform, () => transform.Position, p => transform.Position = p, end, duration, height, jumps);

    /// <summary>Like <see cref="JumpTo"/> in the parent's space: the hops rise along the parent's up axis.</summary>
    public static EndValueTween JumpLocalTo(this Transform transform, Vector3 end, float duration, float height, int jumps) =>
        Jump(transform, () => transform.LocalPosition, p => transform.LocalPosition = p, end, duration, height, jumps);

    private static TweenRunner Runner(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.GameObject.Runtime.Tweens;
    }

    private static TimedTween Punch(Transform transform, PunchKind kind, Vector3 strength, float duration, int vibrato, float elasticity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        ArgumentOutOfRangeException.ThrowIfLessThan(vibrato, 1);
        if (!(elasticity >= 0f && elasticity <= 1f))
            throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "Elasticity is 0 to 1.");
        TweenRunner runner = Runner(transform);
        return runner.Add(new PunchTween(runner, transform, kind, strength, duration, vibrato, elasticity)).BoundTo(transform);
    }

    private static EndValueTween Jump(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, float height, int jumps)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        ArgumentOutOfRangeException.ThrowIfLessThan(jumps, 1);
        TweenRunner runner = Runner(transform);
        return runner.Add(new JumpTween(runner, getter, setter, end, duration, height, jumps)).BoundTo(transform);
    }
}
