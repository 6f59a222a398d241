/*
 * Checks that a recorded run can be saved, loaded and replayed to the same outcome, and that a
 * damaged replay file is refused. A recording goes through HeadlessRuns, ReplayFile.Save and
 * ReplayFile.Load before it is replayed, so the file format is part of what is proved. The refusal
 * cases write raw JSON instead and read only the exception message. xUnit makes a new instance for
 * each case, so each gets its own temporary folder, while the level library is loaded once and
 * shared.
 */
using Tiptoe.Game.Content;

namespace Tiptoe.Game.Tests.Content;

/// <summary>A recorded level replays to the same end, bit for bit; a replay file is read as untrusted input.</summary>
[Collection("World")]
public sealed class ReplayTests : IDisposable
{
    private static readonly LevelLibrary Shipped = LevelLibrary.Load(LevelLibrary.DefaultFolder);
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tiptoe-replay-");

    [Fact]
    public void The_same_replay_ends_the_same_way_twice()
    {
        // Level 8 has a teleport and two guards: the cat is moved by its body and by the teleport.
        var path = Path.Combine(_folder.FullName, "level8.json");
        // The second argument is a zero-based index, so 7 records level 8.
        HeadlessRuns.RecordAutoplay(Shipped, 7).Save(path);
        var replay = ReplayFile.Load(path);

        // Both runs start from the one loaded replay, so a run that altered it would show up as a
        // difference in the second.
        var first = HeadlessRuns.Replay(replay, Shipped);
        var second = HeadlessRuns.Replay(replay, Shipped);

        Assert.True(first.Result.Won, first.Result.ToString());
        Assert.Equal(first.Frames, second.Frames);
        // Comparing the bits is stricter than comparing floats: 0 and -0 are equal as floats but
        // differ here.
        Assert.Equal(BitConverter.SingleToInt32Bits(first.CatPosition.X), BitConverter.SingleToInt32Bits(second.CatPosition.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(first.CatPosition.Y), BitConverter.SingleToInt32Bits(second.CatPosition.Y));
        Assert.Equal(BitConverter.SingleToInt32Bits(first.CatPosition.Z), BitConverter.SingleToInt32Bits(second.CatPosition.Z));
    }

    /// <summary>
    /// Each full replay below breaks one thing. In a path such as frames[1][1] both indices count
    /// from zero: the second frame, its second value, here "a" where a number belongs.
    /// </summary>
    [Theory]
    [InlineData("not json", "is not valid JSON")]
    [InlineData("""{ "level": 1 }""", "is not a replay")]
    [InlineData("""{ "format": "tiptoe-replay", "version": 9, "level": 1 }""", "this game reads version 1")]
    [InlineData("""{ "format": "tiptoe-replay", "version": 1, "level": 0, "frameTime": 0.02, "seed": 1, "screen": [540, 960], "frames": [] }""", "field 'level' must be a whole number from 1")]
    [InlineData("""{ "format": "tiptoe-replay", "version": 1, "level": 1, "frameTime": 5, "seed": 1, "screen": [540, 960], "frames": [] }""", "field 'frameTime'")]
    [InlineData("""{ "format": "tiptoe-replay", "version": 1, "level": 1, "frameTime": 0.02, "seed": 1, "screen": [540], "frames": [] }""", "field 'screen' must be [width, height]")]
    [InlineData("""{ "format": "tiptoe-replay", "version": 1, "level": 1, "frameTime": 0.02, "seed": 1, "screen": [540, 960], "frames": [[1, 2]] }""", "frame 0 must be [x, y, held]")]
    [InlineData("""{ "format": "tiptoe-replay", "version": 1, "level": 1, "frameTime": 0.02, "seed": 1, "screen": [540, 960], "frames": [[1, 2, 1], [1, "a", 0]] }""", "field 'frames[1][1]'")]
    [InlineData("""{ "format": "tiptoe-replay", "version": 1, "level": 1, "frameTime": 0.02, "seed": 1, "screen": [540, 960], "frames": [[1, 2, 7]] }""", "field 'frames[0][2]'")]
    public void A_malformed_replay_is_refused_with_its_name_and_problem(string text, string expected)
    {
        var path = Path.Combine(_folder.FullName, "bad.json");
        File.WriteAllText(path, text);

        var error = Assert.Throws<InvalidDataException>(() => ReplayFile.Load(path));

        // The message opens with the bare file name, not the full path of the temporary folder.
        Assert.StartsWith("bad.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
