/*
 * Loads the shipped designer data through the game's loader and checks the values and relations
 * the game's rules rest on. xUnit creates a new instance of the class for each test case, so the
 * field initialiser calls the loader again before each one. Many tests only read that container;
 * the arena and store tests also start a headless runtime and collect what it logs, and the
 * translation test reads the CSV. Resource, AssertProduct and Grants are the shared steps: lookup
 * by ident, the shape of a store product and the fixed contents of a chest.
 */
using System.IO;
using System.Collections.Generic;
using System.Linq;
using Engine;
using Engine.Core;
using Engine.Logging;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.core.Managers.Shop;
using orvel.core.Utils;
using orvel.game.Data;
using orvel.game.Levels;
using OrvelCore.Scripts.orvel.core.Managers;
using Platform.Purchases;
using Xunit;

namespace Data.Tests;

/// <summary>The designer data the game ships loads and holds what the game needs from it.</summary>
public class ShippedDataTests
{
    private readonly GameStaticDataContainer _data = ShippedData.Load();

    [Fact]
    public void CurrenciesAndTheNoAdsProduct()
    {
        Assert.Equal("Currency", Resource("coins").Type);
        Assert.Equal("Currency", Resource("skip_it").Type);
        Assert.Equal("AdsDisabler", Resource("no_ads").Type);
        // Reference identity is meant here: the ads settings must point at the container's own
        // record, not at an equal copy of it.
        Assert.Same(Resource("no_ads"), _data.AdsParams.AdsDisablerResource);

        ChestStaticData noAds = _data.AdsParams.AdsDisablerChest!;
        AssertProduct(noAds);
        Assert.Equal(new[] { ("no_ads", 1) }, Grants(noAds));
    }

    [Fact]
    public void NewPlayerGetsCoinsASkipTokenAndTheDefaultSkinOfEveryKind()
    {
        var granted = _data.BaseParams.UserFirstInitChests.SelectMany(Grants).ToList();

        Assert.Contains(("coins", 100), granted);
        Assert.Contains(("skip_it", 1), granted);
        foreach (SkinType type in ShopData.AllTypes)
        {
            // The first skin in a kind's list is taken as its default, so reordering the list in
            // the data changes which skin a new player must be granted.
            ResourceStaticData first = _data.ShopData.GetSkins(type, false)![0];
            Assert.Contains((first.Ident, 1), granted);
            Assert.False(_data.ShopData.IsRewarded(first));
        }
        // These chests are handed out at first start, so none of them may carry a price.
        Assert.All(_data.BaseParams.UserFirstInitChests, c => Assert.Empty(c.Price));
    }

    [Theory]
    [InlineData(SkinType.Skin, "Skin")]
    [InlineData(SkinType.TextSkin, "TextSkin")]
    [InlineData(SkinType.Bomb, "Bomb")]
    [InlineData(SkinType.PetSkin, "PetSkin")]
    [InlineData(SkinType.TrailSkin, "TrailSkin")]
    public void EverySkinKindHasThreeSkinsAndACoinPrice(SkinType type, string resourceType)
    {
        List<ResourceStaticData> skins = _data.ShopData.GetSkins(type, false)!;
        Assert.True(skins.Count >= 3);
        Assert.All(skins, s => Assert.Equal(resourceType, s.Type));
        // The unlock grants the skin itself, so the price chest holds nothing.
        ChestStaticData price = _data.ShopData.GetPriceChest(type)!;
        Assert.Empty(price.Items);
        // Assert.Single fails on zero entries as well as on two, and returns the one entry for the
        // check below.
        UserItemData cost = Assert.Single(price.Price);
        Assert.Equal((ChestPartItemType.Resource, "coins"), (cost.Type, cost.Ident));
        Assert.True(_data.ShopData.GetPrice(type) > 0);
    }

    [Fact]
    public void RewardedSkinsAreInTheirKindsList()
    {
        Assert.NotEmpty(_data.ShopData.RewardedSkins);
        // This GetType is the shop's lookup from a skin to its kind, not the one from object; null
        // means that no kind lists the skin.
        Assert.All(_data.ShopData.RewardedSkins, s => Assert.NotNull(_data.ShopData.GetType(s)));
    }

