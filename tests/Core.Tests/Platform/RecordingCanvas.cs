/*
 * Stands in for a real canvas so that tests can inspect what was drawn. Only FillRect and DrawText
 * leave a trace; the other shapes are dropped, and clipping is ignored, so rectangles are kept at
 * full size.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Drawing;

namespace Core.Tests.Platform;

/// <summary>Keeps the filled rectangles and the texts drawn, measuring text as the headless canvas does.</summary>
internal sealed class RecordingCanvas : ICanvas2D
{
    public RecordingCanvas(Vector2 size) => Size = size;

    public Vector2 Size { get; }

    public float TextBaseline => 0.8f;

    /// <summary>
    /// Kept in drawing order and not cleared, so use a new canvas for each draw to be inspected.
    /// </summary>
    public List<(RectF Rect, Color Color)> Rects { get; } = new();

    public List<string> Texts { get; } = new();

    public void FillRect(RectF rect, Color color) => Rects.Add((rect, color));

    public void FillRoundedRect(RectF rect, float radius, Color color) { }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { }

    public void FillVerticalGradient(RectF rect, Color top, Color bottom) { }

    public void FillCircle(Vector2 center, float radius, Color color) { }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) { }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }

    /// <summary>
    /// The span is valid only during the call, so its text is copied into a string.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, FontWeight weight = FontWeight.Regular) => Texts.Add(text.ToString());

    /// <summary>
    /// Width grows with the character count alone: 10 characters at size 20 measure 110 by 20,
    /// whatever the weight.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontWeight weight = FontWeight.Regular) => new(text.Length * size * 0.55f, size);

    public void PushClip(RectF rect) { }

    public void PopClip() { }
}
