using System;
using System.Collections;
using Engine.Logging;
using Engine.Objects;

namespace Engine.Tweening;

/// <summary>
/// Something that changes over time: a value tween or a sequence, driven by its runtime's
/// <see cref="TweenRunner"/>. Options are set with the methods of <see cref="TweenOptions"/>.
/// </summary>
/// <remarks>
/// A tween created during a frame starts counting from the next update. A tween that completes
/// or is killed stays dead: tweens are never reused, so a kept reference can be tested with
/// <see cref="IsActive"/> at any time. A tween added to a sequence follows the sequence's clock.
/// </remarks>
public abstract class Tween
{
    private double _position;
    private bool _started;
    private bool _endReached;

    private protected Tween(TweenRunner runner) => Runner = runner;

    /// <summary>
    /// Not ended yet: waiting for its delay, playing or paused. A part of a sequence stays active
    /// until its sequence ends, since the sequence may play it again.
    /// </summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Reached its end, by playing or by <see cref="Kill"/> with completion.</summary>
    public bool IsComplete { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Seconds played since the delay ended, over all loops so far.</summary>
    public float Elapsed { get; private set; }

    internal TweenRunner Runner { get; }

    internal float Delay { get; set; }

    internal Ease Ease { get; set; }

    /// <summary>How many times the tween plays; -1 for ever.</summary>
    internal int Loops { get; set; } = 1;

    internal LoopMode LoopMode { get; set; }

    internal bool UsesRealTime { get; set; }

    internal object? Target { get; set; }

    internal int CreatedFrame { get; set; }

    internal Action? OnComplete { get; set; }

    internal Action? OnUpdate { get; set; }

    internal Action? OnKill { get; set; }

    /// <summary>The sequence this tween is a part of, if any.</summary>
    internal TweenSequence? Sequence { get; set; }

    internal bool HasStarted => _started;

    internal bool LoopsForever => Loops < 0;

    /// <summary>Seconds of one loop.</summary>
    internal abstract double LoopDuration { get; }

    /// <summary>Delay and all loops; only meaningful for a tween that does not loop for ever.</summary>
    internal double TotalDuration => Delay + LoopDuration * Loops;

    /// <summary>
    /// Ends the tween. With <paramref name="complete"/> its value first jumps to the end (the end
    /// of the current loop if it loops for ever) and the completion callback runs.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete)
            Finish();
        Die();
    }

    public void Pause()
    {
        if (CanBeControlled(nameof(Pause)))
            IsPaused = true;
    }

    public void Play()
    {
        if (CanBeControlled(nameof(Play)))
            IsPaused = false;
    }

    /// <summary>Yield this from a routine to go on once the tween has completed or was killed.</summary>
    /// <remarks>The routine goes on in the frame after the tween ended, since routines resume before tweens update.</remarks>
    public IEnumerator UntilDone() => new TweenWait(this);

    /// <summary>Delay, duration and loops are fixed once the tween runs or belongs to a sequence, which has planned around them.</summary>
    internal void EnsureTimingEditable()
    {
        if (Sequence != null)
            throw new InvalidOperationException("Set a tween's timing before adding it to a sequence.");
        if (_started)
            throw new InvalidOperationException("The tween has started; its timing cannot change any more.");
    }

    /// <summary>A top-level tween's step of one frame.</summary>
    internal void Advance(float delta)
    {
        MoveTo(_position + delta);
        if (IsActive && _endReached)
            Die();
    }

    /// <summary>Puts the tween at a point of its own timeline, which counts the delay too.</summary>
    internal void MoveTo(double position)
    {
        if (!IsActive || DropIfTargetGone())
            return;
        _position = position;
        if (!_started && position < Delay)
            return;
        try
        {
            if (!_started)
            {
                _started = true;
                Begin();
            }
            double played = Math.Max(0.0, position - Delay);
            Locate(played, out int loop, out double progress, out bool ended);
            Elapsed = (float)(ended && LoopDuration > 0.0 ? LoopDuration * Loops : played);
            Step(loop, progress, ended);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>Back to the start of the first loop, for a sequence that plays its parts again.</summary>
    internal void Rewind()
    {
        if (!IsActive || !_started)
            return;
        _position = 0.0;
        Elapsed = 0f;
        try
        {
            Step(0, 0.0, ended: false);
            ResetPlayhead();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>Kills the tween when safe mode is on and its target object was destroyed.</summary>
    internal bool DropIfTargetGone()
    {
        if (!Runner.SafeMode || !IsTargetDestroyed())
            return false;
        Runner.ReportTargetGone(this);
        Die();
        return true;
    }

    /// <summary>Kills this tween or its parts bound to <paramref name="target"/>; returns how many.</summary>
    internal virtual int KillBoundTo(object target, bool complete)
    {
        if (!IsActive || !ReferenceEquals(Target, target))
            return 0;
        Kill(complete);
        return 1;
    }

    internal void Die()
    {
        if (!IsActive)
            return;
        IsActive = false;
        OnDied();
        if (OnKill == null)
            return;
        try
        {
            OnKill();
        }
        catch (Exception e)
        {
            Runner.ReportError(e, this);
        }
    }

    /// <summary>Reads the start value; runs when the delay is over.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the tween at <paramref name="eased"/> progress of loop number <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, float eased);

    private protected virtual void ResetPlayhead()
    {
    }

    private protected virtual void OnDied()
    {
    }

    private void Locate(double played, out int loop, out double progress, out bool ended)
    {
        double length = LoopDuration;
        if (length <= 0.0 || (!LoopsForever && played >= length * Loops))
        {
            // Without a duration there is nothing to play, so the tween ends at once whatever its loops.
            loop = LoopsForever ? 0 : Loops - 1;
            progress = 1.0;
            ended = true;
            return;
        }
        double whole = Math.Floor(played / length);
        loop = whole >= int.MaxValue ? int.MaxValue : (int)whole;
        progress = played / length - whole;
        ended = false;
    }

    private void Step(int loop, double progress, bool ended)
    {
        if (LoopMode == LoopMode.Yoyo && (loop & 1) == 1)
            progress = 1.0 - progress;
        Render(loop, Easing.Evaluate(Ease, (float)progress));
        if (!IsActive)
            return;
        OnUpdate?.Invoke();
        if (!IsActive)
            return;
        if (!ended)
        {
            _endReached = false;
            return;
        }
        if (_endReached)
            return;
        _endReached = true;
        IsComplete = true;
        OnComplete?.Invoke();
    }

    private void Finish()
    {
        try
        {
            if (!_started)
            {
                _started = true;
                Begin();
            }
            int loop = Loops - 1;
            if (LoopsForever)
                Locate(Math.Max(0.0, _position - Delay), out loop, out _, out _);
            Step(loop, 1.0, ended: true);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        Runner.ReportError(e, this);
        Die();
    }

    private bool IsTargetDestroyed() => Target switch
    {
        GameObject gameObject => gameObject.IsDestroyed,
        Component component => component.IsDestroyed,
        Transform transform => transform.GameObject.IsDestroyed,
        _ => false,
    };

    private bool CanBeControlled(string action)
    {
        if (Sequence != null)
            throw new InvalidOperationException("A part of a sequence follows its sequence; pause or play the sequence instead.");
        if (IsActive)
            return true;
        if (Runner.Logs(LogLevel.Warning))
            Runner.Report(LogLevel.Warning, $"Tweens: {action} on a tween that has ended{TweenRunner.Describe(this)}; tweens are not reused.");
        return false;
    }
}
