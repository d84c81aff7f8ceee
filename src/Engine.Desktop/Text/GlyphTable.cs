using System;
using System.Collections.Generic;
using System.Text;

namespace Engine.Desktop.Text;

/// <summary>
/// Finds the glyphs of a line of text and lays them out. Drawing and measuring both walk the
/// text through <see cref="NextGlyph"/>, so a measured width is what gets drawn.
/// </summary>
internal sealed class GlyphTable
{
    public const int NoGlyph = -1;

    private readonly Dictionary<int, int> _indexByCodePoint;
    private readonly GlyphMetrics[] _glyphs;
    private readonly int _fallback;

    public GlyphTable(int baseSize, int padding, GlyphMetrics[] glyphs)
    {
        BaseSize = baseSize;
        Padding = padding;
        _glyphs = glyphs;
        _indexByCodePoint = new Dictionary<int, int>(glyphs.Length);
        for (int i = 0; i < glyphs.Length; i++)
            _indexByCodePoint.TryAdd(glyphs[i].CodePoint, i);
        _fallback = _indexByCodePoint.TryGetValue('?', out int question) ? question : 0;
    }

    /// <summary>Pixel height the atlas was rasterised at: one line, ascender to descender.</summary>
    public int BaseSize { get; }

    /// <summary>Empty atlas pixels around each glyph's rectangle.</summary>
    public int Padding { get; }

    public int Count => _glyphs.Length;

    public ref readonly GlyphMetrics this[int glyph] => ref _glyphs[glyph];

    public bool Contains(int codePoint) => _indexByCodePoint.ContainsKey(codePoint);

    /// <summary>
    /// Steps over the next code point of <paramref name="text"/> from <paramref name="position"/>.
    /// Control characters give <see cref="NoGlyph"/>; code points the atlas lacks are reported to
    /// <paramref name="coverage"/> and drawn with the fallback glyph.
    /// </summary>
    public bool NextGlyph(ReadOnlySpan<char> text, ref int position, CodePointCoverage? coverage, out int glyph)
    {
        glyph = NoGlyph;
        if (position >= text.Length)
            return false;
        Rune.DecodeFromUtf16(text[position..], out Rune rune, out int consumed);
        position += consumed;
        int codePoint = rune.Value;
        if (Rune.IsControl(rune))
            return true;
        if (!_indexByCodePoint.TryGetValue(codePoint, out glyph))
        {
            coverage?.NoteMissing(codePoint);
            glyph = _fallback;
        }
        return true;
    }

    /// <summary>Width of one line at <paramref name="size"/> pixels high.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size, CodePointCoverage? coverage)
    {
        float scale = size / BaseSize;
        float width = 0f;
        int position = 0;
        while (NextGlyph(text, ref position, coverage, out int glyph))
            if (glyph != NoGlyph)
                width += _glyphs[glyph].Advance * scale;
        return width;
    }
}
