/*
 * Checks how rich text markup is split into styled spans. Describe parses a source string and
 * writes the spans out in a compact notation, so each case is a pair of strings: markup in, spans
 * out. The cases go from single tags through nesting and links to malformed tags, which must come
 * back as plain text.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>Spans as "text:size%:colour:b:@link", joined by " | ", colour, bold and link left out when unset.</summary>
    private static string Describe(string source)
    {
        var spans = new List<TextSpan>();
        new RichText().Parse(source, spans);
        return string.Join(" | ", spans.Select(s =>
        {
            // Spans hold positions in the source, not copies, so text and link identifiers are
            // both cut from the string that was parsed.
            string text = source.Substring(s.Start, s.Length);
            // The invariant culture keeps the decimal point in "62.5%" on machines that use a
            // comma.
            string size = (s.SizeScale * 100f).ToString("0.#", CultureInfo.InvariantCulture) + "%";
            string color = s.Color is { } c ? ":" + c.ToHex() : "";
            // Asks IsLink rather than the length, because a link with an empty identifier is still
            // a link and shows as ":@".
            string link = s.IsLink ? ":@" + source.Substring(s.LinkStart, s.LinkLength) : "";
            return text + ":" + size + color + (s.Bold ? ":b" : "") + link;
        }));
    }

    [Theory]
    [InlineData("plain", "plain:100%")]
    [InlineData("a<b>bold</b>c", "a:100% | bold:100%:b | c:100%")]
    [InlineData("<color=#FF0000>red</color>", "red:100%:#FF0000")]
    [InlineData("<color=#00FF0080>half</color>", "half:100%:#00FF0080")]
    [InlineData("<size=150%>big</size>", "big:150%")]
    [InlineData("<size=62.5%>x</size>", "x:62.5%")]
    public void Tags_give_styled_spans(string source, string expected) => Assert.Equal(expected, Describe(source));

    /// <summary>
    /// Closing a tag brings back the style before it: after the inner size ends, c is at 200%
    /// again, and with two open bold tags y stays bold until the second is closed. A tag left open
    /// lasts to the end of the text.
    /// </summary>
    [Theory]
    [InlineData("<size=50%>a<color=#0000FF>b<b>c</b></color>d</size>e",
        "a:50% | b:50%:#0000FF | c:50%:#0000FF:b | d:50% | e:100%")]
    [InlineData("<size=200%>a<size=50%>b</size>c</size>", "a:200% | b:50% | c:200%")]   // sizes are of the label, not the outer tag
    [InlineData("<b><b>x</b>y</b>z", "x:100%:b | y:100%:b | z:100%")]
    [InlineData("<b><color=#FF0000>x</b>y</color>", "x:100%:#FF0000:b | y:100%:#FF0000")]  // crossed tags close by kind
    [InlineData("<b>open to the end", "open to the end:100%:b")]
    public void Tags_nest_and_each_closing_tag_ends_the_latest_of_its_kind(string source, string expected) =>
        Assert.Equal(expected, Describe(source));

    /// <summary>
    /// Quotes around the identifier are optional, but a stray one inside it, as in a"b, makes the
    /// tag plain text. A change of style splits a link into spans that each carry its identifier,
    /// and closing an inner link returns to the outer one.
    /// </summary>
    [Theory]
    [InlineData("Read <link=\"https://a.example/terms\">the terms</link>.", "Read :100% | the terms:100%:@https://a.example/terms | .:100%")]
    [InlineData("<link=id1><b>x</b>y</link>", "x:100%:b:@id1 | y:100%:@id1")]
    [InlineData("<link=\"\">empty</link>", "empty:100%:@")]
    [InlineData("<link=a>x<link=b>y</link>z</link>w", "x:100%:@a | y:100%:@b | z:100%:@a | w:100%")]
    [InlineData("<link=a\"b>x", "<link=a\"b>x:100%")]
    [InlineData("x</link>", "x</link>:100%")]
    public void Links_mark_their_text_with_the_identifier_in_the_tag(string source, string expected) =>
        Assert.Equal(expected, Describe(source));

    /// <summary>
    /// Sizes need a percent sign and no minus, colours a # and a valid number of digits. A refused
    /// tag does not split the text, so "a&lt;/b&gt;b" stays one span. In "&lt;&lt;b&gt;" the first
    /// bracket is text and the tag behind it is still recognised.
    /// </summary>
    [Theory]
    [InlineData("<i>x</i>", "<i>x</i>:100%")]
    [InlineData("a</b>b", "a</b>b:100%")]
    [InlineData("<size=20>x", "<size=20>x:100%")]
    [InlineData("<size=-5%>x", "<size=-5%>x:100%")]
    [InlineData("<color=red>x", "<color=red>x:100%")]
    [InlineData("<color=#12345>x", "<color=#12345>x:100%")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0:100%")]
    [InlineData("x <b", "x <b:100%")]
    [InlineData("<<b>x</b>", "<:100% | x:100%:b")]
    public void Unknown_or_broken_tags_stay_in_the_text(string source, string expected) =>
        Assert.Equal(expected, Describe(source));
}
