using System;
using System.Collections.Generic;

namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks placed on one timeline, played as a single tween: it has a delay, loops,
/// an ease, real time and callbacks of its own, and killing it kills its parts.
/// </summary>
/// <remarks>
/// Parts are added before the sequence starts and must be new: a tween added here leaves the
/// runner and follows the sequence's clock. A part that loops for ever cannot be added, since the
/// sequence would never end. When the sequence plays again (restart loops), its parts go back to
/// the values they started from; callbacks run each time the timeline passes them going forwards.
/// </remarks>
public sealed class TweenSequence : Tween
{
    private readonly List<Entry> _entries = new();
    private double _end;
    private double _lastStart;
    private double _playhead = double.NegativeInfinity;
    private int _lastLoop = -1;

    internal TweenSequence(TweenRunner runner)
        : base(runner)
    {
    }

    internal override double LoopDuration => _end;

    /// <summary>Plays <paramref name="tween"/> after everything placed so far.</summary>
    public TweenSequence Then(Tween tween) => Place(tween, _end);

    /// <summary>Plays <paramref name="tween"/> together with the tween placed last.</summary>
    public TweenSequence Alongside(Tween tween) => Place(tween, _lastStart);

    /// <summary>Plays <paramref name="tween"/> from <paramref name="time"/> seconds into the sequence.</summary>
    public TweenSequence At(float time, Tween tween)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        return Place(tween, time);
    }

    /// <summary>Leaves <paramref name="seconds"/> of nothing after everything placed so far.</summary>
    public TweenSequence Gap(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        EnsureEditable();
        _end += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> once everything placed so far has played.</summary>
    public TweenSequence ThenCall(Action callback) => PlaceCall(_end, callback);

    /// <summary>Calls <paramref name="callback"/> at <paramref name="time"/> seconds into the sequence.</summary>
    public TweenSequence CallAt(float time, Action callback)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        return PlaceCall(time, callback);
    }

    internal override int KillBoundTo(object target, bool complete)
    {
        if (!IsActive)
            return 0;
        if (ReferenceEquals(Target, target))
            return base.KillBoundTo(target, complete);
        int killed = 0;
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Part is { } part)
                killed += part.KillBoundTo(target, complete);
        return killed;
    }

    private protected override void Begin()
    {
    }

    private protected override void Render(int loop, float eased)
    {
        double time = Math.Clamp(eased, 0f, 1f) * _end;
        if (loop > _lastLoop && _lastLoop >= 0)
        {
            // A new pass began this frame: play out the rest of the old one first.
            bool wasBackwards = LoopMode == LoopMode.Yoyo && (_lastLoop & 1) == 1;
            MovePlayhead(wasBackwards ? 0.0 : _end);
            if (LoopMode != LoopMode.Yoyo)
            {
                RewindParts();
                _playhead = double.NegativeInfinity;
            }
        }
        _lastLoop = loop;
        MovePlayhead(time);
    }

    private protected override void ResetPlayhead()
    {
        _playhead = double.NegativeInfinity;
        _lastLoop = -1;
    }

    private protected override void OnDied()
    {
        for (int i = 0; i < _entries.Count; i++)
            _entries[i].Part?.Die();
    }

    private TweenSequence Place(Tween part, double start)
    {
        ArgumentNullException.ThrowIfNull(part);
        EnsureEditable();
        if (part.Runner != Runner)
            throw new ArgumentException("The tween belongs to another runtime.", nameof(part));
        for (TweenSequence? s = this; s != null; s = s.Sequence)
            if (s == part)
                throw new ArgumentException("A sequence cannot contain itself.", nameof(part));
        if (!part.IsActive || part.HasStarted || part.Sequence != null)
            throw new ArgumentException("Only a new tween that has not started and belongs to no sequence can be added.", nameof(part));
        if (part.LoopsForever)
            throw new ArgumentException("A tween that loops for ever would never let the sequence end.", nameof(part));
        part.Sequence = this;
        Insert(new Entry(start, part, null));
        _lastStart = start;
        _end = Math.Max(_end, start + part.TotalDuration);
        return this;
    }

    private TweenSequence PlaceCall(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        Insert(new Entry(time, null, callback));
        _end = Math.Max(_end, time);
        return this;
    }

    private void EnsureEditable()
    {
        if (!IsActive || HasStarted)
            throw new InvalidOperationException("Parts are added to a sequence before it starts.");
    }

    /// <summary>Keeps entries ordered by start; entries with the same start stay in the order they were added.</summary>
    private void Insert(Entry entry)
    {
        int at = _entries.Count;
        while (at > 0 && _entries[at - 1].Start > entry.Start)
            at--;
        _entries.Insert(at, entry);
    }

    private void MovePlayhead(double to)
    {
        double from = _playhead;
        _playhead = to;
        if (to >= from)
        {
            for (int i = 0; i < _entries.Count && IsActive; i++)
            {
                Entry e = _entries[i];
                if (e.Part == null)
                {
                    if (e.Start > from && e.Start <= to)
                        e.Callback!();
                }
                else if (to >= e.Start && from < e.Start + e.Part.TotalDuration)
                {
                    e.Part.MoveTo(to - e.Start);
                }
            }
            return;
        }
        for (int i = _entries.Count - 1; i >= 0 && IsActive; i--)
        {
            Entry e = _entries[i];
            if (e.Part != null && from > e.Start && to < e.Start + e.Part.TotalDuration)
                e.Part.MoveTo(to - e.Start);
        }
    }

    private void RewindParts()
    {
        // Backwards, so that of two parts on the same value the earlier one's start wins.
        for (int i = _entries.Count - 1; i >= 0; i--)
            _entries[i].Part?.Rewind();
    }

    private readonly record struct Entry(double Start, Tween? Part, Action? Callback);
}
