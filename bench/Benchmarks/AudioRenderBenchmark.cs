/*
 * Times passes over the game's sounds and music and prints the figures. RenderAll makes one pass
 * and returns the two times apart; Run prints the first pass alone and then the medians of ten
 * more, so nothing may call RenderAll before that first pass.
 */
using System.Collections.Generic;
using System.Diagnostics;
using orvel.game.Audio;

namespace Benchmarks;

/// <summary>Time to synthesise the game's sounds and music, first in the process (as the player meets it) and warm.</summary>
internal static class AudioRenderBenchmark
{
    private const int WarmRuns = 10;

    public static void Run()
    {
        (double sounds, double music) = RenderAll();
        Stats.Print("all sounds, first in process", sounds, "ms");
        Stats.Print("both music loops, first in process", music, "ms");

        // The pass above stays out of these lists, because it carries one-off costs such as
        // compiling the code.
        var warmSounds = new List<double>();
        var warmMusic = new List<double>();
        for (int i = 0; i < WarmRuns; i++)
        {
            (double s, double m) = RenderAll();
            warmSounds.Add(s);
            warmMusic.Add(m);
        }
        Stats.Print("all sounds, median of " + WarmRuns, Stats.Percentile(warmSounds, 0.5), "ms");
        Stats.Print("both music loops, median of " + WarmRuns, Stats.Percentile(warmMusic, 0.5), "ms");
    }

    private static (double Sounds, double Music) RenderAll()
    {
        var watch = Stopwatch.StartNew();
        foreach (string name in GameAudio.SoundNames)
            GameAudio.Sound(name).LoadData();
        // Read before Restart sets the watch back to zero, so the music's time holds none of the
        // sounds'.
        double sounds = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        foreach (string name in GameAudio.MusicNames)
            GameAudio.Music(name).LoadData();
        return (sounds, watch.Elapsed.TotalMilliseconds);
    }
}
