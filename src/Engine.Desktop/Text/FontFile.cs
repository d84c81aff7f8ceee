/*
 * Reads big-endian font tables straight from the file's bytes into a map from code point to glyph
 * index and an array of advances by glyph index. Parse finds the tables by tag, and ReadCmap picks
 * one character map and passes it to the reader for its format. Lookups afterwards use only the
 * map and the array, not the file.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.IO;

namespace Engine.Desktop.Text;

/// <summary>
/// What text layout needs from a .ttf or .otf file without rasterising it: which code points it
/// has, their advances, and the vertical metrics raylib scales by (the hhea ascender and descender).
/// </summary>
internal sealed class FontFile
{
    private readonly Dictionary<int, int> _glyphByCodePoint;
    /// <summary>
    /// Can be shorter than the font's glyph count; see Advance for glyphs past its end.
    /// </summary>
    private readonly ushort[] _advances;

    private FontFile(int unitsPerEm, int ascender, int descender, Dictionary<int, int> glyphs, ushort[] advances)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        _glyphByCodePoint = glyphs;
        _advances = advances;
    }

    public int UnitsPerEm { get; }

    public int Ascender { get; }

    /// <summary>Negative: below the baseline.</summary>
    public int Descender { get; }

    public int CodePointCount => _glyphByCodePoint.Count;

    public static FontFile Read(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>
    /// Throws InvalidDataException for a file it rejects, and range exceptions from the span reads
    /// when data is cut short. FontFace.ReadFile catches these kinds and falls back to the built-in
    /// font.
    /// </summary>
    public static FontFile Parse(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
            throw new InvalidDataException("Too short for a font file.");
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version == 0x74746366) // 'ttcf'
            throw new InvalidDataException("A font collection (.ttc); extract one face first.");
        ReadOnlySpan<byte> head = Table(data, "head");
        ReadOnlySpan<byte> hhea = Table(data, "hhea");
        ReadOnlySpan<byte> hmtx = Table(data, "hmtx");
        int unitsPerEm = U16(head, 18);
        int ascender = I16(hhea, 4);
        int descender = I16(hhea, 6);
        int metrics = U16(hhea, 34);
        var advances = new ushort[metrics];
        // Each record is four bytes, the advance and then a side bearing, which is skipped.
        for (int i = 0; i < metrics; i++)
            advances[i] = (ushort)U16(hmtx, i * 4);
        return new FontFile(unitsPerEm, ascender, descender, ReadCmap(Table(data, "cmap")), advances);
    }

    public bool Has(int codePoint) => _glyphByCodePoint.ContainsKey(codePoint);

    /// <summary>Advance in font units; 0 for a code point the font lacks.</summary>
    public int Advance(int codePoint)
    {
        if (!_glyphByCodePoint.TryGetValue(codePoint, out int glyph) || _advances.Length == 0)
            return 0;
        // Glyphs past the last record share its advance, as in monospaced fonts: with 3 records,
        // glyph 10 uses index 2.
        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> cmap)
    {
        int count = U16(cmap, 2);
        int best = -1;
        int bestRank = 0;
        for (int i = 0; i < count; i++)
        {
            int record = 4 + i * 8;
            int platform = U16(cmap, record);
            int encoding = U16(cmap, record + 2);
            int offset = (int)U32(cmap, record + 4);
            int format = U16(cmap, offset);
            // Full Unicode tables first, then the basic plane.
            int rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) or (4, 0, _) => 2,
                _ => 0,
            };
            // Rank 0 never passes, so best stays -1 if no usable map exists. Between equal ranks
            // the first wins; a format 4 map (2) gives way to a later format 12 map (3).
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }
        if (best < 0)
            throw new InvalidDataException("The font has no Unicode character map.");
        ReadOnlySpan<byte> table = cmap[best..];
        return U16(table, 0) == 12 ? ReadFormat12(table) : ReadFormat4(table);
    }

    /// <summary>
    /// Each 12-byte group maps a run of code points to consecutive glyphs: first 65, last 67, glyph
    /// 36 gives 65 to 36, 66 to 37 and 67 to 38.
    /// </summary>
    private static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> table)
    {
        int groups = (int)U32(table, 12);
        var map = new Dictionary<int, int>();
        for (int g = 0; g < groups; g++)
        {
            int at = 16 + g * 12;
            int first = (int)U32(table, at);
            int last = (int)U32(table, at + 4);
            int glyph = (int)U32(table, at + 8);
            for (int c = first; c <= last; c++)
                map[c] = glyph + (c - first);
        }
        return map;
    }

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> table)
    {
        // The field holds twice the segment count. Four parallel arrays follow, with two padding
        // bytes after the first: for 2 segments they start at 14, 20, 24 and 28.
        int segments = U16(table, 6) / 2;
        int ends = 14;
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        var map = new Dictionary<int, int>();
        for (int s = 0; s < segments; s++)
        {
            int end = U16(table, ends + s * 2);
            int start = U16(table, starts + s * 2);
            int delta = I16(table, deltas + s * 2);
            int rangeOffset = U16(table, rangeOffsets + s * 2);
            // 0xFFFF belongs to the closing segment and is not a character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph numbers wrap at 16 bits, so the mask is needed for sums outside that
                // range. Code point 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the position of its own entry, not from the table's
                    // start. With the entry at 28, offset 4, start 65 and c 66, the glyph is read
                    // at 28 + 4 + 2 = 34.
                    int at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(table, at);
                    // Zero means no glyph and must stay zero; adding the delta would turn it into
                    // a real one.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                // Leaving out glyph 0 makes Has return false for these code points.
                if (glyph != 0)
                    map[c] = glyph;
            }
        }
        return map;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, string tag)
    {
        int tables = U16(data, 4);
        for (int i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow the 12-byte header: the tag comes first, the offset from
            // the file's start at 8 and the length at 12.
            int record = 12 + i * 16;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
                return data.Slice((int)U32(data, record + 8), (int)U32(data, record + 12));
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static int I16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
