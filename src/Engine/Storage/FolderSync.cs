using System;
using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Forces a folder's entries to the disk, so that a rename into it survives a power loss. A
/// failure is ignored: the data is in place and only its durability is in doubt, and some file
/// systems refuse to sync folders at all.
/// </summary>
internal static partial class FolderSync
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        // Windows cannot open a folder for flushing without backup rights; NTFS journals the rename.
        if (OperatingSystem.IsWindows())
            return;
        int fd = Open(folder, ReadOnly);
        if (fd < 0)
            return;
        FSync(fd);
        Close(fd);
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
