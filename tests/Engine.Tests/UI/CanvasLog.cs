/*
 * Stands in for a canvas by recording calls in lists that tests can read. Filled rectangles and
 * texts are kept in call order, a text together with the clip in force when it was drawn, while
 * the other shapes leave no trace. Pushes and pops go through a clip stack, whose depth shows
 * whether they balance and how deep they nested.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Drawing;

namespace Engine.Tests.UI;

/// <summary>Remembers fills and texts with the clip in force, measuring text as the headless canvas does.</summary>
internal sealed class CanvasLog : ICanvas2D
{
    private readonly ClipStack _clips = new();

    public CanvasLog(Vector2 size) => Size = size;

    public Vector2 Size { get; }

    public float TextBaseline => 0.8f;

    public List<(RectF Rect, Color Color)> Fills { get; } = new();

    public List<(string Text, Vector2 Position, float Size, Color Color, RectF? Clip)> Texts { get; } = new();

    public int MaxClipDepth { get; private set; }

    /// <summary>
    /// Zero once each pushed clip has been popped again.
    /// </summary>
    public int OpenClips => _clips.Depth;

    /// <summary>
    /// Empties the records alone; the open clips and the greatest depth carry on.
    /// </summary>
    public void Clear()
    {
        Fills.Clear();
        Texts.Clear();
    }

    /// <summary>
    /// Returns the first exact match. When nothing matches, Find gives the default tuple, whose
    /// Text is null.
    /// </summary>
    public (string Text, Vector2 Position, float Size, Color Color, RectF? Clip) Text(string text) =>
        Texts.Find(t => t.Text == text);

    public void FillRect(RectF rect, Color color) => Fills.Add((rect, color));

    /// <summary>
    /// The radius is dropped, so rounded and plain fills look alike in the list.
    /// </summary>
    public void FillRoundedRect(RectF rect, float radius, Color color) => Fills.Add((rect, color));

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) { }

    public void FillVerticalGradient(RectF rect, Color top, Color bottom) { }

    public void FillCircle(Vector2 center, float radius, Color color) { }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) { }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }

    /// <summary>
    /// The span is copied to a string because it cannot be stored in a list.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, FontWeight weight = FontWeight.Regular) =>
        Texts.Add((text.ToString(), position, size, color, _clips.Current));

    /// <summary>
    /// Width depends on length and size alone, whatever the glyphs or weight: four characters at
    /// size 20 measure 44 by 20.
    /// </summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontWeight weight = FontWeight.Regular) =>
        new(text.Length * size * 0.55f, size);

    public void PushClip(RectF rect)
    {
        _clips.Push(rect);
        // Read after the push, so the new clip counts towards the maximum.
        MaxClipDepth = Math.Max(MaxClipDepth, _clips.Depth);
    }

    public void PopClip() => _clips.Pop();
}
