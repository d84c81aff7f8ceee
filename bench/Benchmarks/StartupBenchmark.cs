/*
 * Times the data load once, then the first run to the game scene, then twenty repeats, and prints
 * the figures through Stats. The order matters: the first two timings include one-time costs such
 * as JIT compilation, which an earlier run would absorb.
 */
using System.Collections.Generic;
using System.Diagnostics;

namespace Benchmarks;

/// <summary>From creating the runtime to the game scene with its fade over, on the simulated clock.</summary>
internal static class StartupBenchmark
{
    private const int WarmRuns = 20;

    public static void Run()
    {
        var watch = Stopwatch.StartNew();
        var data = BenchGame.LoadData();
        double load = watch.Elapsed.TotalMilliseconds;

        watch.Restart();
        int frames = new BenchGame(data).RunToGameScene();
        double cold = watch.Elapsed.TotalMilliseconds;

        var warm = new List<double>();
        for (int i = 0; i < WarmRuns; i++)
        {
            watch.Restart();
            // Unlike the cold figure, each warm sample includes a fresh data load.
            new BenchGame(BenchGame.LoadData()).RunToGameScene();
            warm.Add(watch.Elapsed.TotalMilliseconds);
        }

        Stats.Print("designer data load (first)", load, "ms");
        Stats.Print("start to game scene, first in process", cold, "ms");
        Stats.Print("start to game scene, median of " + WarmRuns, Stats.Percentile(warm, 0.5), "ms");
        Stats.Print("start to game scene, p95", Stats.Percentile(warm, 0.95), "ms");
        Stats.Print("frames to game scene", frames, "frames");
    }
}
