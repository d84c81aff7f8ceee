/*
 * Checks how label text is broken into lines, placed in its box, auto-sized and kept between
 * updates. Label builds a label on a fresh canvas and resolves its box, then UpdateLayout with the
 * shared measurer fills label.Layout, whose pieces carry line, position and size. No frame is run,
 * so a test that changes a label property must call UpdateLayout again before it reads the layout.
 * Expected numbers follow from the fixed character width, so widths in the cases are best read as
 * multiples of 11.
 */
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

/// <summary>With the headless measurer every character is 0.55 of the size wide: 11 pixels at size 20.</summary>
public class TextLayoutTests
{
    private static readonly NullCanvas Measurer = new(new Vector2(1280, 720));

    /// <summary>
    /// Left and top alignment make pieces start at the corner of the box, so X and Y can be checked
    /// as plain sums. The canvas layout has to run before the label's own, because it is what gives
    /// the label its width and height.
    /// </summary>
    private static UiLabel Label(string text, float width, float height, float size = 20f)
    {
        var ui = new UiHarness();
        UiNode canvas = ui.NewCanvas();
        UiLabel label = UiBuild.Label(canvas, "Label", text, size).Place(UiAnchor.TopLeft, 0, 0, width, height).Get<UiLabel>();
        label.HorizontalAlignment = HAlign.Left;
        label.VerticalAlignment = VAlign.Top;
        canvas.Get<UiCanvas>().UpdateLayout();
        return label;
    }

    /// <summary>
    /// Rebuilds each line by joining the pieces that carry its number, using their offsets into
    /// label.Text. A line without pieces comes back as an empty string, which is how a blank line
    /// shows up in the expected arrays.
    /// </summary>
    private static string[] Lines(UiLabel label)
    {
        label.UpdateLayout(Measurer, 1f);
        TextLayout layout = label.Layout;
        return Enumerable.Range(0, layout.LineCount)
            .Select(line => string.Join("", layout.Pieces.Where(p => p.Line == line).Select(p => label.Text.Substring(p.Start, p.Length))))
            .ToArray();
    }

