using System;
using System.Buffers;
using System.Collections;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Serialization;

/// <summary>
/// Maps plain records to compact JSON field by field: public fields and fields marked
/// <see cref="StoredAttribute"/>, base class first, in declaration order. Enumerations are
/// written as integers and unset strings as "". Reading overwrites the fields whose keys are
/// present, replaces the content of lists whole, ignores unknown keys, and changes nothing
/// unless every value fits.
/// </summary>
public static class JsonRecord
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            WriteObject(writer, record);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Overwrites <paramref name="target"/> from <paramref name="json"/>; on any mismatch throws and leaves it unchanged.</summary>
    public static void Overwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new JsonRecordException("not valid JSON: " + e.Message, e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonRecordException("the stored value is not a JSON object");
            var pending = new List<Action>();
            PlanObject(document.RootElement, target, "", pending);
            foreach (Action apply in pending)
                apply();
        }
    }

    /// <summary>The stored fields of a record type, in the order they are written.</summary>
    public static IReadOnlyList<FieldInfo> FieldsOf(Type type) => FieldCache.GetOrAdd(type, CollectFields);

    private static FieldInfo[] CollectFields(Type type)
    {
        var chain = new List<Type>();
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
            chain.Insert(0, t);
        var fields = new List<FieldInfo>();
        foreach (Type t in chain)
        {
            IEnumerable<FieldInfo> declared = t
                .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => f.IsPublic || f.GetCustomAttribute<StoredAttribute>() != null)
                .OrderBy(f => f.MetadataToken);
            fields.AddRange(declared);
        }
        return fields.ToArray();
    }

    private static void WriteObject(Utf8JsonWriter writer, object record)
    {
        writer.WriteStartObject();
        foreach (FieldInfo field in FieldsOf(record.GetType()))
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.FieldType, field.GetValue(record));
        }
        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, Type type, object? value)
    {
        if (type == typeof(string))
        {
            writer.WriteStringValue((string?)value ?? "");
        }
        else if (type == typeof(bool))
        {
            writer.WriteBooleanValue((bool)value!);
        }
        else if (type.IsEnum)
        {
            writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
        }
        else if (type == typeof(int))
        {
            writer.WriteNumberValue((int)value!);
        }
        else if (type == typeof(uint))
        {
            writer.WriteNumberValue((uint)value!);
        }
        else if (type == typeof(long))
        {
            writer.WriteNumberValue((long)value!);
        }
        else if (type == typeof(float))
        {
            writer.WriteNumberValue((float)value!);
        }
        else if (type == typeof(double))
        {
            writer.WriteNumberValue((double)value!);
        }
        else if (ElementTypeOf(type) is Type element)
        {
            writer.WriteStartArray();
            if (value is IEnumerable items)
                foreach (object? item in items)
                    WriteValue(writer, element, item);
            writer.WriteEndArray();
        }
        else if (type.IsClass)
        {
            if (value == null)
                WriteObject(writer, Activator.CreateInstance(type, nonPublic: true)!);
            else
                WriteObject(writer, value);
        }
        else
        {
            throw new NotSupportedException($"Fields of type {type} cannot be stored.");
        }
    }

    private static void PlanObject(JsonElement json, object target, string path, List<Action> pending)
    {
        IReadOnlyList<FieldInfo> fields = FieldsOf(target.GetType());
        foreach (JsonProperty property in json.EnumerateObject())
        {
            FieldInfo? field = null;
            foreach (FieldInfo candidate in fields)
                if (candidate.Name == property.Name)
                    field = candidate;
            if (field == null)
                continue;
            string fieldPath = path.Length == 0 ? field.Name : path + "." + field.Name;
            Type type = field.FieldType;
            if (ElementTypeOf(type) == null && type.IsClass && type != typeof(string))
            {
                if (property.Value.ValueKind != JsonValueKind.Object)
                    throw Mismatch(fieldPath, "an object", property.Value);
                object? nested = field.GetValue(target);
                if (nested == null)
                {
                    nested = Activator.CreateInstance(type, nonPublic: true)!;
                    object created = nested;
                    pending.Add(() => field.SetValue(target, created));
                }
                PlanObject(property.Value, nested, fieldPath, pending);
            }
            else
            {
                object? value = ReadValue(property.Value, type, fieldPath);
                FieldInfo f = field;
                // Lists are refilled in place, so a record may keep its list in a readonly field.
                if (value is IList items && !type.IsArray && f.GetValue(target) is IList existing)
                {
                    pending.Add(() =>
                    {
                        existing.Clear();
                        foreach (object? item in items)
                            existing.Add(item);
                    });
                }
                else
                {
                    pending.Add(() => f.SetValue(target, value));
                }
            }
        }
    }

    private static object? ReadValue(JsonElement json, Type type, string path)
    {
        if (type == typeof(string))
        {
            return json.ValueKind switch
            {
                JsonValueKind.String => json.GetString(),
                JsonValueKind.Null => "",
                _ => throw Mismatch(path, "a string", json),
            };
        }
        if (type == typeof(bool))
        {
            return json.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Mismatch(path, "true or false", json),
            };
        }
        if (type.IsEnum)
        {
            if (json.ValueKind != JsonValueKind.Number || !json.TryGetInt64(out long raw))
                throw Mismatch(path, "an integer", json);
            return Enum.ToObject(type, raw);
        }
        if (type == typeof(int))
            return json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int i) ? i : throw Mismatch(path, "a 32-bit integer", json);
        if (type == typeof(uint))
            return json.ValueKind == JsonValueKind.Number && json.TryGetUInt32(out uint u) ? u : throw Mismatch(path, "an unsigned 32-bit integer", json);
        if (type == typeof(long))
            return json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out long l) ? l : throw Mismatch(path, "an integer", json);
        if (type == typeof(float))
            return json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out float f) && float.IsFinite(f) ? f : throw Mismatch(path, "a number", json);
        if (type == typeof(double))
            return json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out double d) ? d : throw Mismatch(path, "a number", json);
        if (ElementTypeOf(type) is Type element)
        {
            if (json.ValueKind != JsonValueKind.Array)
                throw Mismatch(path, "an array", json);
            var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            int index = 0;
            foreach (JsonElement item in json.EnumerateArray())
            {
                items.Add(ReadValue(item, element, $"{path}[{index}]"));
                index++;
            }
            if (!type.IsArray)
                return items;
            Array array = Array.CreateInstance(element, items.Count);
            items.CopyTo(array, 0);
            return array;
        }
        if (type.IsClass)
        {
            if (json.ValueKind != JsonValueKind.Object)
                throw Mismatch(path, "an object", json);
            object record = Activator.CreateInstance(type, nonPublic: true)!;
            var pending = new List<Action>();
            PlanObject(json, record, path, pending);
            foreach (Action apply in pending)
                apply();
            return record;
        }
        throw new NotSupportedException($"Fields of type {type} cannot be stored.");
    }

    private static Type? ElementTypeOf(Type type)
    {
        if (type.IsArray)
            return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return type.GetGenericArguments()[0];
        return null;
    }

    private static JsonRecordException Mismatch(string path, string expected, JsonElement actual) =>
        new($"'{path}' should be {expected} but is {Describe(actual)}");

    private static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => "the string \"" + json.GetString() + "\"",
        JsonValueKind.Number => "the number " + json.GetRawText(),
        _ => json.ValueKind.ToString().ToLowerInvariant(),
    };
}
