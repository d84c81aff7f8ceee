/*
 * Checks the font parser against the shipped files: metrics and glyph lookup in the regular font,
 * coverage of the CJK subset, and the refusal of a font collection.
 */
using System.IO;
using System.Text;
using Engine.Desktop.Text;
using Xunit;

namespace Desktop.Tests;

public class FontFileTests
{
    [Fact]
    public void Noto_Sans_metrics_are_read_from_its_tables()
    {
        FontFile font = ShippedFonts.Regular;

        // Values are in font units, with the descender negative because it lies below the
        // baseline. Ascender minus descender is 1069 + 293 = 1362 units, or 1.362 em.
        Assert.Equal(1000, font.UnitsPerEm);
        Assert.Equal(1069, font.Ascender);
        Assert.Equal(-293, font.Descender);
        Assert.True(font.Has('A') && font.Has('Ж') && font.Has(0xFFFD));
        Assert.False(font.Has('漢'));
        Assert.True(font.Advance('i') < font.Advance('W'));
    }

    [Theory]
    [InlineData("的一是了我不人在他有这中大来上国个到说们", "GB2312 level 1")]
    [InlineData("日本語漢字東京駅桜雪鈴木佐藤", "JIS X 0208 level 1")]
    [InlineData("あいうえおゃゅょっアイウエオァィゥェォヴー", "kana")]
    [InlineData("、。「」『』【】〜！？（）：；０１２ＡＢＣ", "CJK and full-width punctuation")]
    public void The_CJK_subset_covers_common_characters(string sample, string set)
    {
        FontFile cjk = ShippedFonts.Cjk;
        foreach (Rune rune in sample.EnumerateRunes())
            Assert.True(cjk.Has(rune.Value), $"{set}: U+{rune.Value:X4} '{rune}' is missing");
        // The range tolerates small changes to the subset but fails if it shrinks badly or grows
        // towards a full font.
        Assert.InRange(cjk.CodePointCount, 5000, 8000);
    }

    [Fact]
    public void A_font_collection_is_refused_with_a_reason()
    {
        // There is nothing here beyond a short header, so Parse has to recognise the ttcf tag
        // before it looks for font tables.
        byte[] collection = [(byte)'t', (byte)'t', (byte)'c', (byte)'f', 0, 1, 0, 0, 0, 0, 0, 2];

        var error = Assert.Throws<InvalidDataException>(() => FontFile.Parse(collection));

        Assert.Contains(".ttc", error.Message);
    }
}
