/*
 * Runs purchases through a whole game and its simulated store, from Buy to what the player ends up
 * with. Start returns once the store has initialised or reported a failure, so the tests can call
 * Buy straight away, and Until then runs the game to the awaited outcome. Results are read in
 * several places: the coin balance, the store's Pending list, the open windows and the analytics
 * events. A restart is played by handing the Preferences of one harness to the next Start, which
 * carries the saved balance and the unsettled payments over.
 */
using System.Collections.Generic;
using System.Linq;
using Game.Tests.Support;
using orvel.core.Data.Static;
using orvel.core.Managers.Shop;
using orvel.core.UI;
using orvel.core.UI.Windows;
using Platform.Purchases;
using Xunit;
using static Game.Tests.Economy.PurchaseData;

namespace Game.Tests.Economy;

public class PurchaseTests
{
    private const string Thanks = "Thank you for your purchase!";
    private const string Arrived = "A purchase you made earlier has arrived.";
    private const string Failed = "The purchase did not go through. Please try again later.";

    private static UiManager Ui(GameHarness game) => game.Manager<UiManager>();

    /// <summary>
    /// Gives null when no warning window is open, so the tests read null as the player having been
    /// told nothing.
    /// </summary>
    private static string? Warning(GameHarness game) => Ui(game).GetWindow<WarningWindow>()?.DescriptionText;

    [Fact]
    public void OnlyChestsWhoseFirstPriceIsRealMoneyAreRegisteredInTheStore()
    {
        GameHarness game = Start();
        IReadOnlyList<Product> products = game.Store.Controller!.Products;
        // The order is that of the chests in the data. CoinsFirst is second there but is left out
        // because its first price is coins, while Unlisted qualifies because its real money price
        // stands before its coins.
        Assert.Equal(new[] { CoinPouch, NoAds, Unlisted }, products.Select(p => p.Id));
        Assert.All(products, p => Assert.Equal(ProductType.NonConsumable, p.Definition.Type));
        // Unlisted is registered by the game but missing from the catalogue, so the store knows
        // the product and still cannot sell it.
        Assert.False(products[2].AvailableToPurchase);
    }

    [Fact]
    public void PriceTextsAreTheBasePriceUntilTheStoreAnswersThenTheStoresPrice()
    {
        // Start is not used here because it waits for the store to answer, and the base price has
        // to be read before that.
        var game = new GameHarness(Create(), configureStore: s => s.Catalogue = Catalogue);
        game.Until(() => game.Registry.HasManager<ShopManager>());
        ChestStaticData pouch = game.Chest(CoinPouch);
        Assert.Equal("1 $", pouch.GetStringPrice());

        game.Until(() => game.Store.IsInitialized);
        // Store.IsInitialized is the store's own state, so the game gets a frame to react before
        // its prices are read.
        game.Frames(1);
        Assert.Equal("0.99 USD", pouch.GetStringPrice());
        Assert.Equal(2.99m, game.Shop().GetProductPrice(game.Chest(NoAds)));
        // With no listing in the catalogue, the text stays at the chest's own real money price of
        // 2.
        Assert.Equal("2 $", game.Chest(Unlisted).GetStringPrice());
    }

    [Fact]
    public void ABoughtChestIsGrantedOnceWithTheThanksAndTheEvent()
    {
        GameHarness game = Start();
        ShopManager shop = game.Shop();
        var completed = new List<string>();
        shop.OnBuyCompleted += p => completed.Add(p.Ident);
        int coins = game.God.GetResourceAmount("coins");

        shop.Buy(game.Chest(CoinPouch));
        // No frame has run since Buy, so the block window and the payment sheet must both open
        // within the call itself.
        Assert.True(Ui(game).HasWindow<BlockWindow>());
        Assert.True(game.Store.IsShowingPaymentSheet);
        game.Until(() => completed.Count > 0);

        Assert.Equal(coins + PouchCoins, game.God.GetResourceAmount("coins"));
        // The price is held as an amount of usd while paying; zero at the end shows that none of
        // it is left with the player.
        Assert.Equal(0, game.HeldMoney());
        Assert.False(Ui(game).HasWindow<BlockWindow>());
        Assert.Equal(Thanks, Warning(game));
        Assert.Empty(game.Store.Pending);
        var payment = game.Analytics.Events.Single(e => e.Name == "payment_succeed");
        Assert.Equal("USD", payment.Param("currency"));
        // The event reports the store's 0.99, not the base price of 1 from the chest.
        Assert.Equal(0.99f, payment.Param("price"));

        // The extra frames give a second grant or a second event time to turn up before the counts
        // are checked.
        game.Frames(120);
        Assert.Equal(new[] { CoinPouch }, completed);
        // A new game on the same preferences must load the granted coins and find no payment left
        // to deliver.
        GameHarness again = Start(preferences: game.Preferences);
        again.Frames(120);
        Assert.Equal(coins + PouchCoins, again.God.GetResourceAmount("coins"));
        Assert.Null(Warning(again));
    }

