using System;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// Keeps the store as one JSON object of strings in <c>prefs.json</c>. A flush writes a
/// temporary file beside it, forces it to disk and renames it over the old file, so a crash
/// leaves either the old or the new content.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStoreBase
{
    public const string FileName = "prefs.json";

    private readonly Logger _log;

    public FilePreferenceStore(string folder, Logger log)
    {
        Folder = folder;
        _log = log;
        Directory.CreateDirectory(folder);
        FilePath = Path.Combine(folder, FileName);
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    public int SaveCount { get; private set; }

    public override void Save()
    {
        string temp = FilePath + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var pair in Values)
                    writer.WriteString(pair.Key, pair.Value);
                writer.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, FilePath, overwrite: true);
        SaveCount++;
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the top level is not an object");
            foreach (JsonProperty property in doc.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.String)
                    throw new JsonException($"the value of '{property.Name}' is not a string");
                Values[property.Name] = property.Value.GetString()!;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Values.Clear();
            string aside = FilePath + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssZ", CultureInfo.InvariantCulture);
            File.Move(FilePath, aside, overwrite: false);
            _log.Warning($"Preferences: {FilePath} could not be read ({e.Message}); kept it as {aside} and started empty.");
        }
    }

    /// <summary>The per-user data folder of the game on this system.</summary>
    public static string DefaultFolder(string gameFolderName)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(root, gameFolderName);
        }
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
                "Library", "Application Support", gameFolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), gameFolderName);
    }
}
