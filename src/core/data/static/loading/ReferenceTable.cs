using System;
using System.Collections.Generic;

namespace orvel.core.Data.Static.Loading;

/// <summary>
/// Records by identifier, per kind, and the references waiting for them: references are
/// resolved after everything is read, so the order of the file does not matter.
/// </summary>
public sealed class ReferenceTable
{
    private readonly Dictionary<string, Dictionary<string, object>> _kinds = new(StringComparer.Ordinal);
    private readonly List<Action> _pending = new();

    /// <summary>Registers a record; an empty or repeated identifier within its kind is an error.</summary>
    public void Add(string kind, string ident, object record, DataReader reader)
    {
        if (string.IsNullOrWhiteSpace(ident))
            throw reader.Error("Ident", "every " + kind + " needs an identifier");
        if (!_kinds.TryGetValue(kind, out Dictionary<string, object>? records))
            _kinds[kind] = records = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!records.TryAdd(ident, record))
            throw reader.Error("Ident", $"\"{ident}\" is used by another {kind}");
    }

    public bool Contains(string kind, string ident) =>
        _kinds.TryGetValue(kind, out Dictionary<string, object>? records) && records.ContainsKey(ident);

    /// <summary>Hands the record named <paramref name="ident"/> to <paramref name="assign"/> once everything is read.</summary>
    public void Refer<T>(string kind, string ident, DataReader reader, string field, Action<T> assign) where T : class =>
        _pending.Add(() =>
        {
            if (_kinds.TryGetValue(kind, out Dictionary<string, object>? records)
                && records.TryGetValue(ident, out object? record) && record is T typed)
                assign(typed);
            else
                throw reader.Error(field, $"unknown {kind} \"{ident}\"");
        });

    public void ReferAll<T>(string kind, List<(string Ident, string Field)> idents, DataReader reader, List<T> target) where T : class
    {
        foreach ((string ident, string field) in idents)
            Refer<T>(kind, ident, reader, field, target.Add);
    }

    /// <summary>Runs after the references registered so far have been resolved.</summary>
    public void Then(Action action) => _pending.Add(action);

    public void Resolve()
    {
        foreach (Action resolve in _pending)
            resolve();
        _pending.Clear();
    }
}
