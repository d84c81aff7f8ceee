using System;
using System.Globalization;

namespace Engine.UI;

/// <summary>
/// Steps through text by user-perceived characters (text elements), so that an emoji, an
/// accented letter typed as two code points or a CJK character counts and deletes as one.
/// </summary>
public static class TextElements
{
    public static int Count(ReadOnlySpan<char> text)
    {
        int count = 0;
        for (int i = 0; i < text.Length; i += StringInfo.GetNextTextElementLength(text[i..]))
            count++;
        return count;
    }

    /// <summary>The boundary after the element that starts at <paramref name="index"/>.</summary>
    public static int Next(ReadOnlySpan<char> text, int index) =>
        index >= text.Length ? text.Length : index + StringInfo.GetNextTextElementLength(text[index..]);

    /// <summary>The boundary before <paramref name="index"/>.</summary>
    public static int Previous(ReadOnlySpan<char> text, int index)
    {
        int previous = 0;
        for (int i = 0; i < index && i < text.Length; i += StringInfo.GetNextTextElementLength(text[i..]))
            previous = i;
        return Math.Min(previous, index);
    }

    /// <summary>The UTF-16 length of the first <paramref name="elements"/> elements.</summary>
    public static int LengthOf(ReadOnlySpan<char> text, int elements)
    {
        int i = 0;
        for (int n = 0; n < elements && i < text.Length; n++)
            i += StringInfo.GetNextTextElementLength(text[i..]);
        return i;
    }
}
