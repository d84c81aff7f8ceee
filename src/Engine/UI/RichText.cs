/*
 * Turns tagged text into spans in one pass from left to right, without copying text: a span holds
 * a range of the source string and the style in force there. Parse keeps a stack for each of size,
 * colour and link, and a depth for bold, while the TryParse helpers recognise opening tags with
 * values. A recognised tag ends the current run and changes the style of the next. The stacks are
 * reused between calls, so an instance must not run two parses at once.
 */
using System;
using System.Collections.Generic;
using System.Globalization;

namespace Engine.UI;

/// <summary>
/// Splits text with the tags <c>&lt;size=N%&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA),
/// <c>&lt;b&gt;</c> and <c>&lt;link="id"&gt;</c> (or <c>&lt;link=id&gt;</c>) into styled spans. Tags
/// nest and close with <c>&lt;/size&gt;</c>, <c>&lt;/color&gt;</c>, <c>&lt;/b&gt;</c> and
/// <c>&lt;/link&gt;</c>; anything else in angle brackets, or a closing tag with nothing open, stays
/// in the text. Sizes are percentages of the label's size; a link marks its text with its identifier.
/// </summary>
public sealed class RichText
{
    private readonly List<float> _sizeStack = new();
    private readonly List<Color> _colorStack = new();
    private readonly List<(int Start, int Length)> _linkStack = new();

    /// <summary>Replaces the contents of <paramref name="spans"/> with the visible spans of <paramref name="text"/>.</summary>
    public void Parse(string text, List<TextSpan> spans)
    {
        List<float> sizeStack = _sizeStack;
        List<Color> colorStack = _colorStack;
        List<(int Start, int Length)> linkStack = _linkStack;
        spans.Clear();
        // Tags left open in the previous text would otherwise style this one.
        sizeStack.Clear();
        colorStack.Clear();
        linkStack.Clear();
        int boldDepth = 0;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }
            int close = text.IndexOf('>', i + 1);
            // Without a further '>' no tag can follow; the rest is added as text after the loop.
            if (close < 0)
                break;
            ReadOnlySpan<char> tag = text.AsSpan(i + 1, close - i - 1);
            bool isTag = true;
            int spanEnd = i;
            // The style is read before the tag changes it, because the run being closed still has
            // the old one. In "a<b>c", a is plain and c, at index 4, is bold.
            float scale = sizeStack.Count > 0 ? sizeStack[^1] : 1f;
            Color? color = colorStack.Count > 0 ? colorStack[^1] : null;
            bool bold = boldDepth > 0;
            (int Start, int Length) link = linkStack.Count > 0 ? linkStack[^1] : (-1, 0);
            if (tag.SequenceEqual("b"))
                boldDepth++;
            else if (tag.SequenceEqual("/b") && boldDepth > 0)
                boldDepth--;
            else if (tag.SequenceEqual("/size") && sizeStack.Count > 0)
                sizeStack.RemoveAt(sizeStack.Count - 1);
            else if (tag.SequenceEqual("/color") && colorStack.Count > 0)
                colorStack.RemoveAt(colorStack.Count - 1);
            else if (tag.SequenceEqual("/link") && linkStack.Count > 0)
                linkStack.RemoveAt(linkStack.Count - 1);
            else if (TryParseSize(tag, out float percent))
                sizeStack.Add(percent / 100f);
            else if (TryParseColor(tag, out Color parsed))
                colorStack.Add(parsed);
            else if (TryParseLink(tag, i + 1, out (int Start, int Length) id))
                linkStack.Add(id);
            else
                isTag = false;

            if (!isTag)
            {
                // Steps over the '<' alone, so a real tag inside is still found: "<x<b>" keeps
                // "<x" as text and then turns bold.
                i++;
                continue;
            }
            // Neighbouring tags have nothing between them and add no empty span.
            if (spanEnd > runStart)
                spans.Add(new TextSpan(runStart, spanEnd - runStart, scale, color, bold, link.Start, link.Length));
            i = close + 1;
            runStart = i;
        }
        // The last run has no tag to close it, and takes the style of whatever is still open.
        if (text.Length > runStart)
        {
            (int Start, int Length) link = linkStack.Count > 0 ? linkStack[^1] : (-1, 0);
            spans.Add(new TextSpan(runStart, text.Length - runStart,
                sizeStack.Count > 0 ? sizeStack[^1] : 1f, colorStack.Count > 0 ? colorStack[^1] : null, boldDepth > 0, link.Start, link.Length));
        }
    }

    private static bool TryParseSize(ReadOnlySpan<char> tag, out float percent)
    {
        // The number may have a decimal point but no sign, exponent or spaces, and zero is
        // refused. "size=150%" gives 150, which Parse stores as 1.5.
        percent = 0f;
        return tag.StartsWith("size=") && tag.EndsWith("%")
            && float.TryParse(tag[5..^1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out percent)
            && percent > 0f;
    }

    /// <summary>The identifier of <c>link="id"</c> or <c>link=id</c>, as a range of the source text; the tag starts at <paramref name="tagStart"/>.</summary>
    private static bool TryParseLink(ReadOnlySpan<char> tag, int tagStart, out (int Start, int Length) id)
    {
        // An empty identifier is accepted with length 0; a start of -1 is what marks text without
        // a link.
        id = default;
        if (!tag.StartsWith("link="))
            return false;
        ReadOnlySpan<char> value = tag[5..];
        int start = tagStart + 5;
        // The length test stops a lone quote from counting as both opening and closing.
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
            // For link="shop" with tagStart 1, the range starts at 7 and has length 4.
            start++;
        }
        else if (value.Contains('"'))
        {
            return false;
        }
        id = (start, value.Length);
        return true;
    }

    private static bool TryParseColor(ReadOnlySpan<char> tag, out Color color)
    {
        color = default;
        if (!tag.StartsWith("color=#"))
            return false;
        ReadOnlySpan<char> hex = tag[7..];
        // The length is checked first because the parser alone would accept fewer digits.
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
            return false;
        // Six digits get full opacity in the lowest byte: FF8000 becomes FF8000FF.
        if (hex.Length == 6)
            value = (value << 8) | 0xFF;
        color = Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
