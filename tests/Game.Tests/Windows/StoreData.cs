using System.Linq;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Economy;
using Game.Tests.Support;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.core.Managers.Shop;
using orvel.game.Data;
using orvel.game.Skins;
using Platform.Purchases;

namespace Game.Tests.Windows;

/// <summary>
/// <see cref="EconomyData"/> with a shop long enough to scroll and a bank: character skins skin_b,
/// skin_a (owned and worn), skin_c, the rewarded skin_r and ten more locked ones, skin_d to skin_m;
/// bombs bomb_a (owned and worn) and bomb_b to bomb_j, with no price to unlock them; the no-ads
/// product; and a bank of two skip-token packs and two coin packs sold for money, the second of
/// each the best value.
/// </summary>
internal static class StoreData
{
    public static readonly string[] MoreSkins = "defghijklm".Select(c => "skin_" + c).ToArray();
    public static readonly string[] MoreBombs = "bcdefghij".Select(c => "bomb_" + c).ToArray();

    public static GameStaticDataContainer Create()
    {
        GameStaticDataContainer data = EconomyData.Create();
        foreach (string ident in MoreSkins)
            data.ShopData.PlayerSkins.Add(Resource(data, ident, "Skin"));
        foreach (string ident in MoreBombs)
            data.ShopData.BombSkins.Add(Resource(data, ident, "Bomb"));

        ChestStaticData noAds = Product("product_no_ads", 3, TestData.Resource("no_ads", 1));
        data.ChestsStatic.Add(noAds);
        data.AdsParams.AdsDisablerChest = noAds;

        ChestStaticData skip5 = Product("pack_skip_it_5", 1, TestData.Resource("skip_it", 5));
        ChestStaticData skip20 = Product("pack_skip_it_20", 3, TestData.Resource("skip_it", 20));
        ChestStaticData coins500 = Product("pack_coins_500", 1, TestData.Resource("coins", 500));
        ChestStaticData coins3000 = Product("pack_coins_3000", 4, TestData.Resource("coins", 3000));
        data.ChestsStatic.AddRange(new[] { skip5, skip20, coins500, coins3000 });
        data.BankData.SkipItChests.AddRange(new[] { skip5, skip20 });
        data.BankData.MoneyChests.AddRange(new[] { coins500, coins3000 });
        data.BankData.BestValueChests.AddRange(new[] { skip20, coins3000 });
        return data;
    }

    /// <summary>The store's listing of the no-ads product and the bank's packs.</summary>
    public static StoreCatalogue Catalogue { get; } = new(new[]
    {
        new StoreListing("product_no_ads", "No Ads", 2.99m, "USD"),
        new StoreListing("pack_skip_it_5", "5 Skip Its", 0.99m, "USD"),
        new StoreListing("pack_skip_it_20", "20 Skip Its", 2.99m, "USD"),
        new StoreListing("pack_coins_500", "500 Coins", 0.99m, "USD"),
        new StoreListing("pack_coins_3000", "3000 Coins", 3.99m, "USD"),
    });

    /// <summary>
    /// The game on that data in its scene, with the menu open; videos earn their reward after half
    /// a second, and the store sells <see cref="Catalogue"/> once it has started.
    /// </summary>
    public static GameHarness Start(GameStaticDataContainer? data = null, System.Action<Runtime>? beforeStart = null) =>
        new GameHarness(data ?? Create(), configureAds: sdk => sdk.RewardedDuration = 0.5f, beforeStart: beforeStart,
            configureStore: store => store.Catalogue = Catalogue).InGameScene();

    /// <summary>Runs until the store has started and answers with its own prices.</summary>
    public static GameHarness WithStoreReady(this GameHarness game)
    {
        game.Until(() => ((MobileIAPManager)game.Manager<ShopManager>().Purchase).IsInitialized());
        return game;
    }

    /// <summary>A cube for the look of every skin of the shop, where the shop finds a skin's look.</summary>
    public static void AddLooks(Runtime runtime, GameStaticDataContainer data)
    {
        foreach (SkinType kind in ShopData.AllTypes)
            foreach (ResourceStaticData skin in data.ShopData.GetSkins(kind, false)!)
                runtime.Resources.RegisterTemplate(SkinTemplates.Folder + skin.Ident, root => root.AddComponent<MeshRenderer>());
    }

    private static ResourceStaticData Resource(GameStaticDataContainer data, string ident, string type)
    {
        var resource = new ResourceStaticData { Ident = ident, Type = type };
        data.ResourcesStatic.Add(resource);
        return resource;
    }

    private static ChestStaticData Product(string ident, int price, params ChestPartItem[] items)
    {
        ChestStaticData chest = TestData.Chest(ident, items);
        chest.Price.Add(new UserItemData(ChestPartItemType.Social, "usd", price));
        return chest;
    }
}
