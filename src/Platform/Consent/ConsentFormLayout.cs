/*
 * Computes the form's positions from a screen size alone, keeping no state, so callers that pass
 * the same size get the same boxes. For measures the close button and header down from the card's
 * top and the two buttons up from its bottom, then leaves the space between to the text.
 */
using System;
using System.Numerics;
using Engine;

namespace Platform.Consent;

/// <summary>Where the parts of the consent-management form go; drawing and hit-testing both use it.</summary>
public readonly record struct ConsentFormLayout(
    float Scale,
    RectF Card,
    Vector2 CloseCenter,
    float CloseRadius,
    Vector2 HeaderCenter,
    float HeaderSize,
    RectF TextBox,
    RectF Accept,
    RectF Withdraw)
{
    /// <summary>
    /// A square 2.6 radii wide, so presses just outside the circle count: 57.2 pixels against a
    /// diameter of 44 at scale 1.
    /// </summary>
    public RectF CloseHitArea => RectF.Centered(CloseCenter, CloseRadius * 2.6f, CloseRadius * 2.6f);

    public static ConsentFormLayout For(Vector2 screen)
    {
        float s = Math.Min(screen.X, screen.Y) / 720f;
        bool portrait = screen.Y > screen.X;
        float width = Math.Min(screen.X - 60f * s, 580f * s);
        float height = Math.Min(screen.Y - 60f * s, (portrait ? 600f : 560f) * s);
        RectF card = RectF.Centered(screen * 0.5f, width, height);
        float pad = 28f * s;
        float inner = width - 2f * pad;

        float closeRadius = 22f * s;
        var close = new Vector2(card.Right - 22f * s - closeRadius, card.Y + 22f * s + closeRadius);
        float headerSize = 34f * s;
        var header = new Vector2(card.Center.X, close.Y + closeRadius + 8f * s);

        float buttonWidth = Math.Min(inner, 380f * s);
        float withdrawHeight = 54f * s;
        var withdraw = new RectF(card.Center.X - buttonWidth * 0.5f, card.Bottom - pad - withdrawHeight, buttonWidth, withdrawHeight);
        float acceptHeight = 68f * s;
        var accept = new RectF(withdraw.X, withdraw.Y - 14f * s - acceptHeight, buttonWidth, acceptHeight);

        float textTop = header.Y + headerSize * 0.5f + 16f * s;
        // Depends on both stacks above: on a 720 by 1280 screen the text starts at 447 and Accept
        // at 776, leaving 313 pixels.
        var text = new RectF(card.X + pad, textTop, inner, Math.Max(0f, accept.Y - 16f * s - textTop));
        return new ConsentFormLayout(s, card, close, closeRadius, header, headerSize, text, accept, withdraw);
    }
}
