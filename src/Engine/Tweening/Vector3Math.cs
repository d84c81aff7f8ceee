/*
 * Componentwise Vector3 arithmetic for ValueTween; Lerp weights both ends, so t 0.25 takes three
 * quarters of from.
 */
using System.Numerics;

namespace Engine.Tweening;

internal struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from * (1f - t) + to * t;

    public static Vector3 Delta(Vector3 from, Vector3 to) => to - from;

    public static Vector3 Offset(Vector3 value, Vector3 delta, int times) => value + delta * times;
}
