using System;
using System.IO;

namespace Engine.Storage;

/// <summary>
/// The store's reads and writes. Tests replace them to put faults in place that a real folder
/// does not show to every user (root ignores permissions, and a disk is rarely full on demand).
/// </summary>
internal class StoreFiles
{
    public static readonly StoreFiles Real = new();

    public virtual byte[] Read(string path) => File.ReadAllBytes(path);

    /// <summary>Writes <paramref name="bytes"/> and forces them to the disk before returning.</summary>
    public virtual void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }
}
