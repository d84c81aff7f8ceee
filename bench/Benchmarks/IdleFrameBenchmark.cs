/*
 * Brings a headless game to its game scene, lets 600 frames pass uncounted, then measures 6000
 * frames one by one. The watch and the byte readings enclose only the Host.Frame call, and the
 * bookkeeping comes after them, so its own cost stays out of the figures.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;

namespace Benchmarks;

/// <summary>The game scene standing still: what one frame of the loop costs once everything settled.</summary>
internal static class IdleFrameBenchmark
{
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 6000;

    public static void Run()
    {
        // The menu's drawing counts too: a window draws it every frame.
        var game = new BenchGame(BenchGame.LoadData(), drawsOverlays: true);
        game.RunToGameScene();
        for (int i = 0; i < WarmupFrames; i++)
            game.Host.Frame();

        var times = new List<double>(MeasuredFrames);
        var watch = new Stopwatch();
        long allocated = 0;
        int allocatingFrames = 0;
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // This counter covers the calling thread only, so what other threads allocate during
            // the frame is not seen.
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            game.Host.Frame();
            watch.Stop();
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            times.Add(watch.Elapsed.TotalMilliseconds * 1000.0);
            allocated += frameBytes;
            if (frameBytes > 0)
                allocatingFrames++;
        }

        Stats.Print("idle frame median", Stats.Percentile(times, 0.5), "us");
        Stats.Print("idle frame p95", Stats.Percentile(times, 0.95), "us");
        // The cast keeps the fraction: 9000 bytes over 6000 frames print as 1.5, where
        // whole-number division would give 1.
        Stats.Print("allocated per idle frame", (double)allocated / MeasuredFrames, "bytes");
        Stats.Print("frames that allocated", allocatingFrames, "of " + MeasuredFrames);
    }
}
