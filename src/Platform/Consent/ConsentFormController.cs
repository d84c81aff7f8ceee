/*
 * Draws the consent form and maps input on it to actions of the consent manager. DrawWindow and
 * ButtonAt each rebuild ConsentFormLayout from a screen size instead of storing rectangles, so
 * what is painted and what can be hit come from the same geometry. ButtonAt and ListButtons
 * describe the buttons to the base window, and Activate carries out the chosen one through the
 * public Press methods.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.Input;
using Platform.Ui;

namespace Platform.Consent;

/// <summary>The consent-management form: what data is processed for ads, with Accept, Withdraw consent and a close button.</summary>
public sealed class ConsentFormController : ConsentWindow<ConsentFormController.Button>
{
    private readonly WrappedText _text = new();
    public enum Button
    {
        None,
        Close,
        Accept,
        Withdraw,
    }

    public void PressAccept() => Manager.AcceptForm();

    public void PressWithdraw() => Manager.WithdrawConsent();

    public void PressClose() => Manager.CloseForm();

    protected override void DrawWindow(ICanvas2D canvas)
    {
        // The layout is rebuilt on each draw, so a changed canvas size takes effect at once.
        ConsentFormLayout l = ConsentFormLayout.For(canvas.Size);
        float s = l.Scale;
        UserConsentTexts texts = Manager.Texts;
        string language = Manager.Language;

        Paint.DimScreen(canvas);
        Paint.Card(canvas, l.Card, s);
        Paint.CloseButton(canvas, l.CloseCenter, l.CloseRadius, Palette.SoftInk, Pressed == Button.Close);
        Paint.TextCentered(canvas, texts.Get(language, UserConsentTexts.CmpHeader), l.HeaderCenter, l.HeaderSize, Palette.Ink, FontWeight.Bold,
            l.TextBox.Width - 2f * l.CloseRadius);
        _text.Fit(canvas, texts.Get(language, UserConsentTexts.CmpText), l.TextBox, 23f * s, 13f * s);
        _text.Draw(canvas, Palette.SoftInk);
        Paint.Button(canvas, l.Accept, texts.Get(language, UserConsentTexts.CmpAcceptButton), Palette.Accept, Palette.AcceptDark, Color.White, Pressed == Button.Accept, s);
        Paint.Button(canvas, l.Withdraw, texts.Get(language, UserConsentTexts.CmpWithdrawButton), Palette.Warning, Palette.WarningDark, Color.White, Pressed == Button.Withdraw, s);
    }

    /// <summary>
    /// Close is tested first, so it wins wherever its hit area overlaps another button. A point
    /// outside all three gives None.
    /// </summary>
    protected override Button ButtonAt(Vector2 point)
    {
        ConsentFormLayout l = ConsentFormLayout.For(LayoutSize);
        if (l.CloseHitArea.Contains(point))
            return Button.Close;
        if (l.Accept.Contains(point))
            return Button.Accept;
        return l.Withdraw.Contains(point) ? Button.Withdraw : Button.None;
    }

    protected override Button DefaultButton => Button.Accept;

    protected override Button BackButton => Button.Close;

    /// <summary>
    /// The two lists run in parallel: each button must be added together with its box, or the
    /// indexes no longer match.
    /// </summary>
    protected override void ListButtons(Vector2 screen, List<Button> buttons, List<RectF> boxes)
    {
        ConsentFormLayout l = ConsentFormLayout.For(screen);
        buttons.Add(Button.Close);
        // This box is the square around the close circle, built from its radius, whereas ButtonAt
        // tests CloseHitArea.
        boxes.Add(RectF.Centered(l.CloseCenter, 2f * l.CloseRadius, 2f * l.CloseRadius));
        buttons.Add(Button.Accept);
        boxes.Add(l.Accept);
        buttons.Add(Button.Withdraw);
        boxes.Add(l.Withdraw);
    }

    /// <summary>
    /// None has no case, so activating it does nothing. A new button needs a case here as well as
    /// entries in ButtonAt and ListButtons.
    /// </summary>
    protected override void Activate(Button button)
    {
        switch (button)
        {
            case Button.Close: PressClose(); break;
            case Button.Accept: PressAccept(); break;
            case Button.Withdraw: PressWithdraw(); break;
        }
    }
}