    [Fact]
    public void BetterPlacesEarnMoreCoins()
    {
        List<ChestStaticData> rewards = _data.GameParams.RatingRewards;
        // The bots and the player share the places: with the 9 bots checked further down, there
        // must be 10 rewards, best place first.
        Assert.Equal(_data.GameParams.BotsCount + 1, rewards.Count);
        // Only the first item of each reward is compared, so the coins must stand first in the
        // chest's item list.
        var coins = rewards.Select(c => (c.Items[0].Ident, c.Items[0].MinAmount)).ToList();
        Assert.All(coins, c => Assert.Equal("coins", c.Ident));
        // Each place is compared with the one before it, and equal amounts fail too: 50 coins
        // after 50 is an error.
        for (int place = 1; place < coins.Count; place++)
            Assert.True(coins[place - 1].MinAmount > coins[place].MinAmount, $"place {place} pays as much as place {place - 1}");
    }

    [Fact]
    public void WinnerGetsASkipTokenOnEveryTenthWin()
    {
        ChestPartItem token = _data.GameParams.RatingRewards[0].RandomReward.Single(i => i.Ident == "skip_it");
        // The formula is run as a small simulation: TRIES is the number of wins so far and GOODS
        // the number of tokens already given. Both are set before Value is read, because the
        // result depends on them.
        Expression formula = token.Expression;
        var forced = new List<int>();
        int goods = 0;
        for (int tries = 0; tries < 30; tries++)
        {
            formula.Parameters["TRIES"].Value = tries;
            formula.Parameters["GOODS"].Value = goods;
            if (formula.Value == 1)
            {
                // The count of earlier wins is one less than the number of the current win, so a
                // hit at TRIES 9 is recorded as win 10. GOODS then rises to 1, and the next hit
                // has to wait until TRIES is 19.
                forced.Add(tries + 1);
                goods++;
            }
            else
            {
                // Anything but 1 must not add weight, or the token would also come at random.
                Assert.True(formula.Value <= 0);
            }
        }
        Assert.Equal(new[] { 10, 20, 30 }, forced);
    }

    [Fact]
    public void FreeRewardsAndTheVideoSkip()
    {
        Assert.Equal(new[] { ("coins", 50) }, Grants(_data.ShopData.FreeMoneyChest!));
        Assert.Equal(new[] { ("coins", 50) }, Grants(_data.BankData.FreeMoneyChest!));
        Assert.Equal(new[] { ("skip_it", 1) }, Grants(_data.BankData.FreeSkipItChest!));

        // This chest works the other way round: it holds no items and costs one skip token, so
        // opening it only spends the token.
        ChestStaticData skip = _data.BankData.FreeRewardedChest!;
        Assert.Empty(skip.Items);
        UserItemData cost = Assert.Single(skip.Price);
        Assert.Equal((ChestPartItemType.Resource, "skip_it", 1), (cost.Type, cost.Ident, cost.Amount));
    }

    [Theory]
    [InlineData("skip_it")]
    [InlineData("coins")]
    public void BankOffersAreStoreProductsThatGiveMoreForMore(string resource)
    {
        List<ChestStaticData> offers = resource == "coins" ? _data.BankData.MoneyChests : _data.BankData.SkipItChests;

        Assert.True(offers.Count >= 2);
        foreach (ChestStaticData offer in offers)
        {
            AssertProduct(offer);
            // Single both proves that the offer grants one thing and hands that grant over for the
            // ident check.
            Assert.Equal(resource, Assert.Single(Grants(offer)).Ident);
        }
        // The offers must be listed from small to large. Two neighbours may cost the same, but the
        // later one must still give strictly more.
        for (int i = 1; i < offers.Count; i++)
        {
            Assert.True(offers[i].Price[0].Amount >= offers[i - 1].Price[0].Amount);
            Assert.True(offers[i].Items[0].MinAmount > offers[i - 1].Items[0].MinAmount);
        }
        // Run for both resources, this demands at least one best value chest in each bank list;
        // the check after it allows none from outside the two lists.
        Assert.Contains(_data.BankData.BestValueChests, offers.Contains);
        Assert.All(_data.BankData.BestValueChests,
            c => Assert.True(_data.BankData.MoneyChests.Contains(c) || _data.BankData.SkipItChests.Contains(c)));
    }

