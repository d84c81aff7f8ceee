using System;

namespace Engine.Cameras;

/// <summary>A change of live virtual camera: a cut when <see cref="Duration"/> is zero, a glide otherwise.</summary>
public readonly record struct CameraBlend(float Duration, BlendCurve Curve)
{
    public static CameraBlend Cut => new(0f, BlendCurve.Linear);

    public bool IsCut => !(Duration > 0f);

    /// <summary>The incoming pose's weight after <paramref name="elapsed"/> seconds.</summary>
    public float Weight(float elapsed)
    {
        if (IsCut)
            return 1f;
        float t = Math.Clamp(elapsed / Duration, 0f, 1f);
        return Curve == BlendCurve.EaseInOut ? t * t * (3f - 2f * t) : t;
    }
}
