/*
 * Plays three unattended matches on each arena, with a new game per arena, and gathers figures
 * from their frames for the printout. The inner loop runs until the autoplay's report callback has
 * put three reports in the list. Around each Host.Frame call it reads the clock, the thread's byte
 * counter and the collection count, while handlers on the game's events set flags that tell what
 * happened in the frame. Each counted frame then lands in one group: explosion, other event or
 * steady. SetLevel picks the arena before the first scene load and again after each report.
 */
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
/// <remarks>
/// The first match of each arena warms the code and the caches up (sounds render on first use)
/// and is timed but not counted in the frame figures. An event's frame and the two after it
/// count with the event: what it creates starts in the next frame.
/// </remarks>
internal static class MatchBenchmark
{
    /// <summary>
    /// The first is only timed, so the frame figures of an arena come from the other two.
    /// </summary>
    private const int MatchesPerArena = 3;
    private const int SettleFrames = 2;

    /// <summary>A match that never ends would hang the benchmark; none should get near this.</summary>
    private const int MaxFramesPerMatch = 60 * 60 * 5;

    public static void Run()
    {
        GameStaticDataContainer data = BenchGame.LoadData();
        using AllocationTypes? types = AllocationTypes.Wanted ? new AllocationTypes() : null;
        var steadyMicros = new List<double>(1 << 16);
        var explosionFrameMicros = new List<double>(256);
        var stepMicros = new List<double>(1 << 16);
        var reloadMicros = new List<double>(64);
        long steadyBytes = 0, steadyFrames = 0, steadyAllocatingFrames = 0, explosionBytes = 0, eventBytes = 0;
        int explosions = 0, eventFrames = 0, slowExplosions = 0, slowWithCollection = 0;
        double totalWall = 0, totalGame = 0;
        int totalMatches = 0;

        for (int level = 0; level < data.Levels.Count; level++)
        {
            var reports = new List<MatchReport>();
            // Each report lengthens this list, and its length drives the loop below: it ends the
            // arena, marks the first match as warm-up and shows in which frame a match finished.
            var game = new BenchGame(data, new AutoplaySettings { Enabled = true, Report = reports.Add });
            var probeObject = new GameObject(game.Runtime, "StepProbe");
            // The probe is made before the game scene loads, so it has to outlive the scene
            // changes to measure all the matches.
            game.Runtime.SceneManager.MarkPersistent(probeObject);
            StepProbe probe = probeObject.AddComponent<StepProbe>();
            int arena = level;
            // The callback runs before each frame on the way, once the registry holds the player's
            // data, so the level index is set by the time the game scene loads.
            game.RunToGameScene(() => SetLevel(arena));

            GameManager registry = GameManager.instance!;
            var match = registry.GetManager<SampleSceneManager>();
            var bomb = registry.GetManager<SampleSceneBombManager>();
            var boosters = registry.GetManager<SampleSceneBoosterManager>();
            // Both flags are cleared before each frame and set by the handlers below while it
            // runs.
            bool exploded = false, eventful = false;
            bomb.BombExploded += () => exploded = true;
            match.OnCharactersCountChanged += () => eventful = true;

            var watch = new Stopwatch();
            double levelWall = 0, levelGame = 0;
            int frames = 0, afterExplosion = 0, afterEvent = 0;
            MatchState wasState = match.State;
            while (reports.Count < MatchesPerArena)
            {
                // The limit is for the arena's matches together: 3 times 18000, or 54000 frames.
                if (++frames > MaxFramesPerMatch * MatchesPerArena)
                    throw new InvalidOperationException($"Level {data.Levels[level].Ident}: {MatchesPerArena} matches did not end in time.");
                bool playing = Playing(match);
                // Needs a finished match, which leaves the whole first match out.
                bool counted = playing && reports.Count > 0;
                probe.Recording = counted;
                int reported = reports.Count;
                bool pickupShown = boosters.BoosterContainer is { ActiveSelf: true };
                exploded = eventful = false;
                int collections = GC.CollectionCount(0);
                long before = GC.GetAllocatedBytesForCurrentThread();
                // In UTC, like the time stamps of the allocation samples it is compared with.
                DateTime frameFrom = DateTime.UtcNow;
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
                // Catches the one frame in which the state turns to Menu after a finished match.
                // wasState still holds the state after the previous frame here, so it may be
                // updated only below this test.
                if (reports.Count > 0 && !playing && match.State == MatchState.Menu && wasState != MatchState.Menu)
                    reloadMicros.Add(micros);
                wasState = match.State;
                // The match must be playing both before and after the frame, so frames in which
                // play starts or stops are dropped. The wall time, the report check and wasState
                // come earlier because they need the dropped frames too.
                if (!counted || !Playing(match))
                    continue;

                // A pickup placed or taken makes its look or the booster's effect.
                eventful |= pickupShown != boosters.BoosterContainer is { ActiveSelf: true };
                // Kept apart because exploded is about to be stretched over the following frames,
                // while the explosion count and frame time want only the real one.
                bool newExplosion = exploded;
                // With an explosion in frame 10 the counter is set to 2; frames 11 and 12 find 2
                // and 1 and still count as exploded, and frame 13 finds 0 and does not. A new
                // explosion in between sets it back to 2.
                if (exploded)
                    afterExplosion = SettleFrames;
                else if (afterExplosion > 0)
                    exploded = afterExplosion-- > 0;
                // This countdown also runs during explosion frames, so an event's tail is used up
                // under an explosion and not put off until after it.
                if (eventful)
                    afterEvent = SettleFrames;
                else if (afterEvent > 0)
                    eventful = afterEvent-- > 0;

                // The explosion is tested first, so a frame that belongs to both kinds gives its
                // bytes to the explosion alone.
                if (exploded)
                {
                    if (newExplosion)
                    {
                        explosionFrameMicros.Add(micros);
                        explosions++;
                        if (micros > 2000)
                        {
                            slowExplosions++;
                            // A count that differs from the one read before the frame means that a
                            // collection ran in between.
                            if (GC.CollectionCount(0) != collections)
                                slowWithCollection++;
                        }
                    }
                    // Adds the following frames too, but is divided by explosions at the end.
                    // Explosions in frames 10 and 11 share the bytes of frames 10 to 13, and no
                    // frame is added twice.
                    explosionBytes += bytes;
                }
                else if (eventful)
                {
                    eventBytes += bytes;
                    eventFrames++;
                }
                else
                {
                    steadyMicros.Add(micros);
                    steadyBytes += bytes;
                    steadyFrames++;
                    if (bytes > 0)
                    {
                        steadyAllocatingFrames++;
                        // Only steady frames that allocated open a window, so the printed types
                        // leave out explosions and other events.
                        types?.AddWindow(frameFrom, DateTime.UtcNow);
                    }
                }
            }
            stepMicros.AddRange(probe.Microseconds);
            double gameSeconds = game.Runtime.Time.TimeAsDouble;
            string ident = data.Levels[level].Ident;
            // The wall time covers every frame of the loop above, menus and reloads included, and
            // is shared among all three matches.
            Stats.Print($"{ident}: wall per match", levelWall / MatchesPerArena * 1000.0, "ms");
            Stats.Print($"{ident}: played seconds per match", levelGame / MatchesPerArena, "s");
            Stats.Print($"{ident}: game time / wall time", gameSeconds / levelWall, "x");
            totalWall += levelWall;
            totalGame += gameSeconds;
            totalMatches += reports.Count;
        }

        // Comes after the last arena, since it matches the samples against all the windows at once
        // and waits two seconds for late ones.
        types?.PrintInWindows();
        Stats.Print("matches", totalMatches, "count");
        Stats.Print("all arenas: wall per match", totalWall / totalMatches * 1000.0, "ms");
        Stats.Print("all arenas: game time / wall time", totalGame / totalWall, "x");
        Stats.Print("fixed step median (10 characters, bomb, boosters)", Stats.Percentile(stepMicros, 0.5), "us");
        Stats.Print("fixed step p95", Stats.Percentile(stepMicros, 0.95), "us");
        Stats.Print("steady playing frame median", Stats.Percentile(steadyMicros, 0.5), "us");
        Stats.Print("steady playing frame p95", Stats.Percentile(steadyMicros, 0.95), "us");
        // The floor of 1 makes an empty group print 0, where dividing zero by zero would give NaN.
        Stats.Print("allocated per frame between explosions and other events", (double)steadyBytes / Math.Max(steadyFrames, 1), "bytes");
        Stats.Print("frames between events that allocated", steadyAllocatingFrames, "of " + steadyFrames);
        Stats.Print("allocated per explosion (its frame and the two after)", (double)explosionBytes / Math.Max(explosions, 1), "bytes");
        Stats.Print("allocated per frame of a fall or a pickup (and the two after)", (double)eventBytes / Math.Max(eventFrames, 1), "bytes");
        Stats.Print("scene reload frame median (level and characters built)", Stats.Percentile(reloadMicros, 0.5) / 1000.0, "ms");
        Stats.Print("explosion frame median", Stats.Percentile(explosionFrameMicros, 0.5) / 1000.0, "ms");
        Stats.Print("explosion frame max", Stats.Percentile(explosionFrameMicros, 1.0) / 1000.0, "ms");
        Stats.Print("explosion frames over 2 ms", slowExplosions, "of " + explosions);
        Stats.Print("of them with a garbage collection", slowWithCollection, "frames");
    }

    /// <summary>Characters run about: the match, and the bots playing on after the player is out.</summary>
    private static bool Playing(SampleSceneManager match) =>
        match.State == MatchState.Playing || (match.State == MatchState.Lost && !match.MatchDecided);

    /// <summary>
    /// The registry and the player's data must exist already; the callback given to RunToGameScene
    /// is held back until they do.
    /// </summary>
    private static void SetLevel(int level) =>
        GameManager.instance!.GetManager<GameDynamicDataContainer>().God.CurrentLevelIndex = level;
}