    [Fact]
    public void ShieldAndSpeedUpBoosters()
    {
        List<BoosterStaticData> boosters = _data.GameParams.Boosters;

        // The order is part of the check, since the lines below read the shield at index 0 and the
        // speed-up at index 1.
        Assert.Equal(new[] { BoosterType.Shield, BoosterType.Speedup }, boosters.Select(b => b.BoosterType));
        Assert.True(boosters[0].Invisible);
        Assert.Equal(2f, boosters[1].SpeedDelta);
        Assert.False(boosters[1].Invisible);
        Assert.Equal(new[] { 2, 1 }, _data.GameParams.AttemptsToStartShowBooster);
        Assert.Equal(9, _data.GameParams.BotsCount);
    }

    [Fact]
    public void EightLevelsUnderDifferentSkiesWithTheFirstPlayedOnce()
    {
        List<LevelStaticData> levels = _data.Levels;

        Assert.Equal(new[] { "level_01", "level_02", "level_03", "level_04", "level_05", "level_06", "level_07", "level_08" }, levels.Select(l => l.Ident));
        Assert.All(levels, l => Assert.Equal("Levels", l.Type));
        // The pair of colours has to be unique, not each colour: two levels may share a horizon as
        // long as their tops differ.
        Assert.Equal(levels.Count, levels.Select(l => (l.SkyboxMaterial.Top, l.SkyboxMaterial.Horizon)).Distinct().Count());
        Assert.Equal(new[] { 1 }, _data.ExcludedLevelIndexesFromReuse);
    }

    [Fact]
    public void EveryLevelIsBuiltByAnArena()
    {
        var problems = new List<string>();
        var log = new Logger(LogLevel.Warning, TextWriter.Null);
        // The log text itself goes nowhere; the handler collects the messages, so a problem that
        // is only logged and not thrown still fails the test.
        log.Logged += (_, message) => problems.Add(message);
        var runtime = new Runtime(new RuntimeOptions { Headless = true, Seed = 1, Log = log });

        // Registration has to come before the template lookups by level path at the end of the
        // test.
        Arenas.Register(runtime, _data.Levels);

        Assert.Empty(problems);
        Assert.All(_data.Levels, l => Assert.NotNull(runtime.Resources.LoadTemplate(l.Path)));
    }

    [Fact]
    public void TheTestStoreSellsEveryProductAndNothingElse()
    {
        var problems = new List<string>();
        var log = new Logger(LogLevel.Warning, TextWriter.Null);
        log.Logged += (_, message) => problems.Add(message);
        // The content root is set to the shipped folder so that the catalogue is read from the
        // same content as the container.
        var runtime = new Runtime(new RuntimeOptions { Headless = true, ContentRoot = ShippedData.Root, Log = log });

        StoreCatalogue catalogue = StoreCatalogue.Load(runtime.Resources, log);

        Assert.Empty(problems);
        List<ChestStaticData> products = _data.ChestsStatic.Where(ShopManager.IsProduct).ToList();
        // Both sides are sorted, so the order in the files is free, while a missing, extra or
        // doubled ident on either side fails.
        Assert.Equal(products.Select(p => p.Ident).OrderBy(i => i), catalogue.Listings.Select(l => l.Id).OrderBy(i => i));
        // The store's price is a little under the chest's base amount, as store price tiers are.
        Assert.All(products, p => Assert.InRange(catalogue.Find(p.Ident)!.Price, p.Price[0].Amount - 0.5m, p.Price[0].Amount));
    }

    [Fact]
    public void EveryCharacterSkinHasItsSkinConfig()
    {
        // The config lists are searched directly because GetSkinConfig falls back to the first
        // config for an unlisted skin, which would hide a missing entry.
        Assert.All(_data.ShopData.PlayerSkins, skin => Assert.Contains(_data.SkinConfigs, c => c.Skins.Contains(skin)));
    }

