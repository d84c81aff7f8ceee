using System;
using System.IO;
using orvel.core.Utils;
using Platform.Localization;

namespace orvel.core.Data.Static.Loading;

/// <summary>
/// The localisation package's table of the content folder must be there and whole before the
/// game starts: without it every text shows its key, and the first player would be named
/// after one.
/// </summary>
public static class TermsFileCheck
{
    /// <exception cref="StaticDataException">The file is missing, unreadable or has a quote that is never closed.</exception>
    public static void Check(string contentRoot)
    {
        string root = Path.GetFullPath(contentRoot);
        string text;
        try
        {
            text = File.ReadAllText(Path.Combine(root, LocalizationPackage.TermsFile));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new StaticDataException($"{LocalizationPackage.TermsFile}: file not found in {root}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StaticDataException($"{LocalizationPackage.TermsFile}: cannot read the file: {e.Message}", e);
        }
        int line = CsvQuotes.FindUnclosedLine(text);
        if (line != 0)
            throw new StaticDataException($"{LocalizationPackage.TermsFile}: line {DataValue.Format(line)}: {CsvQuotes.NotClosed}");
    }
}