    /// <summary>
    /// At 110 wide, "aaaa bbbb" takes 99 and fits, while adding " cccc" would need 154. Spaces at a
    /// break belong to neither line, however many there are. In the full stop case five characters
    /// fit, but the sixth is the stop, so the character before it moves down with it.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 110f, new[] { "aaaa bbbb", "cccc" })]
    [InlineData("aaaa bbbb cccc", 200f, new[] { "aaaa bbbb cccc" })]
    [InlineData("aaaa    bbbb", 99f, new[] { "aaaa", "bbbb" })]
    [InlineData("abcdefghijklmnop", 55f, new[] { "abcde", "fghij", "klmno", "p" })]   // a word wider than the box breaks
    [InlineData("one\n\ntwo", 500f, new[] { "one", "", "two" })]
    [InlineData("你好世界朋友", 44f, new[] { "你好世界", "朋友" })]                    // no spaces needed between ideographs
    [InlineData("ありがとう。さようなら", 55f, new[] { "ありがと", "う。さよう", "なら" })] // the full stop stays on its line
    [InlineData("Hi 你好", 40f, new[] { "Hi", "你好" })]
    public void Text_wraps_at_spaces_and_around_CJK_characters(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(Label(text, width, 500f)));
    }

    /// <summary>
    /// Six characters fit in 66. "aa bbbb" and "bbbb cc" would each need 77, so every word gets its
    /// own line, and the tag boundary inside "bbbb" must not count as a place to break.
    /// </summary>
    [Fact]
    public void Rich_text_wraps_across_its_runs_and_keeps_a_word_split_by_tags_together()
    {
        string[] lines = Lines(Label("aa <b>bb</b>bb <color=#FF0000>cc</color>", 66f, 500f));

        Assert.Equal(["aa", "bbbb", "cc"], lines);
    }

    /// <summary>
    /// The lines are 99 and 22 wide and together 40 high in a box of 110 by 100. Right and bottom
    /// put the first at X 11, Y 60 and the last at X 88; centre and middle give X 44 for the last
    /// and Y 30 for the first.
    /// </summary>
    [Fact]
    public void Alignment_places_each_line_in_the_box()
    {
        UiLabel label = Label("aaaa bbbb cc", 110f, 100f);
        label.HorizontalAlignment = HAlign.Right;
        label.VerticalAlignment = VAlign.Bottom;
        label.UpdateLayout(Measurer, 1f);
        TextPiece first = label.Layout.Pieces[0];
        TextPiece last = label.Layout.Pieces[^1];
        Assert.Equal(110f - 99f, first.X, 2);
        Assert.Equal(100f - 40f, first.Y, 2);
        Assert.Equal(110f - 22f, last.X, 2);

        label.HorizontalAlignment = HAlign.Center;
        label.VerticalAlignment = VAlign.Middle;
        label.UpdateLayout(Measurer, 1f);
        Assert.Equal((110f - 22f) / 2f, label.Layout.Pieces[^1].X, 2);
        Assert.Equal((100f - 40f) / 2f, label.Layout.Pieces[0].Y, 2);
    }

    /// <summary>
    /// The baseline lies 0.8 of the size below a run's top: 32 for size 40 and 16 for size 20, so
    /// the small run starts 16 lower. The four pieces are a, B, c and d; d starts below the full 40
    /// of the first line.
    /// </summary>
    [Fact]
    public void Runs_of_different_sizes_share_the_baseline_and_the_line_takes_the_tallest()
    {
        UiLabel label = Label("a<size=200%>B</size>c\nd", 500f, 500f);
        label.UpdateLayout(Measurer, 1f);
        TextPiece small = label.Layout.Pieces[0];
        TextPiece big = label.Layout.Pieces[1];
        TextPiece nextLine = label.Layout.Pieces[3];

        Assert.Equal(40f, big.Size, 2);
        Assert.Equal(0f, big.Y, 2);
        Assert.Equal((40f - 20f) * 0.8f, small.Y, 2);
        Assert.Equal(11f + 22f, label.Layout.Pieces[2].X, 2);
        Assert.Equal(40f, nextLine.Y, 2);
    }

    /// <summary>
    /// Ten characters at size 20 are exactly 110 wide, which settles the second case. In the third,
    /// one line would stop at about 22.2 by width, while two lines in a height of 45 reach 22.5.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", 220f, 24f, false, 24f)]     // height decides
    [InlineData("abcdefghij", 110f, 100f, false, 20f)]    // width decides
    [InlineData("aaaa bbbb", 110f, 45f, true, 22.5f)]     // wrapping onto two lines lets it grow further
    [InlineData("abcdefghijklmnopqrstuvwxyz", 50f, 10f, true, 8f)] // nothing fits: the minimum
    public void Auto_size_takes_the_largest_size_between_min_and_max_that_fits(string text, float width, float height, bool wrap, float expected)
    {
        UiLabel label = Label(text, width, height);
        label.Wrap = wrap;
        label.AutoSize = true;
        label.MinFontSize = 8f;
        label.MaxFontSize = 60f;

        label.UpdateLayout(Measurer, 1f);

        // The tolerance is one-sided: the chosen size may fall a little short of the exact limit,
        // but must not overflow the box.
        Assert.InRange(label.Layout.FontSize, expected - 0.3f, expected + 0.01f);
    }

    [Fact]
    public void Auto_size_stops_at_the_maximum_when_there_is_room_to_spare()
    {
        UiLabel label = Label("ab", 1000f, 1000f);
        label.AutoSize = true;
        label.MaxFontSize = 36f;

        label.UpdateLayout(Measurer, 1f);

        Assert.Equal(36f, label.Layout.FontSize);
    }

    /// <summary>
    /// At scale 2 the layout is in pixels: size 40, a box 220 wide, and nine characters of 22
    /// making 198, still one line as at scale 1.
    /// </summary>
    [Fact]
    public void Sizes_are_canvas_units_so_text_scales_with_the_canvas()
    {
        UiLabel label = Label("aaaa bbbb", 110f, 100f);

        label.UpdateLayout(Measurer, 2f);

        Assert.Equal(40f, label.Layout.FontSize);
        Assert.Equal(1, label.Layout.LineCount);
        Assert.Equal(198f, label.Layout.Extent.X, 2);
    }

    [Fact]
    public void The_layout_is_kept_until_the_text_or_the_box_changes()
    {
        UiLabel label = Label("aaaa bbbb", 110f, 100f);
        label.UpdateLayout(Measurer, 1f);
        TextLayout layout = label.Layout;
        // These settings have to match what the label itself passed, or the first Update would lay
        // out again and return true.
        var settings = new TextSettings(20f, false, 12f, 48f, true, true, Drawing.FontWeight.Regular, HAlign.Left, VAlign.Top, 1f);

        // A new string instance with the same characters shows that text is compared by content,
        // not by reference.
        Assert.False(layout.Update(Measurer, new string("aaaa bbbb".ToCharArray()), settings, new Vector2(110f, 100f)));
        Assert.True(layout.Update(Measurer, "aaaa bbbb!", settings, new Vector2(110f, 100f)));
        Assert.True(layout.Update(Measurer, "aaaa bbbb!", settings, new Vector2(60f, 100f)));
        Assert.Equal(2, layout.LineCount);
    }
}
