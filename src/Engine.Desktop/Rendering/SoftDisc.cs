/*
 * Computes a square image on the CPU, uploads it as a texture and frees the image, leaving the
 * caller to unload the texture.
 */
using System;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>A white disc whose alpha falls off smoothly to its rim: puffs, flashes and blob shadows.</summary>
internal static class SoftDisc
{
    private const int Size = 64;

    public static Texture2D Load()
    {
        Image image = Raylib.GenImageColor(Size, Size, new Raylib_cs.Color(255, 255, 255, 0));
        float half = Size / 2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                // The clamp zeroes the corners, where a negative base under a fractional power
                // would give NaN. Half way to the rim, 1 - 0.25 = 0.75 gives an alpha of about
                // 170.
                float inside = Math.Clamp(1f - (dx * dx + dy * dy), 0f, 1f);
                byte alpha = (byte)MathF.Round(255f * MathF.Pow(inside, 1.4f));
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, alpha));
            }
        }
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
