/*
 * Keeps the player's item amounts, name and statistics. Items sit in a list that Find searches by
 * kind and identifier; the resource and bulk methods are shorthands that end in GetItemAmount,
 * AddItemAmount or SetItemAmount. The writers change the list first and raise UserDataChangedEvent
 * afterwards, so handlers read the new state. Statistics announces its changes through its own
 * event, which is not forwarded here.
 */
using System;
using System.Collections.Generic;
using Engine.Serialization;
using orvel.core.Data.Static;

namespace orvel.core.Data.Dynamic;

/// <summary>
/// The player's own record: what they own, in order of first acquisition, and their name.
/// Every change announces itself, and the announcement stores the record.
/// </summary>
public class UserData
{
    [Stored] private readonly UserStatisticData _statistics = new();
    /// <summary>
    /// Holds at most one entry per kind and identifier as far as this class adds them, because both
    /// writers call Find before adding.
    /// </summary>
    [Stored] private readonly List<UserItemData> _items = new();
    [Stored] private string? _name;

    public event Action? UserDataChangedEvent;

    public event UserNameChangedEventHandler? UserNameChangedEvent;

    public UserStatisticData Statistics => _statistics;

    public IReadOnlyList<UserItemData> Items => _items;

    public string? Name
    {
        get => _name;
        set
        {
            if (_name == value)
                return;
            _name = value;
            // Handlers get an empty string for a null name. They run before the general event,
            // when Name already returns the new value.
            OnUserNameChangedEvent(value ?? "");
            FireChanged();
        }
    }

    protected virtual void OnUserNameChangedEvent(string newName) => UserNameChangedEvent?.Invoke(newName);

    protected void FireChanged() => UserDataChangedEvent?.Invoke();

    /// <summary>
    /// The int and the uint are both widened to long, so a large amount does not wrap. An amount of
    /// 0 is met even by an item the player lacks.
    /// </summary>
    public bool HasItem(ChestPartItemType type, string ident, uint amount) => GetItemAmount(type, ident) >= amount;

    public bool HasItem(UserItemData userItemData) =>
        GetItemAmount(userItemData.Type, userItemData.Ident) >= userItemData.Amount;

    public bool HasItem(ResourceStaticData resource, uint amount) => HasItem(ChestPartItemType.Resource, resource.Ident, amount);

    public int GetItemAmount(ChestPartItemType type, string ident) => Find(type, ident)?.Amount ?? 0;

    /// <summary>Items of <paramref name="type"/> whose designer record has the category <paramref name="subType"/>.</summary>
    public List<UserItemData> GetItems(ChestPartItemType type, string subType)
    {
        var result = new List<UserItemData>();
        // The category comes from the designer record, looked up anew for each item of the kind.
        // The result is a new list, but its entries are the live ones.
        foreach (UserItemData item in _items)
            if (item.Type == type && item.BaseStaticData?.Type == subType)
                result.Add(item);
        return result;
    }

    /// <summary>Adds to the amount; spending as much as is owned or more removes the item. Always announces.</summary>
    public void AddItemAmount(ChestPartItemType type, string ident, int deltaAmount)
    {
        UserItemData? item = Find(type, ident);
        if (item == null)
        {
            // Starting at 0 lets a new item take the same path as an owned one. Spending an item
            // the player lacks adds this entry and removes it again below.
            item = new UserItemData(type, ident, 0);
            _items.Add(item);
        }
        // With 5 owned, -3 leaves 2, while -5 or -8 fails the test and removes the item. The cast
        // to long matters for int.MinValue, whose absolute value does not fit an int and would
        // make Math.Abs throw.
        if (deltaAmount >= 0 || Math.Abs((long)deltaAmount) < item.Amount)
        {
            item.Amount += deltaAmount;
        }
        else
        {
            // Zeroed before removal, so code still holding the entry reads 0.
            item.Amount = 0;
            _items.Remove(item);
        }
        FireChanged();
    }

    public void AddItemAmount(ResourceStaticData resourceStaticData, int deltaAmount) =>
        AddItemAmount(ChestPartItemType.Resource, resourceStaticData.Ident, deltaAmount);

    /// <summary>
    /// Stores the amount as given: unlike spending everything through AddItemAmount, setting 0
    /// keeps the entry and its place in the list.
    /// </summary>
    public void SetItemAmount(ChestPartItemType type, string ident, int amount)
    {
        UserItemData? item = Find(type, ident);
        if (item == null)
        {
            _items.Add(new UserItemData(type, ident, amount));
            FireChanged();
            return;
        }
        // An unchanged amount raises no event.
        if (item.Amount == amount)
            return;
        item.Amount = amount;
        FireChanged();
    }

    public int GetResourceAmount(string resourceIdent) => GetItemAmount(ChestPartItemType.Resource, resourceIdent);

    public void AddResourceAmount(string resourceIdent, int deltaAmount) =>
        AddItemAmount(ChestPartItemType.Resource, resourceIdent, deltaAmount);

    public void SetResourceAmount(string resourceIdent, int amount) =>
        SetItemAmount(ChestPartItemType.Resource, resourceIdent, amount);

    /// <summary>
    /// Announces once per entry: three items mean three events, the first two raised while the rest
    /// are still to be added.
    /// </summary>
    public void AddItems(IEnumerable<UserItemData> items)
    {
        foreach (UserItemData item in items)
            AddItemAmount(item.Type, item.Ident, item.Amount);
    }

    /// <summary>
    /// Does not check ownership; a shortage just removes the item, so call HasItems first when a
    /// price must be covered in full. Do not pass Items itself, because removing entries would
    /// break the loop over it.
    /// </summary>
    public void RemoveItems(IEnumerable<UserItemData> items)
    {
        foreach (UserItemData item in items)
            AddItemAmount(item.Type, item.Ident, -item.Amount);
    }

    /// <summary>
    /// Entries are compared one at a time, not summed; an empty list gives true.
    /// </summary>
    public bool HasItems(IEnumerable<UserItemData> items)
    {
        foreach (UserItemData item in items)
            if (!HasItem(item))
                return false;
        return true;
    }

    /// <summary>For each listed item owned in less than its amount, the missing amount.</summary>
    public List<UserItemData> NeedItems(IEnumerable<UserItemData> items)
    {
        var missing = new List<UserItemData>();
        foreach (UserItemData item in items)
        {
            // With 10 asked for and 4 owned, the result lists 6; an item the player lacks counts
            // as 0 owned.
            int owned = GetItemAmount(item.Type, item.Ident);
            if (owned < item.Amount)
                missing.Add(new UserItemData(item.Type, item.Ident, item.Amount - owned));
        }
        return missing;
    }

    private UserItemData? Find(ChestPartItemType type, string ident)
    {
        foreach (UserItemData item in _items)
            if (item.Type == type && item.Ident == ident)
                return item;
        return null;
    }
}
