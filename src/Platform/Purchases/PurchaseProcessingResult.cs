namespace Platform.Purchases;

/// <summary>The game's answer to a confirmed purchase.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Delivered: the store forgets the transaction.</summary>
    Complete,

    /// <summary>Not delivered yet: the store keeps it and offers it again at the next start.</summary>
    Pending,
}
