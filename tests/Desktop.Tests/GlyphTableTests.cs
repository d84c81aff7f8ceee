/*
 * Checks how GlyphTable measures text: it walks code points, adds their advances, and scales the
 * sum to the asked size. Code points the table lacks are measured as '?' and reported to the
 * coverage, if one is given.
 */
using Engine;
using Engine.Desktop.Text;
using Xunit;

namespace Desktop.Tests;

public class GlyphTableTests
{
    /// <summary>
    /// Made for size 20, so at that size the advances 10, 12, 5 and 8 add up unscaled.
    /// </summary>
    private static GlyphTable Table() => new(20, 2,
    [
        new GlyphMetrics('A', 0, 4, 10, new RectF(0, 0, 9, 14)),
        new GlyphMetrics('B', 1, 4, 12, new RectF(10, 0, 10, 14)),
        new GlyphMetrics(' ', 0, 0, 5, new RectF(0, 0, 0, 0)),
        new GlyphMetrics('?', 0, 4, 8, new RectF(20, 0, 7, 14)),
    ]);

    /// <summary>
    /// "AB" at size 40 gives (10 + 12) * 40 / 20 = 44.
    /// </summary>
    [Theory]
    [InlineData("AB", 20f, 22f)]
    [InlineData("AB", 40f, 44f)]
    [InlineData("A B", 20f, 27f)]
    [InlineData("", 20f, 0f)]
    public void Width_is_the_sum_of_advances_scaled_to_the_size(string text, float size, float expected)
    {
        Assert.Equal(expected, Table().MeasureWidth(text, size, null), 3);
    }

    [Fact]
    public void A_code_point_the_atlas_lacks_is_reported_and_measured_as_the_fallback()
    {
        var coverage = new CodePointCoverage(['A', 'B', ' ', '?']);

        float width = Table().MeasureWidth("AЖ", 20f, coverage);

        Assert.Equal(10f + 8f, width, 3);
        // TakeAll answers in code point order, not in the order the set was given.
        Assert.Equal([' ', '?', 'A', 'B', 'Ж'], coverage.TakeAll());
    }

    [Fact]
    public void A_surrogate_pair_is_one_code_point()
    {
        // The set starts empty, yet 'A' is not reported below: the table decides what is missing,
        // not this set.
        var coverage = new CodePointCoverage([]);

        float width = Table().MeasureWidth("A\U0001F600", 20f, coverage);

        // Measuring the two halves separately would add the fallback twice and give 26.
        Assert.Equal(10f + 8f, width, 3);
        Assert.Equal([0x1F600], coverage.TakeAll());
    }

    [Fact]
    public void Control_characters_take_no_room_and_are_not_asked_for()
    {
        var coverage = new CodePointCoverage([]);

        float width = Table().MeasureWidth("A\nB\t", 20f, coverage);

        // Just 10 + 12; treating the newline and tab as missing glyphs would add 8 for each.
        Assert.Equal(22f, width, 3);
        Assert.False(coverage.HasMissing);
    }

    [Fact]
    public void A_lone_surrogate_asks_for_the_replacement_character()
    {
        var coverage = new CodePointCoverage([]);

        Table().MeasureWidth("A\uD800B", 20f, coverage);

        Assert.Equal([0xFFFD], coverage.TakeAll());
    }
}
