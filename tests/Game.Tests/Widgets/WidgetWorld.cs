/*
 * Sets up an engine runtime with one empty scene and a headless host, so widget tests can build
 * canvases and step frames by hand. Warnings and errors are collected in Problems instead of being
 * printed.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.UI;

namespace Game.Tests.Widgets;

/// <summary>A bare headless runtime, without the game, for widgets that need no managers.</summary>
internal sealed class WidgetWorld
{
    public WidgetWorld(int width = 1280, int height = 720)
    {
        var log = new Logger(LogLevel.Debug, System.IO.TextWriter.Null);
        // The handler is attached before the runtime exists, so warnings from its start are caught
        // too.
        log.Logged += (level, message) =>
        {
            if (level >= LogLevel.Warning)
                Problems.Add(message);
        };
        // The fixed seed makes random draws repeat from run to run.
        Runtime = new Runtime(new RuntimeOptions { Headless = true, Log = log, Seed = 1 });
        Runtime.Screen.Set(width, height);
        Host = new HeadlessHost(Runtime);
        Runtime.SceneManager.Register("Main", _ => { });
        Runtime.Start("Main");
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public List<string> Problems { get; } = new();

    public UiNode Canvas() => UiBuild.Canvas(Runtime, "Canvas", new Vector2(1280f, 720f));

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Host.Frame();
    }
}
