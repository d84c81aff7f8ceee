using System;

namespace Engine.Tweening;

/// <summary>Tweens any value reached through a getter and a setter.</summary>
internal class ValueTween<T, TMath> : EndValueTween
    where TMath : struct, ITweenMath<T>
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endSetting;
    private T _start = default!;
    private T _end = default!;
    private T _delta = default!;

    public ValueTween(TweenRunner runner, Func<T> getter, Action<T> setter, T end, float duration)
        : base(runner, duration)
    {
        _getter = getter;
        _setter = setter;
        _endSetting = end;
    }

    private protected override void Begin()
    {
        _start = _getter();
        _end = IsOffset ? TMath.Offset(_start, _endSetting, 1) : _endSetting;
        _delta = TMath.Delta(_start, _end);
    }

    private protected override void Render(int loop, float eased)
    {
        int shift = LoopMode == LoopMode.Incremental ? loop : 0;
        T from = shift == 0 ? _start : TMath.Offset(_start, _delta, shift);
        T to = shift == 0 ? _end : TMath.Offset(_end, _delta, shift);
        // The exact ends, not whatever the interpolation rounds them to.
        _setter(eased == 0f ? from : eased == 1f ? to : Shape(from, to, eased));
    }

    /// <summary>The value between the loop's ends; a plain interpolation unless a tween shapes its path.</summary>
    private protected virtual T Shape(T from, T to, float eased) => TMath.Lerp(from, to, eased);
}
