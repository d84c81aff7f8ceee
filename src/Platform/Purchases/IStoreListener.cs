namespace Platform.Purchases;

/// <summary>The game's side of the store; every call comes from the store's per-frame tick.</summary>
public interface IStoreListener
{
    void OnInitialized(StoreController controller, StoreExtensions extensions);

    /// <param name="message">More detail, when the store has some.</param>
    void OnInitializeFailed(InitializationFailureReason reason, string? message);

    /// <summary>A payment went through, now or in an earlier run; answer once the purchase is delivered.</summary>
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args);

    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
}
