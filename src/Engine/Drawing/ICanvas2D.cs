using System;
using System.Numerics;
using Engine.Rendering.Pictures;

namespace Engine.Drawing;

/// <summary>
/// 2D drawing on top of the 3D picture, in screen pixels with Y down. Hosts implement it;
/// the headless host measures text approximately and draws nothing.
/// </summary>
public interface ICanvas2D
{
    Vector2 Size { get; }

    /// <summary>Fraction of a text size that lies above the baseline, for lining up runs of different sizes.</summary>
    float TextBaseline { get; }

    void FillRect(RectF rect, Color color);

    void FillRoundedRect(RectF rect, float radius, Color color);

    void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color);

    void FillVerticalGradient(RectF rect, Color top, Color bottom);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>A ring sector; angles in degrees, 0 pointing up, growing clockwise.</summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color);

    /// <summary>The corners may come in either winding.</summary>
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>
    /// The in-memory picture stretched over <paramref name="rect"/>, its colours multiplied by
    /// <paramref name="tint"/>; nothing on a canvas that cannot show one.
    /// </summary>
    void DrawTexture(PixelTexture texture, RectF rect, Color tint) { }

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color, FontWeight weight = FontWeight.Regular);

    Vector2 MeasureText(ReadOnlySpan<char> text, float size, FontWeight weight = FontWeight.Regular);

    /// <summary>
    /// The picture stretched over <paramref name="rect"/>, its colours multiplied by
    /// <paramref name="tint"/>; nothing until the host has drawn it, and nothing on a canvas that has no pictures.
    /// </summary>
    void DrawPicture(TemplatePicture picture, RectF rect, Color tint) { }

    /// <summary>Limits drawing to <paramref name="rect"/> and the clips pushed before it, until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);

    void PopClip();
}
