/*
 * Paints a ring and one diagonal bar of the same thickness, centred in the given rectangle,
 * leaving the rest of the ring's inside unpainted.
 */
using System;
using System.Numerics;
using Engine;
using Engine.UI;

namespace orvel.game.Ui.Icons;

/// <summary>A red no-entry ring crossing out whatever lies under it: the word "AD" in the menu's button.</summary>
public sealed class NoAdsIcon : UiGraphic
{
    private static readonly Color Red = Color.FromBytes(255, 72, 72);

    public NoAdsIcon() => BlocksPointer = false;

    protected override void OnDraw(UiPainter painter, RectF rect)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        var center = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        Color red = new(Red.R * Color.R, Red.G * Color.G, Red.B * Color.B, Red.A * Color.A);
        float outer = side * 0.5f;
        float thickness = side * 0.11f;
        painter.FillRing(center, outer - thickness, outer, 0f, 360f, red);
        // The bar's ends stop in the middle of the ring's band, where they are hidden: for side
        // 100 the band runs from 39 to 50 and the ends lie at 44.5.
        Vector2 across = new Vector2(MathF.Cos(MathF.PI / 4f), MathF.Sin(MathF.PI / 4f)) * (outer - thickness * 0.5f);
        painter.DrawLine(center - across, center + across, thickness, red);
    }
}
