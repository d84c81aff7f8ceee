using System;
using System.IO;

namespace Engine.Storage;

/// <summary>
/// An OS lock on a file in the data folder, held while the game runs, so that two instances
/// cannot overwrite each other's progress. The OS drops it when the process ends, however it ends.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "prefs.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>Takes the folder's lock; throws <see cref="DataFolderException"/> when another process holds it.</summary>
    public static DataFolderLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Held elsewhere, or a folder we may not write to: an existing lock file can still be locked for reading.
        }
        if (!File.Exists(path))
        {
            // A folder where the lock cannot even be created takes no saves either, so no run can overwrite another's.
            return new DataFolderLock(null);
        }
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (IOException)
        {
            throw new DataFolderException($"the data folder {folder} is in use by another running game; only one may use it at a time");
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _file?.Dispose();
}
