/*
 * Takes the benchmark's name from the first argument, looks it up in a table and calls the method
 * stored there. Further arguments are ignored. The exit code is 0 after a listing or a finished
 * benchmark and 2 for an unknown name.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Benchmarks.Physics;

namespace Benchmarks;

/// <summary>Runs one named benchmark and prints "metric: value unit" lines.</summary>
public static class Program
{
    /// <summary>
    /// Names match by exact case, so "Physics" is not found where "physics" is. The values are
    /// delegates: filling the table runs no benchmark, and a new one needs only an entry here to be
    /// both listed and runnable.
    /// </summary>
    private static readonly Dictionary<string, (string About, Action Run)> All = new(StringComparer.Ordinal)
    {
        ["startup"] = ("wall time of a headless start to the game scene, ads answering at once", StartupBenchmark.Run),
        ["idle-frame"] = ("time and managed bytes allocated per idle frame in the game scene", IdleFrameBenchmark.Run),
        ["ui-canvas"] = ("update and draw time and bytes allocated per frame of a main-menu-sized UI canvas", UiCanvasBenchmark.Run),
        ["audio-render"] = ("time to synthesise the game's sounds and music loops", AudioRenderBenchmark.Run),
        ["render-arena"] = ("window, run under Xvfb: frame time of the largest arena and ten of the game's characters walking, ours against plain raylib calls; rebuild after an explosion's hole", RenderArenaBenchmark.Run),
        ["navigation"] = ("navigation mesh of the largest arena: build, rebuild after an explosion, path and nearest-point queries", NavigationBenchmark.Run),
        ["world"] = ("ten of the game's characters walking paths on the largest arena: fixed and physics step, bytes, level mesh rebuild after an explosion, path", WorldBenchmark.Run),
        ["match"] = ("whole headless unattended matches on every arena: wall time per match and its multiple of real time, fixed step cost, bytes per frame and per explosion", MatchBenchmark.Run),
        ["render-match"] = ("window, run under Xvfb: an unattended match drawn at 1280x720, uncapped: frame time median and p99 while playing, bytes per frame", RenderMatchBenchmark.Run),
        ["physics"] = ("ten bots on the largest arena, 2000 cells: physics step time and bytes, probes, queries, removing 20 blocks", PhysicsBenchmark.Run),
    };

    public static int Main(string[] args)
    {
        // Tested before the lookup, so an entry named "list" could not be reached.
        if (args.Length == 0 || args[0] == "list")
        {
            // Sorted by name, because a dictionary promises no order of its own.
            foreach (var (name, (about, _)) in All.OrderBy(p => p.Key))
                Console.WriteLine($"{name}: {about}");
            return 0;
        }
        if (!All.TryGetValue(args[0], out var benchmark))
        {
            // Goes to standard error, which keeps it out of any metric lines collected from
            // standard output.
            Console.Error.WriteLine($"unknown benchmark '{args[0]}'; try 'list'");
            return 2;
        }
        benchmark.Run();
        return 0;
    }
}
