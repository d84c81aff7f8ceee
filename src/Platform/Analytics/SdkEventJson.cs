/*
 * Turns one SdkEvent into a JSON object on a writer that the caller owns. Write lays out time,
 * name and parameters, and for each parameter WriteValue adds a type name from TypeName beside the
 * value. SdkEventLog.Add resets the writer beforehand, then flushes it and appends the newline, so
 * none of that happens here.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Text.Json;

namespace Platform.Analytics;

/// <summary>
/// One event as a JSON object: <c>{"time":…,"name":…,"params":{"key":{"type":"int","value":1}}}</c>.
/// Types are named, so 1, 1u and 1f stay apart when the file is read back.
/// </summary>
internal static class SdkEventJson
{
    public static void Write(Utf8JsonWriter writer, SdkEvent received)
    {
        writer.WriteStartObject();
        writer.WriteString("time", received.Time);
        writer.WriteString("name", received.Name);
        writer.WriteStartObject("params");
        foreach (KeyValuePair<string, object?> entry in received.Parameters)
        {
            writer.WriteStartObject(entry.Key);
            WriteValue(writer, entry.Value);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>
    /// These names are part of the stored format, so renaming one splits new lines from old. A type
    /// outside the list gets its short .NET name, such as Decimal.
    /// </summary>
    public static string TypeName(object? value) => value switch
    {
        null => "null",
        int => "int",
        uint => "uint",
        long => "long",
        float => "float",
        double => "double",
        bool => "bool",
        string => "string",
        _ => value.GetType().Name,
    };

    /// <summary>
    /// Needs an object already open on the writer, since it adds two properties and leaves closing
    /// to Write.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        writer.WriteString("type", TypeName(value));
        writer.WritePropertyName("value");
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case int i:
                writer.WriteNumberValue(i);
                break;
            case uint u:
                writer.WriteNumberValue(u);
                break;
            case long l:
                writer.WriteNumberValue(l);
                break;
            // The guard sends NaN and infinities to the default case, because WriteNumberValue
            // throws on them; float.NaN becomes type "float" with the text "NaN".
            case float f when float.IsFinite(f):
                writer.WriteNumberValue(f);
                break;
            case double d when double.IsFinite(d):
                writer.WriteNumberValue(d);
                break;
            case bool b:
                writer.WriteBooleanValue(b);
                break;
            default:
                // Text, and numbers JSON has no form for (NaN, infinities).
                writer.WriteStringValue(System.Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
