using System.Numerics;
using Engine;
using Engine.Drawing;
using Engine.Input;
using Platform.Ui;

namespace Platform.Consent;

/// <summary>The consent-management form: what data is processed for ads, with Accept, Withdraw consent and a close button.</summary>
public sealed class ConsentFormController : ConsentWindow
{
    private readonly WrappedText _text = new();
    private Button _pressed;

    private enum Button
    {
        None,
        Close,
        Accept,
        Withdraw,
    }

    public void PressAccept() => Manager.AcceptForm();

    public void PressWithdraw() => Manager.WithdrawConsent();

    public void PressClose() => Manager.CloseForm();

    protected override void ResetPress() => _pressed = Button.None;

    public override bool HandlePointer(in PointerEvent pointerEvent)
    {
        Button at = ButtonAt(pointerEvent.Position);
        if (pointerEvent.Kind == PointerEventKind.Down)
        {
            _pressed = at;
        }
        else if (pointerEvent.Kind == PointerEventKind.Up)
        {
            Button pressed = _pressed;
            _pressed = Button.None;
            if (at == pressed)
                Activate(at);
        }
        return true;
    }

    protected override void DrawWindow(ICanvas2D canvas)
    {
        ConsentFormLayout l = ConsentFormLayout.For(canvas.Size);
        float s = l.Scale;
        UserConsentTexts texts = Manager.Texts;
        string language = Manager.Language;

        Paint.DimScreen(canvas);
        Paint.Card(canvas, l.Card, s);
        Paint.CloseButton(canvas, l.CloseCenter, l.CloseRadius, Palette.SoftInk, _pressed == Button.Close);
        Paint.TextCentered(canvas, texts.Get(language, UserConsentTexts.CmpHeader), l.HeaderCenter, l.HeaderSize, Palette.Ink, FontWeight.Bold,
            l.TextBox.Width - 2f * l.CloseRadius);
        _text.Fit(canvas, texts.Get(language, UserConsentTexts.CmpText), l.TextBox, 23f * s, 13f * s);
        _text.Draw(canvas, Palette.SoftInk);
        Paint.Button(canvas, l.Accept, texts.Get(language, UserConsentTexts.CmpAcceptButton), Palette.Accept, Palette.AcceptDark, Color.White, _pressed == Button.Accept, s);
        Paint.Button(canvas, l.Withdraw, texts.Get(language, UserConsentTexts.CmpWithdrawButton), Palette.Warning, Palette.WarningDark, Color.White, _pressed == Button.Withdraw, s);
    }

    private Button ButtonAt(Vector2 point)
    {
        ConsentFormLayout l = ConsentFormLayout.For(LayoutSize);
        if (l.CloseHitArea.Contains(point))
            return Button.Close;
        if (l.Accept.Contains(point))
            return Button.Accept;
        return l.Withdraw.Contains(point) ? Button.Withdraw : Button.None;
    }

    private void Activate(Button button)
    {
        switch (button)
        {
            case Button.Close: PressClose(); break;
            case Button.Accept: PressAccept(); break;
            case Button.Withdraw: PressWithdraw(); break;
        }
    }
}
