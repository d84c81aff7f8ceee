using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;

namespace Engine.Storage;

/// <summary>
/// Files kept aside beside the store, numbered: <c>prefs.json.unreadable-1</c>, <c>-2</c>... A new
/// one takes the next number, so none overwrites another, and only the newest few are kept.
/// </summary>
internal static class StoreBackups
{
    public const int Kept = 3;

    private const string Infix = ".unreadable-";

    /// <summary>Moves <paramref name="file"/> aside and returns where it went.</summary>
    public static string KeepAside(string file)
    {
        List<(int Number, string Path)> existing = List(file);
        int next = existing.Count == 0 ? 1 : existing[^1].Number + 1;
        string aside = file + Infix + next.ToString(CultureInfo.InvariantCulture);
        File.Move(file, aside, overwrite: false);
        existing.Add((next, aside));
        for (int i = 0; i < existing.Count - Kept; i++)
        {
            try
            {
                File.Delete(existing[i].Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old backup that stays costs a little space and nothing else.
            }
        }
        return aside;
    }

    /// <summary>The numbered backups of <paramref name="file"/>, oldest first; other names are left alone.</summary>
    private static List<(int Number, string Path)> List(string file)
    {
        string folder = Path.GetDirectoryName(file)!;
        string prefix = Path.GetFileName(file) + Infix;
        var found = new List<(int, string)>();
        foreach (string path in Directory.EnumerateFileSystemEntries(folder, prefix + "*"))
        {
            string suffix = Path.GetFileName(path)[prefix.Length..];
            if (int.TryParse(suffix, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number > 0)
                found.Add((number, path));
        }
        found.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return found;
    }
}
