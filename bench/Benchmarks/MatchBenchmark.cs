using System;
using System.Collections.Generic;
using System.Diagnostics;
using Engine.Objects;
using orvel.core.Managers;
using orvel.game;
using orvel.game.Data;
using orvel.game.Managers.SampleScene;

namespace Benchmarks;

/// <summary>
/// Whole unattended matches on the headless loop, the window's fixed step, physics and rules,
/// on every arena: wall time per match and its multiple of real time, the fixed step's cost,
/// bytes allocated per frame between explosions and per explosion, and an explosion frame's cost.
/// </summary>
internal static class MatchBenchmark
{
    private const int MatchesPerArena = 3;

    /// <summary>A match that never ends would hang the benchmark; none should get near this.</summary>
    private const int MaxFramesPerMatch = 60 * 60 * 5;

    public static void Run()
    {
        GameStaticDataContainer data = BenchGame.LoadData();
        var frameMicros = new List<double>(1 << 16);
        var explosionFrameMicros = new List<double>(256);
        var stepMicros = new List<double>(1 << 16);
        long quietBytes = 0, quietFrames = 0, quietAllocatingFrames = 0, explosionBytes = 0;
        int explosionFrames = 0;
        double totalWall = 0, totalGame = 0;
        int totalMatches = 0;

        for (int level = 0; level < data.Levels.Count; level++)
        {
            var reports = new List<MatchReport>();
            var game = new BenchGame(data, new AutoplaySettings { Enabled = true, Report = reports.Add });
            var probeObject = new GameObject(game.Runtime, "StepProbe");
            game.Runtime.SceneManager.MarkPersistent(probeObject);
            StepProbe probe = probeObject.AddComponent<StepProbe>();
            game.RunToGameScene();
            SetLevel(level);
            GameManager.instance!.GetManager<SampleSceneManager>().RestartSceneForce();
            game.RunToGameScene();

            var bomb = GameManager.instance.GetManager<SampleSceneBombManager>();
            bool exploded = false;
            bomb.BombExploded += () => exploded = true;
            var match = GameManager.instance.GetManager<SampleSceneManager>();
            var watch = new Stopwatch();
            double levelWall = 0, levelGame = 0;
            int frames = 0;
            while (reports.Count < MatchesPerArena)
            {
                if (++frames > MaxFramesPerMatch * MatchesPerArena)
                    throw new InvalidOperationException($"Level {data.Levels[level].Ident}: {MatchesPerArena} matches did not end in time.");
                bool playing = Playing(match);
                probe.Recording = playing;
                int reported = reports.Count;
                exploded = false;
                long before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                game.Host.Frame();
                watch.Stop();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                double micros = watch.Elapsed.TotalMilliseconds * 1000.0;
                levelWall += watch.Elapsed.TotalSeconds;
                if (reports.Count > reported)
                {
                    // The next match stays on this arena.
                    SetLevel(level);
                    levelGame += reports[^1].GameSeconds;
                }
                if (!playing || !Playing(match))
                    continue;
                if (exploded)
                {
                    explosionFrameMicros.Add(micros);
                    explosionBytes += bytes;
                    explosionFrames++;
                }
                else
                {
                    frameMicros.Add(micros);
                    quietBytes += bytes;
                    quietFrames++;
                    if (bytes > 0)
                        quietAllocatingFrames++;
                }
            }
            stepMicros.AddRange(probe.Microseconds);
            double gameSeconds = game.Runtime.Time.TimeAsDouble;
            Stats.Print($"{data.Levels[level].Ident}: wall per match", levelWall / MatchesPerArena * 1000.0, "ms");
            Stats.Print($"{data.Levels[level].Ident}: played seconds per match", levelGame / MatchesPerArena, "s");
            Stats.Print($"{data.Levels[level].Ident}: game time / wall time", gameSeconds / levelWall, "x");
            totalWall += levelWall;
            totalGame += gameSeconds;
            totalMatches += reports.Count;
        }

        Stats.Print("matches", totalMatches, "count");
        Stats.Print("all arenas: wall per match", totalWall / totalMatches * 1000.0, "ms");
        Stats.Print("all arenas: game time / wall time", totalGame / totalWall, "x");
        Stats.Print("fixed step median (10 characters, bomb, boosters)", Stats.Percentile(stepMicros, 0.5), "us");
        Stats.Print("fixed step p95", Stats.Percentile(stepMicros, 0.95), "us");
        Stats.Print("playing frame median", Stats.Percentile(frameMicros, 0.5), "us");
        Stats.Print("playing frame p95", Stats.Percentile(frameMicros, 0.95), "us");
        Stats.Print("allocated per frame between explosions", (double)quietBytes / Math.Max(quietFrames, 1), "bytes");
        Stats.Print("frames between explosions that allocated", quietAllocatingFrames, "of " + quietFrames);
        Stats.Print("allocated per explosion frame", (double)explosionBytes / Math.Max(explosionFrames, 1), "bytes");
        Stats.Print("explosion frame median", Stats.Percentile(explosionFrameMicros, 0.5) / 1000.0, "ms");
        Stats.Print("explosion frame max", Stats.Percentile(explosionFrameMicros, 1.0) / 1000.0, "ms");
    }

    /// <summary>Characters run about: the match, and the bots playing on after the player is out.</summary>
    private static bool Playing(SampleSceneManager match) =>
        match.State == MatchState.Playing || (match.State == MatchState.Lost && !match.MatchDecided);

    private static void SetLevel(int level) =>
        GameManager.instance!.GetManager<GameDynamicDataContainer>().God.CurrentLevelIndex = level;
}
