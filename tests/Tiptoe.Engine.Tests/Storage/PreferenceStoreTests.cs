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
        store.DeleteKey("gone");

        var again = PreferenceStore.Open(PrefsFile);
        Assert.Equal(4, again.GetInt("LastLevelIndex"));
        Assert.Equal("Tiptoe — é", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        Assert.Equal(-1, again.GetInt("missing", -1));
        Assert.Equal(["prefs.json"], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"a\": \"text\"}}")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsFile, content);
        using var host = new Tiptoe.Engine.Loop.SimulationHost();
        var store = PreferenceStore.Open(PrefsFile);

        Assert.False(store.HasKey("a"));
        Assert.Equal(content, File.ReadAllText(PrefsFile + ".corrupt"));
        Assert.Single(host.Log.Errors);
        store.SetInt("a", 1);
        Assert.Equal(1, PreferenceStore.Open(PrefsFile).GetInt("a"));
    }

    [Fact]
    public void An_interrupted_write_leaves_the_old_file_whole()
    {
        var store = PreferenceStore.Open(PrefsFile);
        store.SetInt("a", 1);
        var before = File.ReadAllText(PrefsFile);
        // A crash after the temporary file was written but before the rename leaves a stray .tmp.
        File.WriteAllText(PrefsFile + ".tmp", "{\"ints\":{\"a\":");

        Assert.Equal(before, File.ReadAllText(PrefsFile));
        Assert.Equal(1, PreferenceStore.Open(PrefsFile).GetInt("a"));
        store.SetInt("a", 2);
        Assert.Equal(2, PreferenceStore.Open(PrefsFile).GetInt("a"));
    }
}
