/*
 * Writes a record as JSON by walking its fields: ToJson starts WriteObject, which passes each
 * field to WriteValue, and that calls back into WriteObject for nested records and into itself for
 * list entries. FieldsOf and ElementTypeOf are shared with the reading half, so both agree on
 * which fields are stored and what counts as a list. WriteValue and ReadValue must support the
 * same types; a type added to one needs a matching branch in the other.
 */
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
/// present, replaces the content of lists whole and ignores unknown keys.
/// </summary>
public static partial class JsonRecord
{
    /// <summary>
    /// Reflection results are kept per type and shared between threads. Two threads may both
    /// collect the same type at first, which is harmless because the results are equal.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// The relaxed encoder leaves characters such as &lt; and &amp; unescaped, so the text is valid
    /// JSON but not fit for pasting into HTML.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var buffer = new ArrayBufferWriter<byte>(256);
        // The writer holds back output until it is flushed, so it must be disposed before the
        // buffer is read.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            WriteObject(writer, record);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The stored fields of a record type, in the order they are written.</summary>
    public static IReadOnlyList<FieldInfo> FieldsOf(Type type) => FieldCache.GetOrAdd(type, CollectFields);

    private static FieldInfo[] CollectFields(Type type)
    {
        var chain = new List<Type>();
        // Inserting at the front turns the walk from derived to base around: for C derived from B
        // derived from A the chain is A, B, C.
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
            chain.Insert(0, t);
        var fields = new List<FieldInfo>();
        foreach (Type t in chain)
        {
            // DeclaredOnly yields a field once, at the class that declares it, and reaches private
            // base fields that a query on the derived type would miss. GetFields promises no
            // order, hence the sort by metadata token.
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
        // Uses the runtime type, so an instance of a derived class is written with its derived
        // fields even when the field is declared as the base.
        foreach (FieldInfo field in FieldsOf(record.GetType()))
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.FieldType, field.GetValue(record));
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// Chooses by declared type. String and list types are tested before the general class branch
    /// because they are classes too.
    /// </summary>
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
            // JSON has no NaN or infinity; the writer throws ArgumentException for them, here and
            // for double.
            writer.WriteNumberValue((float)value!);
        }
        else if (type == typeof(double))
        {
            writer.WriteNumberValue((double)value!);
        }
        else if (ElementTypeOf(type) is Type element)
        {
            // A null list is written as [], so it reads back as an empty one.
            writer.WriteStartArray();
            if (value is IEnumerable items)
                foreach (object? item in items)
                    WriteValue(writer, element, item);
            writer.WriteEndArray();
        }
        else if (type.IsClass)
        {
            // A null record is written with the values its parameterless constructor gives,
            // because the reader refuses null where it expects an object.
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

    /// <summary>
    /// Gives float for float[] and int for a List of int, and null for other types. A class derived
    /// from List is not recognised as a list.
    /// </summary>
    private static Type? ElementTypeOf(Type type)
    {
        if (type.IsArray)
            return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return type.GetGenericArguments()[0];
        return null;
    }
}
