using System.Text;

namespace Tiptoe.Engine.Storage;

/// <summary>
/// Writes player data so that a crash or a full disk never leaves a half-written file: the bytes go to
/// a temporary file beside the target, are flushed to disk, and the temporary file is then renamed over
/// the target in one step.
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
