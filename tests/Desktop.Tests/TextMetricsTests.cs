using Engine.Desktop.Text;
using Xunit;

namespace Desktop.Tests;

public class TextMetricsTests
{
    private static readonly TextMetrics Metrics = new(ShippedFonts.Regular, ShippedFonts.Cjk);

    private static float Em(float size) => size * 1000f / (1069f + 293f);

    [Fact]
    public void Width_is_the_first_fonts_advances_scaled_to_its_line_height()
    {
        FontFile font = ShippedFonts.Regular;
        float expected = (font.Advance('A') + font.Advance('b')) * Em(30f) / 1000f;

        Assert.Equal(expected, Metrics.MeasureWidth("Ab", 30f), 3);
        Assert.Equal(2f * Metrics.MeasureWidth("Ab", 30f), Metrics.MeasureWidth("Ab", 60f), 3);
    }

    [Theory]
    [InlineData("A", 0)]
    [InlineData("Ж", 0)]
    [InlineData("漢", 1)]
    [InlineData("か", 1)]
    [InlineData("！", 1)]
    public void Each_character_comes_from_the_first_font_that_has_it(string character, int font)
    {
        Assert.Equal(font, Metrics.FontFor(char.ConvertToUtf32(character, 0)));
    }

    [Fact]
    public void Mixed_scripts_measure_as_the_sum_of_their_parts()
    {
        const string latin = "Hi ";
        const string cyrillic = "Привет ";
        const string chinese = "你好";
        const string japanese = "こんにちは";

        float whole = Metrics.MeasureWidth(latin + cyrillic + chinese + japanese, 24f);

        float parts = Metrics.MeasureWidth(latin, 24f) + Metrics.MeasureWidth(cyrillic, 24f)
            + Metrics.MeasureWidth(chinese, 24f) + Metrics.MeasureWidth(japanese, 24f);
        Assert.Equal(parts, whole, 3);
        // Ideographs are one em wide in the CJK font, scaled to the main font's em.
        Assert.Equal(2f * Em(24f), Metrics.MeasureWidth(chinese, 24f), 2);
    }

    [Fact]
    public void Control_characters_take_no_room()
    {
        Assert.Equal(Metrics.MeasureWidth("AB", 20f), Metrics.MeasureWidth("A\nB\t", 20f), 3);
    }

    [Fact]
    public void A_character_no_font_has_is_one_question_mark_even_as_a_surrogate_pair()
    {
        Assert.Equal(-1, Metrics.FontFor(0x1F600));
        Assert.Equal(Metrics.MeasureWidth("A?", 20f), Metrics.MeasureWidth("A\U0001F600", 20f), 3);
    }

    [Fact]
    public void A_lone_surrogate_is_measured_as_the_replacement_character()
    {
        Assert.Equal(Metrics.MeasureWidth("A\uFFFDB", 20f), Metrics.MeasureWidth("A\uD800B", 20f), 3);
    }
}
