using System;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Engine.Desktop.Text;

/// <summary>
/// One weight of the text font: a main face and fallbacks, each character drawn from the first
/// face whose file has it, all scaled to the main face's em and sitting on its baseline.
/// </summary>
internal sealed class FontStack
{
    private readonly FontFace[] _faces;
    private readonly TextMetrics? _metrics;
    private readonly float[] _atlasAscent;

    public FontStack(params FontFace[] faces)
    {
        _faces = faces;
        _atlasAscent = new float[faces.Length];
        bool allFiles = true;
        foreach (FontFace face in faces)
            allFiles &= face.File != null;
        if (!allFiles)
        {
            // Without files (the built-in font) only the first face is used, measured by its atlas.
            _faces = [faces[0]];
            return;
        }
        var files = new FontFile[faces.Length];
        for (int i = 0; i < faces.Length; i++)
        {
            FontFile file = faces[i].File!;
            files[i] = file;
            // raylib puts the baseline this many whole pixels below the top of the atlas line.
            _atlasAscent[i] = (int)(file.Ascender * (float)faces[i].Glyphs.BaseSize / (file.Ascender - file.Descender));
        }
        _metrics = new TextMetrics(files);
    }

    /// <summary>Fraction of a text size above the baseline.</summary>
    public float Baseline => _metrics == null ? 0.8f : _atlasAscent[0] / _faces[0].Glyphs.BaseSize;

    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        if (_metrics != null)
            return _metrics.MeasureWidth(text, size);
        float width = 0f;
        int position = 0;
        while (NextBuiltIn(text, ref position, size, out _, out float advance))
            width += advance;
        return width;
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color tint)
    {
        // Whole-pixel origins keep the glyphs' vertical stems from smearing over two pixels.
        float penX = MathF.Round(position.X);
        float top = MathF.Round(position.Y);
        int cursor = 0;
        if (_metrics == null)
        {
            while (NextBuiltIn(text, ref cursor, size, out int glyph, out float advance))
            {
                if (glyph >= 0)
                    DrawGlyph(_faces[0], glyph, penX, top, size / _faces[0].Glyphs.BaseSize, tint);
                penX += advance;
            }
            return;
        }
        float em = _metrics.EmPixels(size);
        float baseline = top + _atlasAscent[0] * size / _faces[0].Glyphs.BaseSize;
        while (_metrics.Next(text, ref cursor, size, out int codePoint, out int font, out float advance))
        {
            if (font >= 0 && codePoint != ' ' && _faces[font].TryGlyph(codePoint, out int glyph))
            {
                FontFace face = _faces[font];
                FontFile file = face.File!;
                // Atlas pixels per em of this face, and how many screen pixels each one takes.
                float atlasEm = face.Glyphs.BaseSize * (float)file.UnitsPerEm / (file.Ascender - file.Descender);
                float scale = em / atlasEm;
                DrawGlyph(face, glyph, penX, baseline - _atlasAscent[font] * scale, scale, tint);
            }
            penX += advance;
        }
    }

    public void EndFrame()
    {
        foreach (FontFace face in _faces)
            face.EndFrame();
    }

    public void Unload()
    {
        foreach (FontFace face in _faces)
            face.Unload();
    }

    private static void DrawGlyph(FontFace face, int index, float penX, float lineTop, float scale, Raylib_cs.Color tint)
    {
        ref readonly GlyphMetrics glyph = ref face.Glyphs[index];
        if (glyph.Source.Width <= 0f)
            return;
        float padding = face.Glyphs.Padding;
        var source = new Rectangle(
            glyph.Source.X - padding, glyph.Source.Y - padding,
            glyph.Source.Width + 2f * padding, glyph.Source.Height + 2f * padding);
        var target = new Rectangle(
            penX + (glyph.OffsetX - padding) * scale, lineTop + (glyph.OffsetY - padding) * scale,
            source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(face.Texture, source, target, Vector2.Zero, 0f, tint);
    }

    /// <summary>The built-in font's walk: its own advances, '?' for what it lacks.</summary>
    private bool NextBuiltIn(ReadOnlySpan<char> text, ref int position, float size, out int glyph, out float advance)
    {
        glyph = -1;
        advance = 0f;
        if (position >= text.Length)
            return false;
        Rune.DecodeFromUtf16(text[position..], out Rune rune, out int consumed);
        position += consumed;
        if (Rune.IsControl(rune))
            return true;
        GlyphTable glyphs = _faces[0].Glyphs;
        if (!glyphs.TryFind(rune.Value, out glyph) && !glyphs.TryFind('?', out glyph))
            glyph = 0;
        advance = glyphs[glyph].Advance * size / glyphs.BaseSize;
        return true;
    }
}
