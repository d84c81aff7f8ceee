using System;
using System.Numerics;
using System.Text;
using Engine.Drawing;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// One line of text the player types: focused by a press on it, edited with typed characters,
/// Backspace, Delete, the arrows, Home, End and paste, ended by Enter (which also submits),
/// Escape or a press anywhere else. <see cref="CharacterLimit"/> counts text elements, so an
/// emoji or a CJK character is one.
/// </summary>
public sealed class UiTextField : UiSelectable
{
    private const float BlinkPeriod = 1f;

    private string _text = "";
    private int _caret;
    private int _pressFrame = -1;
    private float _blinkStart;
    private float _scrollX;
    private string? _measuredText;
    private int _measuredCaret = -1;
    private float _measuredSize;
    private float _caretX;
    private float _textWidth;

    public string Text
    {
        get => _text;
        set
        {
            string limited = Limit(value ?? "");
            if (limited == _text)
                return;
            _text = limited;
            _caret = Math.Min(_caret, _text.Length);
            ValueChanged?.Invoke(_text);
        }
    }

    public string Placeholder { get; set; } = "";

    /// <summary>Most text elements the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public float FontSize { get; set; } = 28f;

    public FontWeight Weight { get; set; }

    public Color TextColor { get; set; } = Color.FromBytes(40, 44, 56);

    public Color PlaceholderColor { get; set; } = Color.FromBytes(140, 146, 160);

    public Color CaretColor { get; set; } = Color.FromBytes(40, 110, 240);

    /// <summary>Space between the box's sides and the text, in canvas units.</summary>
    public float Padding { get; set; } = 16f;

    /// <summary>Caret position in UTF-16 units, always between two text elements.</summary>
    public int CaretIndex => _caret;

    public bool IsFocused => Focus.Field == this;

    /// <summary>The caret is drawn this frame (it blinks while the field is focused).</summary>
    public bool CaretVisible => IsFocused && (Runtime.Time.UnscaledTime - _blinkStart) % BlinkPeriod < BlinkPeriod * 0.5f;

    public event Action<string>? ValueChanged;

    /// <summary>Enter was pressed; <see cref="EditEnded"/> follows.</summary>
    public event Action<string>? Submitted;

    public event Action<string>? EditEnded;

    private UiFocus Focus => Runtime.Services.GetOrCreate(static () => new UiFocus());

    public void BeginEdit()
    {
        UiFocus focus = Focus;
        if (focus.Field == this)
            return;
        focus.Field?.EndEdit();
        focus.Field = this;
        _caret = _text.Length;
        RestartBlink();
    }

    public void EndEdit()
    {
        UiFocus focus = Focus;
        if (focus.Field != this)
            return;
        focus.Field = null;
        EditEnded?.Invoke(_text);
    }

    protected internal override void OnPointerDown(Vector2 position)
    {
        base.OnPointerDown(position);
        _pressFrame = Runtime.Time.FrameCount;
        BeginEdit();
        _caret = CaretAt(position);
        RestartBlink();
    }

    /// <summary>The field being edited in <paramref name="runtime"/>, if any: it has the keyboard.</summary>
    public static UiTextField? Editing(Runtime runtime) =>
        runtime.Services.Get<UiFocus>()?.Field;

    /// <summary>A press from the keyboard or a pad, with no pointer to place the caret: the caret goes to the end.</summary>
    protected override void OnClick() => BeginEdit();

    protected override void OnUpdate()
    {
        if (!IsFocused)
            return;
        InputState input = Runtime.Input;
        if (input.PointerPressedThisFrame && _pressFrame != Runtime.Time.FrameCount)
        {
            EndEdit();
            return;
        }
        if (!IsInteractable)
        {
            EndEdit();
            return;
        }
        for (int i = 0; i < input.CharactersTyped.Count; i++)
            Type(input.CharactersTyped[i]);
        for (int i = 0; i < input.KeysPressed.Count && IsFocused; i++)
            Press(input.KeysPressed[i], input);
        // A pad cannot type: its confirm and back buttons end the edit as Enter and Escape do.
        if (IsFocused && input.WasGamepadButtonPressed(GamepadButton.South))
        {
            Submitted?.Invoke(_text);
            EndEdit();
        }
        else if (IsFocused && (input.WasGamepadButtonPressed(GamepadButton.East) || input.WasGamepadButtonPressed(GamepadButton.Back)))
        {
            EndEdit();
        }
        // What ends an edit or moves in the text is the field's, not the menu's around it.
        MenuInput.TakeConfirm(input);
        MenuInput.TakeBack(input);
        MenuInput.TakeMove(input);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    private void Type(int codePoint)
    {
        if (codePoint < 0x20 || codePoint is >= 0x7F and < 0xA0 || !Rune.IsValid(codePoint))
            return;
        Insert(new Rune(codePoint).ToString());
    }

    private void Press(Key key, InputState input)
    {
        ReadOnlySpan<char> text = _text;
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                int start = TextElements.Previous(text, _caret);
                Replace(start, _caret - start, "");
                _caret = start;
                break;
            case Key.Delete when _caret < text.Length:
                Replace(_caret, TextElements.Next(text, _caret) - _caret, "");
                break;
            case Key.Left:
                _caret = TextElements.Previous(text, _caret);
                break;
            case Key.Right:
                _caret = TextElements.Next(text, _caret);
                break;
            case Key.Home:
                _caret = 0;
                break;
            case Key.End:
                _caret = text.Length;
                break;
            case Key.V when input.ClipboardText != null:
                Insert(OneLine(input.ClipboardText));
                break;
            case Key.Enter:
                Submitted?.Invoke(_text);
                EndEdit();
                break;
            case Key.Escape:
                EndEdit();
                break;
        }
        RestartBlink();
    }

