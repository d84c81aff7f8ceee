using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;

namespace Core.Tests.Quality;

/// <summary>
/// A bare headless runtime on the simulated clock. The game runs at a chosen frame rate by
/// scaling time: each frame stays 1/60 s of real time but passes 1/fps of game time.
/// </summary>
internal sealed class QualityWorld
{
    public QualityWorld()
    {
        Log = new Logger(LogLevel.Debug, System.IO.TextWriter.Null);
        Runtime = new Runtime(new RuntimeOptions { Headless = true, Log = Log, Seed = 1 });
        Host = new HeadlessHost(Runtime);
        Runtime.SceneManager.Register("Main", _ => { });
        Runtime.Start("Main");
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public Logger Log { get; }

    public GameObject Object(string name) => new(Runtime, name);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Host.Frame();
    }

    public void FrameAt(float fps)
    {
        Runtime.Time.TimeScale = 1f / (fps * HeadlessHost.FrameTime);
        Host.Frame();
    }

    /// <summary>Runs at <paramref name="fps"/> until the condition holds; fails after <paramref name="maxGameSeconds"/>.</summary>
    public void RunAt(float fps, Func<bool> condition, float maxGameSeconds = 12f)
    {
        double end = Runtime.Time.TimeAsDouble + maxGameSeconds;
        while (!condition())
        {
            if (Runtime.Time.TimeAsDouble > end)
                throw new TimeoutException($"The condition did not hold within {maxGameSeconds} game seconds at {fps} fps.");
            FrameAt(fps);
        }
    }

    /// <summary>Runs at <paramref name="fps"/> for that many seconds of game time.</summary>
    public void RunFor(float fps, float gameSeconds)
    {
        double end = Runtime.Time.TimeAsDouble + gameSeconds;
        while (Runtime.Time.TimeAsDouble < end - 1e-6)
            FrameAt(fps);
    }
}

/// <summary>Keeps what is drawn as text and as plain rectangles.</summary>
internal sealed class DrawnTexts : ICanvas2D
{
    public DrawnTexts(Vector2 size) => Size = size;

    public Vector2 Size { get; }

    public float TextBaseline => 0.8f;

    public List<(string Text, Vector2 Position, float Size, Color Color)> Texts { get; } = new();

    public List<RectF> Rects { get; } = new();

    public void FillRect(RectF rect, Color color) => Rects.Add(rect);

    public void FillRoundedRect(RectF rect, float radius, Color color) { }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { }

    public void FillVerticalGradient(RectF rect, Color top, Color bottom) { }

    public void FillCircle(Vector2 center, float radius, Color color) { }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) { }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, FontWeight weight = FontWeight.Regular) =>
        Texts.Add((text.ToString(), position, size, color));

    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontWeight weight = FontWeight.Regular) => new(text.Length * size * 0.55f, size);

    public void PushClip(RectF rect) { }

    public void PopClip() { }
}
