/*
 * Does a tween's colour arithmetic on each channel separately, alpha included, with no clamping
 * here when an ease overshoots.
 */
namespace Engine.Tweening;

internal struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t)
    {
        float s = 1f - t;
        return new Color(from.R * s + to.R * t, from.G * s + to.G * t, from.B * s + to.B * t, from.A * s + to.A * t);
    }

    public static Color Delta(Color from, Color to) => new(to.R - from.R, to.G - from.G, to.B - from.B, to.A - from.A);

    /// <summary>
    /// Red going from 0.8 to 0.2 has delta -0.6, so two times gives -0.4.
    /// </summary>
    public static Color Offset(Color value, Color delta, int times) => new(
        value.R + delta.R * times,
        value.G + delta.G * times,
        value.B + delta.B * times,
        value.A + delta.A * times);
}
