using System;

namespace Engine.Desktop.Capture.Gif;

/// <summary>
/// Up to 256 colours for a set of pictures by median cut: sampled pixels are counted in bins of
/// five bits a channel, the box of bins with the widest spread times its pixel count is split at
/// its median until there are enough boxes, and each box gives the mean of its pixels. Pixels
/// then map to the nearest colour, looked up once per bin.
/// </summary>
/// <remarks>One instance serves one save on one thread; its tables are made once and reused.</remarks>
internal sealed class MedianCutPalette
{
    public const int MaxColors = 256;

    private const int Bins = 1 << 15;

    private readonly int[] _count = new int[Bins];
    private readonly long[] _sumR = new long[Bins];
    private readonly long[] _sumG = new long[Bins];
    private readonly long[] _sumB = new long[Bins];
    private readonly int[] _used = new int[Bins];
    private readonly int[] _sortKeys = new int[Bins];
    private readonly short[] _nearest = new short[Bins];
    private readonly Box[] _boxes = new Box[MaxColors];
    private int _usedCount;
    private int _boxCount;

    /// <summary>RGB triples, <see cref="ColorCount"/> of them.</summary>
    public byte[] Colors { get; } = new byte[MaxColors * 3];

    public int ColorCount { get; private set; }

    public void Clear()
    {
        for (int i = 0; i < _usedCount; i++)
        {
            int bin = _used[i];
            _count[bin] = 0;
            _sumR[bin] = _sumG[bin] = _sumB[bin] = 0;
        }
        _usedCount = 0;
    }

    /// <summary>Counts every <paramref name="step"/>-th pixel of RGBA <paramref name="pixels"/>, from <paramref name="offset"/>.</summary>
    public void Sample(ReadOnlySpan<byte> pixels, int step, int offset)
    {
        int pixelCount = pixels.Length / 4;
        for (int p = offset % Math.Max(pixelCount, 1); p < pixelCount; p += step)
        {
            int o = p * 4;
            byte r = pixels[o], g = pixels[o + 1], b = pixels[o + 2];
            int bin = BinOf(r, g, b);
            if (_count[bin]++ == 0)
                _used[_usedCount++] = bin;
            _sumR[bin] += r;
            _sumG[bin] += g;
            _sumB[bin] += b;
        }
    }

    /// <summary>Makes the colours from what was sampled and forgets earlier lookups.</summary>
    public void Build()
    {
        _boxCount = 0;
        if (_usedCount > 0)
            _boxes[_boxCount++] = Measure(0, _usedCount);
        while (_boxCount < MaxColors)
        {
            int widest = -1;
            long best = 0;
            for (int i = 0; i < _boxCount; i++)
            {
                long score = (long)_boxes[i].Spread * _boxes[i].Pixels;
                if (_boxes[i].Length > 1 && score > best)
                {
                    best = score;
                    widest = i;
                }
            }
            if (widest < 0)
                break;
            Split(widest);
        }
        ColorCount = Math.Max(_boxCount, 1);
        Array.Clear(Colors);
        for (int i = 0; i < _boxCount; i++)
            MeanOf(_boxes[i], Colors.AsSpan(i * 3, 3));
        Array.Fill(_nearest, (short)-1);
    }

    /// <summary>Writes the palette index of each RGBA pixel.</summary>
    public void Map(ReadOnlySpan<byte> pixels, Span<byte> indices)
    {
        for (int p = 0, o = 0; p < indices.Length; p++, o += 4)
        {
            int bin = BinOf(pixels[o], pixels[o + 1], pixels[o + 2]);
            short index = _nearest[bin];
            if (index < 0)
                _nearest[bin] = index = Nearest(bin);
            indices[p] = (byte)index;
        }
    }

    private static int BinOf(byte r, byte g, byte b) => ((r >> 3) << 10) | ((g >> 3) << 5) | (b >> 3);

    private short Nearest(int bin)
    {
        // The middle of the bin stands for all its pixels.
        int r = ((bin >> 10) << 3) | 4, g = (((bin >> 5) & 31) << 3) | 4, b = ((bin & 31) << 3) | 4;
        int best = 0, bestDistance = int.MaxValue;
        for (int i = 0; i < ColorCount; i++)
        {
            int dr = Colors[i * 3] - r, dg = Colors[i * 3 + 1] - g, db = Colors[i * 3 + 2] - b;
            int distance = dr * dr + dg * dg + db * db;
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return (short)best;
    }

    private void Split(int index)
    {
        Box box = _boxes[index];
        int shift = box.Axis switch { 0 => 10, 1 => 5, _ => 0 };
        for (int i = 0; i < box.Length; i++)
            _sortKeys[box.Start + i] = (_used[box.Start + i] >> shift) & 31;
        Array.Sort(_sortKeys, _used, box.Start, box.Length);

        long half = box.Pixels / 2, running = 0;
        int cut = box.Start;
        while (cut < box.Start + box.Length - 1)
        {
            running += _count[_used[cut]];
            cut++;
            if (running >= half)
                break;
        }
        _boxes[index] = Measure(box.Start, cut - box.Start);
        _boxes[_boxCount++] = Measure(cut, box.Start + box.Length - cut);
    }

    private Box Measure(int start, int length)
    {
        int minR = 31, minG = 31, minB = 31, maxR = 0, maxG = 0, maxB = 0;
        long pixels = 0;
        for (int i = start; i < start + length; i++)
        {
            int bin = _used[i];
            int r = bin >> 10, g = (bin >> 5) & 31, b = bin & 31;
            minR = Math.Min(minR, r); maxR = Math.Max(maxR, r);
            minG = Math.Min(minG, g); maxG = Math.Max(maxG, g);
            minB = Math.Min(minB, b); maxB = Math.Max(maxB, b);
            pixels += _count[bin];
        }
        int spreadR = maxR - minR, spreadG = maxG - minG, spreadB = maxB - minB;
        int axis = spreadR >= spreadG && spreadR >= spreadB ? 0 : spreadG >= spreadB ? 1 : 2;
        return new Box(start, length, pixels, Math.Max(spreadR, Math.Max(spreadG, spreadB)), axis);
    }

    private void MeanOf(Box box, Span<byte> rgb)
    {
        long r = 0, g = 0, b = 0, n = 0;
        for (int i = box.Start; i < box.Start + box.Length; i++)
        {
            int bin = _used[i];
            r += _sumR[bin];
            g += _sumG[bin];
            b += _sumB[bin];
            n += _count[bin];
        }
        rgb[0] = (byte)(r / n);
        rgb[1] = (byte)(g / n);
        rgb[2] = (byte)(b / n);
    }

    private readonly record struct Box(int Start, int Length, long Pixels, int Spread, int Axis);
}
