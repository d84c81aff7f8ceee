/*
 * Gives a test its own temporary directory to run the game's data loader on. The constructors
 * create the directory and may fill it, Write adds or replaces files under Root, and Load or
 * LoadError then reads what is there. Dispose deletes the whole tree, so tests hold the object
 * with using.
 */
using System;
using System.IO;
using orvel.core.Data.Static.Loading;
using orvel.game.Data;
using orvel.game.Data.Loading;
using Platform.Localization;
using Xunit;

namespace Data.Tests;

/// <summary>A throw-away content folder to load designer data from.</summary>
internal sealed class ContentFolder : IDisposable
{
    public const string Terms = "key,en\nDefaultPlayerName,Player\n";

    public ContentFolder() => Root = Directory.CreateTempSubdirectory("blasttag-data-").FullName;

    /// <summary>A folder with <paramref name="staticData"/> and a small translation table.</summary>
    public ContentFolder(string staticData) : this()
    {
        Write(StaticDataLoader.FileName, staticData);
        Write(LocalizationPackage.TermsFile, Terms);
    }

    public string Root { get; }

    public void Write(string relativePath, string text)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public GameStaticDataContainer Load() => GameStaticDataLoader.Load(Root);

    /// <summary>
    /// Assert.Throws accepts this exact exception type only, so a subclass fails the test too.
    /// </summary>
    public string LoadError() => Assert.Throws<StaticDataException>(Load).Message;

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
