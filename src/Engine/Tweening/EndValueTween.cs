namespace Engine.Tweening;

/// <summary>A tween from the value it finds when it starts to an end value.</summary>
public abstract class EndValueTween : TimedTween
{
    private protected EndValueTween(TweenRunner runner, float duration)
        : base(runner, duration)
    {
    }

    /// <summary>The end value is an offset from the start.</summary>
    internal bool IsOffset { get; set; }
}
