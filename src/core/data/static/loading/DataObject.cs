using System;
using System.Collections.Generic;
using System.Text.Json;

namespace orvel.core.Data.Static.Loading;

/// <summary>
/// A JSON object of the designer file read field by field. Every field asked for counts as
/// known; <see cref="Done"/> refuses any other, which catches misspelt names.
/// </summary>
public sealed class DataObject
{
    private readonly HashSet<string> _asked = new(StringComparer.Ordinal);
    private DataValue _value;

    internal DataObject(DataValue value)
    {
        _value = value;
        Path = value.Location;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty property in value.Json.EnumerateObject())
            if (!seen.Add(property.Name))
                throw value.Error($"property {DataValue.Quote(property.Name)} appears twice");
    }

    /// <summary>Where the object sits in the file, without the identifier a record adds.</summary>
    public string Path { get; }

    /// <summary>The field's value, or an absent value that still names the field in messages.</summary>
    public DataValue Get(string name)
    {
        _asked.Add(name);
        return _value.Field(name, _value.Json.TryGetProperty(name, out JsonElement json) ? json : default);
    }

    /// <summary>Reads the field when the file has it; a field left out keeps the record's default.</summary>
    public void Read(string name, Action<DataValue> read)
    {
        DataValue value = Get(name);
        if (value.IsPresent)
            read(value);
    }

    /// <summary>Reads "Ident" and names every later field after it.</summary>
    public string ReadIdent()
    {
        DataValue value = Get("Ident");
        string ident = value.IsPresent ? value.GetString() : "";
        _value = _value.AsRecord(ident);
        return ident;
    }

    public void Done()
    {
        foreach (JsonProperty property in _value.Json.EnumerateObject())
            if (!_asked.Contains(property.Name))
                throw _value.Field(property.Name, property.Value).Error("unknown property");
    }
}
