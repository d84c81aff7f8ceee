/*
 * Exercises a preference store kept in one file of a folder, against real files on disk: saving
 * and reopening, hand edits, broken content, failed reads and writes, ownership of the folder and
 * the default location. xUnit builds a new instance for each test case, so each has its own folder
 * and log, and Dispose removes the folder. A store holds its folder until it is disposed, so tests
 * that reopen one must dispose the previous store first. FaultyFiles stands between the store and
 * the disk to raise errors on demand, and Warnings shows what the store reported.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using Engine.Logging;
using Engine.Storage;
using Xunit;

namespace Engine.Tests;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// A well-formed store: god holds JSON escaped inside a string, and the number under cons is
    /// stored as a string too.
    /// </summary>
    private const string Good = "{\"god\":\"{\\\"_name\\\":\\\"Ann\\\"}\",\"cons\":\"1\"}";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "prefs-test-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Message)> _logged = new();
    private readonly Logger _log;

    public StorageTests()
    {
        _log = new Logger(LogLevel.Debug, TextWriter.Null);
        _log.Logged += (level, message) => _logged.Add((level, message));
    }

    private string StoreFile => Path.Combine(_folder, FilePreferenceStore.FileName);

    private IEnumerable<string> Warnings => _logged.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message);

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    [Fact]
    public void WritesStayInMemoryUntilSavedAndThenSurviveARestart()
    {
        using (var store = new FilePreferenceStore(_folder, _log))
        {
            store.SetString("god", "{\"_name\":\"Ёжик\"}");
            store.SetInt("cons", 1);
            store.SetFloat("SM_MusicVolume", 0.25f);
            Assert.False(File.Exists(store.FilePath));
            Assert.True(store.HasUnsavedChanges);

            store.Save();
            Assert.False(store.HasUnsavedChanges);
        }
        using var reopened = new FilePreferenceStore(_folder, _log);
        Assert.Equal("{\"_name\":\"Ёжик\"}", reopened.GetString("god"));
        Assert.Equal(1, reopened.GetInt("cons"));
        Assert.Equal(0.25f, reopened.GetFloat("SM_MusicVolume"));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void AStaleTemporaryFileFromACrashDoesNotReplaceTheStore()
    {
        using (var store = new FilePreferenceStore(_folder, _log))
        {
            store.SetString("k", "old");
            store.Save();
            // Cut off in mid-string, like a write that was interrupted; the store must read its
            // real file and still be able to save with this leftover in the way.
            File.WriteAllText(store.FilePath + ".tmp", "{\"k\":\"torn");
        }
        using (var reopened = new FilePreferenceStore(_folder, _log))
        {
            Assert.Equal("old", reopened.GetString("k"));
            reopened.SetString("k", "new");
            reopened.Save();
        }
        using var last = new FilePreferenceStore(_folder, _log);
        Assert.Equal("new", last.GetString("k"));
    }

    /// <summary>
    /// The cases are a byte order mark, a line comment, a block comment, a trailing comma, and
    /// values written as a plain object and number instead of strings.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF" + Good)]
    [InlineData("// edited by hand\n" + Good)]
    [InlineData("{ /* the player */ \"god\":\"{\\\"_name\\\":\\\"Ann\\\"}\",\"cons\":\"1\"}")]
    [InlineData("{\"god\":\"{\\\"_name\\\":\\\"Ann\\\"}\",\"cons\":\"1\",}")]
    [InlineData("{\"god\":{\"_name\":\"Ann\"},\"cons\":1}")]
    public void AHandEditedStoreIsReadWholeAndLeftAsItIsUntilAChange(string text)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(StoreFile, text);

        using var store = new FilePreferenceStore(_folder, _log);
        // Nothing was changed, so this save must not rewrite the file; the byte comparison below
        // would catch even a lost mark, comment or comma.
        store.Save();

        Assert.Equal("{\"_name\":\"Ann\"}", store.GetString("god"));
        Assert.Equal(1, store.GetInt("cons"));
        Assert.Equal(Encoding.UTF8.GetBytes(text), File.ReadAllBytes(StoreFile));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void BrokenStoresAreKeptAsideUnderNewNamesAndOnlyTheNewestFewStay()
    {
        Directory.CreateDirectory(_folder);
        string first = StoreFile + ".unreadable-1";
        string oldStyle = StoreFile + ".unreadable-20260101T000000Z";
        File.WriteAllText(first, "the first backup");
        File.WriteAllText(oldStyle, "a backup of an older version");

        // Number 1 is taken, so the first broken store becomes 2, and the count goes on to 5. Each
        // pass disposes its store at the end of the body, which frees the folder for the next.
        for (int i = 2; i <= 5; i++)
        {
            File.WriteAllText(StoreFile, "{\"god\": \"half a reco " + i);
            using var store = new FilePreferenceStore(_folder, _log);
            Assert.False(store.HasKey("god"));
            string aside = StoreFile + ".unreadable-" + i;
            Assert.Equal("{\"god\": \"half a reco " + i, File.ReadAllText(aside));
            Assert.Contains(aside, Warnings.Last());
            if (i == 2)
                Assert.Equal("the first backup", File.ReadAllText(first));
        }

        // Numbers 1 and 2 are gone, while 3 to 5 and the time-stamped name remain. GetFiles
        // promises no order, hence the ordinal sort, which puts 2026 before 3.
        Assert.Equal(
            new[] { ".unreadable-20260101T000000Z", ".unreadable-3", ".unreadable-4", ".unreadable-5" },
            Directory.GetFiles(_folder, FilePreferenceStore.FileName + ".unreadable-*")
                .Select(f => Path.GetFileName(f)[FilePreferenceStore.FileName.Length..]).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Each row gives a text the error must contain, a way to set up the store path, and an
    /// exception to raise on reading; null means the path itself, a folder, causes the failure.
    /// </summary>
    public static TheoryData<string, Action<string>, Func<Exception>?> UnreadableStores => new()
    {
        { "is a folder", file => Directory.CreateDirectory(file), null },
        { "Access to the path", file => File.WriteAllText(file, Good), () => new UnauthorizedAccessException("Access to the path is denied.") },
        { "Input/output error", file => File.WriteAllText(file, Good), () => new IOException("Input/output error") },
    };

    [Theory]
    [MemberData(nameof(UnreadableStores))]
    public void AStoreThatCannotBeReadStopsTheStartNamingTheFileAndWritesNothing(string reason, Action<string> make, Func<Exception>? readFault)
    {
        Directory.CreateDirectory(_folder);
        make(StoreFile);
        string[] before = Directory.GetFileSystemEntries(_folder);

        var e = Assert.Throws<DataFolderException>(() => new FilePreferenceStore(_folder, _log, new FaultyFiles { ReadFault = readFault }));

        Assert.Contains(StoreFile, e.Message);
        Assert.Contains(reason, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        // The same entries as before show that no backup, lock or temporary file was left behind.
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder));
        // Injected faults leave a good file to compare; in the other case the folder has to be
        // removed before the store can open below.
        if (readFault != null)
            Assert.Equal(Good, File.ReadAllText(StoreFile));
        else
            Directory.Delete(StoreFile);
        // The failed start let go of the folder.
        using var next = new FilePreferenceStore(_folder, _log);
    }

    /// <summary>
    /// A null fault means that the test blocks the save with a real folder at the temporary path.
    /// </summary>
    public static TheoryData<string, Func<Exception>?> SaveFaults => new()
    {
        { "read-only folder", () => new UnauthorizedAccessException("Access to the path 'prefs.json.tmp' is denied.") },
        { "full disk", () => new IOException("No space left on device") },
        { "temporary path is a folder", null },
    };

    [Theory]
    [MemberData(nameof(SaveFaults))]
    public void AFailedSaveWarnsOnceKeepsTheValuesAndTheNextSaveAfterTheFaultWritesThem(string fault, Func<Exception>? writeFault)
    {
        using (var setup = new FilePreferenceStore(_folder, _log))
        {
            setup.SetString("god", "before");
            setup.Save();
        }
        var files = new FaultyFiles { WriteFault = writeFault };
        string temp = StoreFile + ".tmp";
        if (writeFault == null)
            Directory.CreateDirectory(temp);
        using var store = new FilePreferenceStore(_folder, _log, files);

        store.SetString("god", "after one match");
        store.Save();
        store.SetString("god", "after two matches");
        store.Save();

        Assert.True(store.HasUnsavedChanges, fault);
        Assert.NotNull(store.SaveError);
        // Two saves have failed, but only the first may warn; the later success adds no warning
        // either.
        string warning = Assert.Single(Warnings);
        Assert.Contains(StoreFile, warning);
        Assert.DoesNotContain('\n', warning);
        Assert.Equal("after two matches", store.GetString("god"));
        Assert.Contains("\"before\"", File.ReadAllText(StoreFile));

        files.WriteFault = null;
        if (Directory.Exists(temp))
            Directory.Delete(temp);
        store.Save();

        Assert.False(store.HasUnsavedChanges);
        Assert.Null(store.SaveError);
        Assert.Contains("\"after two matches\"", File.ReadAllText(StoreFile));
        Assert.Single(Warnings);
    }

    [Fact]
    public void TwoStoresCannotOwnOneFolderAtOnce()
    {
        var first = new FilePreferenceStore(_folder, _log);
        first.SetString("k", "first");

        var e = Assert.Throws<DataFolderException>(() => new FilePreferenceStore(_folder, _log));
        Assert.Contains(_folder, e.Message);
        Assert.Contains("in use", e.Message);

        // The refused second store must not have disturbed the first, which can still write its
        // value.
        first.Save();
        first.Dispose();
        using var second = new FilePreferenceStore(_folder, _log);
        Assert.Equal("first", second.GetString("k"));
    }

    [Fact]
    public void TheDefaultFolderFollowsXdgDataHomeAndRefusesAHomeThatDoesNotExist()
    {
        // The variables below follow Linux conventions; elsewhere the test ends here and passes.
        if (!OperatingSystem.IsLinux())
            return;
        // Environment variables belong to the whole process, so the old values are put back in the
        // finally block even when an assertion fails; null restores an unset variable.
        string? savedXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string? savedHome = Environment.GetEnvironmentVariable("HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/data/home");
            Assert.Equal("/data/home/game", FilePreferenceStore.DefaultFolder("game"));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.EndsWith(Path.Combine(".local", "share", "game"), FilePreferenceStore.DefaultFolder("game"));
            Assert.True(Path.IsPathRooted(FilePreferenceStore.DefaultFolder("game")));

            // This test never creates _folder, so HOME names a folder that does not exist.
            Environment.SetEnvironmentVariable("HOME", _folder);
            var e = Assert.Throws<DataFolderException>(() => FilePreferenceStore.DefaultFolder("game"));
            Assert.Contains(_folder, e.Message);
            Assert.Contains("--data-dir", e.Message);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", savedXdg);
            Environment.SetEnvironmentVariable("HOME", savedHome);
        }
    }

    private sealed class FaultyFiles : StoreFiles
    {
        /// <summary>
        /// A factory rather than an exception, so each call can throw a new one; null means the
        /// real read.
        /// </summary>
        public Func<Exception>? ReadFault { get; init; }

        /// <summary>
        /// Settable, unlike ReadFault, so a test can lift the fault from a store already open.
        /// </summary>
        public Func<Exception>? WriteFault { get; set; }

        public override byte[] Read(string path) => ReadFault != null ? throw ReadFault() : base.Read(path);

        public override void WriteDurably(string path, byte[] bytes)
        {
            // Thrown before the base call, so a failed write leaves the disk untouched.
            if (WriteFault != null)
                throw WriteFault();
            base.WriteDurably(path, bytes);
        }
    }
}
