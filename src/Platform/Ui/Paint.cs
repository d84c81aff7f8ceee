using System;
using System.Numerics;
using Engine;
using Engine.Drawing;

namespace Platform.Ui;

/// <summary>The drawing pieces both stand-ins share: dimmed screen, cards, chunky buttons, fitted text.</summary>
public static class Paint
{
    public static void DimScreen(ICanvas2D canvas) =>
        canvas.FillRect(new RectF(0f, 0f, canvas.Size.X, canvas.Size.Y), Palette.Dim);

    public static void Card(ICanvas2D canvas, RectF card, float scale)
    {
        float radius = 28f * scale;
        canvas.FillRoundedRect(Offset(card, 0f, 8f * scale), radius, Palette.Shadow);
        canvas.FillRoundedRect(card, radius, Palette.CardEdge);
        canvas.FillRoundedRect(card.Inset(5f * scale), radius - 5f * scale, Palette.Card);
    }

    /// <summary>A rounded button with a darker lip below it; the face sinks onto the lip while pressed.</summary>
    public static void Button(ICanvas2D canvas, RectF rect, string label, Color face, Color lip, Color text, bool pressed, float scale)
    {
        float lipHeight = 6f * scale;
        float radius = Math.Min(rect.Height * 0.5f, 22f * scale);
        var faceRect = new RectF(rect.X, rect.Y + (pressed ? lipHeight : 0f), rect.Width, rect.Height - lipHeight);
        canvas.FillRoundedRect(new RectF(rect.X, rect.Y + lipHeight, rect.Width, rect.Height - lipHeight), radius, lip);
        canvas.FillRoundedRect(faceRect, radius, face);
        canvas.FillRoundedRect(
            new RectF(faceRect.X + radius * 0.6f, faceRect.Y + 4f * scale, faceRect.Width - radius * 1.2f, faceRect.Height * 0.2f),
            faceRect.Height * 0.1f, Color.White.WithAlpha(0.2f));
        TextCentered(canvas, label, faceRect.Center, faceRect.Height * 0.46f, text, FontWeight.Bold, faceRect.Width - 2f * radius);
    }

    /// <summary>The ring round the button the keyboard or a pad would press, on a dark halo that shows on any face.</summary>
    public static void SelectionRing(ICanvas2D canvas, RectF button, float scale)
    {
        float width = 4f * scale;
        float ring = 6f * scale + width;
        float halo = ring + width * 0.5f;
        float radius = Math.Min(button.Height * 0.5f, 22f * scale);
        canvas.StrokeRoundedRect(Grow(button, halo), radius + halo, width * 2f, Palette.Ink.WithAlpha(0.55f));
        canvas.StrokeRoundedRect(Grow(button, ring), radius + ring, width, Palette.Sunny);
    }

    private static RectF Grow(RectF rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2f * by, rect.Height + 2f * by);

    /// <summary>A round button with a bold X.</summary>
    public static void CloseButton(ICanvas2D canvas, Vector2 center, float radius, Color face, bool pressed)
    {
        canvas.FillCircle(center + new Vector2(0f, radius * 0.12f), radius, Palette.Shadow);
        canvas.FillCircle(center, pressed ? radius * 0.92f : radius, face);
        TextCentered(canvas, "X", center, radius * 1.1f, Color.White, FontWeight.Bold, radius * 2f);
    }

    /// <summary>A small rounded tag with bold text, its left edge at <paramref name="left"/>; returns its width.</summary>
    public static float Tag(ICanvas2D canvas, string text, float left, float centerY, float height, Color face, Color ink)
    {
        float size = height * 0.62f;
        float width = canvas.MeasureText(text, size, FontWeight.Bold).X + height * 0.8f;
        var rect = new RectF(left, centerY - height * 0.5f, width, height);
        canvas.FillRoundedRect(rect, height * 0.5f, face);
        TextCentered(canvas, text, rect.Center, size, ink, FontWeight.Bold, width);
        return width;
    }

    /// <summary>One line centred on <paramref name="center"/>, shrunk until it fits <paramref name="maxWidth"/>.</summary>
    public static void TextCentered(ICanvas2D canvas, string text, Vector2 center, float size, Color color, FontWeight weight, float maxWidth)
    {
        size = FitSize(canvas, text, size, weight, maxWidth);
        Vector2 measured = canvas.MeasureText(text, size, weight);
        canvas.DrawText(text, new Vector2(center.X - measured.X * 0.5f, center.Y - measured.Y * 0.5f), size, color, weight);
    }

    public static float FitSize(ICanvas2D canvas, string text, float size, FontWeight weight, float maxWidth)
    {
        float width = canvas.MeasureText(text, size, weight).X;
        return width > maxWidth && width > 0f ? size * maxWidth / width : size;
    }

    public static RectF Offset(RectF rect, float dx, float dy) => new(rect.X + dx, rect.Y + dy, rect.Width, rect.Height);
}
