/*
 * Connects the ad SDK to the frame loop, the screen and the pointer. OnUpdate advances the SDK,
 * Draw paints the ready banners and then the full-screen ad, and HandlePointer turns a press and
 * release on the same target into a click or a close. Drawing and hit-testing build their layouts
 * from the same types, and _layoutSize carries the drawn size from one to the other. Bind must run
 * first; until then updates, drawing and pointer events do nothing.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.Input;
using Platform.Ui;

namespace Platform.Ads;

/// <summary>
/// Ticks the ad SDK on real time and draws its banners and full-screen ads above the game.
/// A full-screen ad takes every pointer event and the keyboard; a banner only the pointer
/// events inside its strip.
/// </summary>
public sealed class AdOverlay : Overlay
{
    public const int Order = 31000;

    /// <summary>
    /// Built once so that the countdown creates no string per frame.
    /// </summary>
    private static readonly string[] SecondsText = BuildSecondsText();

    private AdMediationSdk? _sdk;
    // The size the last frame was drawn at: pointer events hit what the user saw.
    private Vector2 _layoutSize;
    /// <summary>
    /// What the pointer went down on; a release acts only on the same target, and the full-screen
    /// ad's buttons are drawn pressed from it.
    /// </summary>
    private Target _pressed;
    /// <summary>
    /// Which banner was pressed, as Target.Banner alone cannot tell two of them apart.
    /// </summary>
    private AdUnit? _pressedBanner;

    private enum Target
    {
        /// <summary>
        /// Also stands for the close area while closing is not allowed.
        /// </summary>
        None,
        Close,
        Card,
        Banner,
    }

    internal void Bind(AdMediationSdk sdk)
    {
        _sdk = sdk;
        SortingOrder = Order;
        // Gives pointer events that arrive before the first Draw a size to lay out with.
        _layoutSize = Runtime.Screen.Size;
    }

    internal void ResetPress()
    {
        _pressed = Target.None;
        _pressedBanner = null;
    }

    /// <summary>A full-screen ad holds the keyboard and pads, as it holds the pointer.</summary>
    public override bool TakesKeyboard => _sdk?.Shown != null;

    protected override void OnUpdate()
    {
        if (_sdk == null)
            return;
        // Back closes it once its close button is there, as a phone's back button does.
        if (_sdk.Shown is { CanClose: true } && MenuInput.TakeBack(Runtime.Input))
            _sdk.CloseShownAd();
        // Ticks after the back check, so a close made above has its hidden event raised in this
        // same frame.
        _sdk.Tick(Runtime.Time.UnscaledDeltaTime);
    }

    public override void Draw(ICanvas2D canvas)
    {
        if (_sdk == null)
            return;
        _layoutSize = canvas.Size;
        var units = _sdk.Units;
        for (int i = 0; i < units.Count; i++)
            if (units[i] is { Kind: AdKind.Banner, Visible: true, IsReady: true } banner)
                DrawBanner(canvas, banner);
        // Drawn last, to cover the banners.
        if (_sdk.Shown is { } ad)
            DrawFullScreen(canvas, ad);
    }

    public override bool HandlePointer(in PointerEvent pointerEvent)
    {
        if (_sdk == null)
            return false;
        if (_sdk.Shown is { } ad)
        {
            HandleFullScreenPointer(pointerEvent, ad);
            // Taken wherever it lands, moves included, so nothing beneath reacts while the ad is
            // up.
            return true;
        }
        return HandleBannerPointer(pointerEvent);
    }

    private void HandleFullScreenPointer(in PointerEvent e, ShownAd ad)
    {
        if (e.Kind == PointerEventKind.Down)
        {
            _pressed = FullScreenTargetAt(e.Position, ad);
        }
        else if (e.Kind == PointerEventKind.Up)
        {
            // Sliding off the target before letting go cancels the press. Two misses also compare
            // equal, so the branches below name the target they act on.
            Target released = FullScreenTargetAt(e.Position, ad);
            if (released == _pressed && released == Target.Close)
                _sdk!.CloseShownAd();
            else if (released == _pressed && released == Target.Card)
                _sdk!.ClickShownAd();
            _pressed = Target.None;
        }
    }

    private Target FullScreenTargetAt(Vector2 point, ShownAd ad)
    {
        FullScreenAdLayout layout = FullScreenAdLayout.For(_layoutSize);
        // Tested before the card, so the close area wins where the two overlap.
        if (layout.CloseHitArea.Contains(point))
            // A close button that is not there yet does nothing; a tap there is no click on the ad.
            return ad.CanClose ? Target.Close : Target.None;
        return layout.Card.Contains(point) ? Target.Card : Target.None;
    }

    private bool HandleBannerPointer(in PointerEvent e)
    {
        AdUnit? hit = BannerAt(e.Position);
        if (e.Kind == PointerEventKind.Down)
        {
            _pressed = hit != null ? Target.Banner : Target.None;
            _pressedBanner = hit;
        }
        else if (e.Kind == PointerEventKind.Up)
        {
            // The null check matters: a press and a release that both miss would otherwise match
            // as null.
            if (hit != null && hit == _pressedBanner)
                _sdk!.ClickBanner(hit.Id);
            ResetPress();
        }
        // Decided by where this event is and not by where the press began, so a release outside
        // the strip goes on to the game.
        return hit != null;
    }

    private AdUnit? BannerAt(Vector2 point)
    {
        var units = _sdk!.Units;
        // Goes backwards because Draw paints in creation order: where two banners overlap, the
        // later one is on top and gets the tap.
        for (int i = units.Count - 1; i >= 0; i--)
            if (units[i] is { Kind: AdKind.Banner, Visible: true, IsReady: true } banner
                && BannerLayout.For(_layoutSize, banner.Position).Strip.Contains(point))
                return banner;
        return null;
    }

    private static void DrawBanner(ICanvas2D canvas, AdUnit banner)
    {
        BannerLayout layout = BannerLayout.For(canvas.Size, banner.Position);
        RectF strip = layout.Strip;
        float s = layout.Scale;
        // Keeps the line readable on whatever background the game has set.
        Color ink = IsDark(banner.Background) ? Color.White : Palette.Ink;
        canvas.FillRect(strip, banner.Background);
        canvas.FillRect(new RectF(strip.X, strip.Y, strip.Width, 2f * s), Color.Black.WithAlpha(0.12f));
        canvas.FillRect(new RectF(strip.X, strip.Bottom - 2f * s, strip.Width, 2f * s), Color.Black.WithAlpha(0.12f));
        Paint.Tag(canvas, "Ad", strip.X + 10f * s, strip.Center.Y, 22f * s, Palette.Sunny, Palette.Ink);

        AdCreative creative = banner.Creative;
        canvas.FillCircle(layout.IconCenter, layout.IconRadius, creative.Accent);
        Paint.TextCentered(canvas, creative.Initial, layout.IconCenter, layout.IconRadius * 1.2f, Color.White, FontWeight.Bold, layout.IconRadius * 2f);

        float textLeft = layout.IconCenter.X + layout.IconRadius + 12f * s;
        // The width allowed is what remains between the icon and the button, with a gap of 12
        // scaled units on both sides.
        float textSize = Paint.FitSize(canvas, creative.BannerLine, 20f * s, FontWeight.Bold, layout.Button.X - 12f * s - textLeft);
        float textHeight = canvas.MeasureText(creative.BannerLine, textSize, FontWeight.Bold).Y;
        canvas.DrawText(creative.BannerLine, new Vector2(textLeft, strip.Center.Y - textHeight * 0.5f), textSize, ink, FontWeight.Bold);
        Paint.Button(canvas, layout.Button, "GET", Palette.Accept, Palette.AcceptDark, Color.White, false, s * 0.6f);
    }

    private void DrawFullScreen(ICanvas2D canvas, ShownAd ad)
    {
        FullScreenAdLayout l = FullScreenAdLayout.For(canvas.Size);
        float s = l.Scale;
        AdCreative creative = ad.Creative;
        Paint.DimScreen(canvas);
        Paint.Card(canvas, l.Card, s);
        DrawHero(canvas, l, creative);

        Paint.Tag(canvas, "Sponsored", l.TagLeft, l.RingCenter.Y, 30f * s, Palette.Ink, Color.White);
        DrawCountdown(canvas, l, ad);
        // A rewarded ad has its button from the start, in a softer colour until the reward is
        // earned; an interstitial gets one only after the countdown.
        if (ad.CanClose)
            Paint.CloseButton(canvas, l.CloseCenter, l.CloseRadius, ad.Kind == AdKind.Rewarded && !ad.CountdownDone ? Palette.SoftInk : Palette.Ink,
                _pressed == Target.Close);

        Paint.TextCentered(canvas, creative.Name, l.TitleCenter, l.TitleSize, Palette.Ink, FontWeight.Bold, l.TextWidth);
        Paint.TextCentered(canvas, creative.Pitch, l.PitchCenter, l.PitchSize, Palette.SoftInk, FontWeight.Regular, l.TextWidth);
        // The whole card is the click target, so this button looks pressed when the press began
        // anywhere on the card outside the close area.
        Paint.Button(canvas, l.CallToAction, creative.CallToAction, Palette.Sunny, Palette.SunnyDark, Palette.Ink, _pressed == Target.Card, s);

        (string note, Color noteColor) = Note(ad);
        Paint.TextCentered(canvas, note, l.NoteCenter, l.NoteSize, noteColor, FontWeight.Bold, l.TextWidth);
    }

    private void DrawHero(ICanvas2D canvas, in FullScreenAdLayout l, AdCreative creative)
    {
        RectF hero = l.Hero;
        float s = l.Scale;
        // The radius is at most half the height, so each rounded band below fits in the hero.
        float r = Math.Min(22f * s, hero.Height * 0.5f);
        // Leaves out the whole picture when no gradient row would fit between the bands. At scale
        // 1 a height of 44 gives r = 22 and needs 45, so it is skipped.
        if (hero.Height < 2f * r + 1f)
            return;
        // Two rounded bands supply the corners and the gradient covers their inner halves. With a
        // height of 200 and r = 22 the bands span 0 to 44 and 156 to 200, and the gradient 22 to
        // 178.
        canvas.FillRoundedRect(new RectF(hero.X, hero.Y, hero.Width, 2f * r), r, creative.Top);
        canvas.FillRoundedRect(new RectF(hero.X, hero.Bottom - 2f * r, hero.Width, 2f * r), r, creative.Bottom);
        canvas.FillVerticalGradient(new RectF(hero.X, hero.Y + r, hero.Width, hero.Height - 2f * r), creative.Top, creative.Bottom);

        // Bubbles drift with real time, so a frozen game still shows a lively ad.
        float t = Runtime.Time.UnscaledTime;
        // Centres sit at 10, 30, 50, 70 and 90% of the width, alternating between 25 and 75% of
        // the height, with radii of 14, 23, 32, 14 and 23 scaled units. Speed and starting phase
        // differ by index, so they do not move in step.
        for (int i = 0; i < 5; i++)
        {
            float phase = t * (0.35f + 0.07f * i) + i * 1.7f;
            float x = hero.X + hero.Width * (0.1f + 0.2f * i) + MathF.Sin(phase) * 10f * s;
            float y = hero.Y + hero.Height * (0.25f + 0.5f * (i % 2)) + MathF.Cos(phase * 1.3f) * 8f * s;
            float radius = (14f + 9f * (i % 3)) * s;
            canvas.FillCircle(new Vector2(x, y), radius, Color.White.WithAlpha(0.18f));
        }

        float icon = Math.Min(hero.Height * 0.62f, 150f * s);
        RectF iconRect = RectF.Centered(hero.Center, icon, icon);
        canvas.FillRoundedRect(Paint.Offset(iconRect, 0f, 6f * s), icon * 0.24f, Palette.Shadow);
        canvas.FillRoundedRect(iconRect, icon * 0.24f, Color.White);
        canvas.FillRoundedRect(iconRect.Inset(6f * s), icon * 0.2f, creative.Accent);
        Paint.TextCentered(canvas, creative.Initial, iconRect.Center, icon * 0.6f, Color.White, FontWeight.Bold, icon);

        // Read on every draw, so a change of consent shows on an ad already on screen.
        string audience = _sdk!.ServesPersonalizedAds ? "Personalised ad" : "Non-personalised ad";
        float tagHeight = 22f * s;
        // Measured here because the tag is placed by its left edge but must end 10 scaled units
        // from the hero's right edge.
        float tagWidth = canvas.MeasureText(audience, tagHeight * 0.62f, FontWeight.Bold).X + tagHeight * 0.8f;
        Paint.Tag(canvas, audience, hero.Right - 10f * s - tagWidth, hero.Bottom - 10f * s - tagHeight * 0.5f, tagHeight,
            Color.Black.WithAlpha(0.25f), Color.White);
    }

    private static void DrawCountdown(ICanvas2D canvas, in FullScreenAdLayout l, ShownAd ad)
    {
        float outer = l.RingRadius;
        float inner = outer * 0.78f;
        // Guards against dividing by a duration of zero.
        float fraction = ad.Duration > 0f ? ad.SecondsLeft / ad.Duration : 0f;
        Color progress = ad.CountdownDone ? Palette.Accept : ad.Kind == AdKind.Rewarded ? Palette.Secondary : Palette.Sunny;
        canvas.FillCircle(l.RingCenter, outer, Palette.Disabled);
        // The arc shrinks with the time left: 5 of 15 seconds gives 120 degrees. Once done it
        // becomes a full ring in the accept colour.
        canvas.FillRing(l.RingCenter, inner, outer, 0f, ad.CountdownDone ? 360f : 360f * fraction, progress);
        canvas.FillCircle(l.RingCenter, inner, Color.White);
        // Rounded up, so 4.2 seconds left reads 5 and 0 appears only when no time is left.
        int seconds = (int)MathF.Ceiling(ad.SecondsLeft);
        // Durations beyond the prepared texts show 99 until the count falls below that.
        Paint.TextCentered(canvas, SecondsText[Math.Clamp(seconds, 0, SecondsText.Length - 1)], l.RingCenter, inner * 1.1f,
            Palette.Ink, FontWeight.Bold, inner * 1.7f);
    }

    private static (string Text, Color Color) Note(ShownAd ad) => (ad.Kind, ad.CountdownDone) switch
    {
        (AdKind.Rewarded, false) => ("Close now and lose the reward", Palette.WarningDark),
        (AdKind.Rewarded, true) => ("Reward earned! Close the ad to collect it.", Palette.AcceptDark),
        (_, false) => ("You can close the ad in a moment", Palette.SoftInk),
        _ => ("Thanks for watching!", Palette.AcceptDark),
    };

    /// <summary>
    /// Weighs the channels by how bright they look to the eye: pure red gives 0.299 and counts as
    /// dark, pure green gives 0.587 and does not.
    /// </summary>
    private static bool IsDark(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B < 0.5f;

    private static string[] BuildSecondsText()
    {
        // Index and number are the same, so entry 7 holds "7" and the last one "99".
        var texts = new string[100];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }
}
