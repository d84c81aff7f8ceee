/*
 * Gives tests a running engine without a window: it builds a headless Runtime, registers the
 * scenes, starts Main and then advances only when Frames or Until is called. Messages of warning
 * level and above gather in Problems. The fixed seed keeps the runtime's random draws the same
 * from run to run.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Engine.Scenes;

namespace Engine.Tests;

/// <summary>A headless runtime with a scene to put objects in and a log that remembers problems.</summary>
internal sealed class TestRuntime
{
    public TestRuntime(Action<Scene>? buildMain = null, params (string Name, Action<Scene> Build)[] scenes)
    {
        Log = new Logger(LogLevel.Debug, System.IO.TextWriter.Null);
        // Subscribed before the runtime is built, so warnings raised while it starts are kept too.
        Log.Logged += (level, message) =>
        {
            if (level >= LogLevel.Warning)
                Problems.Add(message);
        };
        Runtime = new Runtime(new RuntimeOptions { Headless = true, Log = Log, Seed = 1 });
        Host = new HeadlessHost(Runtime);
        Runtime.SceneManager.Register("Main", buildMain ?? (_ => { }));
        foreach ((string name, Action<Scene> build) in scenes)
            Runtime.SceneManager.Register(name, build);
        Runtime.Start("Main");
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public Logger Log { get; }

    public List<string> Problems { get; } = new();

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Host.Frame();
    }

    /// <summary>Runs frames until the condition holds; fails after ten simulated seconds.</summary>
    public void Until(Func<bool> condition, float maxSeconds = 10f)
    {
        // 60 frames make a second, so the default of 10 gives 600.
        int frames = (int)(maxSeconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            // Checked before each frame, so a condition that already holds runs none.
            if (condition())
                return;
            Host.Frame();
        }
        throw new TimeoutException($"The condition did not hold within {maxSeconds} simulated seconds.");
    }

    public GameObject Object(string name) => new(Runtime, name);
}
