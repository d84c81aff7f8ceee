/*
 * Computes the popup's boxes from a screen size, with no state of its own. For stacks the badge
 * and header down from the card's top, and Accept with the row of links up from its bottom; the
 * text box takes the height between.
 */
using System;
using System.Numerics;
using Engine;

namespace Platform.Consent;

/// <summary>Where the parts of the consent popup go; drawing and hit-testing both use it.</summary>
public readonly record struct GdprWindowLayout(
    float Scale,
    RectF Card,
    Vector2 LogoCenter,
    float LogoRadius,
    Vector2 HeaderCenter,
    float HeaderSize,
    RectF TextBox,
    RectF Terms,
    RectF Privacy,
    RectF Accept)
{
    public static GdprWindowLayout For(Vector2 screen)
    {
        // Distances below are in units of a 720-pixel shorter side: a 1080 by 1920 screen gives
        // 1.5, so the 30-unit padding becomes 45 pixels.
        float s = Math.Min(screen.X, screen.Y) / 720f;
        bool portrait = screen.Y > screen.X;
        float width = Math.Min(screen.X - 40f * s, 660f * s);
        float height = Math.Min(screen.Y - 40f * s, (portrait ? 720f : 660f) * s);
        RectF card = RectF.Centered(screen * 0.5f, width, height);
        float pad = 30f * s;
        float inner = width - 2f * pad;

        float logoRadius = 38f * s;
        var logo = new Vector2(card.Center.X, card.Y + pad + logoRadius);
        float headerSize = 38f * s;
        var header = new Vector2(card.Center.X, logo.Y + logoRadius + 18f * s + headerSize * 0.5f);

        float acceptHeight = 76f * s;
        float acceptWidth = Math.Min(inner, 400f * s);
        var accept = new RectF(card.Center.X - acceptWidth * 0.5f, card.Bottom - pad - acceptHeight, acceptWidth, acceptHeight);
        float linkHeight = 56f * s;
        float gap = 16f * s;
        // Half the inner width after the gap, capped: at scale 1, (600 - 16) / 2 is 292, so the
        // cap of 290 applies.
        float linkWidth = Math.Min((inner - gap) * 0.5f, 290f * s);
        float linkY = accept.Y - 18f * s - linkHeight;
        var terms = new RectF(card.Center.X - gap * 0.5f - linkWidth, linkY, linkWidth, linkHeight);
        var privacy = new RectF(card.Center.X + gap * 0.5f, linkY, linkWidth, linkHeight);

        float textTop = header.Y + headerSize * 0.5f + 18f * s;
        // On a 720 by 1280 screen the text runs from 460 to 802, 18 pixels above the links at 820.
        var text = new RectF(card.X + pad, textTop, inner, Math.Max(0f, linkY - 18f * s - textTop));
        return new GdprWindowLayout(s, card, logo, logoRadius, header, headerSize, text, terms, privacy, accept);
    }
}
