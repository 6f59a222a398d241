using System.Text;

namespace Tiptoe.Engine.Storage;

/// <summary>
/// Writes player data so that a crash or a full disk never leaves a half-written file: the bytes go to
/// a temporary file beside the target, are flushed to disk, and the temporary file is then renamed over
/// the target in one step. The folder is flushed after the rename where the platform allows, so a power
/// cut right after a save cannot bring the old file back.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        NativeFiles.SyncFolder(Path.GetDirectoryName(full)!);
    }

    /// <summary>
    /// Null when <see cref="WriteAllBytes"/> could write <paramref name="path"/> now (its folder exists or can be
    /// made, and takes a file), else why not; for checking a target before work is spent on what goes in it.
    /// Nothing is left behind.
    /// </summary>
    public static string? ProblemWriting(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return $"{full} is a folder";
            }

            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            var probe = full + ".tmp";
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>Moves a file that could not be read aside as <c>name.corrupt</c>, replacing an older one.</summary>
    public static string KeepAside(string path)
    {
        var aside = path + ".corrupt";
        File.Move(path, aside, overwrite: true);
        return aside;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
