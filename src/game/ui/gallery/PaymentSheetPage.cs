using Engine.UI;
using orvel.core.Data.Static;
using orvel.core.Managers;
using orvel.core.Managers.Shop;
using orvel.core.UI;
using Platform.Purchases;

namespace orvel.game.Ui.Gallery;

/// <summary>The test store's payment sheet over the game, as a purchase from the shop or the bank shows it.</summary>
/// <remarks>Nothing is bought: while the page shows, the sheet waits for a press, and a payment is declined.</remarks>
internal static class PaymentSheetPage
{
    public static void Add(UiGallery gallery) => gallery.AddPage("Store payment sheet", () => PaymentSheet(gallery));

    private static void PaymentSheet(UiGallery gallery)
    {
        InAppPurchaseService store = InAppPurchaseService.Get(gallery.Runtime);
        ChestStaticData? product = FirstProduct();
        if (product == null || !store.IsInitialized)
        {
            UiTheme.Body(UiTheme.Card(gallery.Page, "Card", 700f, 240f), "NoStore", "The store has not answered yet.").Stretch(UiTheme.Margin);
            return;
        }
        (bool autoConfirm, StoreFailure failure) = (store.AutoConfirm, store.Failure);
        store.AutoConfirm = false;
        store.Failure = StoreFailure.Decline;
        GameManager.instance!.GetManager<ShopManager>().Buy(product);
        gallery.OnLeave(() =>
        {
            store.PressCancel();
            store.AutoConfirm = autoConfirm;
            store.Failure = failure;
        });
    }

    private static ChestStaticData? FirstProduct()
    {
        foreach (ChestStaticData chest in GameManager.instance!.GetManager<StaticDataContainer>().ChestsStatic)
            if (ShopManager.IsProduct(chest))
                return chest;
        return null;
    }
}
