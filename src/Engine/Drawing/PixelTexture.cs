using System;

namespace Engine.Drawing;

/// <summary>A picture in memory: 8-bit RGBA pixels, top row first, that a canvas can draw.</summary>
/// <remarks>Whoever writes into <see cref="Pixels"/> calls <see cref="MarkChanged"/>, so that a host holding a copy on the GPU uploads it again.</remarks>
public sealed class PixelTexture
{
    public PixelTexture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
