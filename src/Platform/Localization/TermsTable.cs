/*
 * Turns CSV text into rows of cells in one pass, for LocalizationPackage.AddTerms to read as a
 * header and terms. The quoted flag decides whether a comma or line break ends a cell or belongs
 * to its text. Cells are not trimmed, and rows may differ in length.
 */
using System.Collections.Generic;
using System.Text;

namespace Platform.Localization;

/// <summary>Reads the package's CSV: quoted cells may hold commas, line breaks and doubled quotes.</summary>
public static class TermsTable
{
    public static List<List<string>> Parse(string text)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var cell = new StringBuilder();
        bool quoted = false;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (quoted)
            {
                // A doubled quote gives one: "a ""b""" reads as a "b". The ++i steps over the
                // second quote, which would otherwise close the cell.
                if (ch != '"')
                    cell.Append(ch);
                else if (i + 1 < text.Length && text[i + 1] == '"')
                    cell.Append(text[++i]);
                else
                    quoted = false;
                continue;
            }
            switch (ch)
            {
                case '"':
                    quoted = true;
                    break;
                case ',':
                    row.Add(cell.ToString());
                    cell.Clear();
                    break;
                // Dropped outside quotes, so CRLF and LF both end a row once.
                case '\r':
                    break;
                case '\n':
                    row.Add(cell.ToString());
                    cell.Clear();
                    rows.Add(row);
                    row = new List<string>();
                    break;
                default:
                    cell.Append(ch);
                    break;
            }
        }
        // Keeps a last row that has no line break; after a final line break both are empty and no
        // extra row appears.
        if (cell.Length > 0 || row.Count > 0)
        {
            row.Add(cell.ToString());
            rows.Add(row);
        }
        return rows;
    }
}
