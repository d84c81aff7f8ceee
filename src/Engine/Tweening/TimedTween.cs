namespace Engine.Tweening;

/// <summary>A tween that plays one change over a set duration.</summary>
public abstract class TimedTween : Tween
{
    private protected TimedTween(TweenRunner runner, float duration)
        : base(runner) => Duration = duration;

    internal float Duration { get; set; }

    internal override double LoopDuration => Duration;
}
