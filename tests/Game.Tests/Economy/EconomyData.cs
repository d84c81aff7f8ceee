using orvel.core.Data.Static;
using orvel.game.Data;
using Game.Tests.Support;

namespace Game.Tests.Economy;

/// <summary>
/// The minimal data with a shop: character skins skin_b, skin_a (owned from the start), skin_c
/// and the rewarded skin_r; a random character skin costs 40 coins of the 100 the player starts
/// with; a skip token (the player starts with 1) pays for a video; the free skip tokens are 2.
/// </summary>
internal static class EconomyData
{
    public const int SkinPrice = 40;
    public const int FreeSkipTokens = 2;

    public static GameStaticDataContainer Create()
    {
        GameStaticDataContainer data = TestData.Minimal();
        data.ResourcesStatic.Add(new ResourceStaticData { Ident = "skin_c", Type = "Skin" });
        data.ResourcesStatic.Add(new ResourceStaticData { Ident = "skin_r", Type = "Skin" });
        data.ShopData.PlayerSkins.Add(data.GetResourceByIdent("skin_c")!);
        data.ShopData.PlayerSkins.Add(data.GetResourceByIdent("skin_r")!);
        data.ShopData.RewardedSkins.Add(data.GetResourceByIdent("skin_r")!);

        ChestStaticData skinPrice = TestData.Chest("skin_price");
        skinPrice.Price.Add(TestData.Price("coins", SkinPrice));
        ChestStaticData freeRewarded = TestData.Chest("free_rewarded");
        freeRewarded.Price.Add(TestData.Price("skip_it", 1));
        ChestStaticData freeSkipIt = TestData.Chest("free_skip_it", TestData.Resource("skip_it", FreeSkipTokens));
        data.ChestsStatic.AddRange(new[] { skinPrice, freeRewarded, freeSkipIt });

        data.ShopData.PlayerSkinUnlockRandomChest = skinPrice;
        data.BankData.FreeRewardedChest = freeRewarded;
        data.BankData.FreeSkipItChest = freeSkipIt;
        return data;
    }
}
