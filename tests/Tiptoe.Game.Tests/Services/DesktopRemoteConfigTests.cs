/*
 * Fetches settings through DesktopRemoteConfig from a file in a temporary folder and checks the
 * status, the error text and the values read.
 */
using Tiptoe.Game.Services;

namespace Tiptoe.Game.Tests.Services;

public sealed class DesktopRemoteConfigTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tiptoe-remote-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A missing file is a Failure without an error text. A file that is cut off, is not an object
    /// or has an object as a value is a Failure whose error names the path.
    /// </summary>
    [Theory]
    [InlineData(null, FetchStatus.Failure, false)]
    [InlineData("""{"levels_between_skin_unlocks": 4, "skin_deal_enabled": true, "instant_trail_unlock": "false"}""", FetchStatus.Success, false)]
    [InlineData("""{"levels_between_skin_unlocks": 4,""", FetchStatus.Failure, true)]
    [InlineData("""[1, 2]""", FetchStatus.Failure, true)]
    [InlineData("""{"skin_deal_enabled": {"on": true}}""", FetchStatus.Failure, true)]
    public async System.Threading.Tasks.Task A_fetch_reads_the_file_in_the_data_folder(string? content, FetchStatus status, bool error)
    {
        var path = Path.Combine(_folder, DesktopRemoteConfig.FileName);
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        var config = new DesktopRemoteConfig(path);
        await config.FetchAsync(TimeSpan.Zero);

        Assert.Equal(status, config.LastFetchStatus);
        // When there is no error the comparison yields null, which counts as false here.
        Assert.Equal(error, config.LastFetchError?.Contains(path, StringComparison.Ordinal) ?? false);
        if (status == FetchStatus.Success)
        {
            // A setting is read by what is asked for: the text "false" serves as a boolean, and an
            // unknown key gives Absent instead of throwing.
            Assert.Equal(4L, config.GetValue("levels_between_skin_unlocks").LongValue);
            Assert.True(config.GetValue("skin_deal_enabled").BooleanValue);
            Assert.False(config.GetValue("instant_trail_unlock").BooleanValue);
            Assert.Equal(RemoteConfigValue.Absent, config.GetValue("missing"));
        }
    }
}
