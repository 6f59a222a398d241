/*
 * Checks how the file-based remote configuration turns a JSON file into values and a fetch status.
 * A test puts something at the expected path in its own temporary folder, awaits FetchAsync, then
 * looks at LastFetchStatus, LastFetchError and GetValue. Bad input has to show up in the status
 * and error, since an exception from the fetch would fail the test.
 */
using Tiptoe.Game.Services.RemoteConfig;

namespace Tiptoe.Game.Tests.Services.RemoteConfig;

public sealed class DesktopRemoteConfigTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tiptoe-remote-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// No file at all is a failure without an error that names the path, while unreadable content
    /// is a failure with one. A quoted "false" and 4.0 read the same as false and 4, a leading byte
    /// order mark is accepted, and a null value counts as absent. The last two cases hold half of a
    /// surrogate pair, once in a value and once in a name, which is no valid text.
    /// </summary>
    [Theory]
    [InlineData(null, FetchStatus.Failure, false)]
    [InlineData("""{"levels_between_skin_unlocks": 4, "skin_deal_enabled": true, "instant_trail_unlock": "false"}""", FetchStatus.Success, false)]
    [InlineData("\uFEFF{\"levels_between_skin_unlocks\": 4.0, \"skin_deal_enabled\": true, \"instant_trail_unlock\": false}", FetchStatus.Success, false)]
    [InlineData("""{"levels_between_skin_unlocks": 4, "skin_deal_enabled": true, "instant_trail_unlock": false, "missing": null}""", FetchStatus.Success, false)]
    [InlineData("""{"levels_between_skin_unlocks": 4,""", FetchStatus.Failure, true)]
    [InlineData("""[1, 2]""", FetchStatus.Failure, true)]
    [InlineData("""{"skin_deal_enabled": "\ud800"}""", FetchStatus.Failure, true)]
    [InlineData("""{"\udc00": 1}""", FetchStatus.Failure, true)]
    public async System.Threading.Tasks.Task A_fetch_reads_the_file_in_the_data_folder(string? content, FetchStatus status, bool error)
    {
        var path = Path.Combine(_folder, DesktopRemoteConfig.FileName);
        if (content is not null)
        {
            // Written as UTF-8 without a mark of its own, so a mark in the content is the file's first bytes.
            File.WriteAllText(path, content, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        }

        var config = new DesktopRemoteConfig(path);
        await config.FetchAsync(TimeSpan.Zero);

        Assert.Equal(status, config.LastFetchStatus);
        // A null error becomes false here, so the successful cases and the case with no file share
        // one check.
        Assert.Equal(error, config.LastFetchError?.Contains(path, StringComparison.Ordinal) ?? false);
        Assert.Equal(path, config.SourceName);
        if (status == FetchStatus.Success)
        {
            Assert.True(config.GetValue("levels_between_skin_unlocks").TryGetWholeNumber(out var levels));
            Assert.Equal(4L, levels);
            Assert.True(config.GetValue("skin_deal_enabled").TryGetBoolean(out var deal) && deal);
            Assert.True(config.GetValue("instant_trail_unlock").TryGetBoolean(out var trail) && !trail);
            Assert.True(config.GetValue("missing").IsAbsent);
        }
    }

    /// <summary>
    /// A value of the wrong kind does not fail the fetch. It is refused when read as a boolean, and
    /// the whole number beside it still comes through.
    /// </summary>
    [Fact]
    public async System.Threading.Tasks.Task A_list_or_object_value_is_kept_as_text_for_the_reader_to_refuse_and_the_rest_is_read()
    {
        var path = Path.Combine(_folder, DesktopRemoteConfig.FileName);
        File.WriteAllText(path, """{"skin_deal_enabled": {"on": true}, "instant_trail_unlock": [true], "levels_between_skin_unlocks": 2}""");
        var config = new DesktopRemoteConfig(path);
        await config.FetchAsync(TimeSpan.Zero);

        Assert.Equal(FetchStatus.Success, config.LastFetchStatus);
        Assert.False(config.GetValue("skin_deal_enabled").TryGetBoolean(out _));
        Assert.False(config.GetValue("instant_trail_unlock").TryGetBoolean(out _));
        Assert.True(config.GetValue("levels_between_skin_unlocks").TryGetWholeNumber(out var levels));
        Assert.Equal(2L, levels);
    }

    [Fact]
    public async System.Threading.Tasks.Task A_folder_or_an_oversized_file_is_a_failed_fetch_naming_the_file()
    {
        var path = Path.Combine(_folder, DesktopRemoteConfig.FileName);
        // A folder takes the file's place, so the path exists but cannot be read as a file.
        Directory.CreateDirectory(path);
        var folder = new DesktopRemoteConfig(path);
        await folder.FetchAsync(TimeSpan.Zero);
        // The folder has to go before a file can be written under the same name.
        Directory.Delete(path);
        // The run of x alone fills the limit and the JSON around it adds 9 bytes, so the file is 9
        // bytes too long. The JSON itself is well formed, which leaves the size as the reason for
        // the failure.
        File.WriteAllText(path, "{\"a\": \"" + new string('x', DesktopRemoteConfig.MaxFileBytes) + "\"}");
        var big = new DesktopRemoteConfig(path);
        await big.FetchAsync(TimeSpan.Zero);

        Assert.Equal(FetchStatus.Failure, folder.LastFetchStatus);
        Assert.Contains(path + " could not be read: is a folder", folder.LastFetchError, StringComparison.Ordinal);
        Assert.Equal(FetchStatus.Failure, big.LastFetchStatus);
        Assert.Contains(path + " could not be read: holds", big.LastFetchError, StringComparison.Ordinal);
    }
}
