using System;
using System.Diagnostics;
using System.IO;
using System.Numerics;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Text;

/// <summary>
/// One weight of the text font: a glyph atlas rasterised large and drawn scaled down, grown
/// by the code points that text needed and the atlas lacked.
/// </summary>
internal sealed unsafe class FontFace
{
    /// <summary>Atlas size in pixels; the largest text on screen should not need more.</summary>
    public const int AtlasSize = 64;

    /// <summary>Level-of-detail bias of the atlas in hundredths of a mip level.</summary>
    private const int MipmapBiasPercent = -50;

    private readonly string? _path;
    private readonly Logger _log;
    private readonly CodePointCoverage _coverage;
    private Font _font;
    private GlyphTable _glyphs;
    private bool _ownsFont;

    private FontFace(string? path, Logger log, CodePointCoverage coverage, Font font, bool ownsFont)
    {
        _path = path;
        _log = log;
        _coverage = coverage;
        _font = font;
        _ownsFont = ownsFont;
        _glyphs = ReadGlyphs(font, ownsFont);
    }

    /// <summary>Loads the font file, or raylib's built-in font when <paramref name="path"/> is null.</summary>
    public static FontFace Load(string? path, Logger log)
    {
        var coverage = new CodePointCoverage(StandardCodePoints.Create());
        if (path == null)
            return new FontFace(null, log, coverage, Raylib.GetFontDefault(), false);
        Font font = LoadAtlas(path, coverage.TakeAll(), log, out bool loaded);
        return new FontFace(loaded ? path : null, log, coverage, font, loaded);
    }

    public GlyphTable Glyphs => _glyphs;

    public float MeasureWidth(ReadOnlySpan<char> text, float size) => _glyphs.MeasureWidth(text, size, Coverage);

    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Raylib_cs.Color tint)
    {
        float scale = size / _glyphs.BaseSize;
        float padding = _glyphs.Padding;
        // Whole-pixel origins keep the glyphs' vertical stems from smearing over two pixels.
        float penX = MathF.Round(position.X);
        float top = MathF.Round(position.Y);
        int cursor = 0;
        while (_glyphs.NextGlyph(text, ref cursor, Coverage, out int index))
        {
            if (index == GlyphTable.NoGlyph)
                continue;
            ref readonly GlyphMetrics glyph = ref _glyphs[index];
            if (glyph.Source.Width > 0f && glyph.CodePoint != ' ')
            {
                var source = new Rectangle(
                    glyph.Source.X - padding, glyph.Source.Y - padding,
                    glyph.Source.Width + 2f * padding, glyph.Source.Height + 2f * padding);
                var target = new Rectangle(
                    penX + (glyph.OffsetX - padding) * scale, top + (glyph.OffsetY - padding) * scale,
                    source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(_font.Texture, source, target, Vector2.Zero, 0f, tint);
            }
            penX += glyph.Advance * scale;
        }
    }

    /// <summary>Rebuilds the atlas once with the code points text needed since the last call.</summary>
    public void EndFrame()
    {
        if (!_ownsFont || !_coverage.HasMissing)
            return;
        long started = Stopwatch.GetTimestamp();
        int[] codePoints = _coverage.TakeAll();
        Font font = LoadAtlas(_path!, codePoints, _log, out bool loaded);
        if (!loaded)
            return;
        Raylib.UnloadFont(_font);
        _font = font;
        _glyphs = ReadGlyphs(font, true);
        _log.Debug($"Font atlas of {Path.GetFileName(_path)} rebuilt with {codePoints.Length} code points in {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F0} ms.");
    }

    public void Unload()
    {
        if (_ownsFont)
            Raylib.UnloadFont(_font);
        _ownsFont = false;
    }

    /// <summary>Missing code points are only worth noting when the atlas can grow.</summary>
    private CodePointCoverage? Coverage => _ownsFont ? _coverage : null;

    private static Font LoadAtlas(string path, int[] codePoints, Logger log, out bool loaded)
    {
        Font font = Raylib.LoadFontEx(path, AtlasSize, codePoints, codePoints.Length);
        // A font collection (.ttc) or an unreadable file comes back as the built-in font, still "valid".
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            log.Warning($"Font '{path}' could not be loaded (raylib reads single .ttf/.otf faces only); using the built-in font.");
            loaded = false;
            return Raylib.GetFontDefault();
        }
        // Text is drawn mostly well below the atlas size: bilinear sampling alone skips texels and
        // breaks thin stems, mipmaps keep them whole, and a negative bias keeps them from blurring.
        Texture2D texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, MipmapBiasPercent);
        font.Texture = texture;
        loaded = true;
        return font;
    }

    private static GlyphTable ReadGlyphs(Font font, bool fromFile)
    {
        var glyphs = new GlyphMetrics[font.GlyphCount];
        // The built-in font has no advances and is spaced one atlas pixel apart.
        float spacing = fromFile ? 0f : 1f;
        for (int i = 0; i < glyphs.Length; i++)
        {
            GlyphInfo info = font.Glyphs[i];
            Rectangle rec = font.Recs[i];
            float advance = info.AdvanceX > 0 ? info.AdvanceX : rec.Width + info.OffsetX;
            glyphs[i] = new GlyphMetrics(info.Value, info.OffsetX, info.OffsetY, advance + spacing, new RectF(rec.X, rec.Y, rec.Width, rec.Height));
        }
        return new GlyphTable(font.BaseSize, font.GlyphPadding, glyphs);
    }
}
