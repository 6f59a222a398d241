/*
 * Checks that replay files keep their input through saving and loading, that playing one twice
 * gives the same end, and that bad files are refused with a clear message. The playback tests save
 * a recording to a temporary folder, load it back, and run the loaded copy twice against the
 * shipped levels. The refusal tests hand ReplayFile.Load broken text or odd paths and compare the
 * InvalidDataException's message. Each test case gets its own instance of the class, and so its
 * own folder, which Dispose removes.
 */
using Tiptoe.Game.Content;
using Tiptoe.Game.Playback;

namespace Tiptoe.Game.Tests.Playback;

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
        // The library index starts at 0, so 7 is level 8.
        HeadlessRuns.RecordAutoplay(Shipped, 7).Save(path);
        var replay = ReplayFile.Load(path);

        var first = HeadlessRuns.Replay(replay, Shipped);
        var second = HeadlessRuns.Replay(replay, Shipped);

        Assert.True(first.Result.Won, first.Result.ToString());
        Assert.Equal(first.Frames, second.Frames);
        // Comparing the bits is stricter than comparing the floats: 0 and -0 are equal as numbers
        // but not here, so even that much drift between the runs fails.
        Assert.Equal(BitConverter.SingleToInt32Bits(first.CatPosition.X), BitConverter.SingleToInt32Bits(second.CatPosition.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(first.CatPosition.Y), BitConverter.SingleToInt32Bits(second.CatPosition.Y));
        Assert.Equal(BitConverter.SingleToInt32Bits(first.CatPosition.Z), BitConverter.SingleToInt32Bits(second.CatPosition.Z));
    }

    [Fact]
    public void Keys_and_the_stick_are_kept_in_the_file_and_played_back()
    {
        // Enter on the title, then up with W for a second, then up-left with the stick.
        var frames = new List<PointerFrame>();
        var centre = new System.Numerics.Vector2(270f, 480f);
        for (var i = 0; i < 240; i++)
        {
            // Keys are a bit mask with one bit for each key, set at the key's enum value. Enter is
            // down for frame 60 alone and W for the fifty frames from 120 to 169; the stick takes
            // over for frames 170 to 199.
            var keys = i == 60 ? 1 << (int)Engine.Input.Key.Enter : i is >= 120 and < 170 ? 1 << (int)Engine.Input.Key.W : 0;
            var stick = i is >= 170 and < 200 ? new System.Numerics.Vector2(-0.5f, 0.5f) : default;
            // The pointer rests at the middle of the 540 by 960 screen and is not held, so any
            // steering comes from the keys and the stick.
            frames.Add(new PointerFrame(centre, false, keys, stick));
        }

        var path = Path.Combine(_folder.FullName, "keys.json");
        new ReplayFile(1, HeadlessRuns.FrameTime, ReplayFile.DefaultSeed, 540, 960, frames).Save(path);
        var replay = ReplayFile.Load(path);
        // The lists are compared frame by frame, so a key mask or stick value lost in the file
        // shows up here, before anything is played.
        Assert.Equal(frames, replay.Frames);

        var first = HeadlessRuns.Replay(replay, Shipped);
        var second = HeadlessRuns.Replay(replay, Shipped);
        Assert.Equal(first.CatPosition, second.CatPosition);
        // The first hundred frames include Enter at 60 but stop before W at 120, so this run ends
        // where the cat stands before it is steered. The full run must end more than one unit from
        // there, or the two equal ends above would prove little.
        var start = HeadlessRuns.Replay(replay with { Frames = frames[..100] }, Shipped).CatPosition;
        Assert.True(System.Numerics.Vector3.Distance(start, first.CatPosition) > 1f, $"the keys moved the cat only from {start} to {first.CatPosition}");
    }

    [Theory]
    [InlineData("""{ "format": "tiptoe-replay", "version": 1, "level": 1, "frameTime": 0.02, "seed": 1, "screen": [540, 960], "frames": [[1, 2, 0, 4, 0.5]] }""", "frame 0 must be [x, y, held]")]
    [InlineData("""{ "format": "tiptoe-replay", "version": 1, "level": 1, "frameTime": 0.02, "seed": 1, "screen": [540, 960], "frames": [[1, 2, 0, -1]] }""", "field 'frames[0][3]'")]
    [InlineData("""{ "format": "tiptoe-replay", "version": 1, "level": 1, "frameTime": 0.02, "seed": 1, "screen": [540, 960], "frames": [[1, 2, 0, 1]] }""", "names keys the game does not know")]
    [InlineData("""{ "format": "tiptoe-replay", "version": 1, "level": 1, "frameTime": 0.02, "seed": 1, "screen": [540, 960], "frames": [[1, 2, 0, 0, 3, 0]] }""", "field 'frames[0][4]'")]
    [InlineData("not json", "is not valid JSON")]
    [InlineData("""{ "level": 1 }""", "is not a replay")]
    [InlineData("""{ "format": "tiptoe-replay", "version": 9, "level": 1 }""", "this game reads version 1")]
    [InlineData("""{ "format": "tiptoe-replay", "version": 1, "level": 0, "frameTime": 0.02, "seed": 1, "screen": [540, 960], "frames": [] }""", "field 'level' must be a whole number from 1")]
    [InlineData("""{ "format": "tiptoe-replay", "version": 1, "level": 1, "frameTime": 5, "seed": 1, "screen": [540, 960], "frames": [] }""", "field 'frameTime'")]
    [InlineData("""{ "format": "tiptoe-replay", "version": 1, "level": 1, "frameTime": 0.02, "seed": 1, "screen": [540], "frames": [] }""", "field 'screen' must be [width, height]")]
    [InlineData("""{ "format": "tiptoe-replay", "version": 1, "level": 1, "frameTime": 0.02, "seed": 1, "screen": [540, 960], "frames": [[1, 2]] }""", "frame 0 must be [x, y, held]")]
    [InlineData("""{ "format": "tiptoe-replay", "version": 1, "level": 1, "frameTime": 0.02, "seed": 1, "screen": [540, 960], "frames": [[1, 2, 1], [1, "a", 0]] }""", "field 'frames[1][1]'")]
    [InlineData("""{ "format": "tiptoe-replay", "version": 1, "level": 1, "frameTime": 0.02, "seed": 1, "screen": [540, 960], "frames": [[1, 2, 7]] }""", "field 'frames[0][2]'")]
    [InlineData("""{ "format": "tiptoe-replay\ud800" }""", "holds text that cannot be read")]
    [InlineData("", "is not valid JSON")]
    public void A_malformed_replay_is_refused_with_its_name_and_problem(string text, string expected)
    {
        var path = Path.Combine(_folder.FullName, "bad.json");
        File.WriteAllText(path, text);

        // Assert.Throws accepts this exact type only, so a JSON parser's own exception getting out
        // of Load would fail the test.
        var error = Assert.Throws<InvalidDataException>(() => ReplayFile.Load(path));

        // The message opens with the bare file name, not the full path of the temporary folder.
        Assert.StartsWith("bad.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_path_that_is_no_regular_file_is_refused_without_reading_it()
    {
        // Opening a pipe that nobody writes to blocks, and /dev/zero never ends, so a Load that
        // tried to read either would hang instead of failing.
        var pipe = Path.Combine(_folder.FullName, "take.pipe");
        if (OperatingSystem.IsLinux())
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe);
            // The pipe has to exist before Load is called on it, so the test waits for the command
            // to finish.
            mkfifo.WaitForExit();
        }

        Assert.Equal("'': is an empty file name", Assert.Throws<InvalidDataException>(() => ReplayFile.Load("")).Message);
        // The trailing slash must not hide the folder's name, which is still expected at the start
        // of the message.
        Assert.Equal($"{_folder.Name}: is a folder, not a file", Assert.Throws<InvalidDataException>(() => ReplayFile.Load(_folder.FullName + "/")).Message);
        Assert.Equal("missing.json: does not exist", Assert.Throws<InvalidDataException>(() => ReplayFile.Load(Path.Combine(_folder.FullName, "missing.json"))).Message);
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("zero: is a device, not a regular file", Assert.Throws<InvalidDataException>(() => ReplayFile.Load("/dev/zero")).Message);
            Assert.Equal("take.pipe: is a pipe, not a regular file", Assert.Throws<InvalidDataException>(() => ReplayFile.Load(pipe)).Message);
        }
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
