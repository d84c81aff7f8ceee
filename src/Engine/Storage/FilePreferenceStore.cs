using System;
using System.IO;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// Keeps the store as one JSON object of strings in <c>prefs.json</c>, in a folder that it owns
/// while it is open. A flush writes a temporary file beside it, forces it to disk, renames it over
/// the old file and syncs the folder, so a crash or a power loss leaves either the old or the new
/// content. A flush that fails is reported once and tried again with the next one.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStoreBase, IDisposable
{
    public const string FileName = "prefs.json";

    // The file may have been edited by hand.
    private static readonly JsonDocumentOptions Lenient = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Logger _log;
    private readonly StoreFiles _files;
    private readonly DataFolderLock _lock;

    /// <summary>Opens the store in <paramref name="folder"/>; throws <see cref="DataFolderException"/> when it must not be used.</summary>
    public FilePreferenceStore(string folder, Logger log)
        : this(folder, log, StoreFiles.Real)
    {
    }

    internal FilePreferenceStore(string folder, Logger log, StoreFiles files)
    {
        Folder = folder;
        _log = log;
        _files = files;
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        // Tried before the lock file is made, so that a store that cannot be read leaves the folder as it was.
        ReadIfPresent();
        _lock = DataFolderLock.Take(folder);
        try
        {
            // Read again under the lock: another instance may have saved in between.
            Load(ReadIfPresent());
        }
        catch
        {
            _lock.Dispose();
            throw;
        }
    }

    public string Folder { get; }

    public string FilePath { get; }

    public override string Location => FilePath;

    /// <summary>Values changed that are not on the disk yet.</summary>
    public bool HasUnsavedChanges => Changed;

    /// <summary>Why the last flush failed; none when it succeeded.</summary>
    public string? SaveError { get; private set; }

    public override void Save()
    {
        if (!Changed)
            return;
        string temp = FilePath + ".tmp";
        try
        {
            _files.WriteDurably(temp, Serialize());
            File.Move(temp, FilePath, overwrite: true);
            FolderSync.Flush(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (SaveError == null)
                _log.Warning($"Preferences: cannot save {FilePath} ({e.Message}); the game goes on and tries again with the next change.");
            SaveError = e.Message;
            TryDelete(temp);
            return;
        }
        MarkSaved();
        if (SaveError != null)
            _log.Info($"Preferences: {FilePath} is saved again.");
        SaveError = null;
    }

    public void Dispose() => _lock.Dispose();

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var pair in Values)
                writer.WriteString(pair.Key, pair.Value);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private byte[]? ReadIfPresent()
    {
        if (Directory.Exists(FilePath))
            throw new DataFolderException($"the data file {FilePath} cannot be read: it is a folder");
        if (!File.Exists(FilePath))
            return null;
        try
        {
            return _files.Read(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data file {FilePath} cannot be read ({e.Message})");
        }
    }

    private void Load(byte[]? bytes)
    {
        if (bytes == null)
            return;
        try
        {
            Parse(bytes);
        }
        catch (JsonException e)
        {
            Values.Clear();
            string aside;
            try
            {
                aside = StoreBackups.KeepAside(FilePath);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                throw new DataFolderException($"the data file {FilePath} cannot be read ({e.Message}) nor kept aside ({moveError.Message})");
            }
            _log.Warning($"Preferences: {FilePath} could not be read ({e.Message}); kept it as {aside} and started empty.");
        }
    }

    /// <summary>A value that is not a string, such as a record pasted in unquoted, is kept as its JSON text for its reader to judge.</summary>
    private void Parse(byte[] bytes)
    {
        ReadOnlyMemory<byte> text = bytes;
        if (text.Span.StartsWith("\uFEFF"u8))
            text = text[3..];
        using JsonDocument doc = JsonDocument.Parse(text, Lenient);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("the top level is not an object");
        foreach (JsonProperty property in doc.RootElement.EnumerateObject())
        {
            Values[property.Name] = property.Value.ValueKind == JsonValueKind.String
                ? property.Value.GetString()!
                : property.Value.GetRawText();
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file that stays is overwritten by the next flush.
        }
    }

    /// <summary>
    /// The per-user data folder of the game on this system; throws <see cref="DataFolderException"/>
    /// when the home folder it would be in does not exist.
    /// </summary>
    public static string DefaultFolder(string gameFolderName)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
                return Path.Combine(xdg, gameFolderName);
            return Path.Combine(Home(" and XDG_DATA_HOME is not set"), ".local", "share", gameFolderName);
        }
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Home(""), "Library", "Application Support", gameFolderName);
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (local.Length == 0)
            throw new DataFolderException("no data folder: the local application data folder does not exist; name one with --data-dir");
        return Path.Combine(local, gameFolderName);
    }

    // Without the check a missing home gives "" and the data would land under the current folder.
    private static string Home(string alternative)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 0)
            return home;
        string named = Environment.GetEnvironmentVariable("HOME") ?? "";
        throw new DataFolderException($"no data folder: the home folder '{named}' does not exist{alternative}; name one with --data-dir");
    }
}
