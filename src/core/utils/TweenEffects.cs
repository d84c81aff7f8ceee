using System;
using System.Numerics;
using Engine.Objects;
using Engine.Tweening;

namespace orvel.core.Utils;

public static class TweenEffects
{
    public const float TIME = 0.25f;

    /// <summary>Grows the object to its present scale over <see cref="TIME"/>, from zero unless <paramref name="fromCurrentScale"/>.</summary>
    public static Tween ScaleUp(GameObject gameObject, bool fromCurrentScale, Action? onComplete)
    {
        Vector3 target = gameObject.Transform.LocalScale;
        if (!fromCurrentScale)
            gameObject.Transform.LocalScale = Vector3.Zero;
        return Finish(gameObject.Transform.ScaleTo(target, TIME), onComplete);
    }

    /// <summary>Shrinks the object to nothing over <see cref="TIME"/>, from one unless <paramref name="fromCurrentScale"/>.</summary>
    public static Tween ScaleDown(GameObject gameObject, bool fromCurrentScale, Action? onComplete)
    {
        if (!fromCurrentScale)
            gameObject.Transform.LocalScale = Vector3.One;
        return Finish(gameObject.Transform.ScaleTo(Vector3.Zero, TIME), onComplete);
    }

    private static Tween Finish(Tween tween, Action? onComplete) =>
        onComplete == null ? tween : tween.WhenComplete(onComplete);
}
