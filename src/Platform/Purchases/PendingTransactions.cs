using System;
using System.Collections.Generic;
using Engine.Serialization;
using Engine.Storage;

namespace Platform.Purchases;

/// <summary>A payment that went through and that the game has not yet answered as delivered.</summary>
public sealed class PendingTransaction
{
    public string TransactionId = "";
    public string ProductId = "";
}

/// <summary>
/// The store's own record of payments not yet delivered, kept in the device's preferences so that
/// a payment confirmed while the game quits is offered again at the next start.
/// </summary>
internal sealed class PendingTransactions
{
    public const string Key = "TestStore.PendingTransactions";

    [Stored] private readonly List<PendingTransaction> _items = new();

    public IReadOnlyList<PendingTransaction> Items => _items;

    public static PendingTransactions Load(IPreferenceStore preferences)
    {
        var pending = new PendingTransactions();
        if (preferences.HasKey(Key))
            JsonRecord.Overwrite(preferences.GetString(Key), pending);
        return pending;
    }

    /// <summary>Stores the payment and forces it to disk before the game hears of it.</summary>
    public void Add(PendingTransaction transaction, IPreferenceStore preferences)
    {
        _items.Add(transaction);
        preferences.SetString(Key, JsonRecord.ToJson(this));
        preferences.Save();
    }

    public void Remove(string transactionId, IPreferenceStore preferences)
    {
        int index = _items.FindIndex(t => string.Equals(t.TransactionId, transactionId, StringComparison.Ordinal));
        if (index < 0)
            return;
        _items.RemoveAt(index);
        preferences.SetString(Key, JsonRecord.ToJson(this));
    }
}
