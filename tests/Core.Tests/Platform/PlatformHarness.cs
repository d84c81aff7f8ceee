using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;

namespace Core.Tests.Platform;

/// <summary>A headless runtime on the simulated clock with an in-memory store, a recording link opener and a captured log.</summary>
internal sealed class PlatformHarness
{
    public PlatformHarness(int width = 1280, int height = 720, string? contentRoot = null, MemoryPreferenceStore? preferences = null)
    {
        Preferences = preferences ?? new MemoryPreferenceStore();
        var log = new Logger(LogLevel.Debug, TextWriter.Null);
        log.Logged += (level, message) => Log.Add(message);
        Runtime = new Runtime(new RuntimeOptions
        {
            Headless = true,
            Preferences = Preferences,
            Platform = Platform,
            Log = log,
            ContentRoot = contentRoot ?? ContentFolder,
            Seed = 1,
        });
        Runtime.Screen.Set(width, height);
        Host = new HeadlessHost(Runtime);
    }

    /// <summary>The game's content folder in the source tree.</summary>
    public static string ContentFolder { get; } = FindContentFolder();

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    /// <summary>Pass it to a second harness to play a later run of the same player.</summary>
    public MemoryPreferenceStore Preferences { get; }

    public RecordingPlatformServices Platform { get; } = new();

    public List<string> Log { get; } = new();

    public Vector2 ScreenSize => Runtime.Screen.Size;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Host.Frame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * 60f));

    /// <summary>Runs frames until the condition holds, at most <paramref name="maxSeconds"/> of simulated time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        for (int frame = 0; frame < maxSeconds * 60f; frame++)
        {
            if (condition())
                return true;
            Host.Frame();
        }
        return condition();
    }

    /// <summary>Presses and releases at <paramref name="position"/>: two frames.</summary>
    public void Click(Vector2 position)
    {
        Runtime.Input.QueueClick(position);
        Frames(2);
    }

    private static string FindContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BlastTag.slnx")))
                return Path.Combine(dir.FullName, "src", "BlastTag", "content");
        throw new DirectoryNotFoundException("The solution folder above " + AppContext.BaseDirectory + " was not found.");
    }
}
