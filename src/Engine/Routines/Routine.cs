/*
 * Holds what RoutineRunner needs to resume one routine: its enumerator, the wait it is parked on,
 * and links to the routines it waits for or holds up.
 */
using System.Collections;
using Engine.Objects;

namespace Engine.Routines;

/// <summary>A running routine; yield it from another routine to wait until it ends.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal IEnumerator Body { get; }

    internal RoutineWait Wait { get; set; }

    internal int ResumeFrame { get; set; }

    /// <summary>
    /// In game time for GameSeconds, in unscaled time for RealSeconds; other waits leave an old
    /// value here.
    /// </summary>
    internal double ResumeTime { get; set; }

    internal WaitUntil? Until { get; set; }

    internal Routine? Child { get; set; }

    internal Routine? Parent { get; set; }
}

internal enum RoutineWait
{
    Frame,
    GameSeconds,
    RealSeconds,
    Until,
    EndOfFrame,
    FixedStep,
    Child,
}
