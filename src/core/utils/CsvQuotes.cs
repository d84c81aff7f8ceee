namespace orvel.core.Utils;

/// <summary>Finds a quoted CSV cell that never ends, which would swallow the rest of a table.</summary>
public static class CsvQuotes
{
    public const string NotClosed = "a quote is never closed";

    /// <summary>
    /// The line, counted from 1, of the quote that opens a cell the text never closes; 0 when
    /// every quote is closed. A doubled quote inside quotes is a quote character.
    /// </summary>
    public static int FindUnclosedLine(string text)
    {
        int line = 1;
        int openedOn = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\n')
            {
                line++;
            }
            else if (c == '"')
            {
                if (openedOn == 0)
                    openedOn = line;
                else if (i + 1 < text.Length && text[i + 1] == '"')
                    i++;
                else
                    openedOn = 0;
            }
        }
        return openedOn;
    }
}
