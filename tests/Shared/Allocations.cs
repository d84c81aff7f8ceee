using System;

namespace Tests.Shared;

/// <summary>
/// Bytes that some work allocates on this thread. The runtime allocates on the thread now and then
/// for its own reasons (a method reaching its optimised tier, a first call of a path); that happens
/// once, while an allocation of the code under test happens every time. So the work runs a few
/// times and the least it allocated is what it costs.
/// </summary>
internal static class Allocations
{
    public const int Runs = 3;

    public static long Least(Action work)
    {
        long least = long.MaxValue;
        for (int run = 0; run < Runs && least > 0; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    /// <summary>The same, split into what a library counts of its own allocations and the rest; the least of each.</summary>
    public static (long Ours, long Library) Least(Action work, Func<long> libraryBytes)
    {
        long ours = long.MaxValue, library = long.MaxValue;
        for (int run = 0; run < Runs && (ours > 0 || library > 0); run++)
        {
            long libraryBefore = libraryBytes();
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            long all = GC.GetAllocatedBytesForCurrentThread() - before;
            long theirs = libraryBytes() - libraryBefore;
            ours = Math.Min(ours, all - theirs);
            library = Math.Min(library, theirs);
        }
        return (ours, library);
    }
}
