/*
 * Paints a rimmed disc and then a tick over it, in a square centred in the given rectangle; the
 * tick is two strokes that share one corner point.
 */
using System;
using System.Numerics;
using Engine;
using Engine.UI;

namespace orvel.game.Ui.Icons;

/// <summary>A white tick on a green disc, for what the player wears.</summary>
public sealed class CheckIcon : UiGraphic
{
    private static readonly Color Disc = Color.FromBytes(67, 196, 99);

    public CheckIcon() => BlocksPointer = false;

    protected override void OnDraw(UiPainter painter, RectF rect)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        var origin = new Vector2(rect.X + (rect.Width - side) * 0.5f, rect.Y + (rect.Height - side) * 0.5f);
        Vector2 At(float x, float y) => origin + new Vector2(x, y) * side;

        Color white = Tinted(Color.White);
        painter.FillCircle(At(0.5f, 0.5f), side * 0.5f, white);
        // Radius 0.42 over the white 0.5 leaves a rim 0.08 of the side wide.
        painter.FillCircle(At(0.5f, 0.5f), side * 0.42f, Tinted(Disc));
        float thickness = side * 0.12f;
        Stroke(painter, At(0.29f, 0.52f), At(0.44f, 0.67f), thickness, white);
        // Starts exactly where the first stroke ends, so their round ends coincide and the bend
        // shows no notch.
        Stroke(painter, At(0.44f, 0.67f), At(0.72f, 0.36f), thickness, white);
    }

    /// <summary>
    /// Circles of half the thickness round off both ends, so a stroke reaches 0.06 of the side past
    /// its points.
    /// </summary>
    private static void Stroke(UiPainter painter, Vector2 from, Vector2 to, float thickness, Color color)
    {
        painter.DrawLine(from, to, thickness, color);
        painter.FillCircle(from, thickness * 0.5f, color);
        painter.FillCircle(to, thickness * 0.5f, color);
    }

    private Color Tinted(Color color) => new(color.R * Color.R, color.G * Color.G, color.B * Color.B, color.A * Color.A);
}
