/*
 * Converts drawing calls made in canvas units into pixel calls on an ICanvas2D. Begin supplies the
 * canvas and scale for a pass and has to come before any drawing. Shape, texture and picture
 * methods first ask Visible whether the tinted colour would show, then multiply positions and
 * lengths by Scale and the colour by Tint. Tint stays in force for later draws until it is set
 * again.
 */
using System;
using System.Numerics;
using Engine.Drawing;
using Engine.Rendering.Pictures;

namespace Engine.UI;

/// <summary>
/// Draws in canvas units onto the host's canvas in pixels, with the opacity and state tint of
/// the groups and buttons above the element multiplied in.
/// </summary>
public sealed class UiPainter
{
    /// <summary>
    /// Null until Begin runs, so a clip or a visible draw before that throws.
    /// </summary>
    private ICanvas2D _canvas = null!;

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Multiplies every colour drawn: group opacity and button state looks.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>
    /// The raw pixel canvas, with neither scale nor tint applied; UiTextField measures text on it
    /// at a pixel size.
    /// </summary>
    public ICanvas2D Canvas => _canvas;

    internal void Begin(ICanvas2D canvas, float scale)
    {
        _canvas = canvas;
        Scale = scale;
        // Drops whatever tint the previous pass left, so it cannot carry over into this one.
        Tint = Color.White;
    }

    public Color Apply(Color color) =>
        new(color.R * Tint.R, color.G * Tint.G, color.B * Tint.B, color.A * Tint.A);

    /// <summary>
    /// There is a scale but no offset, so both origins coincide: at scale 2, a box at (10, 5) sized
    /// 100 by 40 becomes one at (20, 10) sized 200 by 80.
    /// </summary>
    public RectF ToPixels(RectF rect) => new(rect.X * Scale, rect.Y * Scale, rect.Width * Scale, rect.Height * Scale);

    public Vector2 ToPixels(Vector2 point) => point * Scale;

    public void FillRect(RectF rect, Color color)
    {
        if (Visible(color))
            _canvas.FillRect(ToPixels(rect), Apply(color));
    }

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        if (Visible(color))
            _canvas.FillRoundedRect(ToPixels(rect), radius * Scale, Apply(color));
    }

    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color)
    {
        if (Visible(color))
            _canvas.StrokeRoundedRect(ToPixels(rect), radius * Scale, thickness * Scale, Apply(color));
    }

    public void DrawTexture(PixelTexture texture, RectF rect, Color color)
    {
        if (Visible(color))
            _canvas.DrawTexture(texture, ToPixels(rect), Apply(color));
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        if (Visible(color))
            _canvas.FillCircle(center * Scale, radius * Scale, Apply(color));
    }

    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color)
    {
        // The angles go through unchanged, because a uniform scale alters lengths only.
        if (Visible(color))
            _canvas.FillRing(center * Scale, innerRadius * Scale, outerRadius * Scale, startAngle, endAngle, Apply(color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (Visible(color))
            _canvas.FillTriangle(a * Scale, b * Scale, c * Scale, Apply(color));
    }

    /// <summary>A convex polygon, as a fan of triangles from its first corner.</summary>
    public void FillConvex(ReadOnlySpan<Vector2> corners, Color color)
    {
        if (!Visible(color))
            return;
        Color applied = Apply(color);
        // Four corners give the triangles 0-1-2 and 0-2-3; fewer than three corners draw nothing.
        for (int i = 1; i + 1 < corners.Length; i++)
            _canvas.FillTriangle(corners[0] * Scale, corners[i] * Scale, corners[i + 1] * Scale, applied);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (Visible(color))
            _canvas.DrawLine(from * Scale, to * Scale, thickness * Scale, Apply(color));
    }

    /// <summary>Text at a position and size already in pixels, as text layout works in pixels.</summary>
    public void DrawTextPixels(ReadOnlySpan<char> text, Vector2 pixelPosition, float pixelSize, Color color, FontWeight weight)
    {
        // Scaling the position or size here would apply the scale twice.
        if (Visible(color))
            _canvas.DrawText(text, pixelPosition, pixelSize, Apply(color), weight);
    }

    public void DrawPicture(TemplatePicture picture, RectF rect, Color tint)
    {
        if (Visible(tint))
            _canvas.DrawPicture(picture, ToPixels(rect), Apply(tint));
    }

    /// <summary>
    /// Needs a matching PopClip, as in UiTextField.DrawClipped, or the clip goes on cutting later
    /// draws.
    /// </summary>
    public void PushClip(RectF rect) => _canvas.PushClip(ToPixels(rect));

    public void PopClip() => _canvas.PopClip();

    /// <summary>
    /// Tests the product of both alphas, so even an opaque colour is skipped under a tint that has
    /// faded to zero.
    /// </summary>
    private bool Visible(Color color) => color.A * Tint.A > 0.001f;
}
