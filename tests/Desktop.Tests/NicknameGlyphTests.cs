/*
 * Checks that each character in the bot nicknames has a glyph in the regular or the CJK font, with
 * one test case per language list.
 */
using System.Collections.Generic;
using System.Text;
using Engine.Desktop.Text;
using orvel.core.Utils.Fake;
using Xunit;

namespace Desktop.Tests;

public class NicknameGlyphTests
{
    public static TheoryData<string> Languages => new(FakeUserNicks.ALL_LISTS.Keys);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_character_of_every_bot_nickname_is_in_a_shipped_font(string language)
    {
        FontFile latin = ShippedFonts.Regular;
        FontFile cjk = ShippedFonts.Cjk;
        // Gathers the misses instead of stopping at the first, so one failure names them all.
        var missing = new List<string>();
        foreach (string name in FakeUserNicks.ALL_LISTS[language])
            foreach (Rune rune in name.EnumerateRunes())
                if (!latin.Has(rune.Value) && !cjk.Has(rune.Value))
                    missing.Add($"U+{rune.Value:X4} '{rune}' in '{name}'");

        Assert.Empty(missing);
    }
}
