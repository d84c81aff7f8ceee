using System;
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Moves a position to its end in one or more hops that rise to a height above the straight path.</summary>
internal sealed class JumpTween : ValueTween<Vector3, Vector3Math>
{
    private readonly float _height;
    private readonly int _jumps;

    public JumpTween(TweenRunner runner, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, float height, int jumps)
        : base(runner, getter, setter, end, duration)
    {
        _height = height;
        _jumps = jumps;
    }

    private protected override Vector3 Shape(Vector3 from, Vector3 to, float eased)
    {
        float hops = eased * _jumps;
        float hop = hops - MathF.Floor(hops);
        return Vector3Math.Lerp(from, to, eased) + Vector3.UnitY * (_height * 4f * hop * (1f - hop));
    }
}
