/*
 * Draws the consent popup and turns its buttons into calls on the manager. The base window drives
 * it: pointer events go through ButtonAt and keys through ListButtons, and both end in Activate,
 * which calls one of the Press methods. Drawing, hit-testing and key selection each compute
 * GdprWindowLayout afresh, so a moved button moves for all three. Accepting hides the popup
 * through the manager, while the links leave it open.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.Input;
using Platform.Ui;

namespace Platform.Consent;

/// <summary>The consent popup: the publisher's badge, a header, the main text, Terms and Privacy links and Accept.</summary>
public sealed class GDPRWindowController : ConsentWindow<GDPRWindowController.Button>
{
    private readonly WrappedText _mainText = new();
    /// <summary>
    /// Worked out on the first draw and kept, as the settings are loaded once, before this window
    /// is bound.
    /// </summary>
    private string? _initials;
    public enum Button
    {
        /// <summary>
        /// Must stay the zero value: the base window takes the enum's default to mean no button.
        /// </summary>
        None,
        Terms,
        Privacy,
        Accept,
    }

    /// <summary>
    /// Needs no visibility check of its own, because AcceptGdpr returns at once while the popup is
    /// hidden.
    /// </summary>
    public void PressAccept() => Manager.AcceptGdpr();

    public void PressTerms()
    {
        // Checked here because OpenTerms does not look at the window; a call while the popup is
        // hidden would otherwise open the link.
        if (Visible)
            Manager.OpenTerms();
    }

    public void PressPrivacy()
    {
        if (Visible)
            Manager.OpenPrivacy();
    }

    protected override void DrawWindow(ICanvas2D canvas)
    {
        GdprWindowLayout l = GdprWindowLayout.For(canvas.Size);
        float s = l.Scale;
        UserConsentTexts texts = Manager.Texts;
        string language = Manager.Language;

        Paint.DimScreen(canvas);
        Paint.Card(canvas, l.Card, s);

        // The canvas draws no pictures, so the publisher's logo is a badge with its initials.
        canvas.FillCircle(l.LogoCenter + new Vector2(0f, 4f * s), l.LogoRadius, Palette.Shadow);
        canvas.FillCircle(l.LogoCenter, l.LogoRadius, Palette.Sunny);
        canvas.FillCircle(l.LogoCenter, l.LogoRadius * 0.84f, Palette.Secondary);
        _initials ??= Initials(Manager.Settings.CompanyName);
        Paint.TextCentered(canvas, _initials, l.LogoCenter, l.LogoRadius * 0.8f, Color.White, FontWeight.Bold, l.LogoRadius * 1.5f);

        Paint.TextCentered(canvas, texts.Get(language, UserConsentTexts.Header), l.HeaderCenter, l.HeaderSize, Palette.Ink, FontWeight.Bold, l.TextBox.Width);
        _mainText.Fit(canvas, texts.Get(language, UserConsentTexts.MainText), l.TextBox, 25f * s, 14f * s);
        _mainText.Draw(canvas, Palette.SoftInk);

        Paint.Button(canvas, l.Terms, texts.Get(language, UserConsentTexts.TermsButton), Palette.Secondary, Palette.SecondaryDark, Color.White, Pressed == Button.Terms, s);
        Paint.Button(canvas, l.Privacy, texts.Get(language, UserConsentTexts.PrivacyButton), Palette.Secondary, Palette.SecondaryDark, Color.White, Pressed == Button.Privacy, s);
        Paint.Button(canvas, l.Accept, texts.Get(language, UserConsentTexts.AcceptButton), Palette.Accept, Palette.AcceptDark, Color.White, Pressed == Button.Accept, s);
    }

    protected override Button ButtonAt(Vector2 point)
    {
        // Uses the size last drawn rather than the current screen size, so a press is tested
        // against the boxes the player sees.
        GdprWindowLayout l = GdprWindowLayout.For(LayoutSize);
        if (l.Accept.Contains(point))
            return Button.Accept;
        if (l.Terms.Contains(point))
            return Button.Terms;
        return l.Privacy.Contains(point) ? Button.Privacy : Button.None;
    }

    /// <summary>
    /// The first key press only puts the ring here; a second one accepts. BackButton is not
    /// overridden, so back leaves the question open.
    /// </summary>
    protected override Button DefaultButton => Button.Accept;

    /// <summary>
    /// Both lists are matched by index, so each button must be added together with its box. The
    /// base window clears them before the call.
    /// </summary>
    protected override void ListButtons(Vector2 screen, List<Button> buttons, List<RectF> boxes)
    {
        GdprWindowLayout l = GdprWindowLayout.For(screen);
        buttons.Add(Button.Terms);
        boxes.Add(l.Terms);
        buttons.Add(Button.Privacy);
        boxes.Add(l.Privacy);
        buttons.Add(Button.Accept);
        boxes.Add(l.Accept);
    }

    protected override void Activate(Button button)
    {
        // None falls through without effect; it arrives when a press and its release both miss the
        // buttons.
        switch (button)
        {
            case Button.Accept: PressAccept(); break;
            case Button.Terms: PressTerms(); break;
            case Button.Privacy: PressPrivacy(); break;
        }
    }

    private static string Initials(string companyName)
    {
        // Dropping empty entries means each word has at least one character, so the one-character
        // slices below cannot fail. "blue red sky" gives "BR", "blue" gives "B", and a name of
        // spaces gives "?".
        string[] words = companyName.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Length switch
        {
            0 => "?",
            1 => words[0][..1].ToUpperInvariant(),
            _ => string.Concat(words[0][..1], words[1][..1]).ToUpperInvariant(),
        };
    }
}
