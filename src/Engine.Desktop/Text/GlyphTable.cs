using System.Collections.Generic;

namespace Engine.Desktop.Text;

/// <summary>The glyphs of one atlas by code point.</summary>
internal sealed class GlyphTable
{
    private readonly Dictionary<int, int> _indexByCodePoint;
    private readonly GlyphMetrics[] _glyphs;

    public GlyphTable(int baseSize, int padding, GlyphMetrics[] glyphs)
    {
        BaseSize = baseSize;
        Padding = padding;
        _glyphs = glyphs;
        _indexByCodePoint = new Dictionary<int, int>(glyphs.Length);
        for (int i = 0; i < glyphs.Length; i++)
            _indexByCodePoint.TryAdd(glyphs[i].CodePoint, i);
    }

    /// <summary>Pixel height the atlas was rasterised at: one line, ascender to descender.</summary>
    public int BaseSize { get; }

    /// <summary>Empty atlas pixels around each glyph's rectangle.</summary>
    public int Padding { get; }

    public int Count => _glyphs.Length;

    public ref readonly GlyphMetrics this[int glyph] => ref _glyphs[glyph];

    public bool Contains(int codePoint) => _indexByCodePoint.ContainsKey(codePoint);

    public bool TryFind(int codePoint, out int glyph) => _indexByCodePoint.TryGetValue(codePoint, out glyph);
}
