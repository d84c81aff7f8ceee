/*
 * Checks the container the loader builds from valid input: default values, parsed enums and
 * colours, resolved references and normalised translation text. Small cases load Fixture data
 * through a ContentFolder, while the reference and ordering tests use ShippedData.
 * ReferencedChests and ReferencedResources gather the objects that other sections point to, and
 * Links turns them into text so that two separately loaded containers can be compared.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;
using orvel.core.Data.Static;
using orvel.game.Data;
using Xunit;

namespace Data.Tests;

/// <summary>What a file that passes the rules turns into.</summary>
public class LoaderReadingTests
{
    [Fact]
    public void LeftOutFieldsKeepTheirDefaults()
    {
        using var content = new ContentFolder(Fixture.Minimal);

        GameStaticDataContainer data = content.Load();

        Assert.Equal(9.99f, data.GameParams.BombTime);
        Assert.Equal(20, data.GameParams.NameLengthLimit);
        Assert.Equal(10f, data.PreloaderParams.WaitingTime);
        Assert.Null(data.AdsParams.MaxApplovin);
        Assert.Null(data.AdsParams.AdsDisablerChest);
        Assert.Equal("", data.LocalizationParams.Localizations);
        Assert.Empty(data.ExcludedLevelIndexesFromReuse);
        // Compared with a new SkyboxMaterial rather than a literal, so the class's own default may
        // change without breaking the test.
        Assert.Equal(new SkyboxMaterial().Top, data.Levels[0].SkyboxMaterial.Top);
        Assert.Equal(new[] { 1, 2, 3 }, data.SkinConfigs[0].SoundFallIndexes);
        // This item gives just Type and Ident, so its weight and amounts are defaults. The item
        // checked below leaves out Type instead and must become a Resource.
        ChestPartItem nested = data.ChestsStatic[1].Items[0];
        Assert.Equal(("0", 1, 1), (nested.WeightFormula, nested.MinAmount, nested.MaxAmount));
        Assert.Equal(ChestPartItemType.Resource, data.ChestsStatic[0].Items[0].Type);
    }

    [Fact]
    public void ReadsEnumNumbersNullReferencesAndColoursWithAlpha()
    {
        // The numbers are enum values: 2 must read as Social and 1 as Speedup. The AdsParams lines
        // also make the patch create objects that Minimal lacks. In the colour, the last pair 80
        // is hexadecimal alpha, 128 in decimal.
        using var content = new ContentFolder(Fixture.Patched("""
            ChestsStatic[1].Price[0].Type = 2
            Boosters[0].BoosterType = 1
            AdsParams.AdsDisablerChest = null
            AdsParams.MaxApplovin.BannerBackgroundColor = "#FF000080"
            ChestsStatic[0].Items[0].WeightFormula = ""
            ChestsStatic[0].Items[1] = {"Type": "Resource", "Ident": "coins", "WeightFormula": "TRIES-8"}
            """));

        GameStaticDataContainer data = content.Load();

        Assert.Equal(ChestPartItemType.Social, data.ChestsStatic[1].Price[0].Type);
        // Read through GameParams.Boosters, so this also shows that the name "booster_a" was
        // resolved to the patched record.
        Assert.Equal(BoosterType.Speedup, data.GameParams.Boosters[0].BoosterType);
        Assert.Null(data.AdsParams.AdsDisablerChest);
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), data.AdsParams.MaxApplovin!.BannerBackgroundColor);
        Assert.Equal(new[] { true, false }, data.ChestsStatic[0].Items.Select(i => i.IsConstantReward));
    }

    [Fact]
    public void AcceptsCommentsAndTrailingCommas()
    {
        // Edits the text directly because Patched re-serialises parsed JSON, which could not carry
        // comments or a trailing comma. Replace returns the text unchanged when nothing matches,
        // so these search strings must follow the exact spacing of Minimal, or the test would pass
        // without trying either feature.
        string text = Fixture.Minimal
            .Replace("\"Levels\":", "// played in order\n  \"Levels\": /* two */", StringComparison.Ordinal)
            .Replace("{ \"Ident\": \"level_b\" }]", "{ \"Ident\": \"level_b\" },]", StringComparison.Ordinal);
        using var content = new ContentFolder(text);

        Assert.Equal(new[] { "level_a", "level_b" }, content.Load().Levels.Select(l => l.Ident));
    }

    [Fact]
    public void ReferencesAreTheRecordsThemselves()
    {
        GameStaticDataContainer data = ShippedData.Load();

        // Same compares object identity: a copy with an equal Ident would fail. A null reference
        // in the list fails as well, on chest.Ident.
        foreach (ChestStaticData chest in ReferencedChests(data))
            Assert.Same(data.GetChestByIdent(chest.Ident), chest);
        foreach (ResourceStaticData resource in ReferencedResources(data))
            Assert.Same(data.GetResourceByIdent(resource.Ident), resource);
        Assert.NotEmpty(ReferencedChests(data));
        Assert.NotEmpty(ReferencedResources(data));
    }

    [Fact]
    public void OrderInTheFileDoesNotMatter()
    {
        // Sections reversed, and every record list that others refer to reversed as well.
        JsonObject original = JsonNode.Parse(File.ReadAllText(ShippedData.File), documentOptions: ShippedData.JsonOptions)!.AsObject();
        var reordered = new JsonObject();
        foreach (KeyValuePair<string, JsonNode?> section in original.Reverse())
        {
            // A JsonNode can have one parent only, so a node still attached to the original tree
            // must be cloned before it is added elsewhere. The entries of a reversed list are
            // cloned again for the same reason.
            JsonNode? copy = section.Value?.DeepClone();
            // Levels keeps its order because there the position has meaning: it decides play
            // order, and Links compares it.
            if (section.Key is "ResourcesStatic" or "ChestsStatic" or "Boosters")
                copy = new JsonArray(copy!.AsArray().Reverse().Select(n => n?.DeepClone()).ToArray());
            reordered[section.Key] = copy;
        }
        using var content = new ContentFolder(reordered.ToJsonString());
        // The designer file is reordered but its values are unchanged, so a table path in it has
        // to resolve inside the new folder too.
        File.Copy(ShippedData.Translations, Path.Combine(Directory.CreateDirectory(Path.Combine(content.Root, "Localization")).FullName, "Translations.csv"));

        GameStaticDataContainer shuffled = content.Load();

        GameStaticDataContainer shipped = ShippedData.Load();
        Assert.Equal(shipped.ChestsStatic.Count, shuffled.ChestsStatic.Count);
        // The two loads create different objects, so they are compared by name and booster values
        // rather than by identity.
        Assert.Equal(Links(shipped), Links(shuffled));
    }

    [Fact]
    public void ChestMayContainAChestListedAfterIt()
    {
        // chest_a, at index 0, refers to chest_c, at index 2. A loader that resolved names while
        // reading down the list would not know chest_c yet.
        using var content = new ContentFolder(Fixture.Patched("""
            ChestsStatic[0].Items[1] = {"Type": "Chest", "Ident": "chest_c"}
            ChestsStatic[2] = {"Ident": "chest_c", "Items": [{"Ident": "skin_a"}]}
            """));

        GameStaticDataContainer data = content.Load();

        Assert.Equal("chest_c", data.ChestsStatic[0].Items[1].Ident);
        Assert.Equal(3, data.ChestsStatic.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TranslationLineEndsBecomeLineFeeds(bool inFile)
    {
        // Mixes the cases: CRLF after the header, a lone CR after the first row, and a CRLF inside
        // a quoted field. Each must become one LF, even within the quotes.
        const string table = "key,en\r\nA,a\rB,\"b,\r\nc\"\n";
        // Serialize escapes the line breaks, which keeps the inline table on a single patch line
        // as Patched requires. T.csv is written in both cases but named by the file patch alone.
        string patch = inFile
            ? "LocalizationParams.LocalizationsFile = \"Localization/T.csv\""
            : "LocalizationParams.Localizations = " + JsonSerializer.Serialize(table);
        using var content = new ContentFolder(Fixture.Patched(patch));
        content.Write("Localization/T.csv", table);

        Assert.Equal("key,en\nA,a\nB,\"b,\nc\"\n", content.Load().LocalizationParams.Localizations);
    }

    /// <summary>
    /// The order is fixed because Links compares the lists position by position. Chest references
    /// added to the data model should be added here too, or neither the identity test nor the
    /// ordering test will notice them.
    /// </summary>
    private static List<ChestStaticData> ReferencedChests(GameStaticDataContainer data)
    {
        var chests = new List<ChestStaticData>(data.BaseParams.UserFirstInitChests);
        chests.AddRange(data.GameParams.RatingRewards);
        chests.AddRange(data.BankData.SkipItChests);
        chests.AddRange(data.BankData.MoneyChests);
        chests.AddRange(data.BankData.BestValueChests);
        chests.Add(data.BankData.FreeMoneyChest!);
        chests.Add(data.BankData.FreeSkipItChest!);
        chests.Add(data.BankData.FreeRewardedChest!);
        chests.Add(data.AdsParams.AdsDisablerChest!);
        foreach (SkinType type in ShopData.AllTypes)
            chests.Add(data.ShopData.GetPriceChest(type)!);
        return chests;
    }

    private static List<ResourceStaticData> ReferencedResources(GameStaticDataContainer data)
    {
        var resources = new List<ResourceStaticData> { data.AdsParams.AdsDisablerResource! };
        foreach (SkinType type in ShopData.AllTypes)
            resources.AddRange(data.ShopData.GetSkins(type, false)!);
        resources.AddRange(data.ShopData.RewardedSkins);
        foreach (SkinConfig config in data.SkinConfigs)
            resources.AddRange(config.Skins);
        return resources;
    }

    /// <summary>Every reference of the container as text, in the order of the lists that hold them.</summary>
    private static List<string> Links(GameStaticDataContainer data)
    {
        // Chests and resources are reduced to their names, while boosters also carry their tuning
        // values, so a booster resolved to the wrong record shows up even if its name matches.
        List<string> links = ReferencedChests(data).Select(c => "chest " + c.Ident).ToList();
        links.AddRange(ReferencedResources(data).Select(r => "resource " + r.Ident));
        links.AddRange(data.GameParams.Boosters.Select(b => $"booster {b.Ident} {b.BoosterType} {b.SpeedDelta} {b.Invisible}"));
        links.AddRange(data.Levels.Select(l => "level " + l.Ident));
        return links;
    }
}
