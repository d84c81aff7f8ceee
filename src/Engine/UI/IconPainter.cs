/*
 * Draws small pictures by stacking flat shapes, so the order of calls within an icon decides what
 * covers what. Draw fits a centred square into the rectangle, wraps it with the painter and tint
 * in a Box, and passes that to the method for the requested kind. Those methods work in
 * coordinates from 0 to 1, with v growing downwards. Box turns them into canvas positions and
 * lengths, applies the tint and calls the painter; nothing is remembered between calls.
 */
using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Flat icons drawn from shapes, so they stay sharp at any size. Each is laid out on a unit
/// square fitted into the box; the tint multiplies its colours.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// Colours before tinting; the darker partner of a pair usually forms the rim or outline under
    /// the lighter face.
    /// </summary>
    private static readonly Color Gold = Color.FromBytes(255, 200, 61);
    private static readonly Color GoldDark = Color.FromBytes(222, 142, 18);
    private static readonly Color GoldDeep = Color.FromBytes(240, 168, 28);
    private static readonly Color Blue = Color.FromBytes(61, 139, 255);
    private static readonly Color BlueDark = Color.FromBytes(38, 96, 204);
    private static readonly Color BlueLight = Color.FromBytes(110, 170, 255);
    private static readonly Color Violet = Color.FromBytes(124, 92, 255);
    private static readonly Color VioletDark = Color.FromBytes(86, 60, 204);
    private static readonly Color Yellow = Color.FromBytes(255, 214, 64);
    private static readonly Color Orange = Color.FromBytes(255, 176, 32);
    private static readonly Color Steel = Color.FromBytes(140, 156, 182);
    private static readonly Color SteelDark = Color.FromBytes(82, 96, 122);
    private static readonly Color Green = Color.FromBytes(52, 199, 123);
    private static readonly Color Ink = Color.FromBytes(58, 66, 84);
    private static readonly Color Wood = Color.FromBytes(208, 132, 66);
    private static readonly Color WoodDark = Color.FromBytes(160, 92, 38);
    private static readonly Color Red = Color.FromBytes(255, 90, 95);
    /// <summary>
    /// Partly transparent, so the face beneath a highlight still shows through.
    /// </summary>
    private static readonly Color Shine = new(1f, 1f, 1f, 0.55f);

    public static void Draw(UiPainter painter, UiIconKind kind, RectF rect, Color tint)
    {
        // The shorter side sets the scale: a 100 by 60 rectangle gives side 60, moved right by 20
        // and down by 0.
        float side = MathF.Min(rect.Width, rect.Height);
        // An empty or negative rectangle has no square to draw in.
        if (side <= 0f)
            return;
        var box = new Box(painter, new Vector2(rect.X + (rect.Width - side) * 0.5f, rect.Y + (rect.Height - side) * 0.5f), side, tint);
        // A kind without a case draws nothing and raises no error.
        switch (kind)
        {
            case UiIconKind.Coin: Coin(box); break;
            case UiIconKind.SkipToken: SkipToken(box); break;
            case UiIconKind.Shield: Shield(box); break;
            case UiIconKind.Lightning: Lightning(box); break;
            case UiIconKind.Gear: Gear(box); break;
            case UiIconKind.Cart: Cart(box); break;
            case UiIconKind.Chest: Chest(box); break;
            // The centre lies below the middle because a five-pointed star reaches less far down
            // than up: it spans about 0.05 to 0.92.
            case UiIconKind.Star: Star(box, new Vector2(0.5f, 0.53f), 0.48f, GoldDark, Gold); break;
            case UiIconKind.Close: Close(box); break;
            case UiIconKind.Video: Video(box); break;
        }
    }

    private static void Coin(Box b)
    {
        // The face covers all but the outer 0.07 of this disc, which remains as the rim.
        b.Circle(0.5f, 0.5f, 0.48f, GoldDark);
        b.Circle(0.5f, 0.5f, 0.41f, Gold);
        b.Ring(0.5f, 0.5f, 0.29f, 0.33f, 0f, 360f, GoldDeep);
        // Equal rim and fill colours make Star draw a single layer.
        Star(b, new Vector2(0.5f, 0.52f), 0.2f, GoldDeep, GoldDeep);
        b.Ring(0.5f, 0.5f, 0.34f, 0.38f, 290f, 345f, Shine);
    }

    private static void SkipToken(Box b)
    {
        b.Circle(0.5f, 0.5f, 0.48f, VioletDark);
        b.Circle(0.5f, 0.5f, 0.41f, Violet);
        // The first arrow's tip reaches 0.48 and the second starts at 0.47; the second ends where
        // the bar begins, so no gaps show.
        b.Triangle(0.27f, 0.33f, 0.27f, 0.67f, 0.48f, 0.5f, Color.White);
        b.Triangle(0.47f, 0.33f, 0.47f, 0.67f, 0.68f, 0.5f, Color.White);
        b.Rect(0.68f, 0.33f, 0.07f, 0.34f, 0.02f, Color.White);
        b.Ring(0.5f, 0.5f, 0.34f, 0.38f, 290f, 345f, Shine);
    }

    private static void Shield(Box b)
    {
        // Corners run in order round a convex outline, as FillConvex needs; keep both properties
        // when moving a point.
        ReadOnlySpan<Vector2> outline =
        [
            new(0.5f, 0.04f), new(0.9f, 0.17f), new(0.9f, 0.46f), new(0.83f, 0.64f),
            new(0.71f, 0.8f), new(0.5f, 0.96f), new(0.29f, 0.8f), new(0.17f, 0.64f),
            new(0.1f, 0.46f), new(0.1f, 0.17f),
        ];
        b.Polygon(outline, 1f, BlueDark);
        // The same outline at 0.8 leaves the darker one visible as a border.
        b.Polygon(outline, 0.8f, Blue);
        ReadOnlySpan<Vector2> leftHalf =
        [
            new(0.5f, 0.04f), new(0.5f, 0.96f), new(0.29f, 0.8f), new(0.17f, 0.64f),
            new(0.1f, 0.46f), new(0.1f, 0.17f),
        ];
        b.Polygon(leftHalf, 0.8f, BlueLight);
    }

    private static void Lightning(Box b)
    {
        // The whole bolt is not convex, so it is cut into two convex pieces that share the edge
        // from (0.53, 0.42) to (0.48, 0.56).
        ReadOnlySpan<Vector2> upper = [new(0.62f, 0.03f), new(0.2f, 0.56f), new(0.48f, 0.56f), new(0.53f, 0.42f)];
        ReadOnlySpan<Vector2> lower = [new(0.53f, 0.42f), new(0.48f, 0.56f), new(0.38f, 0.97f), new(0.8f, 0.42f)];
        b.Polygon(upper, 1f, Yellow);
        b.Polygon(lower, 1f, Orange);
    }

    private static void Gear(Box b)
    {
        // One buffer serves all eight teeth; Polygon copies the corners into its own span before
        // painting, so overwriting them is fine.
        Span<Vector2> tooth = stackalloc Vector2[4];
        var center = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees: i = 2 gives 90.
            float angle = i * MathF.PI / 4f;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Perpendicular to the tooth's direction; its length is half the width at the tip,
            // 0.085, and the root is 1.2 times wider.
            var across = new Vector2(-along.Y, along.X) * 0.085f;
            tooth[0] = center + along * 0.3f - across * 1.2f;
            tooth[1] = center + along * 0.47f - across;
            tooth[2] = center + along * 0.47f + across;
            tooth[3] = center + along * 0.3f + across * 1.2f;
            b.Polygon(tooth, 1f, Steel);
        }
        // The hub's radius of 0.35 hides the tooth roots, which begin at 0.3, so it must come
        // after the teeth.
        b.Circle(0.5f, 0.5f, 0.35f, Steel);
        b.Ring(0.5f, 0.5f, 0.22f, 0.27f, 0f, 360f, SteelDark);
        b.Circle(0.5f, 0.5f, 0.12f, SteelDark);
    }

    private static void Cart(Box b)
    {
        // Each stroke starts where the last one ended, and the round ends fill the corners between
        // them.
        b.Line(0.05f, 0.2f, 0.19f, 0.2f, 0.075f, Ink);
        b.Line(0.19f, 0.2f, 0.3f, 0.66f, 0.075f, Ink);
        b.Line(0.3f, 0.66f, 0.84f, 0.66f, 0.075f, Ink);
        ReadOnlySpan<Vector2> basket = [new(0.22f, 0.28f), new(0.93f, 0.28f), new(0.83f, 0.58f), new(0.29f, 0.58f)];
        b.Polygon(basket, 1f, Green);
        b.Rect(0.43f, 0.34f, 0.045f, 0.18f, 0.02f, Shine);
        b.Rect(0.62f, 0.34f, 0.045f, 0.18f, 0.02f, Shine);
        b.Circle(0.36f, 0.82f, 0.08f, Ink);
        b.Circle(0.76f, 0.82f, 0.08f, Ink);
    }

    private static void Chest(Box b)
    {
        // Body and lid are each a dark rectangle with a lighter one inset by 0.03, which leaves an
        // outline.
        b.Rect(0.08f, 0.42f, 0.84f, 0.44f, 0.06f, WoodDark);
        b.Rect(0.11f, 0.45f, 0.78f, 0.38f, 0.04f, Wood);
        b.Rect(0.08f, 0.16f, 0.84f, 0.3f, 0.14f, WoodDark);
        b.Rect(0.11f, 0.19f, 0.78f, 0.24f, 0.11f, Wood);
        // Each strap runs from 0.16 to 0.86, the full height of lid and body together.
        b.Rect(0.22f, 0.16f, 0.08f, 0.7f, 0f, Gold);
        b.Rect(0.7f, 0.16f, 0.08f, 0.7f, 0f, Gold);
        // Covers the join, where the lid overlaps the body from 0.42 to 0.46.
        b.Rect(0.08f, 0.42f, 0.84f, 0.05f, 0f, GoldDark);
        b.Rect(0.41f, 0.36f, 0.18f, 0.22f, 0.04f, Gold);
        b.Circle(0.5f, 0.45f, 0.035f, Ink);
        // The slot starts at the round hole's centre and is itself centred on 0.5, so the two
        // merge into a keyhole.
        b.Rect(0.488f, 0.45f, 0.024f, 0.07f, 0f, Ink);
    }

    private static void Star(Box b, Vector2 center, float radius, Color rim, Color fill)
    {
        StarShape(b, center, radius, rim);
        // The smaller star leaves a rim; with equal colours it would be invisible, so it is
        // skipped.
        if (fill != rim)
            StarShape(b, center, radius * 0.78f, fill);
    }

    private static void StarShape(Box b, Vector2 center, float radius, Color color)
    {
        // Distance of the notches between tips from the centre; a larger factor makes a fatter
        // star.
        float inner = radius * 0.45f;
        for (int i = 0; i < 5; i++)
        {
            // Starting at minus 90 degrees points the first tip upwards; the others follow every
            // 72 degrees, with notches 36 degrees to either side.
            float tip = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            float before = tip - MathF.PI / 5f;
            float after = tip + MathF.PI / 5f;
            Vector2 t = center + radius * new Vector2(MathF.Cos(tip), MathF.Sin(tip));
            Vector2 l = center + inner * new Vector2(MathF.Cos(before), MathF.Sin(before));
            Vector2 r = center + inner * new Vector2(MathF.Cos(after), MathF.Sin(after));
            // A star is not convex, so each fifth is built from an outer spike and a wedge back to
            // the centre, both wound the same way.
            b.Triangle(t, r, l, color);
            b.Triangle(center, l, r, color);
        }
    }

    private static void Close(Box b)
    {
        b.Circle(0.5f, 0.5f, 0.48f, Red);
        b.Line(0.33f, 0.33f, 0.67f, 0.67f, 0.12f, Color.White);
        b.Line(0.67f, 0.33f, 0.33f, 0.67f, 0.12f, Color.White);
    }

    private static void Video(Box b)
    {
        b.Rect(0.05f, 0.16f, 0.9f, 0.68f, 0.16f, BlueDark);
        b.Rect(0.1f, 0.21f, 0.8f, 0.58f, 0.12f, Blue);
        // The corners average to about 0.5 across, so the arrow looks centred although its bounds
        // lie to the right.
        b.Triangle(0.41f, 0.34f, 0.41f, 0.66f, 0.67f, 0.5f, Color.White);
    }

    /// <summary>The unit square of one icon in canvas units.</summary>
    private readonly ref struct Box(UiPainter painter, Vector2 origin, float side, Color tint)
    {
        /// <summary>
        /// With origin 20 and side 60, a coordinate of 0.5 lands at 50.
        /// </summary>
        private Vector2 At(float u, float v) => origin + new Vector2(u, v) * side;

        private Vector2 At(Vector2 uv) => origin + uv * side;

        /// <summary>
        /// Multiplies channel by channel: white changes nothing, and a tint alpha of 0.5 halves the
        /// icon's opacity.
        /// </summary>
        private Color Tinted(Color c) => new(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);

        /// <summary>
        /// Lengths are only scaled by the side; positions are also moved by the origin.
        /// </summary>
        public void Circle(float u, float v, float radius, Color color) => painter.FillCircle(At(u, v), radius * side, Tinted(color));

        /// <summary>
        /// The angles are degrees and pass through unscaled; 0 to 360 closes the ring.
        /// </summary>
        public void Ring(float u, float v, float inner, float outer, float start, float end, Color color) =>
            painter.FillRing(At(u, v), inner * side, outer * side, start, end, Tinted(color));

        public void Rect(float u, float v, float width, float height, float radius, Color color) =>
            painter.FillRoundedRect(new RectF(At(u, v).X, At(u, v).Y, width * side, height * side), radius * side, Tinted(color));

        public void Triangle(float au, float av, float bu, float bv, float cu, float cv, Color color) =>
            painter.FillTriangle(At(au, av), At(bu, bv), At(cu, cv), Tinted(color));

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => painter.FillTriangle(At(a), At(b), At(c), Tinted(color));

        /// <summary>A line with round ends.</summary>
        public void Line(float au, float av, float bu, float bv, float thickness, Color color)
        {
            Color tinted = Tinted(color);
            painter.DrawLine(At(au, av), At(bu, bv), thickness * side, tinted);
            // Each cap's radius is half the thickness, so it is exactly as wide as the stroke.
            painter.FillCircle(At(au, av), thickness * side * 0.5f, tinted);
            painter.FillCircle(At(bu, bv), thickness * side * 0.5f, tinted);
        }

        /// <summary>A convex polygon, scaled by <paramref name="scale"/> about its centre.</summary>
        public void Polygon(ReadOnlySpan<Vector2> corners, float scale, Color color)
        {
            // The centre is the mean of the corners, so crowded corners pull it towards them. At
            // least one corner is needed for the division.
            Vector2 centre = Vector2.Zero;
            foreach (Vector2 corner in corners)
                centre += corner;
            centre /= corners.Length;
            // Stack space grows with the corner count, so keep outlines short; the longest here
            // has ten.
            Span<Vector2> placed = stackalloc Vector2[corners.Length];
            for (int i = 0; i < corners.Length; i++)
                placed[i] = At(centre + (corners[i] - centre) * scale);
            painter.FillConvex(placed, Tinted(color));
        }
    }
}
