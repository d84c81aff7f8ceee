/*
 * Fills an existing object from JSON text by reflection, in two passes: PlanObject walks the JSON,
 * checks values against the fields and queues assignments, then Apply runs them. Both public
 * methods go through Read and differ in the parser options and in the skipped list. That list is
 * the mode switch: when it is null, the first mismatch leaves as an exception before Apply is
 * reached; otherwise the nearest enclosing property or list entry catches and records it.
 * Class-typed fields are filled in place, while records inside lists are built by a Reader of
 * their own.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Reflection;
using System.Text.Json;

namespace Engine.Serialization;

public static partial class JsonRecord
{
    /// <summary>
    /// Strict reads pass default options instead, under which a comment or a trailing comma is a
    /// parse error.
    /// </summary>
    private static readonly JsonDocumentOptions LenientDocument = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Overwrites <paramref name="target"/> from <paramref name="json"/>; on any mismatch throws and leaves it unchanged.</summary>
    public static void Overwrite(string json, object target) => Read(json, target, default, skipped: null);

    /// <summary>
    /// Overwrites <paramref name="target"/> field by field, for text a person may have edited:
    /// comments and trailing commas are allowed, a value that does not fit leaves its field as it
    /// was, and a list entry that does not fit is left out. Returns what was left out; throws only
    /// when the text is not a JSON object, and then changes nothing.
    /// </summary>
    public static IReadOnlyList<SkippedValue> OverwriteLeniently(string json, object target)
    {
        var skipped = new List<SkippedValue>();
        Read(json, target, LenientDocument, skipped);
        return skipped;
    }

    private static void Read(string json, object target, JsonDocumentOptions options, List<SkippedValue>? skipped)
    {
        ArgumentNullException.ThrowIfNull(target);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, options);
        }
        catch (JsonException e)
        {
            // This constructor leaves Path null, which marks trouble with the text as a whole
            // rather than with one value.
            throw new JsonRecordException("not valid JSON: " + e.Message, e);
        }
        // The JSON elements are views into the document, so it has to stay open while PlanObject
        // reads them.
        using (document)
        {
            // A root that is an array or a plain value belongs to no field that could be skipped,
            // so this throws in lenient mode too.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonRecordException("the stored value is not a JSON object");
            var reader = new Reader(skipped);
            reader.PlanObject(document.RootElement, target, "");
            reader.Apply();
        }
    }

    /// <summary>
    /// Collects the changes first and applies them together, so that a strict read that fails
    /// half-way changes nothing.
    /// </summary>
    private sealed class Reader
    {
        private readonly List<SkippedValue>? _skipped;
        /// <summary>
        /// Run in the order queued, so when a key is repeated the later value wins. The actions
        /// hold converted values, not JSON elements.
        /// </summary>
        private readonly List<Action> _pending = new();

        public Reader(List<SkippedValue>? skipped) => _skipped = skipped;

        public void Apply()
        {
            foreach (Action apply in _pending)
                apply();
        }

        public void PlanObject(JsonElement json, object target, string path)
        {
            IReadOnlyList<FieldInfo> fields = FieldsOf(target.GetType());
            foreach (JsonProperty property in json.EnumerateObject())
            {
                FieldInfo? field = null;
                // The loop goes on after a match: fields come base class first, so a derived field
                // that hides a base field of the same name wins. Names must match in case.
                foreach (FieldInfo candidate in fields)
                    if (candidate.Name == property.Name)
                        field = candidate;
                if (field == null)
                    continue;
                // Field b inside field a gives "a.b"; inside the third entry of list a it gives
                // "a[2].b".
                string fieldPath = path.Length == 0 ? field.Name : path + "." + field.Name;
                // Nested objects come back through this method, so the innermost property catches:
                // a bad b within a loses only a.b, while an a that is not an object is recorded as
                // a itself. In strict mode the filter is false and the exception travels on to the
                // caller.
                try
                {
                    PlanField(property.Value, target, field, fieldPath);
                }
                catch (JsonRecordException e) when (_skipped != null && e.Path != null)
                {
                    _skipped.Add(new SkippedValue(e.Path, e.Problem));
                }
            }
        }

        private void PlanField(JsonElement json, object target, FieldInfo field, string path)
        {
            Type type = field.FieldType;
            // Strings, arrays and lists are classes too and are ruled out here. What remains is a
            // nested record, which is merged: its fields without a key in the JSON keep their
            // values.
            if (ElementTypeOf(type) == null && type.IsClass && type != typeof(string))
            {
                if (json.ValueKind != JsonValueKind.Object)
                    throw Mismatch(path, "an object", json);
                object? nested = field.GetValue(target);
                if (nested == null)
                {
                    // The new instance is attached to the target only in Apply, so a strict
                    // failure further down leaves the field null.
                    nested = Activator.CreateInstance(type, nonPublic: true)!;
                    object created = nested;
                    _pending.Add(() => field.SetValue(target, created));
                }
                PlanObject(json, nested, path);
                return;
            }
            object? value = ReadValue(json, type, path);
            // Lists are refilled in place, so a record may keep its list in a readonly field.
            if (value is IList items && !type.IsArray && field.GetValue(target) is IList existing)
            {
                // The new entries sit in a separate list, so clearing the existing one does not
                // lose them. An array, or a list field that holds null, takes the other branch and
                // is assigned.
                _pending.Add(() =>
                {
                    existing.Clear();
                    foreach (object? item in items)
                        existing.Add(item);
                });
            }
            else
            {
                _pending.Add(() => field.SetValue(target, value));
            }
        }

        private object? ReadValue(JsonElement json, Type type, string path)
        {
            if (type == typeof(string))
            {
                // A JSON null becomes "", the same text that WriteValue stores for an unset
                // string.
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
                return ReadEnum(json, type, path);
            // The kind is tested first because the TryGet methods throw InvalidOperationException
            // on anything but a number. They return false for a number that does not fit: 1.5 and
            // 2147483648 are both refused here.
            if (type == typeof(int))
                return json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int i) ? i : throw Mismatch(path, "a 32-bit integer", json);
            if (type == typeof(uint))
                return json.ValueKind == JsonValueKind.Number && json.TryGetUInt32(out uint u) ? u : throw Mismatch(path, "an unsigned 32-bit integer", json);
            if (type == typeof(long))
                return json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out long l) ? l : throw Mismatch(path, "an integer", json);
            // 1e39 is beyond the range of a float and can be parsed as infinity, which the finite
            // check turns into a mismatch.
            if (type == typeof(float))
                return json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out float f) && float.IsFinite(f) ? f : throw Mismatch(path, "a number", json);
            if (type == typeof(double))
                return json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out double d) ? d : throw Mismatch(path, "a number", json);
            if (ElementTypeOf(type) is Type element)
                return ReadList(json, type, element, path);
            // Reached only for list entries, since PlanField handles class-typed fields itself.
            // The record is new and not yet part of the target, so its reader can apply at once
            // without breaking the strict promise. Sharing _skipped means that an entry with one
            // bad field stays in the list, and that field keeps what the constructor gave it.
            if (type.IsClass)
            {
                if (json.ValueKind != JsonValueKind.Object)
                    throw Mismatch(path, "an object", json);
                object record = Activator.CreateInstance(type, nonPublic: true)!;
                var reader = new Reader(_skipped);
                reader.PlanObject(json, record, path);
                reader.Apply();
                return record;
            }
            throw new NotSupportedException($"Fields of type {type} cannot be stored.");
        }

        private static object ReadEnum(JsonElement json, Type type, string path)
        {
            if (json.ValueKind != JsonValueKind.Number || !json.TryGetInt64(out long raw))
                throw Mismatch(path, "an integer", json);
            object value = Enum.ToObject(type, raw);
            // A combination of flags such as 1 | 4 = 5 need not be a named member, so only
            // enumerations without the Flags attribute are held to their defined values.
            if (!type.IsDefined(typeof(FlagsAttribute)) && !Enum.IsDefined(type, value))
                throw Mismatch(path, "one of the values of " + type.Name, json);
            return value;
        }

        private object ReadList(JsonElement json, Type type, Type element, string path)
        {
            if (json.ValueKind != JsonValueKind.Array)
                throw Mismatch(path, "an array", json);
            // Arrays are collected in a list as well, because entries may be skipped and the final
            // length is known only at the end.
            var items = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
            int index = 0;
            foreach (JsonElement item in json.EnumerateArray())
            {
                string itemPath = $"{path}[{index}]";
                // Advanced before the entry is read, so paths count positions in the JSON: [1,
                // "x", 3] read as integers gives 1 and 3 and reports entry [1].
                index++;
                try
                {
                    items.Add(ReadValue(item, element, itemPath));
                }
                catch (JsonRecordException e) when (_skipped != null && e.Path != null)
                {
                    _skipped.Add(new SkippedValue(e.Path, e.Problem));
                }
            }
            if (!type.IsArray)
                return items;
            // Sized by the entries that were kept, so a skipped one leaves no gap.
            Array array = Array.CreateInstance(element, items.Count);
            items.CopyTo(array, 0);
            return array;
        }

        /// <summary>
        /// Sets Path, which the catch filters in PlanObject and ReadList require before they skip a
        /// value.
        /// </summary>
        private static JsonRecordException Mismatch(string path, string expected, JsonElement actual) =>
            new(path, $"should be {expected} but is {Describe(actual)}");

        /// <summary>
        /// Numbers are quoted as written in the text, so one too large for its field still shows
        /// its own digits.
        /// </summary>
        private static string Describe(JsonElement json) => json.ValueKind switch
        {
            JsonValueKind.String => "the string \"" + json.GetString() + "\"",
            JsonValueKind.Number => "the number " + json.GetRawText(),
            _ => json.ValueKind.ToString().ToLowerInvariant(),
        };
    }
}
