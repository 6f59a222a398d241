using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Tiptoe.Engine.Storage;

/// <summary>
/// Writes player data so that a crash or a full disk never leaves a half-written file: the bytes go to
/// a temporary file beside the target, are flushed to disk, and the temporary file is then renamed over
/// the target in one step. The folder is flushed after the rename where the platform allows, so a power
/// cut right after a save cannot bring the old file back.
/// </summary>
/// <remarks>
/// The temporary file gets a fresh random name and is created exclusively, so nothing planted in the data
/// folder under a name the game would use (a link to another file, say) is ever opened or written through;
/// the rename replaces a link at the target itself, never what it points to.
/// </remarks>
public static class AtomicFile
{
    /// <summary>How many unreadable copies of one file are kept aside before the newest replaces the last.</summary>
    public const int MaxCorruptCopies = 20;

    private const string TempSuffix = ".tmp";

    /// <summary>Temporary files older than this process were left by a run that was stopped mid-write.</summary>
    private static readonly DateTime s_processStart = DateTime.UtcNow;

    /// <summary>Targets whose leftovers were looked for in this run: once is enough.</summary>
    private static readonly ConcurrentDictionary<string, bool> s_swept = new(StringComparer.Ordinal);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = TempPathFor(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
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

        NativeFiles.SyncFolder(folder);
        SweepLeftovers(full);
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
            using (new FileStream(TempPathFor(full), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Moves a file that could not be read aside as <c>name.corrupt</c>, or <c>name.2.corrupt</c> and on when
    /// earlier copies are there, so a second damaged file never replaces the first; the path it was moved to.
    /// </summary>
    public static string KeepAside(string path)
    {
        for (var n = 1; ; n++)
        {
            var aside = CorruptPath(path, n);
            try
            {
                File.Move(path, aside, overwrite: n == MaxCorruptCopies);
                return aside;
            }
            catch (IOException) when (n < MaxCorruptCopies && Path.Exists(aside) && Path.Exists(path))
            {
                // That number is taken: try the next.
            }
        }
    }

    /// <summary>Keeps an unreadable file aside as <see cref="KeepAside"/> does; a sentence for the log saying where, or why it could not.</summary>
    public static string KeepAsideSaying(string path)
    {
        try
        {
            return $"The unreadable file is kept as {Path.GetFileName(KeepAside(path))}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"It could not be moved aside ({e.Message}) and will be replaced.";
        }
    }

    /// <summary>Where the <paramref name="n"/>th unreadable copy of <paramref name="path"/> is kept, counting from 1.</summary>
    public static string CorruptPath(string path, int n) => n == 1 ? path + ".corrupt" : $"{path}.{n}.corrupt";

    private static string TempPathFor(string full) => $"{full}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}{TempSuffix}";

    /// <summary>
    /// Deletes the temporary files of <paramref name="full"/> that a run stopped mid-write left behind, so kills
    /// never pile them up; one of this run's, which may still be in flight on another thread, is left alone.
    /// </summary>
    private static void SweepLeftovers(string full)
    {
        if (!s_swept.TryAdd(full, true))
        {
            return;
        }

        try
        {
            foreach (var stray in Directory.EnumerateFiles(Path.GetDirectoryName(full)!, Path.GetFileName(full) + ".*" + TempSuffix))
            {
                if (File.GetLastWriteTimeUtc(stray) < s_processStart)
                {
                    TryDelete(stray);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers are only clutter; the next write tries again.
        }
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
