using System.Collections;
using System.Collections.Generic;
using System.Diagnostics;
using Engine.Objects;
using Engine.Routines;

namespace Benchmarks;

/// <summary>
/// Times each fixed step from the first fixed update to the end of the physics step: it runs
/// first among the fixed updates (it is added before the scene's objects) and its routine
/// resumes right after the physics step. Kept on a persistent object across scene reloads.
/// </summary>
internal sealed class StepProbe : Component
{
    private long _stepStart;

    public List<double> Microseconds { get; } = new(1 << 16);

    public bool Recording { get; set; }

    protected override void OnStart() => StartRoutine(AfterEachStep());

    protected override void OnFixedUpdate() => _stepStart = Stopwatch.GetTimestamp();

    private IEnumerator AfterEachStep()
    {
        while (true)
        {
            yield return WaitFixedStep.Instance;
            if (Recording && _stepStart != 0)
                Microseconds.Add(Stopwatch.GetElapsedTime(_stepStart).TotalMilliseconds * 1000.0);
        }
    }
}
