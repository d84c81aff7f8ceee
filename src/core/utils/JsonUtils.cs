/*
 * Helpers for JSON text: GetArray reads a bare array through a wrapper record, and FormatJson
 * re-indents text in one pass, using Repeat for the indents and IsEscaped to find where strings
 * end.
 */
using System;
using System.Text;
using Engine.Serialization;

namespace orvel.core.Utils;

public static class JsonUtils
{
    public const string Indent = "    ";

    /// <summary>Reads a bare JSON array by wrapping it in a one-field record.</summary>
    public static T[] GetArray<T>(string json)
    {
        var wrapper = new Wrapper<T>();
        // The key must equal the name of the Wrapper field: "[1,2]" is read as { "Array": [1,2]}.
        JsonRecord.Overwrite("{ \"Array\": " + json + "}", wrapper);
        return wrapper.Array;
    }

    /// <summary>Pretty-prints JSON text: one value per line, four-space indents, " : " after keys.</summary>
    public static string FormatJson(string input)
    {
        var output = new StringBuilder(input.Length * 2);
        int level = 0;
        bool quoted = false;
        for (int i = 0; i < input.Length; i++)
        {
            char ch = input[i];
            if (quoted)
            {
                output.Append(ch);
                if ((ch == '"' || ch == '\'') && !IsEscaped(input, i))
                    quoted = false;
                // Inside a string everything is copied as it is, so brackets, commas and spaces
                // there do not affect the layout.
                continue;
            }
            switch (ch)
            {
                case '"':
                case '\'':
                    output.Append(ch);
                    quoted = true;
                    break;
                case '{':
                case '[':
                    level++;
                    // The break is written before the content is known, so "{}" becomes a brace, a
                    // line holding only the indent, and the closing brace.
                    output.Append(ch).Append('\n').Append(Repeat(Indent, level));
                    break;
                case '}':
                case ']':
                    // Stops at zero, so surplus closing brackets cannot push the level below the
                    // margin.
                    level = Math.Max(0, level - 1);
                    output.Append('\n').Append(Repeat(Indent, level)).Append(ch);
                    break;
                case ',':
                    output.Append(ch).Append('\n').Append(Repeat(Indent, level));
                    break;
                case ':':
                    output.Append(" : ");
                    break;
                default:
                    // Drops the input's own spacing, so text that is already formatted is not
                    // spaced twice.
                    if (!char.IsWhiteSpace(ch))
                        output.Append(ch);
                    break;
            }
        }
        return output.ToString();
    }

    /// <summary>
    /// A zero or negative count gives an empty string.
    /// </summary>
    public static string Repeat(string str, int count)
    {
        var result = new StringBuilder(str.Length * Math.Max(0, count));
        for (int i = 0; i < count; i++)
            result.Append(str);
        return result.ToString();
    }

    /// <summary>Whether an odd number of backslashes stands directly before <paramref name="index"/>.</summary>
    public static bool IsEscaped(string str, int index)
    {
        int slashes = 0;
        for (int i = index - 1; i >= 0 && str[i] == '\\'; i--)
            slashes++;
        // Backslashes pair up: one before a quote escapes it, two are an escaped backslash and
        // leave the quote to end the string.
        return slashes % 2 == 1;
    }

    private sealed class Wrapper<T>
    {
        public T[] Array = System.Array.Empty<T>();
    }
}
