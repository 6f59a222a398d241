/*
 * Checks the file helpers that saving relies on: AtomicFile, which writes a target by way of a
 * temporary file and sets unreadable files aside, InputFile, which reads up to a limit, and
 * NativeFiles, which flushes a folder. The tests work on real files in a temporary folder of their
 * own and mostly look at what is left there afterwards.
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

        // Windows is expected to answer false even for a folder that exists; a missing folder
        // gives false everywhere.
        Assert.Equal(!OperatingSystem.IsWindows(), NativeFiles.SyncFolder(_dir));
        Assert.False(NativeFiles.SyncFolder(Path.Combine(_dir, "missing")));
    }

    [Fact]
    public void A_target_is_checked_for_writing_without_leaving_anything_behind()
    {
        // Null means the target can be written. The missing parent folder is made for the check
        // and stays, as the listing below shows, but no trial file is left in it.
        Assert.Null(AtomicFile.ProblemWriting(Path.Combine(_dir, "new", "take.json")));
        Assert.Contains("is a folder", AtomicFile.ProblemWriting(_dir), StringComparison.Ordinal);
        if (OperatingSystem.IsLinux())
        {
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

    /// <summary>
    /// The link is planted once at a plain temporary name and once at the target itself. Both times
    /// the write must leave outside.txt alone and end with a plain file at the target.
    /// </summary>
    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json")]
    public void A_link_planted_beside_or_at_the_target_is_never_written_through(string planted)
    {
        var outside = Path.Combine(_dir, "outside.txt");
        File.WriteAllText(outside, "keep me");
        var target = Path.Combine(_dir, "prefs.json");
        File.CreateSymbolicLink(Path.Combine(_dir, planted), outside);

        AtomicFile.WriteAllText(target, "{}");

        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Equal("{}", File.ReadAllText(target));
        Assert.Null(new FileInfo(target).LinkTarget);
    }

    [Fact]
    public void Temporary_files_a_stopped_run_left_are_cleared_and_one_in_flight_is_not()
    {
        var target = Path.Combine(_dir, "data.json");
        var old = target + ".a1b2c3d4e5f6.tmp";
        var fresh = target + ".0f0f0f0f0f0f.tmp";
        File.WriteAllText(old, "{");
        // Age alone tells the two apart: both names have the same form, but this file was last
        // written an hour ago and the other just now.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));
        File.WriteAllText(fresh, "{");

        AtomicFile.WriteAllText(target, "{}");

        Assert.False(File.Exists(old));
        Assert.True(File.Exists(fresh));
    }

    [Fact]
    public void Each_unreadable_copy_is_kept_beside_the_ones_before()
    {
        var path = Path.Combine(_dir, "data.bin");
        // Runs two past the number of copies kept. The first copies stay as they were, and once
        // the names run out each new copy replaces the one in the last slot.
        for (var n = 1; n <= AtomicFile.MaxCorruptCopies + 2; n++)
        {
            File.WriteAllText(path, $"bad {n}");
            var aside = AtomicFile.KeepAside(path);
            Assert.Equal(AtomicFile.CorruptPath(path, Math.Min(n, AtomicFile.MaxCorruptCopies)), aside);
        }

        Assert.Equal("bad 1", File.ReadAllText(path + ".corrupt"));
        Assert.Equal("bad 2", File.ReadAllText(path + ".2.corrupt"));
        Assert.Equal($"bad {AtomicFile.MaxCorruptCopies + 2}", File.ReadAllText(AtomicFile.CorruptPath(path, AtomicFile.MaxCorruptCopies)));
        // The file is moved aside, not copied.
        Assert.False(File.Exists(path));
    }
}
