using System.Collections.Generic;
using Engine.Serialization;

namespace orvel.core.Data.Dynamic;

/// <summary>
/// The store transactions already granted to the player. A store offers a payment again until it
/// hears that it was delivered; this record is what keeps such a payment from being granted twice.
/// </summary>
public class GrantedPurchasesData
{
    public const string Key = "purchases";

    [Stored] private readonly List<string> _transactions = new();

    public bool Contains(string transactionId) => _transactions.Contains(transactionId);

    public void Add(string transactionId) => _transactions.Add(transactionId);
}
