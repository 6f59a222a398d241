/*
 * Checks that PreferenceStore keeps its values in a JSON file and gets through damage to it. Every
 * change is written at once, with no save call, so the tests verify it by opening a second store
 * on the same path. A file that cannot be read as a whole is moved aside and the store starts
 * empty, whereas a single bad value is dropped and the rest kept. Either way one error is logged,
 * which tests read from a SimulationHost made before the store is opened.
 */
using Tiptoe.Engine.Storage;

namespace Tiptoe.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tiptoe-prefs-").FullName;

    private string PrefsFile => Path.Combine(_dir, "prefs.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_survive_a_reopen_and_no_temporary_file_is_left()
    {
        var store = PreferenceStore.Open(PrefsFile);
        store.SetInt("LastLevelIndex", 4);
        store.SetString("name", "Tiptoe — é");
        store.SetInt("gone", 1);
        // A deletion has to reach the file too, or the key would be back on reopening.
        store.DeleteKey("gone");

        var again = PreferenceStore.Open(PrefsFile);
        Assert.Equal(4, again.GetInt("LastLevelIndex"));
        Assert.Equal("Tiptoe — é", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        // The fallback is returned for a key that is not there.
        Assert.Equal(-1, again.GetInt("missing", -1));
        // Temporary files used for the writes must be gone, so the listing names the preferences
        // file alone.
        Assert.Equal(["prefs.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ not json", "is an invalid start of a property name")]
    [InlineData("[1, 2]", "the top level is not an object")]
    [InlineData("{\"ints\": [1]}", "'ints' must be an object")]
    [InlineData("", "The input does not contain any JSON tokens")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string content, string problem)
    {
        File.WriteAllText(PrefsFile, content);
        using var host = new Tiptoe.Engine.Loop.SimulationHost();
        var store = PreferenceStore.Open(PrefsFile);

        Assert.False(store.HasKey("a"));
        // The damaged text is kept unchanged, so it can still be looked at or repaired by hand.
        Assert.Equal(content, File.ReadAllText(PrefsFile + ".corrupt"));
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains(problem, error, StringComparison.Ordinal);
        Assert.Contains("kept as " + PrefsFile + ".corrupt", error, StringComparison.Ordinal);
        // The store must still work after the failure: this write makes a new file at the path
        // just vacated.
        store.SetInt("a", 1);
        Assert.Equal(1, PreferenceStore.Open(PrefsFile).GetInt("a"));
    }

    [Theory]
    [InlineData("{\"ints\": {\"a\": \"text\", \"MaxUnlockedLevelIndex\": 17}}", "key 'a' holds string \"text\", expected a whole number")]
    [InlineData("{\"ints\": {\"MaxUnlockedLevelIndex\": 17, \"a\": 3000000000}}", "key 'a' holds number 3000000000, expected a whole number")]
    [InlineData("{\"ints\": {\"a\": 1.5, \"MaxUnlockedLevelIndex\": 17}}", "key 'a' holds number 1.5")]
    [InlineData("{\"ints\": {\"MaxUnlockedLevelIndex\": 17}, \"strings\": {\"a\": 3}}", "key 'a' holds number 3, expected a text")]
    [InlineData("{\"ints\": {\"MaxUnlockedLevelIndex\": 17}, \"strings\": {\"a\": \"\\ud800\"}}", "key 'a' holds an escape that is no character")]
    [InlineData("{\"ints\": {\"\\udc00\": 1, \"MaxUnlockedLevelIndex\": 17}}", "a key is no text")]
    public void One_value_the_store_cannot_hold_is_left_out_and_the_rest_kept(string content, string problem)
    {
        File.WriteAllText(PrefsFile, content);
        using var host = new Tiptoe.Engine.Loop.SimulationHost();
        var store = PreferenceStore.Open(PrefsFile);

        Assert.Equal(17, store.GetInt("MaxUnlockedLevelIndex"));
        Assert.False(store.HasKey("a"));
        // One bad value is no reason to set the whole file aside.
        Assert.False(File.Exists(PrefsFile + ".corrupt"));
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains(problem, error, StringComparison.Ordinal);
        Assert.Contains(PrefsFile, error, StringComparison.Ordinal);
        store.SetInt("b", 1);
        Assert.Equal(17, PreferenceStore.Open(PrefsFile).GetInt("MaxUnlockedLevelIndex"));
        // Still the one error from the first opening: SetInt rewrote the file without the bad
        // entry, so opening it again found nothing to report.
        Assert.Single(host.Log.Errors);
    }

    [Fact]
    public void A_second_unreadable_file_is_kept_beside_the_first()
    {
        using var host = new Tiptoe.Engine.Loop.SimulationHost();
        File.WriteAllText(PrefsFile, "first");
        // Opened only for its effect: the unreadable file is moved aside, which frees the path for
        // the next one.
        PreferenceStore.Open(PrefsFile);
        File.WriteAllText(PrefsFile, "second");
        PreferenceStore.Open(PrefsFile);

        Assert.Equal("first", File.ReadAllText(PrefsFile + ".corrupt"));
        Assert.Equal("second", File.ReadAllText(PrefsFile + ".2.corrupt"));
        // Each opening logs one error, so index 1 belongs to the second file.
        Assert.Contains("kept as " + PrefsFile + ".2.corrupt", host.Log.Errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public void An_interrupted_write_leaves_the_old_file_whole()
    {
        var store = PreferenceStore.Open(PrefsFile);
        store.SetInt("a", 1);
        var before = File.ReadAllText(PrefsFile);
        // A crash after the temporary file was written but before the rename leaves a stray .tmp.
        File.WriteAllText(PrefsFile + ".tmp", "{\"ints\":{\"a\":");

        // The stray file is not read in place of the real one, and the next write must succeed
        // although it is still there.
        Assert.Equal(before, File.ReadAllText(PrefsFile));
        Assert.Equal(1, PreferenceStore.Open(PrefsFile).GetInt("a"));
        store.SetInt("a", 2);
        Assert.Equal(2, PreferenceStore.Open(PrefsFile).GetInt("a"));
    }

    [Fact]
    public void A_file_past_the_size_limit_is_refused_unread_and_kept_aside()
    {
        using (var big = File.Create(PrefsFile))
        {
            // One byte over the limit, the smallest size that is refused. The block closes the
            // file before the store opens it.
            big.SetLength(PreferenceStore.MaxFileBytes + 1);
        }

        using var host = new Tiptoe.Engine.Loop.SimulationHost();
        var store = PreferenceStore.Open(PrefsFile);

        Assert.False(store.HasKey("a"));
        // The message is about the size and not about bad JSON, although the content is not JSON
        // either: the size is checked first.
        Assert.Contains($"more than the {PreferenceStore.MaxFileBytes} allowed", Assert.Single(host.Log.Errors), StringComparison.Ordinal);
        Assert.True(File.Exists(PrefsFile + ".corrupt"));
    }

    [Fact]
    public void Deleting_keys_by_a_rule_removes_them_from_the_file_and_keeps_the_rest()
    {
        var store = PreferenceStore.Open(PrefsFile);
        store.SetInt("keep", 1);
        store.SetInt("drop1", 1);
        store.SetString("drop2", "x");

        // The rule covers numbers and texts alike, and the result is how many keys were removed.
        // The second call finds none left and returns 0.
        Assert.Equal(2, store.DeleteKeys(k => k.StartsWith("drop", StringComparison.Ordinal)));
        Assert.Equal(0, store.DeleteKeys(k => k.StartsWith("drop", StringComparison.Ordinal)));
        var again = PreferenceStore.Open(PrefsFile);
        Assert.True(again.HasKey("keep"));
        Assert.False(again.HasKey("drop1") || again.HasKey("drop2"));
    }
}
