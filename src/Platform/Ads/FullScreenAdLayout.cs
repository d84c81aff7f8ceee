/*
 * Computes the geometry of a full-screen ad card from the screen size alone, so drawing and
 * hit-testing agree as long as both pass the same size. For scales its design measures by the
 * shorter screen side, centres the card, then places the top row downwards and the text rows
 * upwards from the bottom edge. The hero picture takes the height left between them.
 */
using System;
using System.Numerics;
using Engine;

namespace Platform.Ads;

/// <summary>Where the parts of a full-screen ad go on a screen of a given size; drawing and hit-testing both use it.</summary>
public readonly record struct FullScreenAdLayout(
    float Scale,
    RectF Card,
    Vector2 RingCenter,
    float RingRadius,
    float TagLeft,
    Vector2 CloseCenter,
    float CloseRadius,
    RectF Hero,
    Vector2 TitleCenter,
    float TitleSize,
    Vector2 PitchCenter,
    float PitchSize,
    RectF CallToAction,
    Vector2 NoteCenter,
    float NoteSize,
    float TextWidth)
{
    /// <summary>A little larger than the drawn circle: fingers are not exact.</summary>
    public RectF CloseHitArea => RectF.Centered(CloseCenter, CloseRadius * 2.6f, CloseRadius * 2.6f);

    public static FullScreenAdLayout For(Vector2 screen)
    {
        // The shorter side over 720 is the unit: 720 by 1280 gives scale 1 and a card of 620 by
        // 860.
        float s = Math.Min(screen.X, screen.Y) / 720f;
        bool portrait = screen.Y > screen.X;
        float width = Math.Min(screen.X - 48f * s, 620f * s);
        float height = Math.Min(screen.Y - 48f * s, (portrait ? 860f : 620f) * s);
        RectF card = RectF.Centered(screen * 0.5f, width, height);
        float pad = 26f * s;
        float ringRadius = 28f * s;
        float topRow = card.Y + pad + ringRadius;
        var ringCenter = new Vector2(card.X + pad + ringRadius, topRow);
        float closeRadius = 24f * s;
        var closeCenter = new Vector2(card.Right - pad - closeRadius, topRow);

        // From here rows stack from the bottom up, each needing the one below it: note, button,
        // pitch, title.
        float noteSize = 20f * s;
        float noteY = card.Bottom - pad - noteSize * 0.5f;
        float ctaHeight = 70f * s;
        float ctaWidth = Math.Min(width - 2f * pad, 340f * s);
        var cta = new RectF(card.Center.X - ctaWidth * 0.5f, noteY - noteSize - 14f * s - ctaHeight, ctaWidth, ctaHeight);

        float titleSize = 42f * s;
        float pitchSize = 24f * s;
        float pitchY = cta.Y - 24f * s - pitchSize * 0.5f;
        float titleY = pitchY - pitchSize * 0.5f - 14f * s - titleSize * 0.5f;

        float heroTop = topRow + ringRadius + 18f * s;
        float heroBottom = titleY - titleSize * 0.5f - 20f * s;
        // On 720 by 1280 the hero runs from 310 to 806, so it is 496 high.
        var hero = new RectF(card.X + pad, heroTop, width - 2f * pad, Math.Max(0f, heroBottom - heroTop));

        return new FullScreenAdLayout(
            s, card, ringCenter, ringRadius, ringCenter.X + ringRadius + 14f * s, closeCenter, closeRadius, hero,
            new Vector2(card.Center.X, titleY), titleSize, new Vector2(card.Center.X, pitchY), pitchSize,
            cta, new Vector2(card.Center.X, noteY), noteSize, width - 2f * pad);
    }
}
