/*
 * Checks the three buttons that lead from the main menu to spending: the shop's badge, the way to
 * the bank and the no-ads purchase. Badge and visibility tests change the saved resources and read
 * the menu either after Reopen or while it stays open. The purchase test makes the store decline
 * and follows the button from the press through the failure to the next try. Amounts are kept by
 * resource name, and "no_ads" is a resource like "coins".
 */
using System.Collections.Generic;
using Engine.UI;
using Game.Tests.Economy;
using Game.Tests.Support;
using orvel.core.Data.Static;
using orvel.core.Managers.Shop;
using orvel.core.UI;
using orvel.core.UI.Windows;
using orvel.game.Data;
using orvel.game.Ui;
using Platform.Purchases;
using Xunit;
using static Game.Tests.Windows.WindowParts;

namespace Game.Tests.Windows;

/// <summary>The main menu's shop, bank and no-ads buttons, on <see cref="StoreData"/>: a random character skin costs 40 coins.</summary>
public class MenuStoreButtonsTests
{
    private readonly GameHarness _game = StoreData.Start();

    private UiManager Ui => _game.Manager<UiManager>();

    // Owning every character skin leaves nothing to unlock for the one price the data has, though bombs are still locked.
    [Theory]
    [InlineData(100, false, true)]
    [InlineData(39, false, false)]
    [InlineData(40, false, true)]
    [InlineData(100, true, false)]
    public void The_shop_badge_shows_when_a_random_unlock_is_affordable_and_something_is_left_to_unlock(int coins, bool ownAll, bool badge)
    {
        // The cases sit on both sides of the price of 40: 39 is one coin short and 40 is just
        // enough. With 100 coins the outcome depends on whether a skin is left to unlock.
        _game.God.SetResourceAmount("coins", coins);
        if (ownAll)
            foreach (var skin in _game.Data.ShopData.PlayerSkins)
                _game.God.SetResourceAmount(skin.Ident, 1);
        MainMenuWindow menu = Reopen<MainMenuWindow>(_game, 0);

        Assert.Equal(badge, Badge(menu));
    }

    [Fact]
    public void The_shop_badge_follows_the_coins_while_the_menu_is_open()
    {
        _game.God.SetResourceAmount("coins", 0);
        MainMenuWindow menu = Reopen<MainMenuWindow>(_game, 0);
        Assert.False(Badge(menu));

        // From 0 the price is reached exactly, and no frame is run before the check, so the badge
        // has to react to the change itself.
        _game.God.AddResourceAmount("coins", EconomyData.SkinPrice);
        Assert.True(Badge(menu));
    }

    [Fact]
    public void The_bank_button_opens_the_bank_in_place_of_the_menu()
    {
        MainMenuWindow menu = Reopen<MainMenuWindow>(_game, 0);

        Click(_game, menu, MainMenuWindow.BankButtonName);

        // Single proves that the menu has closed and does not lie beneath the bank.
        Assert.IsType<BankWindow>(Assert.Single(Ui.Windows));
    }

    [Fact]
    public void The_no_ads_button_shows_only_while_the_product_exists_and_ads_are_on_and_goes_once_they_are_off()
    {
        MainMenuWindow menu = Reopen<MainMenuWindow>(_game, 0);
        Assert.True(Part(menu, MainMenuWindow.NoAdsButtonName).ActiveSelf);

        // As a confirmed purchase grants it.
        _game.God.AddResourceAmount("no_ads", 1);
        // The menu is not reopened, so the button has to disappear by itself when the amount
        // changes.
        Assert.False(Part(menu, MainMenuWindow.NoAdsButtonName).ActiveSelf);

        // Ads are switched on again first, so that the missing product is the one reason left for
        // hiding the button.
        _game.God.SetResourceAmount("no_ads", 0);
        _game.Data.AdsParams.AdsDisablerChest = null;
        menu = Reopen<MainMenuWindow>(_game, 0);
        Assert.False(Part(menu, MainMenuWindow.NoAdsButtonName).ActiveSelf);
    }

    [Fact]
    public void A_failed_purchase_of_no_ads_makes_the_button_usable_again_and_grants_nothing()
    {
        _game.WithStoreReady();
        // The store has to answer first and then decline, so that what fails is the purchase and
        // not the connection.
        _game.Store.Failure = StoreFailure.Decline;
        MainMenuWindow menu = Reopen<MainMenuWindow>(_game, 0);
        UiButton button = Part<UiButton>(menu, MainMenuWindow.NoAdsButtonName);
        ShopManager shop = _game.Manager<ShopManager>();
        var failures = new List<(ChestStaticData?, bool)>();
        // Listening before the menu does, so this sees the button as the failure arrives.
        shop.OnBuyFailed += (product, _) => failures.Add((product, button.Interactable));

        // The second round proves that the first failure left the button in working order, not
        // just looking enabled.
        for (int attempt = 1; attempt <= 2; attempt++)
        {
            Click(_game, menu, MainMenuWindow.NoAdsButtonName);
            Assert.False(button.Interactable);
            _game.Until(() => button.Interactable);

            // One failure for each attempt, so a repeated subscription or a double report would
            // show up here.
            Assert.Equal(attempt, failures.Count);
            // The false says that the button was still disabled when the failure arrived, so it
            // comes back as a result of it.
            Assert.Equal((_game.Data.AdsParams.AdsDisablerChest, false), failures[^1]);
            Assert.Equal(0, _game.Amount("no_ads"));
            Assert.True(Part(menu, MainMenuWindow.NoAdsButtonName).ActiveSelf);
            // The player reads the failure and closes it.
            Assert.True(_game.Manager<UiManager>().HasWindow<WarningWindow>());
            // The warning has to be gone before the next round can press the button of the menu
            // beneath.
            _game.Manager<UiManager>().CloseWindow(typeof(WarningWindow), true);
            _game.Frames(20);
        }
    }

    /// <summary>
    /// Looks inside the shop button first, since the badge's name is shared with the booster
    /// buttons.
    /// </summary>
    private static bool Badge(MainMenuWindow menu) =>
        Part(Part<UiRect>(menu, MainMenuWindow.ShopButtonName), MainMenuWindow.RedBadgeName).ActiveSelf;
}
