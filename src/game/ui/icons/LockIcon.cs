/*
 * Builds the padlock from overlapping shapes in a square centred in the given rectangle; the order
 * matters, since the rim hides the shackle's feet and the body leaves only a border of the rim.
 */
using System;
using System.Numerics;
using Engine;
using Engine.UI;

namespace orvel.game.Ui.Icons;

/// <summary>A golden padlock, for what is not the player's yet.</summary>
public sealed class LockIcon : UiGraphic
{
    private static readonly Color Shackle = Color.FromBytes(150, 156, 178);
    private static readonly Color Body = Color.FromBytes(255, 196, 46);
    private static readonly Color Rim = Color.FromBytes(214, 146, 18);
    private static readonly Color Hole = Color.FromBytes(120, 76, 10);

    public LockIcon() => BlocksPointer = false;

    protected override void OnDraw(UiPainter painter, RectF rect)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        var origin = new Vector2(rect.X + (rect.Width - side) * 0.5f, rect.Y + (rect.Height - side) * 0.5f);
        Vector2 At(float x, float y) => origin + new Vector2(x, y) * side;

        // 450 is 90 plus a full turn, so the sweep is the 180 degrees that pass over the top.
        painter.FillRing(At(0.5f, 0.42f), side * 0.17f, side * 0.27f, 270f, 450f, Tinted(Shackle));
        // The legs carry on the ring's band: 0.5 - 0.27 = 0.23 is its outer edge and 0.1 its
        // width. They end at 0.48, tucked under the rim that starts at 0.46.
        painter.FillRect(new RectF(At(0.23f, 0.4f).X, At(0f, 0.4f).Y, side * 0.1f, side * 0.08f), Tinted(Shackle));
        painter.FillRect(new RectF(At(0.67f, 0.4f).X, At(0f, 0.4f).Y, side * 0.1f, side * 0.08f), Tinted(Shackle));
        painter.FillRoundedRect(new RectF(At(0.14f, 0.46f).X, At(0f, 0.46f).Y, side * 0.72f, side * 0.5f), side * 0.1f, Tinted(Rim));
        // Inset by 0.04 at the sides and bottom and 0.03 at the top, which is the border left
        // showing.
        painter.FillRoundedRect(new RectF(At(0.18f, 0.49f).X, At(0f, 0.49f).Y, side * 0.64f, side * 0.43f), side * 0.08f, Tinted(Body));
        painter.FillCircle(At(0.5f, 0.65f), side * 0.07f, Tinted(Hole));
        // Starts at 0.66, inside the circle that reaches down to 0.72, so the two read as one
        // keyhole.
        painter.FillRect(new RectF(At(0.475f, 0.66f).X, At(0f, 0.66f).Y, side * 0.05f, side * 0.14f), Tinted(Hole));
    }

    private Color Tinted(Color color) => new(color.R * Color.R, color.G * Color.G, color.B * Color.B, color.A * Color.A);
}
