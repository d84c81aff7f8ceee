/*
 * Builds designer data step by step: resources, then chests that name them, then the shop, bank
 * and ads entries that point at those same objects. Each call to Minimal returns a new container,
 * so a test can alter its copy before giving it to a GameHarness. WithMenus extends Minimal, and
 * the small factories at the end also serve tests that add chests or prices of their own. Start-up
 * tests assert the amounts and list orders set here, so changing them changes expected results.
 */
using System.Collections.Generic;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.game.Data;

namespace Game.Tests.Support;

/// <summary>A small, complete set of designer data built in code, so tests do not hang on the shipped file.</summary>
internal static class TestData
{
    /// <summary>
    /// The skins a new player receives through first_skins, in the order they appear among the
    /// player's items.
    /// </summary>
    public static readonly string[] SkinIdents = { "skin_a", "text_a", "bomb_a", "pet_a", "trail_a" };

    public static GameStaticDataContainer Minimal()
    {
        var data = new GameStaticDataContainer();
        // Resources are added before anything else because the GetResourceByIdent calls below must
        // find them; the null-forgiving marks there would let a missing one through as null.
        data.ResourcesStatic.Add(new ResourceStaticData { Ident = "coins", Type = "Currency" });
        data.ResourcesStatic.Add(new ResourceStaticData { Ident = "skip_it", Type = "Currency" });
        data.ResourcesStatic.Add(new ResourceStaticData { Ident = "no_ads", Type = "AdsDisabler" });
        foreach (string ident in SkinIdents)
            data.ResourcesStatic.Add(new ResourceStaticData { Ident = ident, Type = "Skin" });
        // Defined but in no first chest, so it serves as the skin a new player does not own.
        data.ResourcesStatic.Add(new ResourceStaticData { Ident = "skin_b", Type = "Skin" });

        // Sets the opening balance that tests count from: 100 coins and 1 skip_it.
        ChestStaticData coins = Chest("first_coins", Resource("coins", 100), Resource("skip_it", 1));
        ChestStaticData skins = Chest("first_skins");
        var skinItems = new List<ChestPartItem>();
        foreach (string ident in SkinIdents)
            skinItems.Add(Resource(ident, 1));
        skins.Items = skinItems.ToArray();
        ChestStaticData freeMoney = Chest("free_money", Resource("coins", 50));
        data.ChestsStatic.AddRange(new[] { coins, skins, freeMoney });
        // free_money is left out of this list, so a new player starts with 100 coins and not 150.
        data.BaseParams.UserFirstInitChests.AddRange(new[] { coins, skins });
        data.BankData.FreeMoneyChest = freeMoney;
        data.ShopData.FreeMoneyChest = freeMoney;

        // Order matters: the first owned skin in the list is equipped on a first run. With these
        // chests that is skin_a; a test that also grants skin_b gets skin_b.
        data.ShopData.PlayerSkins.AddRange(new[] { data.GetResourceByIdent("skin_b")!, data.GetResourceByIdent("skin_a")! });
        data.ShopData.PlayerTextSkins.Add(data.GetResourceByIdent("text_a")!);
        data.ShopData.BombSkins.Add(data.GetResourceByIdent("bomb_a")!);
        data.ShopData.PlayerPetSkins.Add(data.GetResourceByIdent("pet_a")!);
        data.ShopData.PlayerTrailSkins.Add(data.GetResourceByIdent("trail_a")!);

        for (int i = 1; i <= 5; i++)
            data.Levels.Add(new LevelStaticData { Ident = "level_0" + i, Type = "Levels" });
        data.SkinConfigs.Add(new SkinConfig { Ident = "sounds", Type = "SkinConfigs" });

        // Comma-separated text with a header row of key and languages. DefaultPlayerName supplies
        // the name "Player" that start-up tests expect.
        data.LocalizationParams.Localizations = "key,en,ru\nDefaultPlayerName,Player,Игрок\nOrvelCore.Chests.Maintenance,Not now,Не сейчас\n";
        data.AdsParams.MaxApplovin = new MaxApplovinParamsStaticData
        {
            SdkKey = "test-key",
            AndroidInterstitialAdUnitId = "inter",
            AndroidRewardedAdUnitId = "reward",
            AndroidBannerAdUnitId = "banner",
        };
        data.AdsParams.AdsDisablerResource = data.GetResourceByIdent("no_ads");
        data.AnalyticsParams.Appsflyer = new AppsflyerParamsStaticData { DevKey = "test-dev-key" };
        return data;
    }

    /// <summary>
    /// <see cref="Minimal"/> with what the menus show: a shield offered from the second match
    /// and a speed-up from the first, and a reward in coins for every place, 10 times
    /// (10 - place): 100 for the winner down to 10.
    /// </summary>
    public static GameStaticDataContainer WithMenus()
    {
        GameStaticDataContainer data = Minimal();
        data.GameParams.Boosters.Add(new BoosterStaticData { Ident = "booster_shield", Type = "Boosters", BoosterType = BoosterType.Shield, Invisible = true });
        data.GameParams.Boosters.Add(new BoosterStaticData { Ident = "booster_speedup", Type = "Boosters", BoosterType = BoosterType.Speedup, SpeedDelta = 2f });
        data.GameParams.AttemptsToStartShowBooster.AddRange(new[] { 2, 1 });
        data.GameParams.RewardedBoosterDuration = 10f;
        // Follows the container's own BotsCount, which is not set here. The amounts stay positive
        // up to place 9; place 10 would give 0.
        for (int place = 0; place <= data.GameParams.BotsCount; place++)
        {
            ChestStaticData reward = Chest("rating_" + place, Resource("coins", 10 * (10 - place)));
            data.ChestsStatic.Add(reward);
            data.GameParams.RatingRewards.Add(reward);
        }
        return data;
    }

    /// <summary>
    /// Only creates the chest. The caller still has to add it to ChestsStatic and to whichever list
    /// should use it.
    /// </summary>
    public static ChestStaticData Chest(string ident, params ChestPartItem[] items) =>
        new() { Ident = ident, Type = "Chests", Items = items };

    /// <summary>
    /// Equal minimum and maximum fix the amount, so tests can expect exact numbers. The weight
    /// formula is passed as text.
    /// </summary>
    public static ChestPartItem Resource(string ident, int amount, string formula = "0") =>
        new() { Type = ChestPartItemType.Resource, Ident = ident, MinAmount = amount, MaxAmount = amount, WeightFormula = formula };

    /// <summary>
    /// Refers to the inner chest by ident alone and does not create or register it.
    /// </summary>
    public static ChestPartItem Nested(string chestIdent, int amount, string formula = "0") =>
        new() { Type = ChestPartItemType.Chest, Ident = chestIdent, MinAmount = amount, MaxAmount = amount, WeightFormula = formula };

    public static UserItemData Price(string ident, int amount) => new(ChestPartItemType.Resource, ident, amount);
}