    /// <summary>
    /// The rows give the store's failure, whether the player cancels, the expected reason and
    /// whether a message is shown. Cancelling is the one case that stays silent.
    /// </summary>
    [Theory]
    [InlineData(StoreFailure.Decline, false, "PaymentDeclined", true)]
    [InlineData(StoreFailure.Timeout, false, "Unknown", true)]
    [InlineData(StoreFailure.Initialization, false, "Unknown", true)]
    [InlineData(StoreFailure.None, true, "UserCancelled", false)]
    public void APurchaseThatDoesNotGoThroughGrantsNothing(StoreFailure failure, bool cancel, string reason, bool told)
    {
        // Automatic confirmation is off in the cancelling row, or the sheet would be paid before
        // the click. The declined row alone runs as a debug build, and it alone expects the reason
        // at the end of the message.
        GameHarness game = Start(failure, autoConfirm: !cancel, debugBuild: failure == StoreFailure.Decline);
        var failures = new List<(ChestStaticData? Product, string Reason)>();
        game.Shop().OnBuyFailed += (p, r) => failures.Add((p, r));
        int coins = game.God.GetResourceAmount("coins");

        game.Shop().Buy(game.Chest(CoinPouch));
        if (cancel)
        {
            game.Frames(1);
            // The click position comes from the layout for the current screen size, so it hits the
            // cancel button whatever size the harness uses.
            game.Runtime.Input.QueueClick(PaymentSheetLayout.For(game.Runtime.Screen.Size).Cancel.Center);
            game.Frames(2);
        }
        game.Until(() => failures.Count > 0, 20f);

        (ChestStaticData? product, string heard) = Assert.Single(failures);
        Assert.Equal(reason, heard);
        // Without a store, the product is not known to the failure.
        Assert.Equal(failure == StoreFailure.Initialization ? null : CoinPouch, product?.Ident);
        Assert.Equal(coins, game.God.GetResourceAmount("coins"));
        Assert.Equal(0, game.HeldMoney());
        Assert.Empty(game.Store.Pending);
        Assert.False(Ui(game).HasWindow<BlockWindow>());
        Assert.False(game.Store.IsShowingPaymentSheet);
        // For example, a declined payment expects the failure text followed by " PaymentDeclined",
        // a timeout the bare text, and a cancelled one null.
        string? expected = told ? failure == StoreFailure.Decline ? Failed + " PaymentDeclined" : Failed : null;
        Assert.Equal(expected, Warning(game));
    }

    [Fact]
    public void APaymentConfirmedAsTheGameQuitsIsGrantedOnceAtTheNextStart()
    {
        GameHarness first = Start();
        ShopManager shop = first.Shop();
        int delivered = 0;
        shop.OnBuyCompleted += _ => delivered++;
        shop.Buy(first.Chest(CoinPouch));
        // The first purchase is carried through to the end, so the balance read below already
        // holds one pouch and a later difference can come from the second alone.
        first.Until(() => delivered == 1);
        first.Manager<UiManager>().CloseWindow(typeof(WarningWindow), false);
        int coins = first.God.GetResourceAmount("coins");
        // A second pouch: paid, then the game ends before it hears of the payment.
        shop.Buy(first.Chest(CoinPouch));
        // No more frames are run on this game once the payment is pending, which leaves it paid
        // but not granted.
        first.Until(() => first.Store.Pending.Count == 1);

        GameHarness second = Start(preferences: first.Preferences);
        // Nothing is bought in this run: the pending payment is taken up by starting the game.
        second.Until(() => second.Store.Pending.Count == 0);
        Assert.Equal(coins + PouchCoins, second.God.GetResourceAmount("coins"));
        Assert.Equal(Arrived, Warning(second));
        // Delivered, not bought now: no purchase event, so nothing is reported as a payment of this run.
        Assert.DoesNotContain(second.Analytics.Events, e => e.Name == "payment_succeed");
        Assert.False(Ui(second).HasWindow<BlockWindow>());

        // The third run shows that the late grant was saved and the payment settled, since neither
        // coins nor message come again.
        GameHarness third = Start(preferences: second.Preferences);
        third.Frames(120);
        Assert.Equal(coins + PouchCoins, third.God.GetResourceAmount("coins"));
        Assert.Null(Warning(third));
    }

    [Fact]
    public void APaymentOfferedAgainAfterItWasGrantedIsNotGrantedTwice()
    {
        GameHarness first = Start();
        first.Shop().Buy(first.Chest(CoinPouch));
        first.Until(() => first.Store.Pending.Count == 1);
        // Taken while the payment is still pending, so that this state can be put back after the
        // grant.
        string undelivered = first.Preferences.GetString(PendingTransactions.Key);
        first.Until(() => first.Store.Pending.Count == 0);
        int coins = first.God.GetResourceAmount("coins");
        // The game ended after the grant reached the disk but before the store heard of the delivery.
        first.Preferences.SetString(PendingTransactions.Key, undelivered);

        GameHarness second = Start(preferences: first.Preferences);
        second.Until(() => second.Store.Pending.Count == 0);
        second.Frames(2);
        // The log line proves that the repeated payment was recognised; an unchanged balance alone
        // would also fit a payment that was never offered.
        Assert.Contains(second.Lines, l => l.Message.Contains("was granted before", System.StringComparison.Ordinal));
        Assert.Equal(coins, second.God.GetResourceAmount("coins"));
        Assert.Null(Warning(second));
    }

    [Fact]
    public void AConfirmationForAnUnknownProductFailsWithTheMessage()
    {
        GameHarness game = Start();
        var failures = new List<(ChestStaticData? Product, string Reason)>();
        game.Shop().OnBuyFailed += (p, r) => failures.Add((p, r));

        // Calling BuyComplete directly bypasses the store. No chest has this ident, so the failure
        // carries a null product, yet the player still gets the ordinary message.
        game.Shop().Purchase.BuyComplete("gone");

        Assert.Equal(new (ChestStaticData?, string)[] { (null, BasePurchaseManager.ProductNotFound) }, failures);
        Assert.Equal(Failed, Warning(game));
    }
}