    /// <summary>Inserts at the caret as much of <paramref name="insert"/> as the limit leaves room for.</summary>
    private void Insert(string insert)
    {
        if (insert.Length == 0)
            return;
        if (CharacterLimit > 0)
        {
            int room = CharacterLimit - TextElements.Count(_text);
            if (room <= 0 && !JoinsPrevious(insert))
                return;
            insert = insert[..TextElements.LengthOf(insert, Math.Max(room, 1))];
            string candidate = _text.Insert(_caret, insert);
            if (TextElements.Count(candidate) > CharacterLimit)
                return;
        }
        Replace(_caret, 0, insert);
        _caret += insert.Length;
        RestartBlink();
    }

    /// <summary>A combining mark or joiner typed after a letter makes no new element.</summary>
    private bool JoinsPrevious(string insert) =>
        _caret > 0 && TextElements.Count(_text.Insert(_caret, insert)) == TextElements.Count(_text);

    private void Replace(int start, int length, string insert)
    {
        _text = string.Concat(_text.AsSpan(0, start), insert, _text.AsSpan(start + length));
        ValueChanged?.Invoke(_text);
    }

    private string Limit(string value)
    {
        value = OneLine(value);
        if (CharacterLimit <= 0)
            return value;
        return value[..TextElements.LengthOf(value, CharacterLimit)];
    }

    private static string OneLine(string text)
    {
        if (text.AsSpan().IndexOfAnyInRange('\0', '\u001F') < 0)
            return text;
        var builder = new StringBuilder(text.Length);
        foreach (char c in text)
            if (c >= ' ')
                builder.Append(c);
            else if (c is '\n' or '\t')
                builder.Append(' ');
        return builder.ToString();
    }

    private void RestartBlink() => _blinkStart = Runtime.Time.UnscaledTime;

    /// <summary>The boundary nearest to a pointer position, measured with the canvas that drew the field.</summary>
    private int CaretAt(Vector2 position)
    {
        ICanvas2D? measurer = Rect.Canvas?.Measurer;
        if (measurer == null || _text.Length == 0)
            return _text.Length;
        float scale = Rect.Canvas!.Scale;
        float target = (position.X - Rect.Rect.X - Padding) * scale + _scrollX;
        float size = FontSize * scale;
        int best = 0;
        float bestDistance = MathF.Abs(target);
        for (int i = TextElements.Next(_text, 0); ; i = TextElements.Next(_text, i))
        {
            float distance = MathF.Abs(measurer.MeasureText(_text.AsSpan(0, i), size, Weight).X - target);
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
            if (i >= _text.Length)
                break;
        }
        return best;
    }

    protected internal override void OnDraw(UiPainter painter, RectF rect)
    {
        float scale = painter.Scale;
        float size = FontSize * scale;
        RectF inner = new(rect.X + Padding, rect.Y, MathF.Max(0f, rect.Width - 2f * Padding), rect.Height);
        RectF innerPixels = painter.ToPixels(inner);
        float top = innerPixels.Y + (innerPixels.Height - size) * 0.5f;
        if (_text.Length == 0)
        {
            _scrollX = 0f;
            if (!IsFocused && Placeholder.Length > 0)
                DrawClipped(painter, inner, Placeholder, new Vector2(innerPixels.X, top), size, PlaceholderColor);
        }
        else
        {
            Measure(painter.Canvas, size);
            if (_textWidth <= innerPixels.Width)
                _scrollX = 0f;
            else if (_caretX - _scrollX > innerPixels.Width)
                _scrollX = _caretX - innerPixels.Width;
            else if (_caretX < _scrollX)
                _scrollX = _caretX;
            DrawClipped(painter, inner, _text, new Vector2(innerPixels.X - _scrollX, top), size, TextColor);
        }
        if (CaretVisible)
        {
            if (_text.Length == 0)
                _caretX = 0f;
            float caretWidth = MathF.Max(2f, size * 0.07f) / scale;
            float x = inner.X + (_caretX - _scrollX) / scale;
            painter.FillRect(new RectF(x, top / scale, caretWidth, FontSize), CaretColor);
        }
    }

    private void Measure(ICanvas2D canvas, float size)
    {
        if (ReferenceEquals(_measuredText, _text) && _measuredCaret == _caret && _measuredSize == size)
            return;
        _measuredText = _text;
        _measuredCaret = _caret;
        _measuredSize = size;
        _textWidth = canvas.MeasureText(_text, size, Weight).X;
        _caretX = canvas.MeasureText(_text.AsSpan(0, _caret), size, Weight).X;
    }

    private void DrawClipped(UiPainter painter, RectF inner, string text, Vector2 position, float size, Color color)
    {
        painter.PushClip(inner);
        painter.DrawTextPixels(text, position, size, color, Weight);
        painter.PopClip();
    }
}
