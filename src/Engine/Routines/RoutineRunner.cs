/*
 * Drives enumerators in steps: Start runs a body up to its first yield, Park turns the yielded
 * value into a wait, and the resume passes call Advance on routines whose wait is over. Waits on
 * another routine have no pass of their own; Finish advances the parent when the child ends
 * normally. A child that is stopped or throws ends its waiting parent too, and stopping a parent
 * ends the child it waits for. Finished routines leave null slots in _routines, which keep indices
 * steady until the per-frame pass compacts the list.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Core;
using Engine.Objects;

namespace Engine.Routines;

/// <summary>Resumes routines once per frame, or at the end of the frame, or after physics steps.</summary>
public sealed class RoutineRunner
{
    private readonly Runtime _runtime;
    private readonly List<Routine?> _routines = new();
    private bool _hasHoles;

    internal RoutineRunner(Runtime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.IsDestroyed)
            throw new InvalidOperationException($"Cannot start a routine on destroyed {owner}.");
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        // The first step runs inside this call, so a body without a yield comes back already done.
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine? routine)
    {
        if (routine == null || routine.IsDone)
            return;
        Finish(routine, resumeParent: false);
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            Routine? r = _routines[i];
            if (r != null && r.Owner == owner && !r.IsDone)
                Finish(r, resumeParent: false);
        }
    }

    /// <summary>The per-frame pass: frame, time and condition waits.</summary>
    internal void ResumeFrameWaits()
    {
        int frame = _runtime.Time.FrameCount;
        double time = _runtime.Time.TimeAsDouble;
        double realTime = _runtime.Time.UnscaledTimeAsDouble;
        // The count is taken once, so routines started during the pass, whose first step has
        // already run, are left for a later one.
        for (int i = 0, n = _routines.Count; i < n; i++)
        {
            Routine? r = _routines[i];
            if (r == null || r.IsDone)
                continue;
            // ResumeFrame keeps a timed or condition wait from ending in the frame that parked it:
            // parked in frame 10 it holds 11, even for a wait of zero seconds. EndOfFrame,
            // FixedStep and Child waits fall to the default and are resumed elsewhere.
            bool due = r.Wait switch
            {
                RoutineWait.Frame => frame >= r.ResumeFrame,
                RoutineWait.GameSeconds => frame >= r.ResumeFrame && time >= r.ResumeTime,
                RoutineWait.RealSeconds => frame >= r.ResumeFrame && realTime >= r.ResumeTime,
                RoutineWait.Until => frame >= r.ResumeFrame && TestCondition(r),
                _ => false,
            };
            if (due)
                Advance(r);
        }
        // Compacting waits until the loop is over, because removing slots would shift the indices
        // it walks.
        Compact();
    }

    internal void ResumeEndOfFrameWaits() => ResumeAll(RoutineWait.EndOfFrame);

    internal void ResumeFixedStepWaits() => ResumeAll(RoutineWait.FixedStep);

    private void ResumeAll(RoutineWait kind)
    {
        for (int i = 0, n = _routines.Count; i < n; i++)
        {
            Routine? r = _routines[i];
            if (r != null && !r.IsDone && r.Wait == kind)
                Advance(r);
        }
    }

    private bool TestCondition(Routine r)
    {
        try
        {
            return r.Until!.Condition();
        }
        catch (Exception e)
        {
            _runtime.Log.Exception(e, $"Routine condition of {r.Owner}");
            Finish(r, resumeParent: false);
            return false;
        }
    }

    private void Advance(Routine routine)
    {
        bool moved;
        try
        {
            moved = routine.Body.MoveNext();
        }
        catch (Exception e)
        {
            _runtime.Log.Exception(e, $"Routine of {routine.Owner}");
            Finish(routine, resumeParent: false);
            return;
        }
        // The body may have stopped its own routine during MoveNext; parking it would give a
        // finished routine a new wait.
        if (routine.IsDone)
            return;
        if (!moved)
        {
            Finish(routine, resumeParent: true);
            return;
        }
        Park(routine, routine.Body.Current);
    }

    private void Park(Routine routine, object? yielded)
    {
        int nextFrame = _runtime.Time.FrameCount + 1;
        switch (yielded)
        {
            case null:
                routine.Wait = RoutineWait.Frame;
                routine.ResumeFrame = nextFrame;
                break;
            case WaitSeconds seconds:
                routine.Wait = RoutineWait.GameSeconds;
                routine.ResumeFrame = nextFrame;
                routine.ResumeTime = _runtime.Time.TimeAsDouble + seconds.Seconds;
                break;
            case WaitRealSeconds real:
                routine.Wait = RoutineWait.RealSeconds;
                routine.ResumeFrame = nextFrame;
                routine.ResumeTime = _runtime.Time.UnscaledTimeAsDouble + real.Seconds;
                break;
            case WaitUntil until:
                routine.Until = until;
                // Tested at once: a condition that already holds lets the body run on within this
                // call, without waiting a frame.
                if (until.Condition())
                {
                    Advance(routine);
                    return;
                }
                routine.Wait = RoutineWait.Until;
                routine.ResumeFrame = nextFrame;
                break;
            case WaitEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                break;
            case WaitFixedStep:
                routine.Wait = RoutineWait.FixedStep;
                break;
            case IEnumerator nested:
                // A nested enumerator becomes a routine of the same owner, so StopAll for that
                // owner reaches it as well.
                WaitFor(routine, Start(routine.Owner, nested));
                break;
            case Routine other:
                WaitFor(routine, other);
                break;
            default:
                // Anything else counts as one frame, as a bare value would.
                routine.Wait = RoutineWait.Frame;
                routine.ResumeFrame = nextFrame;
                break;
        }
    }

    private void WaitFor(Routine parent, Routine child)
    {
        // The child may have ended before its parent could wait, as a nested body without a yield
        // does, and nothing would then be left to wake the parent.
        if (child.IsDone)
        {
            Advance(parent);
            return;
        }
        parent.Wait = RoutineWait.Child;
        parent.Child = child;
        child.Parent = parent;
    }

    private void Finish(Routine routine, bool resumeParent)
    {
        routine.IsDone = true;
        int index = _routines.IndexOf(routine);
        if (index >= 0)
        {
            // Blanked rather than removed, since a resume pass may be walking the list.
            _routines[index] = null;
            _hasHoles = true;
        }
        // Ending spreads both ways: with A waiting for B and B for C, stopping B ends C here and A
        // below.
        if (routine.Child is { IsDone: false } child)
        {
            child.Parent = null;
            Finish(child, resumeParent: false);
        }
        Routine? parent = routine.Parent;
        routine.Parent = null;
        if (parent == null || parent.IsDone)
            return;
        parent.Child = null;
        if (resumeParent)
            Advance(parent);
        else
            Finish(parent, resumeParent: false);
    }

    private void Compact()
    {
        if (!_hasHoles)
            return;
        _routines.RemoveAll(static r => r == null);
        _hasHoles = false;
    }
}
