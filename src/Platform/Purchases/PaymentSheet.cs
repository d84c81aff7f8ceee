/*
 * Drives the purchase service each frame and shows its open payment as a modal sheet. The service
 * owns the Payment; this overlay reads it to decide what to draw and passes button presses back
 * through PressBuy and PressCancel. Draw stores the canvas size, and HandlePointer rebuilds the
 * same PaymentSheetLayout from it, so drawn and touched rectangles agree. Bind must run before the
 * sheet can tick or show anything.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.Input;
using Platform.Ui;

namespace Platform.Purchases;

/// <summary>
/// Ticks the store on real time and draws its payment sheet above the game and its windows.
/// While the sheet shows it takes every pointer event; a button acts when pressed and released on it.
/// </summary>
public sealed class PaymentSheet : Overlay
{
    public const int Order = 31500;
    public const string StoreName = "Test Store";
    public const string Subtitle = "Blast Tag - in-app purchase";
    public const string PaymentMethod = "Test card ending 4242";
    public const string Note = "Test store: no real money is charged.";

    private InAppPurchaseService? _service;
    // The size the last frame was drawn at: pointer events hit what the player saw.
    private Vector2 _layoutSize;
    /// <summary>
    /// The button the current press began on. It changes on pointer down and up and in ResetPress,
    /// not on movement.
    /// </summary>
    private Target _pressed;

    private enum Target
    {
        /// <summary>
        /// First, so it is the default value and a new sheet starts with no button pressed.
        /// </summary>
        None,
        Cancel,
        Buy,
    }

    internal void Bind(InAppPurchaseService service)
    {
        _service = service;
        SortingOrder = Order;
        // Gives hit-testing a size to work with until the first Draw replaces it.
        _layoutSize = Runtime.Screen.Size;
    }

    internal void ResetPress() => _pressed = Target.None;

    /// <summary>
    /// Runs with or without an open payment, since initialisation and queued listener calls also
    /// depend on the tick. Unscaled time keeps the store going while the game's time is stopped.
    /// </summary>
    protected override void OnUpdate() => _service?.Tick(Runtime.Time.UnscaledDeltaTime);

    public override bool HandlePointer(in PointerEvent pointerEvent)
    {
        // With no payment open the event is left to whatever lies below.
        if (_service?.Payment is not { } payment)
            return false;
        // While processing nothing can be hit, so a second tap on Buy or a late Cancel has no
        // effect.
        Target at = payment.Processing ? Target.None : TargetAt(pointerEvent.Position);
        if (pointerEvent.Kind == PointerEventKind.Down)
        {
            _pressed = at;
        }
        else if (pointerEvent.Kind == PointerEventKind.Up)
        {
            // Both ends of the press must match: down on Cancel and up on Buy does nothing. Naming
            // the target as well rules out a press that began and ended on None.
            if (at == _pressed && at == Target.Buy)
                _service.PressBuy();
            else if (at == _pressed && at == Target.Cancel)
                _service.PressCancel();
            // Cleared on each release, also one outside the buttons, so an old press cannot pair
            // with a later release.
            _pressed = Target.None;
        }
        // Taken even when no button was hit, which keeps the game underneath from reacting.
        return true;
    }

    private Target TargetAt(Vector2 point)
    {
        PaymentSheetLayout l = PaymentSheetLayout.For(_layoutSize);
        if (l.Buy.Contains(point))
            return Target.Buy;
        // A point in the gap between the buttons, or elsewhere on the card, gives None.
        return l.Cancel.Contains(point) ? Target.Cancel : Target.None;
    }

    public override void Draw(ICanvas2D canvas)
    {
        // Stored before the early return, so the size stays current while no sheet shows and the
        // first press on a new one is tested against it.
        _layoutSize = canvas.Size;
        if (_service?.Payment is not { } payment)
            return;
        PaymentSheetLayout l = PaymentSheetLayout.For(canvas.Size);
        float s = l.Scale;
        Product product = payment.Product;
        // Painted from back to front: the dimming, then the card, then its contents.
        Paint.DimScreen(canvas);
        Paint.Card(canvas, l.Card, s);
        DrawHeader(canvas, l);
        DrawProduct(canvas, l, product, payment.Initial);
        DrawRow(canvas, l, l.PriceRowY, "Total", product.LocalizedPriceString, 40f * s, Palette.Ink);
        DrawRow(canvas, l, l.PayRowY, "Pay with", PaymentMethod, 24f * s, Palette.SoftInk);

        // The buttons and the processing band share one place on the card, so only one of them is
        // drawn.
        if (payment.Processing)
            DrawProcessing(canvas, l);
        else
        {
            // The pressed look stays while the pointer slides off the button, because _pressed
            // holds until release.
            Paint.Button(canvas, l.Cancel, "Cancel", Palette.Disabled, Palette.SoftInk, Palette.Ink, _pressed == Target.Cancel, s);
            Paint.Button(canvas, l.Buy, "Buy", Palette.Accept, Palette.AcceptDark, Color.White, _pressed == Target.Buy, s);
        }
        Paint.TextCentered(canvas, Note, l.NoteCenter, l.NoteSize, Palette.SoftInk, FontWeight.Regular, l.Right - l.Left);
    }

    private static void DrawHeader(ICanvas2D canvas, in PaymentSheetLayout l)
    {
        float s = l.Scale;
        canvas.FillCircle(l.BadgeCenter, l.BadgeRadius, Palette.Secondary);
        Paint.TextCentered(canvas, "$", l.BadgeCenter, l.BadgeRadius * 1.3f, Color.White, FontWeight.Bold, l.BadgeRadius * 2f);
        float nameSize = 28f * s;
        canvas.DrawText(StoreName, new Vector2(l.StoreNameLeft, l.BadgeCenter.Y - nameSize * 0.5f), nameSize, Palette.Ink, FontWeight.Bold);

        float tagHeight = 30f * s;
        // Subtracted from Right to place the tag, so it is worked out first: at scale 1 the text
        // is measured at size 18.6 and gets 24 of padding.
        float tagWidth = canvas.MeasureText("TEST", tagHeight * 0.62f, FontWeight.Bold).X + tagHeight * 0.8f;
        Paint.Tag(canvas, "TEST", l.Right - tagWidth, l.BadgeCenter.Y, tagHeight, Palette.Sunny, Palette.Ink);
        canvas.FillRect(new RectF(l.Left, l.DividerY, l.Right - l.Left, 2f * s), Palette.Disabled);
    }

    private static void DrawProduct(ICanvas2D canvas, in PaymentSheetLayout l, Product product, string initial)
    {
        float s = l.Scale;
        RectF tile = l.Tile;
        // Three layers make the tile: a shadow 5 units lower, the rim, and a darker face inset by
        // 6 with a smaller corner radius.
        canvas.FillRoundedRect(Paint.Offset(tile, 0f, 5f * s), tile.Width * 0.22f, Palette.Shadow);
        canvas.FillRoundedRect(tile, tile.Width * 0.22f, Palette.Sunny);
        canvas.FillRoundedRect(tile.Inset(6f * s), tile.Width * 0.18f, Palette.SunnyDark);
        Paint.TextCentered(canvas, initial, tile.Center, tile.Height * 0.56f, Color.White, FontWeight.Bold, tile.Width);

        // Title and subtitle are fitted separately, so a long title does not change the subtitle's
        // size. On a 720 by 1280 screen the width is 576 - 104 - 22 = 450.
        float textWidth = l.Right - l.TitleLeft;
        float titleSize = Paint.FitSize(canvas, product.Title, 38f * s, FontWeight.Bold, textWidth);
        canvas.DrawText(product.Title, new Vector2(l.TitleLeft, l.TitleTop), titleSize, Palette.Ink, FontWeight.Bold);
        float subtitleSize = Paint.FitSize(canvas, Subtitle, 22f * s, FontWeight.Regular, textWidth);
        canvas.DrawText(Subtitle, new Vector2(l.TitleLeft, l.SubtitleTop), subtitleSize, Palette.SoftInk);
    }

    /// <summary>A label on the left and its value on the right, both centred on <paramref name="y"/>.</summary>
    private static void DrawRow(ICanvas2D canvas, in PaymentSheetLayout l, float y, string label, string value, float valueSize, Color valueColor)
    {
        float s = l.Scale;
        float labelSize = 24f * s;
        canvas.DrawText(label, new Vector2(l.Left, y - labelSize * 0.5f), labelSize, Palette.SoftInk);
        float labelWidth = canvas.MeasureText(label, labelSize).X;
        // The value gets what the label and a gap of 24 leave: at scale 1, a row of 576 with a
        // label 60 wide leaves 492. It is measured again afterwards, because right alignment needs
        // the width at the final size.
        valueSize = Paint.FitSize(canvas, value, valueSize, FontWeight.Bold, l.Right - l.Left - labelWidth - 24f * s);
        Vector2 measured = canvas.MeasureText(value, valueSize, FontWeight.Bold);
        canvas.DrawText(value, new Vector2(l.Right - measured.X, y - measured.Y * 0.5f), valueSize, valueColor, FontWeight.Bold);
    }

    private void DrawProcessing(ICanvas2D canvas, in PaymentSheetLayout l)
    {
        float s = l.Scale;
        // Covers the row of both buttons, from the left edge of Cancel to the right edge of Buy.
        RectF band = new(l.Left, l.Cancel.Y, l.Right - l.Left, l.Cancel.Height);
        float radius = band.Height * 0.32f;
        var center = new Vector2(band.X + radius + 8f * s, band.Center.Y);
        // The spinner turns on real time, as the store's own animation would.
        float turn = Runtime.Time.UnscaledTime * 360f % 360f;
        // A faint full ring is the track; the next call draws a 100-degree arc over it that goes
        // round once a second.
        canvas.FillRing(center, radius * 0.68f, radius, 0f, 360f, Palette.Secondary.WithAlpha(0.2f));
        canvas.FillRing(center, radius * 0.68f, radius, turn, turn + 100f, Palette.Secondary);
        const string text = "Processing payment...";
        float size = 28f * s;
        float textLeft = center.X + radius + 18f * s;
        // Fitted to the space right of the spinner: at scale 1 the text starts about 75 units into
        // the band.
        size = Paint.FitSize(canvas, text, size, FontWeight.Bold, band.Right - textLeft);
        canvas.DrawText(text, new Vector2(textLeft, band.Center.Y - size * 0.5f), size, Palette.Ink, FontWeight.Bold);
    }
}
