using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using Engine;

namespace orvel.core.Data.Static.Loading;

/// <summary>
/// A JSON value of the designer file together with where it sits, so that every problem can be
/// reported as file, record and field. Reading a value of the wrong kind throws.
/// </summary>
public readonly struct DataValue
{
    private const int MaxQuotedLength = 40;

    private readonly string _record;
    private readonly string _field;

    private DataValue(string file, JsonElement json, string record, string field)
    {
        File = file;
        Json = json;
        _record = record;
        _field = field;
    }

    public string File { get; }

    /// <summary>The value; undefined for a field that the file leaves out.</summary>
    public JsonElement Json { get; }

    public bool IsPresent => Json.ValueKind != JsonValueKind.Undefined;

    public bool IsNull => Json.ValueKind == JsonValueKind.Null;

    /// <summary>"GameParams.Boosters[1]", or a record and its field: "ChestsStatic[4] \"chest_a\" Items[0].Ident".</summary>
    public string Location => _record.Length == 0 ? _field
        : _field.Length == 0 ? _record
        : _record + " " + _field;

    public static DataValue Root(string file, JsonElement json) => new(file, json, "", "");

    public StaticDataException Error(string problem) =>
        new(Location.Length == 0 ? $"{File}: {problem}" : $"{File}: {Location}: {problem}");

    /// <summary>The named field; a field the file leaves out still knows its place for messages.</summary>
    public DataValue Field(string name, JsonElement json) =>
        new(File, json, _record, _field.Length == 0 ? name : _field + "." + name);

    /// <summary>This value as a record of its own: later fields are named after its identifier.</summary>
    public DataValue AsRecord(string ident) =>
        new(File, Json, ident.Length == 0 ? Location : Location + " " + Quote(ident), "");

    public string GetString() =>
        Json.ValueKind == JsonValueKind.String ? Json.GetString()! : throw Expected("a string");

    public bool GetBoolean() => Json.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Expected("true or false"),
    };

    public int GetInt32()
    {
        if (Json.ValueKind == JsonValueKind.Number && Json.TryGetInt32(out int value))
            return value;
        throw Expected("a whole number");
    }

    public uint GetUInt32()
    {
        if (Json.ValueKind == JsonValueKind.Number && Json.TryGetUInt32(out uint value))
            return value;
        throw Expected("a whole number of 0 or more");
    }

    public float GetSingle()
    {
        if (Json.ValueKind == JsonValueKind.Number && Json.TryGetDouble(out double value) && float.IsFinite((float)value))
            return (float)value;
        throw Expected("a number");
    }

    /// <summary>A whole number of at least <paramref name="min"/>.</summary>
    public int GetInt32(int min)
    {
        int value = GetInt32();
        return value >= min ? value : throw Error($"{Format(value)} must be {Format(min)} or more");
    }

    /// <summary>A number of at least <paramref name="min"/>: a delay or count that cannot run backwards.</summary>
    public float GetSingle(float min)
    {
        float value = GetSingle();
        return value >= min ? value : throw Error($"{Format(value)} must be {Format(min)} or more");
    }

    /// <summary>A number above 0: a duration, size or pitch that means nothing at 0.</summary>
    public float GetPositiveSingle()
    {
        float value = GetSingle();
        return value > 0f ? value : throw Error($"{Format(value)} must be more than 0");
    }

    /// <summary>An enumeration by its exact name or by its number.</summary>
    public T GetEnum<T>() where T : struct, Enum
    {
        if (Json.ValueKind == JsonValueKind.String)
        {
            string name = Json.GetString()!;
            foreach (T value in Enum.GetValues<T>())
                if (value.ToString() == name)
                    return value;
            throw Error($"unknown {typeof(T).Name} {Quote(name)} (expected {string.Join(", ", Enum.GetNames<T>())})");
        }
        if (Json.ValueKind == JsonValueKind.Number && Json.TryGetInt32(out int number))
        {
            T value = (T)Enum.ToObject(typeof(T), number);
            if (Enum.IsDefined(value))
                return value;
            throw Error($"{number.ToString(CultureInfo.InvariantCulture)} is not a {typeof(T).Name} (expected {string.Join(", ", Enum.GetNames<T>())})");
        }
        throw Expected($"a {typeof(T).Name} name");
    }

    public Color GetColor()
    {
        string text = GetString();
        if (Color.TryParseHex(text, out Color color))
            return color;
        throw Error($"bad colour {Quote(text)} (expected \"#RRGGBB\" or \"#RRGGBBAA\")");
    }

    public IReadOnlyList<DataValue> GetArray()
    {
        if (Json.ValueKind != JsonValueKind.Array)
            throw Expected("an array");
        var items = new List<DataValue>(Json.GetArrayLength());
        int index = 0;
        foreach (JsonElement item in Json.EnumerateArray())
            items.Add(new DataValue(File, item, _record, _field + "[" + (index++).ToString(CultureInfo.InvariantCulture) + "]"));
        return items;
    }

    public DataObject GetObject()
    {
        if (Json.ValueKind != JsonValueKind.Object)
            throw Expected("an object");
        return new DataObject(this);
    }

    /// <summary>An identifier naming another record: a non-empty string.</summary>
    public string GetReference()
    {
        if (!IsPresent)
            throw Error("missing");
        if (IsNull)
            throw Error("empty entry");
        string ident = GetString();
        if (ident.Length == 0)
            throw Error("empty entry");
        return ident;
    }

    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Quote(string text) =>
        "\"" + (text.Length > MaxQuotedLength ? text[..MaxQuotedLength] + "..." : text) + "\"";

    private StaticDataException Expected(string what) => Error($"expected {what}, found {Describe()}");

    private string Describe() => Json.ValueKind switch
    {
        JsonValueKind.Undefined => "nothing",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => Quote(Json.GetString()!),
        _ => Json.GetRawText(),
    };
}
