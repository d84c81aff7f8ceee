using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.Logging;

namespace orvel.core.Utils;

/// <summary>
/// Reads a comma-separated table: the first line names the columns, every further line is a
/// row of ints, floats or strings keyed by column name.
/// </summary>
public static partial class CSVReader
{
    /// <summary>The rows of the text resource <paramref name="file"/>; none, with a warning, when it is missing.</summary>
    /// <exception cref="FormatException">A quote is never closed; the message names the file and the line.</exception>
    public static List<Dictionary<string, object>> Read(string file)
    {
        string? text = Runtime.Current?.Resources.LoadText(file);
        if (text == null)
        {
            Log.Warning($"CSV file '{file}' not found.");
            return new List<Dictionary<string, object>>();
        }
        try
        {
            return Parse(text);
        }
        catch (FormatException e)
        {
            throw new FormatException($"CSV file '{file}': {e.Message}", e);
        }
    }

    /// <exception cref="FormatException">A quote is never closed; the message names the line.</exception>
    public static List<Dictionary<string, object>> Parse(string text)
    {
        var rows = new List<Dictionary<string, object>>();
        // Lines are split before quotes are read, so a quoted cell cannot hold a line break.
        string[] lines = LineBreak().Split(text);
        // An open quote would make the split below join and cut cells at random.
        for (int i = 0; i < lines.Length; i++)
            if (CsvQuotes.FindUnclosedLine(lines[i]) != 0)
                throw new FormatException($"line {(i + 1).ToString(CultureInfo.InvariantCulture)}: {CsvQuotes.NotClosed}");
        if (lines.Length <= 1)
            return rows;

        string[] names = CellSeparator().Split(lines[0]);
        for (int i = 1; i < lines.Length; i++)
        {
            string[] cells = CellSeparator().Split(lines[i]);
            if (cells.Length == 0 || cells[0].Length == 0)
                continue;
            int columns = Math.Min(names.Length, cells.Length);
            var row = new Dictionary<string, object>(columns);
            for (int column = 0; column < columns; column++)
                row[names[column]] = ReadCell(cells[column]);
            rows.Add(row);
        }
        return rows;
    }

    private static object ReadCell(string cell)
    {
        string text = cell.Trim('"').Replace("\\", "", StringComparison.Ordinal);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out int whole))
            return whole;
        // No thousands separators: a comma inside a quoted cell is text, not a digit group.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out float real))
            return real;
        return text;
    }

    [GeneratedRegex(@"\r\n|\n\r|\n|\r")]
    private static partial Regex LineBreak();

    // A comma followed by an even number of quotes up to the end of the line is outside quotes.
    [GeneratedRegex(@",(?=(?:[^""]*""[^""]*"")*(?![^""]*""))")]
    private static partial Regex CellSeparator();
}
