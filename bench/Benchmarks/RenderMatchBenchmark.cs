/*
 * Starts the real game in unattended mode and adds a FrameProbe that outlives scene changes. The
 * window's Run call holds the main thread while the probe watches from its update: it waits for a
 * match to be in play, lets it settle, collects 1500 frames and then asks the runtime to quit. Run
 * reads and prints the probe's totals only after the window has closed. The figures cover update
 * to update, so they take in drawing as well as game code.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;
using Engine.Core;
using Engine.Desktop;
using Engine.Logging;
using Engine.Objects;
using Engine.Storage;
using orvel.core.Managers;
using orvel.game;
using orvel.game.Managers.SampleScene;
using Platform.Ads;

namespace Benchmarks;

/// <summary>
/// An unattended match drawn in a 1280x720 window (run it under Xvfb), uncapped: the time from one
/// frame to the next while the characters run about, and the managed bytes each frame allocates.
/// </summary>
internal static class RenderMatchBenchmark
{
    private const int MeasuredFrames = 1500;

    public static void Run()
    {
        using AllocationTypes? types = AllocationTypes.Wanted ? new AllocationTypes() : null;
        // A fixed seed and preferences held in memory keep choices and saved settings from
        // differing between runs.
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = 3,
            Unattended = true,
            ContentRoot = BenchGame.ContentRoot,
            Preferences = new MemoryPreferenceStore(),
            Log = new Logger(LogLevel.Error),
        });
        // Zero delays keep simulated ads from holding up the way to the match.
        runtime.Services.Set(new AdMediationSdk(runtime) { InitializationDelay = 0f, LoadLatency = 0f });
        runtime.Services.Set(new AutoplaySettings { Enabled = true });
        GameSetup.Register(runtime, BenchGame.LoadData());
        var probeObject = new GameObject(runtime, "FrameProbe");
        // Without this the probe would go when the game changes scenes, before it had measured
        // anything.
        runtime.SceneManager.MarkPersistent(probeObject);
        FrameProbe probe = probeObject.AddComponent<FrameProbe>();
        probe.Types = types;
        GameSetup.Start(runtime);
        new WindowHost(runtime, new WindowHostOptions
        {
            Title = "render-match",
            Width = 1280,
            Height = 720,
            Resizable = false,
            ContentRoot = BenchGame.ContentRoot,
        }).Run();

        types?.PrintInWindows();
        Stats.Print("frames measured", probe.Milliseconds.Count, "frames");
        Stats.Print("frame mean", probe.Milliseconds.Average(), "ms");
        Stats.Print("frame median", Stats.Percentile(probe.Milliseconds, 0.5), "ms");
        Stats.Print("frame p90", Stats.Percentile(probe.Milliseconds, 0.9), "ms");
        Stats.Print("frame p99", Stats.Percentile(probe.Milliseconds, 0.99), "ms");
        Stats.Print("allocated per frame", (double)probe.Bytes / Math.Max(probe.Milliseconds.Count, 1), "bytes");
        Stats.Print("frames that allocated", probe.AllocatingFrames, "of " + probe.Milliseconds.Count);
        Stats.Print("frames over 25 ms", probe.Slow, "frames");
        Stats.Print("of them within two frames of an explosion", probe.SlowAfterExplosion, "frames");
        Stats.Print("gen0 collections while measured", probe.Collections, "count");
        (double total, int frames, int taken) = probe.RecordingCost;
        // Zero if there was no raylib recorder, or if the window closed before all the frames were
        // measured, as the cost is stored only at the end.
        if (frames > 0)
        {
            // Main-thread time only: what the driver does later shows in the frame time.
            Stats.Print("replay recording per frame", total / frames, "ms");
            Stats.Print("replay recording per frame taken", total / Math.Max(taken, 1), "ms");
        }
    }

    /// <summary>
    /// Times each frame from this component's update to the next, once a match is being played,
    /// skipping the first second of play; uncaps the frame rate the game asks for.
    /// </summary>
    private sealed class FrameProbe : Component
    {
        private const float SettleSeconds = 1f;
        private long _lastStamp;
        private DateTime _lastTime;
        private long _lastBytes;
        /// <summary>
        /// NaN stands for not in play.
        /// </summary>
        private double _playingSince = double.NaN;

        /// <summary>
        /// Given its full size at once, so that it does not grow during the measurement.
        /// </summary>
        public List<double> Milliseconds { get; } = new(MeasuredFrames);

        public long Bytes { get; private set; }

        public int AllocatingFrames { get; private set; }

        public AllocationTypes? Types { get; set; }

        public int Slow { get; private set; }

        public int SlowAfterExplosion { get; private set; }

        /// <summary>The replay recorder's cost over the measured frames.</summary>
        public (double Milliseconds, int Frames, int Taken) RecordingCost { get; private set; }

        private (double Milliseconds, int Frames, int Taken) _recordingAtStart;

        /// <summary>
        /// Worked out when read, so it counts up to that moment and not just to the last measured
        /// frame.
        /// </summary>
        public int Collections => GC.CollectionCount(0) - _collectionsAtStart;

        private int _collectionsAtStart = -1;
        /// <summary>
        /// Starts far above 2, so a slow frame before the first explosion is not put down to one.
        /// </summary>
        private int _sinceExplosion = 99;
        private bool _listening;

        /// <summary>
        /// The recorder's running totals, or all zeros when the runtime has no recorder of this
        /// kind.
        /// </summary>
        private (double Milliseconds, int Frames, int Taken) Recording() =>
            Runtime.Recorder is Engine.Desktop.Capture.RaylibScreenRecorder recorder ? recorder.Cost : default;

        protected override void OnUpdate()
        {
            // Repeated at every update, so a cap set by the game in the meantime does not last.
            Runtime.Time.TargetFrameRate = -1;
            // The handler below sets this to 0, so the first update after a blast sees 1 and the
            // next 2; those are the two frames that count as near it.
            _sinceExplosion++;
            // The bomb manager does not exist from the start, so this is tried until it does; the
            // flag then prevents a second subscription.
            if (!_listening && GameManager.instance is { } r && r.HasManager<SampleSceneBombManager>())
            {
                r.GetManager<SampleSceneBombManager>().BombExploded += () => _sinceExplosion = 0;
                _listening = true;
            }
            long now = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            // A missing registry or manager counts as not playing, which covers loading and menus.
            bool playing = GameManager.instance is { } registry && registry.HasManager<SampleSceneManager>()
                && registry.GetManager<SampleSceneManager>().State == MatchState.Playing;
            if (!playing)
            {
                // Leaving play clears the start, so the next match has to settle for its own
                // second before frames count again.
                _playingSince = double.NaN;
            }
            else if (double.IsNaN(_playingSince))
            {
                // The first update in play only notes the time: if that is 12.0, frames count from
                // the first update past 13.0.
                _playingSince = Runtime.Time.UnscaledTimeAsDouble;
            }
            else if (Runtime.Time.UnscaledTimeAsDouble - _playingSince > SettleSeconds)
            {
                double ms = Stopwatch.GetElapsedTime(_lastStamp, now).TotalMilliseconds;
                Milliseconds.Add(ms);
                // Baselines are taken once, at the first measured frame; -1 means not yet, as a
                // collection count is never negative.
                if (_collectionsAtStart < 0)
                {
                    _collectionsAtStart = GC.CollectionCount(0);
                    _recordingAtStart = Recording();
                }
                if (ms > 25)
                {
                    Slow++;
                    if (_sinceExplosion <= 2)
                        SlowAfterExplosion++;
                }
                long frameBytes = bytes - _lastBytes;
                Bytes += frameBytes;
                if (frameBytes > 0)
                {
                    AllocatingFrames++;
                    // Passes the frame's wall-clock bounds, not stopwatch stamps, and only when
                    // allocation types were asked for.
                    Types?.AddWindow(_lastTime, DateTime.UtcNow);
                }
                if (Milliseconds.Count >= MeasuredFrames)
                {
                    var end = Recording();
                    // Both readings are running totals, so their difference leaves out what was
                    // recorded before the first measured frame.
                    RecordingCost = (end.Milliseconds - _recordingAtStart.Milliseconds, end.Frames - _recordingAtStart.Frames, end.Taken - _recordingAtStart.Taken);
                    Runtime.Quit();
                }
            }
            // These are stored on unmeasured updates too, so the first measured frame has a valid
            // beginning. The stamp is the one taken near the top of this update, so no time is
            // lost between frames.
            _lastStamp = now;
            _lastTime = DateTime.UtcNow;
            // Read afresh rather than reusing the earlier value, so what this method itself
            // allocated is not charged to the next frame.
            _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        }
    }
}
