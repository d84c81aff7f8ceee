namespace Platform.Purchases;

public enum InitializationFailureReason
{
    /// <summary>The store cannot be reached or is switched off on the device.</summary>
    PurchasingUnavailable,

    /// <summary>None of the products the game asked for is sold by the store.</summary>
    NoProductsAvailable,

    AppNotKnown,
}
