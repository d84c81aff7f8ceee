using System;

namespace Engine.Tweening;

/// <summary>
/// The options of a tween, each returning the same tween so that they chain. Timing options
/// (delay, duration, loops, offset) are set before the tween starts and before it joins a sequence.
/// </summary>
public static class TweenOptions
{
    /// <summary>Waits <paramref name="seconds"/> before starting; the start value is read when the wait is over.</summary>
    public static T Delayed<T>(this T tween, float seconds) where T : Tween
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        tween.EnsureTimingEditable();
        tween.Delay = seconds;
        return tween;
    }

    public static T Lasting<T>(this T tween, float seconds) where T : TimedTween
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        tween.EnsureTimingEditable();
        tween.Duration = seconds;
        return tween;
    }

    public static T Eased<T>(this T tween, Ease ease) where T : Tween
    {
        if (!Enum.IsDefined(ease))
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> times in all, or for ever with -1.</summary>
    /// <remarks>Incremental loops need an end value to step by, so sequences and punches cannot use them.</remarks>
    public static T Looping<T>(this T tween, int count, LoopMode mode = LoopMode.Restart) where T : Tween
    {
        if (count == 0 || count < -1)
            throw new ArgumentOutOfRangeException(nameof(count), count, "A tween plays at least once, or for ever with -1.");
        if (!Enum.IsDefined(mode))
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown loop mode.");
        if (mode == LoopMode.Incremental && tween is not EndValueTween)
            throw new ArgumentException("Only a tween towards an end value can loop incrementally.", nameof(mode));
        tween.EnsureTimingEditable();
        tween.Loops = count;
        tween.LoopMode = mode;
        return tween;
    }

    /// <summary>The end value is an offset from the start value, read when the tween starts.</summary>
    public static T AsOffset<T>(this T tween) where T : EndValueTween
    {
        tween.EnsureTimingEditable();
        tween.IsOffset = true;
        return tween;
    }

    /// <summary>Runs on real time, at the same pace whatever the time scale; a part of a sequence follows the sequence.</summary>
    public static T InRealTime<T>(this T tween) where T : Tween
    {
        tween.UsesRealTime = true;
        return tween;
    }

    /// <summary>
    /// Ties the tween to <paramref name="target"/>: <see cref="TweenRunner.KillAll"/> finds it by it, and
    /// in safe mode the tween dies quietly once a target object, component or transform is destroyed.
    /// </summary>
    public static T BoundTo<T>(this T tween, object target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(target);
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs when the tween reaches its end; replaces an earlier completion callback.</summary>
    public static T WhenComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnComplete = callback;
        return tween;
    }

    /// <summary>Runs after every step that changed the value; replaces an earlier update callback.</summary>
    public static T WhenUpdated<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnUpdate = callback;
        return tween;
    }

    /// <summary>Runs once when the tween ends for any reason, after the completion callback if it completed.</summary>
    public static T WhenKilled<T>(this T tween, Action callback) where T : Tween
    {
        tween.OnKill = callback;
        return tween;
    }
}
