/*
 * Lets drawing code run without a window: shapes and text only raise a counter, while text
 * measurement and clipping return usable results. HeadlessHost keeps one instance and refreshes
 * its Size before each frame's drawing, so the counter and any clips left pushed carry over
 * between frames.
 */
using System;
using System.Numerics;
using Engine.Drawing;

namespace Engine.Hosting;

/// <summary>Draws nothing; measures text as if every character were 0.55 em wide.</summary>
public sealed class NullCanvas : ICanvas2D
{
    private readonly ClipStack _clips = new();

    public NullCanvas(Vector2 size) => Size = size;

    public Vector2 Size { get; set; }

    public float TextBaseline => 0.8f;

    /// <summary>
    /// Grows over the canvas's whole life; compare two readings to count one frame. DrawPicture
    /// uses the interface's empty default and is not counted.
    /// </summary>
    public int DrawCalls { get; private set; }

    /// <summary>The clip in force, for checks that drawing code balances and nests its clips.</summary>
    public ClipStack Clips => _clips;

    public void FillRect(RectF rect, Color color) => DrawCalls++;

    public void FillRoundedRect(RectF rect, float radius, Color color) => DrawCalls++;

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => DrawCalls++;

    public void FillVerticalGradient(RectF rect, Color top, Color bottom) => DrawCalls++;

    public void FillCircle(Vector2 center, float radius, Color color) => DrawCalls++;

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) => DrawCalls++;

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => DrawCalls++;

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => DrawCalls++;

    public void DrawTexture(PixelTexture texture, RectF rect, Color tint) => DrawCalls++;

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, FontWeight weight = FontWeight.Regular) => DrawCalls++;

    /// <summary>
    /// Ten characters at size 20 measure 110 by 20; weight has no effect.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontWeight weight = FontWeight.Regular) =>
        new(text.Length * size * 0.55f, size);

    public void PushClip(RectF rect) => _clips.Push(rect);

    /// <summary>
    /// Throws when no clip is left, which exposes a pop without its push.
    /// </summary>
    public void PopClip() => _clips.Pop();
}
