/*
 * Keeps one record per chest and, inside it, one count per drawn content, both found by comparing
 * identifiers. The counter getters look up with create set to false, so asking about an unknown
 * chest gives 0 and adds nothing. The Increase methods look up with create set to true, change the
 * record and then raise ChestsDataChangedEvent.
 */
using System;
using System.Collections.Generic;
using Engine.Serialization;
using orvel.core.Data.Static;
using orvel.core.Utils;

namespace orvel.core.Data.Dynamic;

/// <summary>The player's chest counters; every change announces itself and is stored.</summary>
public class ChestsDataContainer
{
    [Stored] private readonly List<ChestData> _chests = new();

    public event Action? ChestsDataChangedEvent;

    public IReadOnlyList<ChestData> Chests => _chests;

    /// <summary>
    /// Returns the live record, not a copy. Neither creating it here nor changing its fields
    /// directly raises the event.
    /// </summary>
    public ChestData? GetChestData(ChestStaticData chest, bool create)
    {
        foreach (ChestData data in _chests)
            if (data.Ident == chest.Ident)
                return data;
        if (!create)
            return null;
        var created = new ChestData { Ident = chest.Ident };
        _chests.Add(created);
        return created;
    }

    /// <summary>
    /// With create set, a missing chest record is added too, its Tries and Count at 0.
    /// </summary>
    public ChestPartCountData? GetChestPartData(ChestStaticData chest, ChestPartItem chestPartItem, bool create)
    {
        ChestData? data = GetChestData(chest, create);
        if (data == null)
            return null;
        string ident = GetChestPartDataIdent(chestPartItem);
        foreach (ChestPartCountData part in data.partsCounts)
            if (part.Ident == ident)
                return part;
        if (!create)
            return null;
        var created = new ChestPartCountData { Ident = ident };
        data.partsCounts.Add(created);
        return created;
    }

    /// <summary>Removes the counters of the chest, as if it had never been opened.</summary>
    public void Forget(ChestStaticData chest)
    {
        // Stays silent when the chest had no record, since nothing changed.
        if (_chests.RemoveAll(data => data.Ident == chest.Ident) > 0)
            ChestsDataChangedEvent?.Invoke();
    }

    /// <summary>
    /// The kind is part of the key so that a resource and a chest with the same identifier are
    /// counted apart. The key is saved with the counts: in another format, earlier counts would no
    /// longer match and would read as 0.
    /// </summary>
    public static string GetChestPartDataIdent(ChestPartItem chestPartItem) =>
        chestPartItem.Type + "_" + chestPartItem.Ident;

    public int GetChestCounts(ChestStaticData chest) => GetChestData(chest, false)?.Count ?? 0;

    public int GetChestTries(ChestStaticData chest) => GetChestData(chest, false)?.Tries ?? 0;

    public uint GetChestLastUpdateTime(ChestStaticData chest) => GetChestData(chest, false)?.LastUpdateTime ?? 0;

    public int GetChestPartCounts(ChestStaticData chest, ChestPartItem chestPartItem) =>
        GetChestPartData(chest, chestPartItem, false)?.Count ?? 0;

    public void IncreaseChest(ChestStaticData chest)
    {
        // The event comes after all three fields are set, so handlers see a complete opening; the
        // first one leaves Tries and Count at 1.
        ChestData data = GetChestData(chest, true)!;
        data.Tries++;
        data.Count++;
        data.LastUpdateTime = TimeUtils.EpochNow;
        ChestsDataChangedEvent?.Invoke();
    }

    public void IncreaseChestPartCount(ChestStaticData chest, ChestPartItem chestPartItem)
    {
        GetChestPartData(chest, chestPartItem, true)!.Count++;
        ChestsDataChangedEvent?.Invoke();
    }
}
