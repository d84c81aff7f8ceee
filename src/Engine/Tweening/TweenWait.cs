using System;
using System.Collections;

namespace Engine.Tweening;

/// <summary>A routine step that lasts while its tween is active.</summary>
internal sealed class TweenWait : IEnumerator
{
    private readonly Tween _tween;

    public TweenWait(Tween tween) => _tween = tween;

    public object? Current => null;

    public bool MoveNext() => _tween.IsActive;

    public void Reset() => throw new NotSupportedException();
}
