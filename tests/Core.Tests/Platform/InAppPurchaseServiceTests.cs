/*
 * Exercises the in-app store from initialisation to the answer of a purchase, with the payment
 * sheet drawn on a headless runtime. StoreScene starts the store with the given product ids and
 * lists each callback as a string in Calls, so the tests compare whole sequences. Purchases begin
 * at the controller, are answered on the sheet by click or PressBuy, and finish some frames later.
 */
using Platform.Purchases;
using Tests.Shared;
using Xunit;

namespace Core.Tests.Platform;

public class InAppPurchaseServiceTests
{
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(1280, 720, false)]
    [InlineData(720, 1280, true)]
    [InlineData(720, 1280, false)]
    public void TheSheetsButtonsPayOrCancel_AndTheGameDoesNotSeeTheClick(int width, int height, bool buy)
    {
        var scene = new StoreScene(width: width, height: height).Initialize("coins");
        scene.Controller.InitiatePurchase(scene.Controller.WithId("coins")!);
        scene.H.Frames(1);
        PaymentSheetLayout layout = PaymentSheetLayout.For(scene.H.ScreenSize);

        scene.H.Runtime.Input.QueueClick((buy ? layout.Buy : layout.Cancel).Center);
        scene.H.Frames(1);
        // Read after the press frame alone: the sheet must already have taken the pointer, or the
        // game would see the click.
        Assert.True(scene.H.Runtime.Input.PointerCaptured);
        // Calls already holds "Initialized", so a second entry is the purchase's answer. On a
        // timeout the comparison below fails.
        scene.H.RunUntil(() => scene.Calls.Count > 1);

        Assert.Equal(new[] { "Initialized", buy ? "Process:coins" : "Failed:coins:UserCancelled" }, scene.Calls);
        Assert.False(scene.Store.IsShowingPaymentSheet);
        Assert.Empty(scene.Store.Pending);
    }

    [Fact]
    public void WhileItProcessesTheSheetIgnoresItsButtons_AndAnotherPurchaseFails()
    {
        var scene = new StoreScene().Initialize("coins");
        Product coins = scene.Controller.WithId("coins")!;
        scene.Controller.InitiatePurchase(coins);
        scene.H.Frames(1);
        // After this the sheet is processing, so the cancel click must have no effect and the
        // second purchase must be refused.
        Assert.True(scene.Store.PressBuy());
        PaymentSheetLayout layout = PaymentSheetLayout.For(scene.H.ScreenSize);

        scene.H.Click(layout.Cancel.Center);
        scene.Controller.InitiatePurchase(coins);
        scene.H.RunUntil(() => scene.Calls.Count > 2);

        // The refusal comes before the first purchase's success, which shows that the refused
        // attempt did not disturb the running one.
        Assert.Equal(new[] { "Initialized", "Failed:coins:ExistingPurchasePending", "Process:coins" }, scene.Calls);
    }

    [Fact]
    public void APaymentAnsweredPendingIsOfferedAgainAtTheNextStartUntilItIsComplete()
    {
        // Answering Pending leaves the payment recorded in the store even though it was processed.
        var first = new StoreScene(s => s.AutoConfirm = true) { Answer = PurchaseProcessingResult.Pending }.Initialize("coins");
        first.Controller.InitiatePurchase(first.Controller.WithId("coins")!);
        first.H.RunUntil(() => first.Calls.Count > 1);
        Assert.Single(first.Store.Pending);

        // Sharing the first scene's preferences stands for restarting the game. The payment is
        // offered again without a new purchase, and this time it is completed.
        var second = new StoreScene(preferences: first.H.Preferences).Initialize("coins");
        second.H.Frames(2);
        Assert.Equal(new[] { "Initialized", "Process:coins" }, second.Calls);
        Assert.Empty(second.Store.Pending);

        // A third start gets nothing but its initialisation, so completion was saved as well.
        var third = new StoreScene(preferences: first.H.Preferences).Initialize("coins");
        third.H.Frames(2);
        Assert.Equal(new[] { "Initialized" }, third.Calls);
    }

    [Theory]
    [InlineData(StoreFailure.Initialization, new[] { "coins" }, "InitializeFailed:PurchasingUnavailable")]
    [InlineData(StoreFailure.None, new[] { "gems" }, "InitializeFailed:NoProductsAvailable")]
    [InlineData(StoreFailure.None, new[] { "coins", "gems" }, "Initialized")]
    [InlineData(StoreFailure.None, new string[0], "Initialized")]
    public void InitialisationSellsWhatTheCatalogueLists(StoreFailure failure, string[] products, string answer)
    {
        var scene = new StoreScene(s => s.Failure = failure).Initialize(products);

        Assert.Equal(new[] { answer }, scene.Calls);
    }

    [Fact]
    public void AProductTheCatalogueDoesNotListHasNoPriceAndCannotBeBought()
    {
        var scene = new StoreScene().Initialize("coins", "gems");
        Product gems = scene.Controller.WithId("gems")!;
        Assert.Equal("$0.99", scene.Controller.WithId("coins")!.LocalizedPriceString);
        // Comparing tuples checks all three values in one assertion: not for sale, a zero price
        // and an empty price text.
        Assert.Equal((false, 0m, ""), (gems.AvailableToPurchase, gems.LocalizedPrice, gems.LocalizedPriceString));

        scene.Controller.InitiatePurchase(gems);
        scene.H.Frames(2);
        Assert.False(scene.Store.IsShowingPaymentSheet);
        Assert.Equal("Failed:gems:ProductUnavailable", scene.Calls[^1]);
    }

    [Fact]
    public void FramesWithTheSheetOnScreenDoNotAllocate()
    {
        var scene = new StoreScene().Initialize("coins");
        scene.Controller.InitiatePurchase(scene.Controller.WithId("coins")!);
        scene.H.Frames(10);

        Assert.Equal(0, Allocations.Least(() => scene.H.Frames(60)));
        // Moves the sheet into its processing state, which is then measured separately from the
        // waiting state.
        scene.Store.PressBuy();
        scene.H.Frames(2);
        Assert.Equal(0, Allocations.Least(() => scene.H.Frames(10)));
        // Proves that the sheet stayed up through the measured frames; otherwise they would have
        // measured an empty screen.
        Assert.True(scene.Store.IsShowingPaymentSheet);
    }
}
