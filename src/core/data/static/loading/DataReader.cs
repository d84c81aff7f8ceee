/*
 * Wraps a JSON object in typed getters that share one lookup. Each getter goes through TryGet,
 * which notes the name and tells an absent field from a null one, and then checks the kind of
 * value itself. An absent field gives the caller's fallback, null or an empty list, while a wrong
 * kind throws a StaticDataException that carries the file and path. Object and Objects hand out
 * child readers with their own path and their own set of noted names, so the caller must read all
 * fields of a reader and then call Finish on it, separately for each reader.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;
using Engine;

namespace orvel.core.Data.Static.Loading;

/// <summary>
/// Reads one JSON object of the designer data, knowing where it is, so that every problem
/// can be reported with the file, the record and the field. Properties nobody reads are
/// reported as unknown by <see cref="Finish"/>, which catches typos in field names.
/// </summary>
public sealed class DataReader
{
    private readonly JsonElement _element;
    /// <summary>
    /// Names asked for so far, whether or not the object has them; Finish compares the properties
    /// against this set, ignoring no difference in case.
    /// </summary>
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    private DataReader(string file, JsonElement element, string path)
    {
        File = file;
        _element = element;
        Path = path;
    }

    public string File { get; }

    /// <summary>Where this object is: "GameParams", "ChestsStatic[4] \"chest_a\"", "ChestsStatic[4] \"chest_a\" Items[0]".</summary>
    public string Path { get; private set; }

    /// <summary>
    /// The root has an empty path, so its fields appear in messages under their bare names.
    /// </summary>
    public static DataReader Root(string file, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new StaticDataException($"{file}: the top level must be an object");
        return new DataReader(file, element, "");
    }

    /// <summary>Names the record by its identifier from now on, for clearer messages.</summary>
    public void NameRecord(string ident)
    {
        // Child readers copy the path when they are created, so a record must be named before its
        // nested objects are read. An empty identifier leaves only the index, as in
        // "ChestsStatic[4]", and a second call would append a second name.
        if (ident.Length > 0)
            Path += " \"" + ident + "\"";
    }

    /// <summary>
    /// A closing quote marks a named record and is followed by a space, other paths by a dot:
    /// "ChestsStatic[4] "chest_a"" with "Items[0]" gives "ChestsStatic[4] "chest_a" Items[0]", and
    /// adding "Ident" to that gives "Items[0].Ident" at the end. An empty field names the object
    /// itself.
    /// </summary>
    public string Where(string field) =>
        Path.Length == 0 ? field : field.Length == 0 ? Path : Path + (Path.EndsWith('"') ? " " : ".") + field;

    public StaticDataException Error(string field, string problem) => new($"{File}: {Where(field)}: {problem}");

    /// <summary>
    /// Does not note the name as read, so a caller that finds the field must still read it or
    /// Finish refuses it. A field that is null counts as present here.
    /// </summary>
    public bool Has(string name) => _element.TryGetProperty(name, out _);

    public string String(string name, string fallback = "")
    {
        if (!TryGet(name, out JsonElement value))
            return fallback;
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Mismatch(name, "a string", value);
    }

    public bool Bool(string name, bool fallback)
    {
        if (!TryGet(name, out JsonElement value))
            return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Mismatch(name, "true or false", value),
        };
    }

    /// <summary>
    /// Both 1.5 and 3000000000 are refused, the first for its fraction and the second because it
    /// does not fit in 32 bits.
    /// </summary>
    public int Int(string name, int fallback)
    {
        if (!TryGet(name, out JsonElement value))
            return fallback;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int result)
            ? result
            : throw Mismatch(name, "a whole number", value);
    }

    public uint UInt(string name, uint fallback)
    {
        if (!TryGet(name, out JsonElement value))
            return fallback;
        return value.ValueKind == JsonValueKind.Number && value.TryGetUInt32(out uint result)
            ? result
            : throw Mismatch(name, "a whole number of 0 or more", value);
    }

    public float Float(string name, float fallback)
    {
        if (!TryGet(name, out JsonElement value))
            return fallback;
        // The finite check refuses a number too large for a float, such as 1e40, which could
        // otherwise come through as infinity.
        return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float result) && float.IsFinite(result)
            ? result
            : throw Mismatch(name, "a number", value);
    }

    public Color Color(string name, Color fallback)
    {
        if (!TryGet(name, out JsonElement value))
            return fallback;
        if (value.ValueKind == JsonValueKind.String && Engine.Color.TryParseHex(value.GetString(), out Color color))
            return color;
        throw Mismatch(name, "a colour written \"#RRGGBB\" or \"#RRGGBBAA\"", value);
    }

    /// <summary>An enumeration written by name or as its number.</summary>
    public T Enum<T>(string name, T fallback) where T : struct, Enum
    {
        if (!TryGet(name, out JsonElement value))
            return fallback;
        // Enum.TryParse also accepts digits in a string, such as "1", so the last test refuses
        // those; a number has to be written without quotes. Names must match in case: "Chest" is
        // read, "chest" is not.
        if (value.ValueKind == JsonValueKind.String && System.Enum.TryParse(value.GetString(), false, out T parsed)
            && System.Enum.IsDefined(parsed) && !int.TryParse(value.GetString(), out _))
            return parsed;
        // This form of IsDefined needs an enum based on int and throws an ArgumentException for
        // any other base type.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)
            && System.Enum.IsDefined(typeof(T), number))
            return (T)System.Enum.ToObject(typeof(T), number);
        throw Mismatch(name, "one of " + string.Join(", ", System.Enum.GetNames<T>()), value);
    }

    /// <summary>
    /// Null means that the field is absent, which lets callers skip a whole section; a value of
    /// another kind throws.
    /// </summary>
    public DataReader? Object(string name)
    {
        if (!TryGet(name, out JsonElement value))
            return null;
        if (value.ValueKind != JsonValueKind.Object)
            throw Mismatch(name, "an object", value);
        return new DataReader(File, value, Where(name));
    }

    /// <summary>
    /// An absent array and an empty one both give an empty list. The kinds of all entries are
    /// checked before the caller reads the first one.
    /// </summary>
    public List<DataReader> Objects(string name)
    {
        var result = new List<DataReader>();
        if (!TryGet(name, out JsonElement value))
            return result;
        if (value.ValueKind != JsonValueKind.Array)
            throw Mismatch(name, "an array", value);
        int index = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            // The index becomes part of the child's path, so the entry keeps its place in messages
            // even when it has no identifier.
            string where = Where(name + "[" + index.ToString(CultureInfo.InvariantCulture) + "]");
            if (item.ValueKind != JsonValueKind.Object)
                throw new StaticDataException($"{File}: {where}: should be an object but is {Describe(item)}");
            result.Add(new DataReader(File, item, where));
            index++;
        }
        return result;
    }

    /// <summary>A list of identifiers; an empty entry is an error.</summary>
    public List<(string Ident, string Field)> Idents(string name)
    {
        var result = new List<(string, string)>();
        if (!TryGet(name, out JsonElement value))
            return result;
        if (value.ValueKind != JsonValueKind.Array)
            throw Mismatch(name, "an array of identifiers", value);
        int index = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            // The field name is returned along with the identifier, so that an identifier that
            // turns out to be unknown later can still be reported at its own entry, such as
            // "UserFirstInitChests[2]".
            string field = name + "[" + index.ToString(CultureInfo.InvariantCulture) + "]";
            if (item.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(item.GetString()))
                throw Error(field, "should be an identifier but is " + Describe(item));
            result.Add((item.GetString()!, field));
            index++;
        }
        return result;
    }

    public List<int> Ints(string name)
    {
        var result = new List<int>();
        if (!TryGet(name, out JsonElement value))
            return result;
        if (value.ValueKind != JsonValueKind.Array)
            throw Mismatch(name, "an array of whole numbers", value);
        int index = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            // One bad entry fails the whole list; nothing is skipped or rounded.
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out int number))
                throw Error(name + "[" + index.ToString(CultureInfo.InvariantCulture) + "]", "should be a whole number but is " + Describe(item));
            result.Add(number);
            index++;
        }
        return result;
    }

    /// <summary>Reports the first property that no one read: a misspelt or unsupported field.</summary>
    public void Finish()
    {
        // Looks only at this object's own properties, not inside nested ones. It must come after
        // the last getter call, since a field not asked for yet would be reported as unknown.
        foreach (JsonProperty property in _element.EnumerateObject())
            if (!_read.Contains(property.Name))
                throw Error(property.Name, "unknown field");
    }

    private bool TryGet(string name, out JsonElement value)
    {
        // Noted before the lookup, so asking for a field is enough to make it known.
        _read.Add(name);
        if (!_element.TryGetProperty(name, out value))
            return false;
        // Null is refused rather than treated as absent, so the getters never see it and a
        // fallback applies only to a field that is left out.
        if (value.ValueKind == JsonValueKind.Null)
            throw Error(name, "must not be null; leave the field out to keep its default");
        return true;
    }

    private StaticDataException Mismatch(string name, string expected, JsonElement actual) =>
        Error(name, "should be " + expected + " but is " + Describe(actual));

    /// <summary>
    /// Numbers are shown as written in the file, so 1.50 is not shortened to 1.5 in the message.
    /// </summary>
    private static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => "\"" + json.GetString() + "\"",
        JsonValueKind.Number => json.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "null",
    };
}
