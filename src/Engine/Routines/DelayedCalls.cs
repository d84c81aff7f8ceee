/*
 * Keeps named actions with the game time at which they fall due, and runs them from a second list.
 * Schedule adds to _entries; RunDue moves what is due into _due, sorted by time, and runs it from
 * there, so actions can schedule or cancel calls without disturbing the loop that runs them.
 * Cancelling removes a waiting entry but only flags one already moved to _due.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Objects;

namespace Engine.Routines;

/// <summary>Calls scheduled by name on a component after a delay in game time.</summary>
public sealed class DelayedCalls
{
    private readonly Runtime _runtime;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();

    internal DelayedCalls(Runtime runtime) => _runtime = runtime;

    public int Count => _entries.Count;

    internal void Schedule(Component owner, string name, float delay, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (owner.IsDestroyed)
            return;
        // A negative delay counts as zero, and a zero delay still waits for a RunDue pass:
        // scheduled at 5.0 with delay -1, the call is due at 5.0.
        double due = _runtime.Time.TimeAsDouble + Math.Max(0f, delay);
        _entries.Add(new Entry(owner, name, due, action));
    }

    internal void Cancel(Component owner, string name)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].Owner == owner && _entries[i].Name == name)
                _entries.RemoveAt(i);
        // A call cancelled by an earlier call of the same pass must not run either.
        for (int i = 0; i < _due.Count; i++)
            if (_due[i].Owner == owner && _due[i].Name == name)
                _due[i].Cancelled = true;
    }

    internal void CancelAll(Component owner)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].Owner == owner)
                _entries.RemoveAt(i);
        for (int i = 0; i < _due.Count; i++)
            if (_due[i].Owner == owner)
                _due[i].Cancelled = true;
    }

    internal bool IsScheduled(Component owner, string name)
    {
        // Looks at waiting calls only, so an action asking about its own name gets false unless
        // another call of that name is waiting.
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Owner == owner && _entries[i].Name == name)
                return true;
        return false;
    }

    /// <summary>Runs every call whose time has come, earliest first; calls scheduled meanwhile wait a frame.</summary>
    internal void RunDue()
    {
        if (_entries.Count == 0)
            return;
        double now = _runtime.Time.TimeAsDouble;
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry e = _entries[i];
            if (e.Due > now)
                continue;
            _entries.RemoveAt(i);
            // Step back, because the next entry has slid into this index.
            i--;
            int at = _due.Count;
            // The strict comparison keeps equal times in scheduling order: with 1.0 and 3.0 held,
            // a new 1.0 goes between them.
            while (at > 0 && _due[at - 1].Due > e.Due)
                at--;
            _due.Insert(at, e);
        }
        for (int i = 0; i < _due.Count; i++)
        {
            Entry e = _due[i];
            // Checked just before each call, since an earlier one in the pass may have cancelled
            // it or destroyed its owner.
            if (e.Cancelled || e.Owner.IsDestroyed)
                continue;
            try
            {
                e.Action();
            }
            catch (Exception ex)
            {
                _runtime.Log.Exception(ex, $"Delayed call '{e.Name}' of {e.Owner}");
            }
        }
        _due.Clear();
    }

    private sealed class Entry
    {
        public Entry(Component owner, string name, double due, Action action)
        {
            Owner = owner;
            Name = name;
            Due = due;
            Action = action;
        }

        public Component Owner { get; }

        public string Name { get; }

        public double Due { get; }

        public Action Action { get; }

        public bool Cancelled { get; set; }
    }
}
