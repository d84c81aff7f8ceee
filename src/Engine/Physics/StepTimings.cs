using System.Diagnostics;
using Jitter2;
using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// Where the physics steps' time goes, our work around the library's step and the library's own
/// phases, summed over the steps taken while <see cref="Enabled"/>. Off, it costs a branch per phase.
/// </summary>
internal sealed class StepTimings
{
    public enum Phase
    {
        /// <summary>Bodies taking up transforms the game set, and their moves.</summary>
        BodySync,

        /// <summary>Capsules' approach limits and their contacts with lattice blocks.</summary>
        Blocks,

        /// <summary>The library's step, <see cref="Filter"/> included.</summary>
        WorldStep,

        /// <summary>Contacts the world found, seen by our filter.</summary>
        Filter,

        /// <summary>Transforms following the bodies.</summary>
        AfterSync,

        /// <summary>Trigger overlaps compared with the last step's.</summary>
        Overlaps,

        /// <summary>Collision and trigger callbacks.</summary>
        Dispatch,

        /// <summary>Ray queries between steps: the game's probes.</summary>
        Raycasts,

        Count,
    }

    private readonly long[] _ticks = new long[(int)Phase.Count];
    private readonly long[] _calls = new long[(int)Phase.Count];
    private readonly double[] _library = new double[(int)World.Timings.Last];
    private readonly double[] _tree = new double[(int)DynamicTree.Timings.Last];

    public bool Enabled { get; set; }

    public int Steps { get; private set; }

    public long Start() => Enabled ? Stopwatch.GetTimestamp() : 0;

    public void End(Phase phase, long start)
    {
        if (Enabled)
        {
            _ticks[(int)phase] += Stopwatch.GetTimestamp() - start;
            _calls[(int)phase]++;
        }
    }

    public void EndStep(World world)
    {
        if (!Enabled)
            return;
        Steps++;
        var library = world.DebugTimings;
        for (int i = 0; i < _library.Length; i++)
            _library[i] += library[i];
        var tree = world.DynamicTree.DebugTimings;
        for (int i = 0; i < _tree.Length; i++)
            _tree[i] += tree[i];
    }

    /// <summary>Microseconds per step spent in <paramref name="phase"/>.</summary>
    public double Microseconds(Phase phase) =>
        Steps == 0 ? 0 : Stopwatch.GetElapsedTime(0, _ticks[(int)phase]).TotalMicroseconds / Steps;

    /// <summary>How often <paramref name="phase"/> ran per step: the rays cast between steps, say.</summary>
    public double CallsPerStep(Phase phase) => Steps == 0 ? 0 : (double)_calls[(int)phase] / Steps;

    /// <summary>Microseconds per step the library spent in its own <paramref name="phase"/>.</summary>
    public double Microseconds(World.Timings phase) => Steps == 0 ? 0 : _library[(int)phase] * 1000.0 / Steps;

    /// <summary>Microseconds per step the library's tree spent in <paramref name="phase"/> of its update, the broad phase.</summary>
    public double Microseconds(DynamicTree.Timings phase) => Steps == 0 ? 0 : _tree[(int)phase] * 1000.0 / Steps;
}
