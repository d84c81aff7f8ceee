namespace Platform.Purchases;

/// <param name="TransactionId">Unique for every payment; the same when a payment is offered again.</param>
public sealed record PurchaseEventArgs(Product PurchasedProduct, string TransactionId);