    [Fact]
    public void AdsAnalyticsAndStartUpSettings()
    {
        AdsParamsStaticData ads = _data.AdsParams;
        Assert.Equal((60u, 30u, true), (ads.InterstitialInterval, ads.InterstitialStartSessionDelay, ads.ResetInterstitialShowTimeOnRewarded));
        MaxApplovinParamsStaticData mediation = ads.MaxApplovin!;
        // Only presence is checked for these ids, so they can be replaced in the data without
        // touching the test.
        Assert.All(new[]
        {
            mediation.SdkKey, mediation.AndroidInterstitialAdUnitId, mediation.AndroidRewardedAdUnitId, mediation.AndroidBannerAdUnitId,
            mediation.IosInterstitialAdUnitId, mediation.IosRewardedAdUnitId, mediation.IosBannerAdUnitId,
        }, id => Assert.False(string.IsNullOrWhiteSpace(id)));
        Assert.Equal(Color.White, mediation.BannerBackgroundColor);
        Assert.False(string.IsNullOrWhiteSpace(_data.AnalyticsParams.Appsflyer!.DevKey));
        Assert.Equal(10f, _data.PreloaderParams.WaitingTime);
    }

    [Fact]
    public void TranslationsCoverEveryRecordInBothLanguages()
    {
        // The game's own splitter reads the file, so quoting and line ends are treated here as
        // they are in the game.
        List<List<string>> rows = LocalizationManager.SplitCsv(File.ReadAllText(ShippedData.Translations));
        Assert.Equal(new[] { "key", "en", "ru" }, rows[0]);
        // A trailing line feed leaves one empty last row; any other short row would be dropped silently.
        Assert.Equal(new[] { "" }, rows[^1]);
        var table = new Dictionary<string, List<string>>();
        // The header and the empty last row, both checked above, are left out; the rows between
        // must be full and have unique keys.
        foreach (List<string> row in rows.Skip(1).SkipLast(1))
        {
            Assert.True(row.Count == 3, $"row {string.Join("|", row)} does not have 3 cells");
            // TryAdd refuses a key that is already there, so a duplicate is reported instead of
            // replacing the earlier row.
            Assert.True(table.TryAdd(row[0], row), $"key {row[0]} is listed twice");
        }

        // These three keys belong to no record and have to be listed by hand; the rest are worked
        // out from the records below.
        var keys = new List<string> { "DefaultPlayerName", "OrvelCore.Chests.Maintenance", "Preloader/Loading" };
        var records = new List<BaseStaticData>(_data.ResourcesStatic);
        records.AddRange(_data.ChestsStatic);
        records.AddRange(_data.GameParams.Boosters);
        foreach (BaseStaticData record in records)
        {
            keys.Add(record.NameKey);
            // The description key is put together from the record's folder name, its ident and a
            // fixed ending, so renaming an ident in the data also calls for a renamed key in the
            // CSV.
            keys.Add(record.GetPrefabSubFolderName() + "." + record.Ident + ".Description");
        }
        foreach (string key in keys)
        {
            // The message names the key, as one loop covers them all. Cell 1 is English and cell 2
            // Russian, as the header check fixed.
            Assert.True(table.TryGetValue(key, out List<string>? row), $"no translation of {key}");
            Assert.False(string.IsNullOrWhiteSpace(row![1]), $"no English text for {key}");
            Assert.False(string.IsNullOrWhiteSpace(row[2]), $"no Russian text for {key}");
        }
        Assert.Equal("Player", table["DefaultPlayerName"][1]);
        Assert.Equal("Loading...", table["Preloader/Loading"][1]);
    }

    /// <summary>
    /// The null-forgiving mark checks nothing at run time: a null result would only show where the
    /// caller uses it.
    /// </summary>
    private ResourceStaticData Resource(string ident) => _data.GetResourceByIdent(ident)!;

    /// <summary>A store product: first price entry Social, naming a money placeholder resource.</summary>
    private void AssertProduct(ChestStaticData chest)
    {
        // Only the first price entry is examined, and a chest with no price fails here on the
        // index.
        UserItemData price = chest.Price[0];
        Assert.Equal(ChestPartItemType.Social, price.Type);
        Assert.Equal("Money", Resource(price.Ident).Type);
        Assert.True(price.Amount > 0);
    }

    /// <summary>The constant contents as (ident, amount); every shipped constant content has one fixed amount.</summary>
    private static IEnumerable<(string Ident, int Amount)> Grants(ChestStaticData chest) =>
        chest.ConstantReward.Select(i =>
        {
            // The query is lazy, so this check runs only while a caller enumerates the result, as
            // ToList, Assert.Equal and Assert.Single do.
            Assert.Equal(i.MinAmount, i.MaxAmount);
            return (i.Ident, i.MinAmount);
        });
}
