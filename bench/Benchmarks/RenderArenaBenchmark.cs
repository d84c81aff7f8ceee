using System;
using Engine.Core;
using Engine.Desktop;
using Engine.Logging;
using orvel.game.Data;

namespace Benchmarks;

/// <summary>
/// A 1280x720 window drawing the game's largest arena and ten of its characters through the
/// engine's renderer and the same scene with plain raylib calls, in turns, uncapped; prints the
/// frame times of each and their ratio, then the cost of the hole an explosion leaves.
/// </summary>
internal static class RenderArenaBenchmark
{
    private const int PhaseFrames = 54;
    private const int Phases = 6;

    public static void Run()
    {
        GameStaticDataContainer data = BenchGame.LoadData();
        var runtime = new Runtime(new RuntimeOptions { Seed = 1, Log = new Logger(LogLevel.Warning) });
        ArenaProbe probe = null!;
        int cells = 0;
        runtime.SceneManager.Register("Arena", _ => (probe, cells) = ArenaScene.Build(runtime, data, PhaseFrames, Phases));
        runtime.Start("Arena");
        new WindowHost(runtime, new WindowHostOptions
        {
            Title = "render-arena",
            Width = 1280,
            Height = 720,
            Resizable = false,
            ContentRoot = BenchGame.ContentRoot,
        }).Run();

        double ours = Stats.Percentile(probe.Ours, 0.5);
        double naive = Stats.Percentile(probe.Naive, 0.5);
        Stats.Print("cells", cells, "count");
        Stats.Print("characters", ArenaScene.Characters, "count");
        Stats.Print("frames measured", probe.Ours.Count, "each");
        Stats.Print("ours median frame", ours, "ms");
        Stats.Print("ours p95 frame", Stats.Percentile(probe.Ours, 0.95), "ms");
        Stats.Print("naive median frame", naive, "ms");
        Stats.Print("naive p95 frame", Stats.Percentile(probe.Naive, 0.95), "ms");
        Stats.Print("ours / naive", ours / naive, "");
        Stats.Print("ours allocated per frame", (double)probe.OursAllocatedBytes / Math.Max(probe.Ours.Count, 1), "bytes");
        Stats.Print("hole of radius 2: cells removed", probe.HoleCells, "count");
        Stats.Print("hole of radius 2: chunks rebuilt", probe.RebuiltChunks, "count");
        Stats.Print("hole of radius 2: merge", probe.MergeMilliseconds, "ms");
        Stats.Print("hole of radius 2: frame with upload", probe.RebuildFrameMilliseconds, "ms");
    }
}
