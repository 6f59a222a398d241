/*
 * Tests the low-level file helpers: flushing a folder, probing whether a target can be written,
 * and reading with a size limit. Each test works in its own temporary folder, removed by Dispose.
 */
using Tiptoe.Engine.Storage;

namespace Tiptoe.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tiptoe-atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_folder_of_a_renamed_file_is_flushed_where_the_platform_can()
    {
        AtomicFile.WriteAllText(Path.Combine(_dir, "a.json"), "{}");

        // The result is true except on Windows, and a missing folder gives false without throwing.
        Assert.Equal(!OperatingSystem.IsWindows(), NativeFiles.SyncFolder(_dir));
        Assert.False(NativeFiles.SyncFolder(Path.Combine(_dir, "missing")));
    }

    [Fact]
    public void A_target_is_checked_for_writing_without_leaving_anything_behind()
    {
        // Null means no problem was found. The probe creates the missing "new" folder, which
        // remains, but leaves no file in it.
        Assert.Null(AtomicFile.ProblemWriting(Path.Combine(_dir, "new", "take.json")));
        Assert.Contains("is a folder", AtomicFile.ProblemWriting(_dir), StringComparison.Ordinal);
        if (OperatingSystem.IsLinux())
        {
            // The proc file system refuses new files even to root, so this holds whichever user
            // runs the tests.
            Assert.NotNull(AtomicFile.ProblemWriting("/proc/take.json"));
        }

        Assert.Equal(["new"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(_dir, "new")));
    }

    [Fact]
    public void An_input_file_is_read_up_to_its_limit_and_no_further()
    {
        var path = Path.Combine(_dir, "in.bin");
        File.WriteAllBytes(path, new byte[100]);

        // The limit is inclusive: 100 bytes pass a limit of 100 and fail one of 99.
        Assert.Equal(100, InputFile.ReadAllBytes(path, 100).Length);
        Assert.Equal("holds 100 bytes, more than the 99 allowed", Assert.Throws<InvalidDataException>(() => InputFile.ReadAllBytes(path, 99)).Message);
        Assert.Throws<FileNotFoundException>(() => InputFile.ReadAllBytes(Path.Combine(_dir, "none"), 10));
    }
}
