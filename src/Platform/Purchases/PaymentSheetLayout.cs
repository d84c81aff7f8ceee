using System;
using System.Numerics;
using Engine;

namespace Platform.Purchases;

/// <summary>Where the parts of the payment sheet go on a screen of a given size; drawing and hit-testing both use it.</summary>
public readonly record struct PaymentSheetLayout(
    float Scale,
    RectF Card,
    Vector2 BadgeCenter,
    float BadgeRadius,
    float StoreNameLeft,
    float Left,
    float Right,
    float DividerY,
    RectF Tile,
    float TitleLeft,
    float TitleTop,
    float SubtitleTop,
    float PriceRowY,
    float PayRowY,
    RectF Cancel,
    RectF Buy,
    Vector2 NoteCenter,
    float NoteSize)
{
    /// <summary>The card's height at scale 1, from its rows: header, product, price, payment method, buttons and note.</summary>
    private const float ContentHeight = 520f;

    public static PaymentSheetLayout For(Vector2 screen)
    {
        float s = Math.Min(screen.X, screen.Y) / 720f;
        bool portrait = screen.Y > screen.X;
        float width = Math.Min(screen.X - 40f * s, 640f * s);
        float height = Math.Min(screen.Y - 40f * s, ContentHeight * s);
        // Phones slide their payment sheet up from the bottom; a wide screen shows it in the middle.
        var center = new Vector2(screen.X * 0.5f, portrait ? screen.Y - 24f * s - height * 0.5f : screen.Y * 0.5f);
        RectF card = RectF.Centered(center, width, height);
        float pad = 32f * s;
        float left = card.X + pad;
        float right = card.Right - pad;

        float badgeRadius = 24f * s;
        var badge = new Vector2(left + badgeRadius, card.Y + pad + badgeRadius);
        float dividerY = badge.Y + badgeRadius + 20f * s;

        var tile = new RectF(left, dividerY + 26f * s, 104f * s, 104f * s);
        float titleLeft = tile.Right + 22f * s;
        float titleTop = tile.Y + 14f * s;
        float subtitleTop = titleTop + 50f * s;
        float priceRowY = tile.Bottom + 44f * s;
        float payRowY = priceRowY + 52f * s;

        float buttonHeight = 76f * s;
        float gap = 18f * s;
        float buttonWidth = (right - left - gap) * 0.5f;
        float buttonY = payRowY + 48f * s;
        var cancel = new RectF(left, buttonY, buttonWidth, buttonHeight);
        var buy = new RectF(left + buttonWidth + gap, buttonY, buttonWidth, buttonHeight);
        float noteSize = 20f * s;
        var note = new Vector2(card.Center.X, buy.Bottom + 18f * s + noteSize * 0.5f);

        return new PaymentSheetLayout(s, card, badge, badgeRadius, badge.X + badgeRadius + 14f * s, left, right, dividerY,
            tile, titleLeft, titleTop, subtitleTop, priceRowY, payRowY, cancel, buy, note, noteSize);
    }
}
