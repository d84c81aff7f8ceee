/*
 * Paints the bomb as flat shapes, back to front, placed by fractions of a square centred in the
 * given rectangle, so it keeps its proportions at any size.
 */
using System;
using System.Numerics;
using Engine;
using Engine.UI;

namespace orvel.game.Ui.Icons;

/// <summary>A round black bomb with a lit fuse, the game's own sign for the bomb and its timer.</summary>
public sealed class BombIcon : UiGraphic
{
    private static readonly Color Body = Color.FromBytes(40, 38, 56);
    private static readonly Color Cap = Color.FromBytes(92, 92, 112);
    private static readonly Color Fuse = Color.FromBytes(176, 126, 80);
    private static readonly Color Spark = Color.FromBytes(255, 206, 64);
    private static readonly Color Shine = new(1f, 1f, 1f, 0.3f);

    public BombIcon() => BlocksPointer = false;

    protected override void OnDraw(UiPainter painter, RectF rect)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        // The spare length is split evenly: a 200 by 100 rectangle gives side 100 and an origin 50
        // in from the left.
        var origin = new Vector2(rect.X + (rect.Width - side) * 0.5f, rect.Y + (rect.Height - side) * 0.5f);
        Vector2 At(float x, float y) => origin + new Vector2(x, y) * side;

        Vector2 center = At(0.45f, 0.58f);
        float radius = side * 0.38f;
        painter.FillCircle(center, radius, Tinted(Body));
        painter.FillCircle(At(0.33f, 0.46f), side * 0.09f, Tinted(Shine));
        // The two lower corners lie inside the body's circle, so no gap opens between cap and
        // body.
        painter.FillConvex(stackalloc Vector2[] { At(0.57f, 0.17f), At(0.75f, 0.28f), At(0.68f, 0.38f), At(0.51f, 0.27f) }, Tinted(Cap));
        painter.DrawLine(At(0.68f, 0.22f), At(0.8f, 0.12f), side * 0.05f, Tinted(Fuse));
        // Covers the fuse's end at (0.8, 0.12) and still stays inside the square, reaching 0.93
        // across.
        painter.FillCircle(At(0.84f, 0.1f), side * 0.09f, Tinted(Spark));
        painter.FillCircle(At(0.84f, 0.1f), side * 0.045f, Tinted(Color.White));
    }

    /// <summary>
    /// Multiplies channel by channel: a white Color keeps the palette, and an alpha of 0.5 takes
    /// the shine from 0.3 to 0.15.
    /// </summary>
    private Color Tinted(Color color) => new(color.R * Color.R, color.G * Color.G, color.B * Color.B, color.A * Color.A);
}
