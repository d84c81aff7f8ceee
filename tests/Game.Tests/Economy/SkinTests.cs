/*
 * Checks how SkinManager unlocks and equips skins, and what that costs. The game starts with 100
 * coins and skin_a equipped; skin_b and skin_c can be drawn at random, and skin_r is had through a
 * reward. A test that needs other data changes the container before passing it to
 * EconomyGame.Start. Afterwards the tests compare the coins, the owned amounts, the equipped
 * idents and the events, so that a failed unlock is seen to leave nothing behind.
 */
using System.Linq;
using Game.Tests.Support;
using orvel.core.Data.Static;
using orvel.core.UI;
using orvel.core.UI.Windows;
using orvel.game.Data;
using orvel.game.Managers;
using orvel.game.Ui;
using Xunit;

namespace Game.Tests.Economy;

public class SkinTests
{
    [Fact]
    public void ARandomUnlockPaysGivesALockedSkinEquippedAndReportsTheCurrency()
    {
        GameHarness game = EconomyGame.Start();
        var skins = game.Manager<SkinManager>();
        int from = game.Analytics.Events.Count;

        ResourceStaticData first = skins.UnlockRandomSkin(SkinType.Skin)!;
        ResourceStaticData second = skins.UnlockRandomSkin(SkinType.Skin)!;

        // The draw is random, so the two idents are sorted before comparing: either order is
        // right, but a repeated skin is not.
        Assert.Equal(new[] { "skin_b", "skin_c" }, new[] { first.Ident, second.Ident }.Order());
        // An unlocked skin is equipped at once, so the later of the two remains.
        Assert.Equal(second.Ident, game.God.SkinResourceIdent);
        Assert.Equal(100 - 2 * EconomyData.SkinPrice, game.Amount("coins"));
        // The three are skin_a and the two just drawn; skin_r is not owned.
        Assert.Equal(3, skins.GetUserSkinsCount(SkinType.Skin));
        Assert.All(game.EventsSince(from), e => Assert.Equal(("skin_unlock", "Skin", "coins"), (e.Name, e.Param("skin_type"), e.Param("unlock_type"))));
        Assert.Equal(new object[] { first.Ident, second.Ident }, game.EventsSince(from).Select(e => e.Param("skin_name")));

        // 20 coins left: not affordable, nothing spent.
        Assert.False(skins.CanUnlockRandomSkin(SkinType.Skin));
        Assert.Null(skins.UnlockRandomSkin(SkinType.Skin));
        Assert.Equal(100 - 2 * EconomyData.SkinPrice, game.Amount("coins"));
    }

    [Fact]
    public void WithEveryNonRewardedSkinOwnedNothingIsLockedAndARandomUnlockSpendsAndGivesNone()
    {
        GameHarness game = EconomyGame.Start();
        var skins = game.Manager<SkinManager>();
        game.God.AddResourceAmount("skin_b", 1);
        game.God.AddResourceAmount("skin_c", 1);
        int from = game.Analytics.Events.Count;

        // False although skin_r is not owned, as the next line shows: rewarded skins do not count
        // as locked.
        Assert.False(skins.HasLockedSkins(SkinType.Skin));
        Assert.Equal(0, game.Amount("skin_r"));
        // The answer follows the coins and not what is left to draw, so a caller has to ask
        // HasLockedSkins as well.
        Assert.True(skins.CanUnlockRandomSkin(SkinType.Skin));
        Assert.Null(skins.UnlockRandomSkin(SkinType.Skin));

        // One price is gone although no skin was given: 100 - 40 = 60.
        Assert.Equal(100 - EconomyData.SkinPrice, game.Amount("coins"));
        Assert.Equal("skin_a", game.God.SkinResourceIdent);
        Assert.Empty(game.EventsSince(from));
    }

    [Fact]
    public void APriceChestThatDrawsNothingShowsTheNoticeAndGivesNoSkinForFree()
    {
        GameStaticDataContainer data = EconomyData.Create();
        ChestStaticData empty = TestData.Chest("empty");
        data.ChestsStatic.Add(empty);
        // The chest now holds nothing but a nested chest without items, so opening it yields
        // neither a price to pay nor a skin.
        data.ShopData.PlayerSkinUnlockRandomChest!.Items = new[] { TestData.Nested("empty", 1) };
        GameHarness game = EconomyGame.Start(data: data);

        Assert.Null(game.Manager<SkinManager>().UnlockRandomSkin(SkinType.Skin));

        // Unlike an unlock with all skins owned, this one stops before anything is spent.
        Assert.Equal(100, game.Amount("coins"));
        Assert.Equal(0, game.Amount("skin_b") + game.Amount("skin_c"));
        Assert.True(game.Manager<UiManager>().HasWindow<WarningWindow>());
    }

    [Fact]
    public void ASkinInTwoKindsIsEquippedAsTheFirstKind()
    {
        GameStaticDataContainer data = EconomyData.Create();
        // Now skin_c belongs to both kinds. It even comes first among the bomb skins, so its place
        // within a list cannot be what decides.
        data.ShopData.BombSkins.Insert(0, data.GetResourceByIdent("skin_c")!);
        GameHarness game = EconomyGame.Start(data: data);
        var skins = game.Manager<SkinManager>();
        ResourceStaticData skin = data.GetResourceByIdent("skin_c")!;
        Assert.False(skins.IsActiveSkin(skin));

        skins.ActivateSkin(skin);

        Assert.Equal("skin_c", game.God.SkinResourceIdent);
        // The bomb slot keeps its skin, which shows that activation stops at the first kind that
        // contains the skin.
        Assert.Equal("bomb_a", game.God.BombSkinResourceIdent);
        Assert.True(skins.IsActiveSkin(skin));
    }

    [Fact]
    public void AFailedRewardedUnlockGrantsNothingThenAndNothingWithALaterVideo()
    {
        GameHarness game = EconomyGame.Start(ads => ads.RewardedFill = false).WithoutSkipTokens();
        var ui = game.Manager<UiManager>();
        var rewarded = game.Manager<RewardedManager>();
        int failed = 0;
        rewarded.OnRewardedFailed += () => failed++;

        game.Manager<SkinManager>().UnlockRewardedSkin(game.Data.GetResourceByIdent("skin_r")!);
        game.Frames(5);
        // Closing the waiting window is what makes the request fail; until then it would go on
        // waiting for a video.
        ui.CloseWindow(typeof(RewardedWindow), true);
        game.Until(() => failed == 1);

        // A video for something else is now watched to the end. If the failed unlock had left its
        // listener behind, this reward would hand out skin_r.
        game.Ads.RewardedFill = true;
        game.WithVideoReady();
        int shown = 0;
        rewarded.OnRewardedShown += () => shown++;
        rewarded.ShowRewarded("result_window", false);
        game.Until(() => shown == 1);
        Assert.Equal(0, game.Amount("skin_r"));
        Assert.Equal("skin_a", game.God.SkinResourceIdent);
    }
}
