using System.Runtime.InteropServices;

namespace Tiptoe.Engine.Storage;

/// <summary>
/// The two things about files .NET does not offer: the kind of file a path names (a pipe and a device look
/// like empty files to <see cref="FileInfo"/>) and flushing a folder's entries to disk after a rename.
/// Both are best effort: where the platform has no such call they report that they could not tell.
/// </summary>
internal static class NativeFiles
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int ReadOnly = 0;

    /// <summary>The kind of file at <paramref name="path"/> (links followed), or null when it cannot be told here.</summary>
    public static FileKind? KindOf(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        // statx's buffer has the same layout on every architecture; the mode is the 16 bits at byte 28.
        var buffer = new byte[256];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
            {
                return null;
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }

        return (BitConverter.ToUInt16(buffer, 28) & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Pipe,
            0x2000 or 0x6000 => FileKind.Device,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
    }

    /// <summary>
    /// Flushes the entries of <paramref name="folder"/> to disk, so a file renamed into it survives a power cut.
    /// False when the platform cannot (Windows commits renames in its own journal) or the call failed.
    /// </summary>
    public static bool SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        try
        {
            var fd = Open(folder, ReadOnly);
            if (fd < 0)
            {
                return false;
            }

            var synced = Fsync(fd) == 0;
            _ = Close(fd);
            return synced;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
