/*
 * Tests loading, saving and resetting the player's record against real files in a temporary
 * folder. The save system loads on its first frame, from data.json in a development build and from
 * data.bin otherwise, and starts a new record when there is nothing usable. Most tests therefore
 * place files before the first step and read SaveGameSystem.Data after it. Unreadable files,
 * failing writes and a missing data folder must not stop play.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Save;

namespace Tiptoe.Game.Tests.Save;

/// <summary>
/// The save system keeps its record and its event in static members, so these tests must not run
/// beside others that use them; xUnit runs the classes of one collection one after another.
/// </summary>
[Collection("World")]
public sealed class SaveGameSystemTests
{
    /// <summary>A world with a data folder and a save system that has not had its first frame yet.</summary>
    private sealed class Fixture : IDisposable
    {
        private readonly TempFolder _folder = new();

        public Fixture(bool developmentBuild)
        {
            Host = new SimulationHost(dataPaths: new DataPaths(_folder.Root));
            // The kind of build decides which file is used, so it has to be set before the first
            // frame loads the record.
            Host.World.IsDevelopmentBuild = developmentBuild;
            // Subscribed before the component exists, so the load on the first frame is sure to be
            // counted.
            SaveGameSystem.OnLoaded += () => Loaded++;
            new GameObject("save").AddComponent<SaveGameSystem>();
        }

        public SimulationHost Host { get; }

        public int Loaded { get; private set; }

        public string Json => _folder.File("Persistent", "data.json");

        public string Bin => _folder.File("Persistent", "data.bin");

        public string Current => Host.World.IsDevelopmentBuild ? Json : Bin;

        public void Dispose()
        {
            // The world goes first, so the folder outlives whatever might still use it.
            Host.Dispose();
            _folder.Dispose();
        }
    }

    /// <summary>
    /// The ending chooses the format, so a test can write either file whichever build it simulates.
    /// </summary>
    private static void Store(string path, SaveFileData data)
    {
        if (path.EndsWith(".bin", StringComparison.Ordinal))
        {
            Persistent.SaveBin(data, path);
        }
        else
        {
            Persistent.SaveJson(data, path);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_frame_loads_a_new_record_and_raises_on_loaded_once(bool developmentBuild)
    {
        using var f = new Fixture(developmentBuild);
        Assert.Null(SaveGameSystem.Data);
        // Three frames but one load: frames after the first must not load again or raise the event
        // again.
        f.Host.Step(3);
        Assert.Equal(1, f.Loaded);
        var data = SaveGameSystem.Data!;
        Assert.Equal([true, true], data.CosmeticsUnlockStatus);
        Assert.True(data.HasFreeSpin);
        Assert.Equal(-1, data.OfferSkinIndex);
        // Loading a new record writes nothing; the file appears with the first save, and just for
        // the build that is running.
        Assert.False(File.Exists(f.Current));

        data.SelectedSkinIndex = 5;
        SaveGameSystem.Save();
        Assert.Equal(5, Persistent.LoadFile(f.Current)!.SelectedSkinIndex);
        Assert.False(File.Exists(developmentBuild ? f.Bin : f.Json));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_build_reads_only_its_own_file(bool developmentBuild)
    {
        using var f = new Fixture(developmentBuild);
        // Goes into the other build's file, so the 9 must never show up and the record starts at
        // 0.
        Store(developmentBuild ? f.Bin : f.Json, new SaveFileData { SelectedSkinIndex = 9 });
        f.Host.Step();
        Assert.Equal(0, SaveGameSystem.Data!.SelectedSkinIndex);

        Store(f.Current, new SaveFileData { SelectedSkinIndex = 4 });
        SaveGameSystem.Load();
        Assert.Equal(4, SaveGameSystem.Data!.SelectedSkinIndex);
        // Calling Load directly replaces the record without raising OnLoaded, so the count stays
        // at the one from the first frame.
        Assert.Equal(1, f.Loaded);
    }

    /// <summary>
    /// Reset deletes the files of both builds, not just the one in use, and writes no new file.
    /// Listeners aren't told, so code that holds on to the old record has to fetch Data again.
    /// </summary>
    [Fact]
    public void Reset_removes_both_files_and_leaves_a_new_record_without_an_event()
    {
        using var f = new Fixture(developmentBuild: false);
        Store(f.Json, new SaveFileData { SelectedSkinIndex = 2 });
        Store(f.Bin, new SaveFileData { SelectedSkinIndex = 3 });
        f.Host.Step();
        Assert.Equal(3, SaveGameSystem.Data!.SelectedSkinIndex);

        SaveGameSystem.Reset();
        Assert.False(File.Exists(f.Json));
        Assert.False(File.Exists(f.Bin));
        Assert.Equal(0, SaveGameSystem.Data!.SelectedSkinIndex);
        Assert.Equal(1, f.Loaded);
    }

    /// <summary>
    /// Each row gives the build, a label, the file's bytes and a part of the expected log message.
    /// The build decides whether the bytes are read as plain JSON or as a binary stream, so the
    /// same JSON text fails in a release build. The size row is one byte over the limit of 1048576.
    /// </summary>
    public static TheoryData<bool, string, byte[], string> UnreadableFiles => new()
    {
        { true, "malformed json", "{\"SelectedSkinIndex\":4,"u8.ToArray(), "could not be read (Ex" },
        { true, "json array", "[true,true]"u8.ToArray(), "could not be read" },
        { true, "too big", new byte[Persistent.MaxFileBytes + 1], "more than the 1048576" },
        { false, "truncated stream", Persistent.EncodeBin("{\"SelectedSkinIndex\":4}")[..25], "expected an MS-NRBF stream" },
        { false, "not a stream", "{\"SelectedSkinIndex\":4}"u8.ToArray(), "expected an MS-NRBF stream" },
        { false, "stream of bad text", Persistent.EncodeBin("{oops"), "could not be read" },
        { true, "empty json", [], "is empty (0 bytes)" },
        { false, "empty stream", [], "is empty (0 bytes)" },
        { false, "root is not a string", [0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0, 15, 1, 0, 0, 0, 2, 0, 0, 0, 8, 1, 0, 0, 0, 2, 0, 0, 0, 11], "root is not a string; expected the save's JSON text" },
        { false, "empty string", Persistent.EncodeBin(""), "holds an empty text" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_save_is_kept_aside_and_play_goes_on_with_a_new_record(bool developmentBuild, string name, byte[] bytes, string says)
    {
        using var f = new Fixture(developmentBuild);
        // The bytes are written directly, and File.WriteAllBytes does not create a missing folder.
        Directory.CreateDirectory(Path.GetDirectoryName(f.Current)!);
        File.WriteAllBytes(f.Current, bytes);
        f.Host.Step();

        // OnLoaded is raised for a failed read too, so code waiting for the record still gets
        // going.
        Assert.Equal(1, f.Loaded);
        Assert.Equal(0, SaveGameSystem.Data!.SelectedSkinIndex);
        var error = Assert.Single(f.Host.Log.Errors);
        Assert.Contains(Path.GetFileName(f.Current) + ".corrupt", error);
        Assert.Contains(says, error, StringComparison.Ordinal);
        Assert.False(File.Exists(f.Current), name);
        // The bad file is renamed with its bytes unchanged, so its content can still be recovered
        // and the next save finds its name free.
        Assert.Equal(bytes, File.ReadAllBytes(f.Current + ".corrupt"));

        SaveGameSystem.Save();
        Assert.NotNull(Persistent.LoadFile(f.Current));
        Assert.Equal(bytes, File.ReadAllBytes(f.Current + ".corrupt"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_cut_off_before_its_rename_leaves_the_old_file_intact(bool developmentBuild)
    {
        using var f = new Fixture(developmentBuild);
        Store(f.Current, new SaveFileData { UnlockProgress = 1 });
        f.Host.Step();

        // A crash after the new bytes were written but before the rename leaves them beside the old file.
        var stray = f.Current + ".0123456789ab.tmp";
        File.WriteAllBytes(stray, [1, 2, 3]);
        SaveGameSystem.Load();
        Assert.Equal(1, SaveGameSystem.Data!.UnlockProgress);

        // A write that fails (here a folder the new file cannot replace holds the save's name) is logged once,
        // however many saves fail, leaves no temporary file and keeps the change in memory; play goes on.
        var folder = Path.GetDirectoryName(f.Current)!;
        File.Move(f.Current, f.Current + ".keep");
        // An entry inside makes the folder non-empty, so a rename over it can't succeed.
        Directory.CreateDirectory(Path.Combine(f.Current, "inside"));
        SaveGameSystem.Data!.UnlockProgress = 2;
        SaveGameSystem.Save();
        SaveGameSystem.Save();
        Assert.Contains("Progress could not be saved to " + f.Current, Assert.Single(f.Host.Log.Errors), StringComparison.Ordinal);
        // Just the stray file from above remains, so each failed save has cleaned up its own
        // temporary file.
        Assert.Equal([stray], Directory.GetFiles(folder, "*.tmp"));
        Assert.Equal(2, SaveGameSystem.Data!.UnlockProgress);

        Directory.Delete(f.Current, recursive: true);
        File.Move(f.Current + ".keep", f.Current);
        // The file moved aside still holds 1, while memory holds 2. Once its name is free again,
        // the next save brings the file up to date without a reload.
        Assert.Equal(1, Persistent.LoadFile(f.Current)!.UnlockProgress);
        SaveGameSystem.Save();
        Assert.Equal(2, Persistent.LoadFile(f.Current)!.UnlockProgress);
        Assert.Contains(f.Host.Log.Infos, i => i.StartsWith("Progress is saved to", StringComparison.Ordinal));
    }

    /// <summary>
    /// A host made without data paths leaves Directory null. Save must then do no harm: it neither
    /// throws nor loses the changed record.
    /// </summary>
    [Fact]
    public void Without_a_data_folder_the_record_lives_in_memory()
    {
        using var host = new SimulationHost();
        new GameObject("save").AddComponent<SaveGameSystem>();
        host.Step();
        Assert.Null(SaveGameSystem.Directory);
        SaveGameSystem.Data!.UnlockProgress = 3;
        SaveGameSystem.Save();
        Assert.Equal(3, SaveGameSystem.Data!.UnlockProgress);
    }
}
