using System.Collections.Generic;

namespace Engine.Desktop.Text;

/// <summary>What the atlases hold from the start: the scripts the game's texts are written in.</summary>
internal static class StandardCodePoints
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1 Supplement
        (0x0100, 0x017F), // Latin Extended-A
        (0x0400, 0x04FF), // Cyrillic
        (0x2010, 0x2015), // dashes
        (0x2018, 0x201F), // quotation marks
        (0x2022, 0x2022), // bullet
        (0x2026, 0x2026), // ellipsis
        (0x2039, 0x203A), // single angle quotes
        (0x2116, 0x2116), // numero sign
        (0xFFFD, 0xFFFD), // replacement character, drawn for broken text
    ];

    /// <summary>The CJK face starts nearly empty: its characters are many and each text needs few.</summary>
    private static readonly (int First, int Last)[] CjkRanges =
    [
        (0x3000, 0x3002), // ideographic space, comma and full stop
    ];

    public static List<int> Create() => FromRanges(Ranges);

    public static List<int> CreateCjk() => FromRanges(CjkRanges);

    private static List<int> FromRanges((int First, int Last)[] ranges)
    {
        var codePoints = new List<int>();
        foreach ((int first, int last) in ranges)
            for (int c = first; c <= last; c++)
                codePoints.Add(c);
        return codePoints;
    }
}
