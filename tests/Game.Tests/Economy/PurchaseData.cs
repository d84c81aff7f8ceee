using System;
using Engine.Storage;
using Game.Tests.Support;
using orvel.core.Data.Dynamic;
using orvel.core.Data.Static;
using orvel.core.Managers.Shop;
using orvel.game.Data;
using Platform.Purchases;

namespace Game.Tests.Economy;

/// <summary>
/// The minimal data with store products: a pouch of 1000 coins for 1 (the store sells it for 0.99
/// USD), the no-ads offer for 3 (2.99 USD), a pack of three skip tokens priced real money first
/// and coins second that the store does not sell, and a skip token priced coins first, then
/// real money, which is no product.
/// </summary>
internal static class PurchaseData
{
    public const string CoinPouch = "pouch_coins";
    public const string NoAds = "offer_no_ads";
    public const string Unlisted = "pack_skip_it";
    public const string CoinsFirst = "skip_it_for_coins";
    public const int PouchCoins = 1000;

    public static GameStaticDataContainer Create()
    {
        GameStaticDataContainer data = TestData.Minimal();
        data.ChestsStatic.AddRange(new[]
        {
            Priced(TestData.Chest(CoinPouch, TestData.Resource("coins", PouchCoins)), Money(1)),
            Priced(TestData.Chest(CoinsFirst, TestData.Resource("skip_it", 1)), TestData.Price("coins", 10), Money(1)),
            Priced(TestData.Chest(NoAds, TestData.Resource("no_ads", 1)), Money(3)),
            Priced(TestData.Chest(Unlisted, TestData.Resource("skip_it", 3)), Money(2), TestData.Price("coins", 5)),
        });
        data.AdsParams.AdsDisablerChest = data.GetChestByIdent(NoAds);
        return data;
    }

    public static StoreCatalogue Catalogue { get; } = new(new[]
    {
        new StoreListing(CoinPouch, "Coin Pouch", 0.99m, "USD"),
        new StoreListing(NoAds, "No Ads", 2.99m, "USD"),
    });

    /// <summary>The game with these products and this catalogue, just after the store initialised (or failed to).</summary>
    public static GameHarness Start(
        StoreFailure failure = StoreFailure.None,
        MemoryPreferenceStore? preferences = null,
        bool autoConfirm = true,
        bool debugBuild = false,
        Action<Platform.Ads.AdMediationSdk>? ads = null)
    {
        var game = new GameHarness(Create(), preferences, ads, debugBuild, configureStore: store =>
        {
            store.Catalogue = Catalogue;
            store.Failure = failure;
            store.AutoConfirm = autoConfirm;
        });
        game.Until(() => game.Registry.HasManager<ShopManager>() && ((MobileIAPManager)game.Shop().Purchase).IsInitialized()
            || game.Lines.Exists(l => l.Message.StartsWith("OnInitializeFailed", StringComparison.Ordinal)));
        return game;
    }

    public static ChestStaticData Chest(this GameHarness game, string ident) => game.Data.GetChestByIdent(ident)!;

    public static ShopManager Shop(this GameHarness game) => game.Manager<ShopManager>();

    public static int HeldMoney(this GameHarness game) => game.God.GetItemAmount(ChestPartItemType.Social, "usd");

    private static UserItemData Money(int amount) => new(ChestPartItemType.Social, "usd", amount);

    private static ChestStaticData Priced(ChestStaticData chest, params UserItemData[] price)
    {
        chest.Price.AddRange(price);
        return chest;
    }
}
