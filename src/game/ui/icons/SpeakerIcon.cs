/*
 * Paints a box and a cone in a square centred in the given rectangle, then either a cross or two
 * waves to their right, depending on the muted state at the time of drawing.
 */
using System;
using System.Numerics;
using Engine;
using Engine.UI;

namespace orvel.game.Ui.Icons;

/// <summary>A loudspeaker sending out waves, or struck through when <see cref="Muted"/>.</summary>
public sealed class SpeakerIcon : UiGraphic
{
    private static readonly Color Cross = Color.FromBytes(255, 90, 95);

    public SpeakerIcon() => BlocksPointer = false;

    public bool Muted { get; set; }

    protected override void OnDraw(UiPainter painter, RectF rect)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        var origin = new Vector2(rect.X + (rect.Width - side) * 0.5f, rect.Y + (rect.Height - side) * 0.5f);
        Vector2 At(float x, float y) => origin + new Vector2(x, y) * side;

        painter.FillRoundedRect(new RectF(At(0.1f, 0.36f).X, At(0.1f, 0.36f).Y, side * 0.18f, side * 0.28f), side * 0.04f, Color);
        // The narrow end matches the box's height, 0.36 to 0.64, and starts 0.02 inside it so that
        // no seam shows.
        painter.FillConvex(stackalloc Vector2[] { At(0.26f, 0.36f), At(0.5f, 0.16f), At(0.5f, 0.84f), At(0.26f, 0.64f) }, Color);
        if (Muted)
        {
            float thickness = side * 0.08f;
            // The cross keeps its own red and ignores Color, unlike the rest of the icon.
            painter.DrawLine(At(0.62f, 0.36f), At(0.9f, 0.64f), thickness, Cross);
            painter.DrawLine(At(0.62f, 0.64f), At(0.9f, 0.36f), thickness, Cross);
            return;
        }
        Vector2 center = At(0.5f, 0.5f);
        // Both arcs are centred on 90 degrees, which points right, and share the middle of the
        // cone's mouth as their centre.
        painter.FillRing(center, side * 0.16f, side * 0.22f, 50f, 130f, Color);
        painter.FillRing(center, side * 0.3f, side * 0.36f, 45f, 135f, Color);
    }
}
