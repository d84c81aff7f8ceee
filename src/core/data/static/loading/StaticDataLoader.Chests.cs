/*
 * Turns the resource and chest sections into records, adding each to the container and to the
 * identifier index that references are looked up in. What a price or a chest's contents name may
 * stand later in the file, so its text is read at once but its lookup is queued in _pending.
 * Resolve runs that queue, which also fills _nested with the links from chest to chest, and then
 * walks those links for cycles and depth. Checks that need only one record, such as amounts and
 * weight formulas, fail during reading.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using orvel.core.Data.Dynamic;
using orvel.core.Utils;

namespace orvel.core.Data.Static.Loading;

public sealed partial class StaticDataLoader
{
    // Chest contents that name chests, filled while references resolve, for the nesting check.
    private readonly Dictionary<ChestStaticData, List<(DataValue At, ChestStaticData Target)>> _nested = new();

    private void ReadResources(DataValue section, StaticDataContainer container)
    {
        // Records in the file replace those already in the container. The index is not cleared, so
        // reading the same section twice with one loader fails on the first repeated identifier.
        container.ResourcesStatic.Clear();
        foreach (DataValue element in section.GetArray())
        {
            DataObject record = element.GetObject();
            var resource = new ResourceStaticData { Ident = record.ReadIdent() };
            // Indexed before its other fields are read; the index holds this same object, so they
            // show up there too.
            Resources.Add(record, resource.Ident, resource);
            record.Read("Type", v => resource.Type = v.GetString());
            record.Done();
            container.ResourcesStatic.Add(resource);
        }
    }

    private void ReadChests(DataValue section, StaticDataContainer container)
    {
        container.ChestsStatic.Clear();
        foreach (DataValue element in section.GetArray())
        {
            DataObject record = element.GetObject();
            var chest = new ChestStaticData { Ident = record.ReadIdent() };
            Chests.Add(record, chest.Ident, chest);
            // A chest without nested chests needs its empty list as well: the nesting check
            // indexes _nested directly and would throw on a missing key.
            _nested[chest] = new List<(DataValue, ChestStaticData)>();
            record.Read("Type", v => chest.Type = v.GetString());
            record.Read("PeriodForCollect", v => chest.PeriodForCollect = v.GetSingle(min: 0f));
            record.Read("Price", v =>
            {
                foreach (DataValue entry in v.GetArray())
                    chest.Price.Add(ReadPriceEntry(entry));
            });
            record.Read("Items", v =>
            {
                var items = new List<ChestPartItem>();
                foreach (DataValue entry in v.GetArray())
                    items.Add(ReadChestPart(chest, entry));
                chest.Items = items.ToArray();
            });
            record.Done();
            container.ChestsStatic.Add(chest);
        }
    }

    private UserItemData ReadPriceEntry(DataValue value)
    {
        DataObject record = value.GetObject();
        var entry = new UserItemData();
        DataValue type = record.Get("Type");
        if (type.IsPresent)
            entry.Type = type.GetEnum<ChestPartItemType>();
        // Tested after the optional read, so an entry without Type is judged by the default of
        // UserItemData.
        if (entry.Type == ChestPartItemType.Chest)
            throw type.Error("a price cannot be a Chest; it is paid in resources, or Social for real money");
        DataValue ident = record.Get("Ident");
        entry.Ident = ident.GetReference();
        record.Read("Amount", v => entry.Amount = ReadAmount(v));
        record.Done();
        // A real-money price names the placeholder resource that stands for the money.
        _pending.Add(() => Resources.Find(ident, entry.Ident));
        return entry;
    }

    /// <summary>
    /// Reads one entry of a chest's Items; the owning chest is passed in so that a nested chest can
    /// be recorded under it when references resolve.
    /// </summary>
    private ChestPartItem ReadChestPart(ChestStaticData chest, DataValue value)
    {
        DataObject record = value.GetObject();
        var item = new ChestPartItem();
        DataValue type = record.Get("Type");
        if (type.IsPresent)
            item.Type = type.GetEnum<ChestPartItemType>();
        if (item.Type == ChestPartItemType.Social)
            throw type.Error("a chest cannot contain Social; only prices may be Social");
        DataValue ident = record.Get("Ident");
        item.Ident = ident.GetReference();
        record.Read("MinAmount", v => item.MinAmount = ReadAmount(v));
        record.Read("MaxAmount", v => item.MaxAmount = ReadAmount(v));
        // Compared only after both reads, so a bound left out takes part with its default. Equal
        // bounds pass; 5 and 3 fail with "5 is greater than MaxAmount 3".
        if (item.MinAmount > item.MaxAmount)
            throw record.Get("MinAmount").Error(
                $"{Number(item.MinAmount)} is greater than MaxAmount {Number(item.MaxAmount)}");
        DataValue formula = record.Get("WeightFormula");
        if (formula.IsPresent)
            item.WeightFormula = formula.GetString();
        // Constant contents are never weighed, so "" is fine there.
        if (!item.IsConstantReward)
            CheckFormula(formula, item);
        record.Done();

        // The type decides which index the identifier is looked up in. A resource lookup discards
        // its result, as it only proves the name exists, while a chest lookup also adds the link
        // that the nesting check follows.
        if (item.Type == ChestPartItemType.Chest)
            _pending.Add(() => _nested[chest].Add((ident, Chests.Find(ident, item.Ident))));
        else
            _pending.Add(() => Resources.Find(ident, item.Ident));
        return item;
    }

    private static void CheckFormula(DataValue formula, ChestPartItem item)
    {
        Expression expression;
        try
        {
            // Reading the property parses the formula, so a malformed one is reported here with
            // its place in the data.
            expression = item.Expression;
        }
        catch (ExpressionParseException e)
        {
            throw formula.Error($"{DataValue.Quote(item.WeightFormula)} does not parse: {e.Message}");
        }
        // Any other name would silently read 0.
        foreach (string name in expression.Parameters.Keys)
            if (!ChestPartItem.FormulaParameters.Contains(name))
                throw formula.Error($"{DataValue.Quote(item.WeightFormula)} uses unknown parameter {DataValue.Quote(name)} " +
                                    $"(expected {string.Join(", ", ChestPartItem.FormulaParameters)})");
    }

    /// <summary>
    /// Zero is accepted; -1 fails with "negative amount -1".
    /// </summary>
    private static int ReadAmount(DataValue value)
    {
        int amount = value.GetInt32();
        return amount >= 0 ? amount : throw value.Error($"negative amount {Number(amount)}");
    }

    /// <summary>
    /// The invariant culture keeps numbers in messages the same on every machine.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
