using System.Text.Json;
using Tiptoe.Engine.Storage;

namespace Tiptoe.Game.Services;

/// <summary>
/// The desktop remote configuration service: a fetch reads <c>remote-config.json</c> from the data folder on
/// a worker thread. The file is one JSON object of keys to numbers, booleans or text. No file is a failed
/// fetch without complaint (most players have none); a file that cannot be read is a failed fetch whose
/// <see cref="LastFetchError"/> names the file.
/// </summary>
public sealed class DesktopRemoteConfig : IRemoteConfigService
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "remote-config.json";

    private volatile Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private volatile FetchStatusBox _last = new(FetchStatus.Pending, null);

    public DesktopRemoteConfig(string? filePath)
    {
        FilePath = filePath is null ? null : Path.GetFullPath(filePath);
    }

    /// <summary>The configuration of a data folder; without one every fetch fails.</summary>
    public static DesktopRemoteConfig ForDataFolder(DataPaths? paths)
        => new(paths is null ? null : Path.Combine(paths.Root, FileName));

    public string? FilePath { get; }

    public FetchStatus LastFetchStatus => _last.Status;

    public string? LastFetchError => _last.Error;

    public System.Threading.Tasks.Task FetchAsync(TimeSpan cacheExpiration) => System.Threading.Tasks.Task.Run(Fetch);

    public RemoteConfigValue GetValue(string key)
        => _values.TryGetValue(key, out var text) ? new RemoteConfigValue(text) : RemoteConfigValue.Absent;

    private void Fetch()
    {
        if (FilePath is null || !File.Exists(FilePath))
        {
            _last = new FetchStatusBox(FetchStatus.Failure, null);
            return;
        }

        try
        {
            _values = Parse(File.ReadAllBytes(FilePath));
            _last = new FetchStatusBox(FetchStatus.Success, null);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _last = new FetchStatusBox(FetchStatus.Failure, $"Remote configuration file {FilePath} could not be read: {e.Message}");
        }
    }

    private static Dictionary<string, string> Parse(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the top level must be an object of keys to values.");
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            values[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.Number => p.Value.GetRawText(),
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.String => p.Value.GetString()!,
                _ => throw new JsonException($"\"{p.Name}\" must be a number, true, false or text."),
            };
        }

        return values;
    }

    // Status and error change together, so they are swapped as one reference.
    private sealed record FetchStatusBox(FetchStatus Status, string? Error);
}
