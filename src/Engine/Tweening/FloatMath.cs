/*
 * Supplies tweens with unclamped float arithmetic.
 */
namespace Engine.Tweening;

internal struct FloatMath : ITweenMath<float>
{
    /// <summary>
    /// Weighting both ends makes a t of 1 give exactly the end value, without rounding.
    /// </summary>
    public static float Lerp(float from, float to, float t) => from * (1f - t) + to * t;

    public static float Delta(float from, float to) => to - from;

    public static float Offset(float value, float delta, int times) => value + delta * times;
}
