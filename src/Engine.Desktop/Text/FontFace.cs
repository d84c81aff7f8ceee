using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop.Text;

/// <summary>
/// One font file as a glyph atlas rasterised large and drawn scaled down, grown by the code
/// points that text needed and the atlas lacked.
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

    private FontFace(string? path, FontFile? file, Logger log, CodePointCoverage coverage, Font font, bool ownsFont)
    {
        _path = path;
        File = file;
        _log = log;
        _coverage = coverage;
        _font = font;
        _ownsFont = ownsFont;
        _glyphs = ReadGlyphs(font, ownsFont);
    }

    /// <summary>
    /// Loads the font file with an atlas of <paramref name="initial"/>, or raylib's built-in font
    /// when <paramref name="path"/> is null or unreadable.
    /// </summary>
    public static FontFace Load(string? path, IEnumerable<int> initial, Logger log)
    {
        var coverage = new CodePointCoverage(initial);
        if (path == null)
            return new FontFace(null, null, log, coverage, Raylib.GetFontDefault(), false);
        FontFile? file = ReadFile(path, log);
        Font font = file == null ? Raylib.GetFontDefault() : LoadAtlas(path, coverage.TakeAll(), log, out _);
        bool owns = file != null && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
        return new FontFace(owns ? path : null, owns ? file : null, log, coverage, font, owns);
    }

    /// <summary>The file's metrics; null for the built-in font.</summary>
    public FontFile? File { get; }

    public GlyphTable Glyphs => _glyphs;

    public Texture2D Texture => _font.Texture;

    /// <summary>Finds the atlas glyph, noting a code point the atlas still lacks for the next rebuild.</summary>
    public bool TryGlyph(int codePoint, out int glyph)
    {
        if (_glyphs.TryFind(codePoint, out glyph))
            return true;
        if (_ownsFont)
            _coverage.NoteMissing(codePoint);
        return false;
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

    private static FontFile? ReadFile(string path, Logger log)
    {
        try
        {
            return FontFile.Read(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            log.Warning($"Font '{path}' could not be read ({e.Message}); using the built-in font.");
            return null;
        }
    }

    private static Font LoadAtlas(string path, int[] codePoints, Logger log, out bool loaded)
    {
        if (!FontAtlas.TryLoad(path, codePoints, AtlasSize, out Font font))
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
