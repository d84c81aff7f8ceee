using System;
using System.IO;
using Raylib_cs;

namespace Engine.Desktop.Text;

/// <summary>
/// Rasterises code points of a font file into one atlas. raylib's own atlas sizing can come
/// out a row short for large glyphs (its "failed to package character" warning, the glyph then
/// drawn from wherever its rectangle points), so the size is found here by packing for real.
/// </summary>
internal static unsafe class FontAtlas
{
    public const int Padding = 4;

    private const int MaxSize = 8192;

    /// <summary>A font with an atlas texture, or false when the file cannot be rasterised.</summary>
    public static bool TryLoad(string path, int[] codePoints, int size, out Font font)
    {
        font = default;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return false;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codePoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codePoints.Length, FontType.Default);
        if (glyphs == null)
            return false;
        int count = codePoints.Length;
        int atlasSize = 64;
        while (!Pack(glyphs, count, atlasSize, null) && atlasSize < MaxSize)
            atlasSize *= 2;
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        Pack(glyphs, count, atlasSize, recs);

        // Grey-alpha texels, white with the glyph's coverage as alpha, as raylib's atlases are.
        var pixels = (byte*)Raylib.MemAlloc((uint)(atlasSize * atlasSize * 2));
        new Span<byte>(pixels, atlasSize * atlasSize * 2).Clear();
        for (int i = 0; i < count; i++)
        {
            Image image = glyphs[i].Image;
            var source = (byte*)image.Data;
            if (source == null)
                continue;
            int left = (int)recs[i].X;
            int top = (int)recs[i].Y;
            for (int y = 0; y < image.Height; y++)
            {
                int row = ((top + y) * atlasSize + left) * 2;
                for (int x = 0; x < image.Width; x++)
                {
                    pixels[row + x * 2] = 255;
                    pixels[row + x * 2 + 1] = source[y * image.Width + x];
                }
            }
        }
        var atlas = new Image
        {
            Data = pixels,
            Width = atlasSize,
            Height = atlasSize,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        Texture2D texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        return texture.Id != 0;
    }

    /// <summary>Shelf packing in code point order; fills <paramref name="recs"/> when given.</summary>
    private static bool Pack(GlyphInfo* glyphs, int count, int atlasSize, Rectangle* recs)
    {
        int x = Padding;
        int y = Padding;
        int rowHeight = 0;
        for (int i = 0; i < count; i++)
        {
            int width = glyphs[i].Image.Width;
            int height = glyphs[i].Image.Height;
            if (x + width + Padding > atlasSize)
            {
                x = Padding;
                y += rowHeight + 2 * Padding;
                rowHeight = 0;
            }
            if (width + 2 * Padding > atlasSize || y + height + Padding > atlasSize)
                return false;
            if (recs != null)
                recs[i] = new Rectangle(x, y, width, height);
            x += width + 2 * Padding;
            rowHeight = Math.Max(rowHeight, height);
        }
        return true;
    }
}
