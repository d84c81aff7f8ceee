/*
 * Parses a GIF from a byte array so that the encoder's output can be checked without the encoder's
 * own code. Read runs Parse over the stream, which takes the header and then handles one block
 * after another until the trailer. Extensions set the delay and loop count, and each image block
 * goes through Lzw to palette indices, which are then turned into RGB. SubBlock reads the
 * length-prefixed chunks that both extensions and pixel data are made of.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;

namespace Desktop.Tests.Capture;

/// <summary>
/// Reads a GIF back as the tests need it: the screen size, the loop count (none without a loop
/// extension), and each frame's delay and RGB pixels. Only what an animated GIF of full frames
/// uses; anything unexpected throws.
/// </summary>
internal sealed class GifDecoder
{
    public int Width { get; private set; }

    public int Height { get; private set; }

    public int? LoopCount { get; private set; }

    public List<(int Delay, byte[] Rgb)> Frames { get; } = new();

    public static GifDecoder Read(byte[] data)
    {
        var gif = new GifDecoder();
        gif.Parse(new BinaryReader(new MemoryStream(data)));
        return gif;
    }

    private void Parse(BinaryReader reader)
    {
        string signature = Encoding.ASCII.GetString(reader.ReadBytes(6));
        if (signature != "GIF89a" && signature != "GIF87a")
            throw new InvalidDataException("not a GIF: " + signature);
        Width = reader.ReadUInt16();
        Height = reader.ReadUInt16();
        byte packed = reader.ReadByte();
        reader.ReadBytes(2);
        // The low three bits give the table size: 7 means 3 << 8, or 768 bytes for 256 colours.
        byte[]? global = (packed & 0x80) != 0 ? reader.ReadBytes(3 << ((packed & 7) + 1)) : null;
        int delay = 0;
        while (true)
        {
            byte block = reader.ReadByte();
            if (block == 0x3B)
                return;
            if (block == 0x21)
            {
                byte label = reader.ReadByte();
                byte[] first = SubBlock(reader);
                // Byte 0 holds flags; the delay follows in hundredths of a second, low byte first.
                // It stays in force for later frames until another such block replaces it.
                if (label == 0xF9)
                    delay = first[1] | (first[2] << 8);
                if (label == 0xFF && Encoding.ASCII.GetString(first) == "NETSCAPE2.0")
                {
                    byte[] loop = SubBlock(reader);
                    LoopCount = loop[1] | (loop[2] << 8);
                }
                // Reads up to the empty sub-block that ends an extension, which also skips
                // extensions of no interest here.
                while (SubBlock(reader).Length > 0) { }
                continue;
            }
            if (block != 0x2C)
                throw new InvalidDataException($"unexpected block 0x{block:X2}");
            reader.ReadBytes(4);
            int width = reader.ReadUInt16(), height = reader.ReadUInt16();
            byte imagePacked = reader.ReadByte();
            if (width != Width || height != Height || (imagePacked & 0x40) != 0)
                throw new InvalidDataException("only full, non-interlaced frames are read");
            // A frame's own palette takes precedence over the global one; with neither, the pixels
            // have no colours and the read fails.
            byte[] palette = (imagePacked & 0x80) != 0 ? reader.ReadBytes(3 << ((imagePacked & 7) + 1)) : global
                ?? throw new InvalidDataException("a frame without a palette");
            byte[] indices = Lzw(reader, width * height);
            var rgb = new byte[width * height * 3];
            for (int i = 0; i < indices.Length; i++)
                Array.Copy(palette, indices[i] * 3, rgb, i * 3, 3);
            Frames.Add((delay, rgb));
        }
    }

    private static byte[] SubBlock(BinaryReader reader) => reader.ReadBytes(reader.ReadByte());

    private static byte[] Lzw(BinaryReader reader, int pixelCount)
    {
        int minimum = reader.ReadByte();
        var data = new List<byte>();
        // Codes may run across sub-block borders, so the chunks are joined before any bits are
        // read.
        for (byte[] block = SubBlock(reader); block.Length > 0; block = SubBlock(reader))
            data.AddRange(block);

        // With a minimum of 8, codes 0 to 255 are single colours, 256 clears the table, 257 ends
        // the data, and new entries start at 258.
        int clear = 1 << minimum, end = clear + 1;
        // An entry is the string of its prefix plus one suffix pixel. Codes have at most 12 bits,
        // hence 4096 entries.
        var prefix = new int[4096];
        var suffix = new byte[4096];
        var length = new int[4096];
        for (int i = 0; i < clear; i++)
        {
            suffix[i] = (byte)i;
            length[i] = 1;
        }
        var output = new List<byte>(pixelCount);
        int codeSize = minimum + 1, next = end + 1, previous = -1, bitPosition = 0;
        var scratch = new byte[4096];
        while (true)
        {
            if (bitPosition + codeSize > data.Count * 8)
                throw new InvalidDataException("the codes end without an end code");
            int code = 0;
            // Bits are packed from the lowest upwards, so the first bit read becomes the lowest
            // bit of the code.
            for (int b = 0; b < codeSize; b++, bitPosition++)
                code |= ((data[bitPosition >> 3] >> (bitPosition & 7)) & 1) << b;
            if (code == clear)
            {
                codeSize = minimum + 1;
                next = end + 1;
                // With no previous code, the first code after a clear adds no entry and must be
                // one already in the table.
                previous = -1;
                continue;
            }
            if (code == end)
                break;
            if (previous >= 0 && next < 4096)
            {
                if (code > next)
                    throw new InvalidDataException($"code {code} before its entry {next}");
                prefix[next] = previous;
                length[next] = length[previous] + 1;
                // When the code is the very entry being built, its string is the previous one plus
                // that string's own first pixel, so the search for the first pixel starts from the
                // previous code.
                int first = code == next ? previous : code;
                while (length[first] > 1)
                    first = prefix[first];
                suffix[next] = suffix[first];
                next++;
                // The width grows as soon as the next free entry needs it: at 512 the codes go
                // from 9 to 10 bits. It stops at 12, and a full table is used as it is until a
                // clear.
                if (next == 1 << codeSize && codeSize < 12)
                    codeSize++;
            }
            else if (code >= next)
                throw new InvalidDataException($"code {code} after a clear");
            int n = length[code];
            // The prefix chain gives the pixels last to first, so the scratch buffer is filled
            // from its end.
            for (int c = code, i = n - 1; i >= 0; c = prefix[c], i--)
                scratch[i] = suffix[c];
            for (int i = 0; i < n; i++)
                output.Add(scratch[i]);
            previous = code;
        }
        if (output.Count != pixelCount)
            throw new InvalidDataException($"{output.Count} pixels where {pixelCount} were expected");
        return output.ToArray();
    }
}
