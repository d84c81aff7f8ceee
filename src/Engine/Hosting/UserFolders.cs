/*
 * Works out a path for the user's pictures without creating the folder or checking that it exists.
 * The parameterless method gathers the real environment, home folder and system answer; the
 * overload makes the decisions and reaches the system only through its arguments, so it can run on
 * made-up values. With xdg set, sources are tried in order, and one that is missing or unusable
 * gives way to the next.
 */
using System;
using System.IO;

namespace Engine.Hosting;

/// <summary>Where the user keeps pictures on this system.</summary>
public static class UserFolders
{
    public const string PicturesVariable = "XDG_PICTURES_DIR";

    /// <summary>
    /// On Linux and the BSDs <c>$XDG_PICTURES_DIR</c>, else the pictures entry of the user's
    /// <c>user-dirs.dirs</c>, else <c>~/Pictures</c>; elsewhere the system's pictures folder.
    /// </summary>
    public static string Pictures() =>
        Pictures(Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(),
            Environment.GetFolderPath(Environment.SpecialFolder.MyPictures),
            ReadIfPresent);

    internal static string Pictures(Func<string, string?> environment, string home, bool xdg, string systemPictures, Func<string, string?> readFile)
    {
        if (!xdg)
            return IsFullPath(systemPictures) ? systemPictures : Path.Combine(home, "Pictures");
        string? variable = environment(PicturesVariable);
        if (IsFullPath(variable))
            return variable!;
        string? configHome = environment("XDG_CONFIG_HOME");
        // A relative XDG_CONFIG_HOME is treated as if it were unset.
        string config = IsFullPath(configHome) ? configHome! : Path.Combine(home, ".config");
        return FromUserDirs(readFile(Path.Combine(config, "user-dirs.dirs")), home) ?? Path.Combine(home, "Pictures");
    }

    /// <summary>The file's lines are <c>XDG_PICTURES_DIR="$HOME/Pictures"</c> or a full path in quotes; anything else is ignored.</summary>
    private static string? FromUserDirs(string? text, string home)
    {
        if (text == null)
            return null;
        foreach (string raw in text.Split('\n'))
        {
            // Trimming also drops the carriage return that splitting on line feeds leaves behind.
            string line = raw.Trim();
            if (!line.StartsWith(PicturesVariable + "=", StringComparison.Ordinal))
                continue;
            string value = line[(PicturesVariable.Length + 1)..];
            // The length check keeps a single quote mark from counting as both the opening and
            // closing one.
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"')
                continue;
            value = value[1..^1];
            if (value == "$HOME")
                return home;
            // With home /home/me, "$HOME/Photos" becomes /home/me/Photos; no other variable is
            // expanded.
            if (value.StartsWith("$HOME/", StringComparison.Ordinal))
                return Path.Combine(home, value["$HOME/".Length..]);
            if (IsFullPath(value))
                return value;
        }
        return null;
    }

    private static bool IsFullPath(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path);

    private static string? ReadIfPresent(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable file counts as absent, so the caller falls back to Pictures under
            // home.
            return null;
        }
    }
}
