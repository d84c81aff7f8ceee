using System;
using Engine.Core;
using Engine.Desktop;
using Engine.Logging;

namespace Benchmarks;

/// <summary>
/// A 1280x720 window drawing the arena through the engine's renderer and the same picture with
/// plain raylib calls, in turns, uncapped; prints the median frame of each and their ratio.
/// </summary>
internal static class RenderArenaBenchmark
{
    private const int PhaseFrames = 54;
    private const int Phases = 6;

    public static void Run()
    {
        var runtime = new Runtime(new RuntimeOptions { Seed = 1, Log = new Logger(LogLevel.Warning) });
        ArenaProbe probe = null!;
        runtime.SceneManager.Register("Arena", _ => probe = ArenaScene.Build(runtime, PhaseFrames, Phases));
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
        Stats.Print("blocks", RenderArena.Blocks().Count, "");
        Stats.Print("frames measured", probe.Ours.Count, "each");
        Stats.Print("ours median frame", ours, "ms");
        Stats.Print("ours p95 frame", Stats.Percentile(probe.Ours, 0.95), "ms");
        Stats.Print("naive median frame", naive, "ms");
        Stats.Print("naive p95 frame", Stats.Percentile(probe.Naive, 0.95), "ms");
        Stats.Print("ours / naive", ours / naive, "");
        Stats.Print("ours allocated per frame", (double)probe.OursAllocatedBytes / Math.Max(probe.Ours.Count, 1), "bytes");
        Stats.Print("30-block hole: chunks rebuilt", probe.RebuiltChunks, "");
        Stats.Print("30-block hole: merge", probe.MergeMilliseconds, "ms");
        Stats.Print("30-block hole: frame with upload", probe.RebuildFrameMilliseconds, "ms");
    }
}
