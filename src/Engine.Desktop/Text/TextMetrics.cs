using System;
using System.Text;

namespace Engine.Desktop.Text;

/// <summary>
/// Measures text set in a list of fonts where each character comes from the first font that
/// has it. A text size is the first font's line height (ascender to descender); the others are
/// scaled to the same em. Drawing steps through text with <see cref="Next"/> too, so what is
/// drawn is as wide as what was measured.
/// </summary>
internal sealed class TextMetrics
{
    private readonly FontFile[] _fonts;
    private readonly float _emPerSize;

    public TextMetrics(params FontFile[] fonts)
    {
        if (fonts.Length == 0)
            throw new ArgumentException("At least one font is needed.", nameof(fonts));
        _fonts = fonts;
        FontFile first = fonts[0];
        _emPerSize = (float)first.UnitsPerEm / (first.Ascender - first.Descender);
    }

    public int FontCount => _fonts.Length;

    public FontFile this[int font] => _fonts[font];

    /// <summary>Pixels of one em at a text size.</summary>
    public float EmPixels(float size) => size * _emPerSize;

    /// <summary>The first font that has the code point, or -1 when none has it.</summary>
    public int FontFor(int codePoint)
    {
        for (int i = 0; i < _fonts.Length; i++)
            if (_fonts[i].Has(codePoint))
                return i;
        return -1;
    }

    /// <summary>
    /// Steps over the next code point. Control characters take no room and give font -1; a code
    /// point no font has is set as the first font's '?'.
    /// </summary>
    public bool Next(ReadOnlySpan<char> text, ref int position, float size, out int codePoint, out int font, out float advance)
    {
        codePoint = 0;
        font = -1;
        advance = 0f;
        if (position >= text.Length)
            return false;
        Rune.DecodeFromUtf16(text[position..], out Rune rune, out int consumed);
        position += consumed;
        if (Rune.IsControl(rune))
            return true;
        codePoint = rune.Value;
        font = FontFor(codePoint);
        if (font < 0)
        {
            codePoint = '?';
            font = 0;
        }
        FontFile file = _fonts[font];
        advance = file.Advance(codePoint) * EmPixels(size) / file.UnitsPerEm;
        return true;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        float width = 0f;
        int position = 0;
        while (Next(text, ref position, size, out _, out _, out float advance))
            width += advance;
        return width;
    }
}
