using System;
using System.Collections.Generic;

namespace orvel.core.Data.Static.Loading;

/// <summary>The records of one kind by identifier, refusing empty and repeated identifiers.</summary>
public sealed class IdentIndex<T> where T : class
{
    private readonly Dictionary<string, (T Record, string Path)> _records = new(StringComparer.Ordinal);
    private readonly string _kind;

    /// <param name="kind">The kind's name in messages: "resource", "chest".</param>
    public IdentIndex(string kind) => _kind = kind;

    public void Add(DataObject record, string ident, T value)
    {
        if (ident.Length == 0)
            throw record.Get("Ident").Error("empty identifier");
        if (_records.TryGetValue(ident, out (T Record, string Path) first))
            throw record.Get("Ident").Error($"duplicate {_kind} {DataValue.Quote(ident)} (also {first.Path})");
        _records.Add(ident, (value, record.Path));
    }

    /// <summary>The record that <paramref name="reference"/> names, which was checked to be a non-empty string.</summary>
    public T Find(DataValue reference, string ident) =>
        _records.TryGetValue(ident, out (T Record, string Path) entry)
            ? entry.Record
            : throw reference.Error($"unknown {_kind} {DataValue.Quote(ident)}");
}
