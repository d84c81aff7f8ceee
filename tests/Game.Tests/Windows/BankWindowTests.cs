/*
 * Drives the bank window through a running game: the packs it lists, the store's prices, a
 * purchase, the two free offers and the ways back to the menu. Most tests reach the bank through
 * OpenBank, which presses the menu's bank button; the late-store test builds its own harness
 * instead, to be there before the store has answered. Rows then reads the packs out of a list, and
 * tests pick them by position. xUnit constructs the class anew for each test, so each starts with
 * its own game, coins and tokens.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.UI;
using Game.Tests.Economy;
using Game.Tests.Support;
using orvel.core.Data.Static;
using orvel.core.Managers.Shop;
using orvel.core.UI;
using orvel.core.Utils.SimpleList;
using orvel.game.Ui;
using Xunit;
using static Game.Tests.Windows.WindowParts;

namespace Game.Tests.Windows;

/// <summary>The bank of <see cref="StoreData"/>: packs of 5 and 20 skip tokens and of 500 and 3000 coins, the larger ones the best value.</summary>
public class BankWindowTests
{
    private readonly GameHarness _game = StoreData.Start();

    private UiManager Ui => _game.Manager<UiManager>();

    [Fact]
    public void Each_pack_shows_its_currency_amount_and_the_stores_price_and_only_the_best_value_ones_are_marked()
    {
        // The expected prices are the store's, so it has to have answered before the rows are
        // read; until then a row shows another price, such as "1 $".
        _game.WithStoreReady();
        BankWindow bank = OpenBank();
        ShopManager shop = _game.Manager<ShopManager>();

        (string, UiIconKind, string, string, bool)[] expected =
        {
            ("pack_skip_it_5", UiIconKind.SkipToken, "5", "0.99 USD", false),
            ("pack_skip_it_20", UiIconKind.SkipToken, "20", "2.99 USD", true),
            ("pack_coins_500", UiIconKind.Coin, "500", "0.99 USD", false),
            ("pack_coins_3000", UiIconKind.Coin, "3000", "3.99 USD", true),
        };
        // The skip token rows are joined before the coin rows to match the expected array; the
        // comparison is by sequence, so a changed order of packs fails too.
        Assert.Equal(expected, Rows(bank.SkipItList!).Concat(Rows(bank.MoneyList!)).Select(row => (
            row.Chest!.Ident,
            Part<UiIcon>(row, BankItem.IconName).Kind,
            Part<UiLabel>(row, BankItem.AmountName).Text,
            Part<UiLabel>(row, BankItem.PriceName).Text,
            row.Ribbon!.ActiveSelf)));
        // The ribbon was compared with fixed values above, so tying the glow and the sparkles to
        // it here pins all three marks.
        Assert.All(Rows(bank.SkipItList!).Concat(Rows(bank.MoneyList!)), row =>
        {
            Assert.Equal(shop.GetProductStringPrice(row.Chest!), Part<UiLabel>(row, BankItem.PriceName).Text);
            Assert.Equal(row.Ribbon!.ActiveSelf, row.Glow!.ActiveSelf);
            Assert.Equal(row.Ribbon.ActiveSelf, row.Sparcles!.ActiveSelf);
        });
    }

    [Fact]
    public void A_bank_opened_before_the_store_answered_shows_the_stores_prices_once_it_has()
    {
        // Closed and opened again at once: the store is still starting.
        var game = new GameHarness(StoreData.Create(), configureStore: store => store.Catalogue = StoreData.Catalogue);
        // HasManager comes first because the condition is polled from the very start, when there
        // may be no UI manager to ask for a window.
        game.Until(() => game.Registry.HasManager<UiManager>() && game.Manager<UiManager>().HasWindow<MainMenuWindow>(), 0.9f);
        game.Manager<UiManager>().OpenWindow(typeof(BankWindow), -1, true);
        game.Frames(2);
        BankWindow bank = game.Manager<UiManager>().GetWindow<BankWindow>()!;
        BankItem pack = Rows(bank.MoneyList!).First();
        Assert.Equal("1 $", Part<UiLabel>(pack, BankItem.PriceName).Text);

        game.WithStoreReady();
        game.Frames(1);
        // The same row object is read again, so the price has to change in place; a bank that
        // needed reopening would still show "1 $".
        Assert.Equal("0.99 USD", Part<UiLabel>(pack, BankItem.PriceName).Text);
    }

    [Fact]
    public void A_press_on_a_pack_buys_that_product_and_grants_its_contents()
    {
        _game.WithStoreReady();
        BankWindow bank = OpenBank();
        BankItem pack = Rows(bank.MoneyList!).Last();
        var completed = new List<ChestStaticData>();
        // Subscribed before the press, so that no completion can be missed.
        _game.Manager<ShopManager>().OnBuyCompleted += completed.Add;
        int coins = _game.Amount("coins");

        _game.Click(pack.GetComponent<UiRect>()!);
        _game.Until(() => completed.Count > 0);

        // Single also proves that one press completes one purchase, and Same that it was for this
        // row's product.
        Assert.Same(pack.Chest, Assert.Single(completed));
        Assert.Equal(coins + 3000, _game.Amount("coins"));
    }

    [Fact]
    public void The_free_skip_tokens_come_for_a_video_never_for_a_skip_token_and_the_free_coins_may_take_one()
    {
        BankWindow bank = OpenBank();
        _game.WithVideoReady();

        _game.Click(bank.FreeSkipIt!.Rect);
        // The game starts with one skip token, so an amount above 1 means that the reward has
        // arrived.
        _game.Until(() => _game.Amount("skip_it") > 1);
        // The starting token has to be still there: had it paid for the video, the sum would be
        // one lower.
        Assert.Equal(1 + EconomyData.FreeSkipTokens, _game.Amount("skip_it"));

        // A skip token pays for the free coins' video at once.
        _game.Click(bank.FreeMoney!.Rect);
        // No frames pass after the click, so the reward has to be immediate. One token is spent
        // from 1 + FreeSkipTokens, which leaves FreeSkipTokens.
        Assert.Equal((150, EconomyData.FreeSkipTokens), (_game.Amount("coins"), _game.Amount("skip_it")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Its_close_button_and_Escape_go_back_to_the_menu(bool escape)
    {
        BankWindow bank = OpenBank();

        if (escape)
            _game.Press(Key.Escape);
        else
            Click(_game, bank, BankWindow.CustomCloseButtonName);
        _game.Frames(20);

        // Single proves both halves at once: the bank is gone and the menu is the one window open.
        Assert.IsType<MainMenuWindow>(Assert.Single(Ui.Windows));
    }

    /// <summary>
    /// Needs the main menu open. The frames before the press and after the opening give each window
    /// time to settle before it is clicked.
    /// </summary>
    private BankWindow OpenBank()
    {
        MainMenuWindow menu = Ui.GetWindow<MainMenuWindow>()!;
        _game.Frames(20);
        Click(_game, menu, MainMenuWindow.BankButtonName);
        BankWindow bank = Ui.GetWindow<BankWindow>() ?? throw new Xunit.Sdk.XunitException("The bank did not open.");
        _game.Frames(20);
        return bank;
    }

    private static List<BankItem> Rows(SimpleList list)
    {
        var rows = new List<BankItem>();
        list.GameObject.GetComponentsInChildren(rows);
        return rows;
    }
}
