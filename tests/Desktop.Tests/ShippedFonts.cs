/*
 * Locates the shipped font files and parses each on first use. Lazy locks by default, so test
 * classes running in parallel share one parsed copy.
 */
using System;
using System.IO;
using Engine.Desktop.Text;

namespace Desktop.Tests;

/// <summary>The game's font files, read once for all tests.</summary>
internal static class ShippedFonts
{
    private static readonly Lazy<FontFile> LazyRegular = new(() => FontFile.Read(PathOf("NotoSans-Regular.ttf")));
    private static readonly Lazy<FontFile> LazyCjk = new(() => FontFile.Read(PathOf("NotoSansCJK-Subset-Regular.otf")));

    public static FontFile Regular => LazyRegular.Value;

    public static FontFile Cjk => LazyCjk.Value;

    public static string PathOf(string file)
    {
        string? dir = AppContext.BaseDirectory;
        // Climbs from the test output to the folder that holds the solution file. Above the root
        // dir becomes null, and the path then starts at the current directory.
        while (dir != null && !File.Exists(Path.Combine(dir, "BlastTag.slnx")))
            dir = Path.GetDirectoryName(dir);
        return Path.Combine(dir ?? ".", "src", "BlastTag", "content", "fonts", file);
    }
}
