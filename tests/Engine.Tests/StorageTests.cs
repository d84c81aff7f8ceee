using System;
using System.IO;
using Engine.Logging;
using Engine.Storage;
using Xunit;

namespace Engine.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "prefs-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    [Fact]
    public void WritesStayInMemoryUntilSavedAndThenSurviveARestart()
    {
        var store = new FilePreferenceStore(_folder, new Logger(LogLevel.None));
        store.SetString("god", "{\"_name\":\"Ёжик\"}");
        store.SetInt("cons", 1);
        store.SetFloat("SM_MusicVolume", 0.25f);
        Assert.False(File.Exists(store.FilePath));

        store.Save();
        var reopened = new FilePreferenceStore(_folder, new Logger(LogLevel.None));
        Assert.Equal("{\"_name\":\"Ёжик\"}", reopened.GetString("god"));
        Assert.Equal(1, reopened.GetInt("cons"));
        Assert.Equal(0.25f, reopened.GetFloat("SM_MusicVolume"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void AFileThatCannotBeParsedIsKeptAsideWithAWarning()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, FilePreferenceStore.FileName), "{\"god\": \"half a reco");
        string? warning = null;
        var log = new Logger(LogLevel.Warning, TextWriter.Null);
        log.Logged += (_, message) => warning = message;

        var store = new FilePreferenceStore(_folder, log);

        Assert.False(store.HasKey("god"));
        string[] aside = Directory.GetFiles(_folder, FilePreferenceStore.FileName + ".unreadable-*");
        Assert.Single(aside);
        Assert.Equal("{\"god\": \"half a reco", File.ReadAllText(aside[0]));
        Assert.Contains(Path.GetFileName(aside[0]), warning);
    }

    [Fact]
    public void AStaleTemporaryFileFromACrashDoesNotReplaceTheStore()
    {
        var store = new FilePreferenceStore(_folder, new Logger(LogLevel.None));
        store.SetString("k", "old");
        store.Save();
        File.WriteAllText(store.FilePath + ".tmp", "{\"k\":\"torn");

        var reopened = new FilePreferenceStore(_folder, new Logger(LogLevel.None));
        Assert.Equal("old", reopened.GetString("k"));
        reopened.SetString("k", "new");
        reopened.Save();
        Assert.Equal("new", new FilePreferenceStore(_folder, new Logger(LogLevel.None)).GetString("k"));
    }

    [Fact]
    public void TheDefaultFolderFollowsXdgDataHome()
    {
        if (!OperatingSystem.IsLinux())
            return;
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/data/home");
            Assert.Equal("/data/home/game", FilePreferenceStore.DefaultFolder("game"));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.EndsWith(Path.Combine(".local", "share", "game"), FilePreferenceStore.DefaultFolder("game"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
