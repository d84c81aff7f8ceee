using System;
using System.Collections.Generic;
using System.IO;
using Engine.Drawing;

namespace Engine.Desktop.Capture.Gif;

/// <summary>
/// Writes pictures of one size as an animated GIF89a: a loop extension unless it plays once,
/// and for every frame its delay and a local palette, shared by runs of frames that were
/// sampled together.
/// </summary>
internal sealed class GifEncoder
{
    private readonly MedianCutPalette _palette = new();
    private readonly LzwEncoder _lzw = new();
    private byte[] _indices = Array.Empty<byte>();

    /// <param name="repeat">Times the animation plays again: 0 for ever, below 0 once.</param>
    /// <param name="sampleStep">Step between the pixels sampled for a palette.</param>
    /// <param name="framesPerPalette">Consecutive frames that share a palette made from all of them.</param>
    public void Write(Stream output, IReadOnlyList<PixelTexture> frames, int framesPerSecond, int repeat, int sampleStep, int framesPerPalette)
    {
        if (frames.Count == 0)
            throw new ArgumentException("A GIF needs at least one frame.", nameof(frames));
        int width = frames[0].Width, height = frames[0].Height;
        if (width > ushort.MaxValue || height > ushort.MaxValue)
            throw new ArgumentException("A GIF is at most 65535 pixels a side.", nameof(frames));
        if (_indices.Length < width * height)
            _indices = new byte[width * height];
        int step = CoprimeStep(Math.Max(1, sampleStep), width);
        framesPerPalette = Math.Max(1, framesPerPalette);

        WriteAscii(output, "GIF89a");
        WriteUInt16(output, width);
        WriteUInt16(output, height);
        // No global palette; eight bits of colour resolution.
        output.WriteByte(0x70);
        output.WriteByte(0);
        output.WriteByte(0);
        if (repeat >= 0)
            WriteLoop(output, Math.Min(repeat, ushort.MaxValue));

        for (int i = 0; i < frames.Count; i++)
        {
            PixelTexture frame = frames[i];
            if (frame.Width != width || frame.Height != height)
                throw new ArgumentException($"Frame {i} is {frame.Width}x{frame.Height}, not {width}x{height}.", nameof(frames));
            if (i % framesPerPalette == 0)
                BuildPalette(frames, i, Math.Min(framesPerPalette, frames.Count - i), step);
            Span<byte> indices = _indices.AsSpan(0, width * height);
            _palette.Map(frame.Pixels, indices);
            WriteFrame(output, width, height, Delay(i, framesPerSecond), indices);
        }
        output.WriteByte(0x3B);
    }

    /// <summary>Hundredths of a second for frame <paramref name="index"/>, so that the delays add up to the real time however they round.</summary>
    internal static int Delay(int index, int framesPerSecond) =>
        (int)Math.Round(100.0 * (index + 1) / framesPerSecond) - (int)Math.Round(100.0 * index / framesPerSecond);

    /// <summary>A step sharing no factor with the width, so the samples do not fall in the same columns row after row.</summary>
    private static int CoprimeStep(int step, int width)
    {
        while (step > 1 && GreatestCommonDivisor(step, width) != 1)
            step++;
        return step;
    }

    private static int GreatestCommonDivisor(int a, int b)
    {
        while (b != 0)
            (a, b) = (b, a % b);
        return a;
    }

    private void BuildPalette(IReadOnlyList<PixelTexture> frames, int first, int count, int step)
    {
        _palette.Clear();
        for (int i = first; i < first + count; i++)
            _palette.Sample(frames[i].Pixels, step, i * 7);
        _palette.Build();
    }

    private void WriteFrame(Stream output, int width, int height, int delay, ReadOnlySpan<byte> indices)
    {
        // Graphic control: keep the frame in place (disposal 1), no transparency.
        output.WriteByte(0x21);
        output.WriteByte(0xF9);
        output.WriteByte(4);
        output.WriteByte(0x04);
        WriteUInt16(output, delay);
        output.WriteByte(0);
        output.WriteByte(0);

        output.WriteByte(0x2C);
        WriteUInt16(output, 0);
        WriteUInt16(output, 0);
        WriteUInt16(output, width);
        WriteUInt16(output, height);
        // A local palette of 256 entries, not interlaced.
        output.WriteByte(0x87);
        output.Write(_palette.Colors, 0, MedianCutPalette.MaxColors * 3);
        _lzw.Encode(indices, output);
    }

    private static void WriteLoop(Stream output, int repeat)
    {
        output.WriteByte(0x21);
        output.WriteByte(0xFF);
        output.WriteByte(11);
        WriteAscii(output, "NETSCAPE2.0");
        output.WriteByte(3);
        output.WriteByte(1);
        WriteUInt16(output, repeat);
        output.WriteByte(0);
    }

    private static void WriteUInt16(Stream output, int value)
    {
        output.WriteByte((byte)value);
        output.WriteByte((byte)(value >> 8));
    }

    private static void WriteAscii(Stream output, string text)
    {
        foreach (char c in text)
            output.WriteByte((byte)c);
    }
}
