using System.Collections;
using System.Collections.Generic;
using System.Diagnostics;
using Engine.Objects;
using Engine.Routines;

namespace Benchmarks.Physics;

/// <summary>
/// Times the physics step from outside: the last fixed update starts the clock and a routine
/// waiting for the fixed step, resumed right after the physics step, stops it.
/// </summary>
internal sealed class StepClock : Component
{
    private long _start;
    private long _startBytes;

    public bool Recording { get; set; }

    public List<double> Microseconds { get; } = new(8192);

    public long Bytes { get; private set; }

    public int AllocatingSteps { get; private set; }

    public int Steps { get; private set; }

    protected override void OnStart() => StartRoutine(AfterEachStep());

    protected override void OnFixedUpdate()
    {
        _startBytes = System.GC.GetAllocatedBytesForCurrentThread();
        _start = Stopwatch.GetTimestamp();
    }

    private IEnumerator AfterEachStep()
    {
        while (true)
        {
            yield return WaitFixedStep.Instance;
            long end = Stopwatch.GetTimestamp();
            long bytes = System.GC.GetAllocatedBytesForCurrentThread() - _startBytes;
            if (!Recording)
                continue;
            Microseconds.Add(Stopwatch.GetElapsedTime(_start, end).TotalMicroseconds);
            Bytes += bytes;
            if (bytes > 0)
                AllocatingSteps++;
            Steps++;
        }
    }
}
