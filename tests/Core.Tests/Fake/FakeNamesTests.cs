/*
 * Pins the bots' nickname data and the odds with which it is drawn. Two tests read the lists
 * directly and check their order, sizes, distinctness and alphabet; the other two draw thousands
 * of names and compare the observed shares with the intended ones. The static draw methods take no
 * runtime, so each drawing test first constructs a headless Runtime with a fixed seed, which makes
 * its counts repeatable.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Core;
using orvel.core.Utils.Fake;
using Xunit;

namespace Core.Tests.Fake;

/// <summary>The bots' nicknames: the lists, and how they are drawn from the shared generator.</summary>
public class FakeNamesTests
{
    [Fact]
    public void FiveListsInTheirOrderEachOfDistinctTrimmedNames()
    {
        // Compared as a sequence, so reordering the lists fails as well as adding or dropping one;
        // the counts below follow the same order.
        Assert.Equal(["en", "ru", "uk", "zh", "ja"], FakeUserNicks.ALL_LISTS.Keys);
        Assert.Equal([313, 90, 22, 100, 100], FakeUserNicks.ALL_LISTS.Values.Select(l => l.Count));
        Assert.Same(FakeUserNicks.EN_LIST, FakeUserNicks.ALL_LISTS["en"]);
        foreach ((string code, IReadOnlyList<string> names) in FakeUserNicks.ALL_LISTS)
        {
            Assert.All(names, n => Assert.True(n.Length > 0 && n.Trim() == n, $"{code}: '{n}'"));
            Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        }
    }

    [Theory]
    [InlineData("en", 0x0020, 0x007E)]
    [InlineData("ru", 0x0400, 0x04FF)]
    [InlineData("uk", 0x0400, 0x04FF)]
    [InlineData("zh", 0x3000, 0x9FFF)]
    [InlineData("ja", 0x3000, 0x9FFF)]
    public void EachListIsWrittenInItsOwnScript(string code, int first, int last)
    {
        // Spaces are skipped because 0x20 lies outside the four non-English ranges, yet a nickname
        // may consist of several words.
        foreach (string name in FakeUserNicks.ALL_LISTS[code])
            Assert.All(name.Where(c => c != ' '), c => Assert.True(c >= first && c <= last, $"{code}: '{c}' in '{name}'"));
    }

    [Fact]
    public void SixDrawsInTenAreEnglishAndOneInTenFromEachOtherListWithItsCode()
    {
        var runtime = new Runtime(new RuntimeOptions { Headless = true, Seed = 3 });
        // With 20000 draws a share of 0.6 has a standard deviation of about 0.0035 and one of 0.1
        // about 0.002, so the bands below are more than four deviations wide on either side.
        const int draws = 20000;
        var byCountry = new Dictionary<string, int>();
        for (int i = 0; i < draws; i++)
        {
            FakeUserData user = FakeUserData.GetRandom();
            Assert.Contains(user.Name, FakeUserNicks.ALL_LISTS[user.Country]);
            byCountry[user.Country] = byCountry.GetValueOrDefault(user.Country) + 1;
        }

        Assert.InRange(byCountry["en"] / (float)draws, 0.58f, 0.62f);
        foreach (string code in new[] { "ru", "uk", "zh", "ja" })
            Assert.InRange(byCountry[code] / (float)draws, 0.09f, 0.11f);

        // The shared generator is the only source: the same seed draws the same names.
        runtime.Random.InitState(3);
        string first = FakeUserData.GetRandom().Name;
        runtime.Random.InitState(3);
        Assert.Equal(first, FakeUserData.GetRandom().Name);
    }

    [Fact]
    public void AnEnglishNicknameNineTimesInTenOtherwiseAPlayerNumberedFrom1000To9998()
    {
        _ = new Runtime(new RuntimeOptions { Headless = true, Seed = 5 });
        const int draws = 10000;
        int numbered = 0;
        for (int i = 0; i < draws; i++)
        {
            string name = FakeUserNicks.GetRandom();
            // A name from the list needs no further check; whatever remains must be the numbered
            // fallback.
            if (FakeUserNicks.EN_LIST.Contains(name))
                continue;
            numbered++;
            Assert.StartsWith("Player", name);
            Assert.InRange(int.Parse(name["Player".Length..], System.Globalization.CultureInfo.InvariantCulture), 1000, 9998);
            // Six letters plus four digits; this also rejects a padded number such as 01000, which
            // would parse to 1000 and pass the range.
            Assert.Equal(10, name.Length);
        }

        Assert.InRange(numbered / (float)draws, 0.09f, 0.11f);
    }
}
