using System.Text.Json;
using Tiptoe.Engine.Storage;

namespace Tiptoe.Game.Services.RemoteConfig;

/// <summary>
/// The desktop remote configuration service: a fetch reads <c>remote-config.json</c> from the data folder on
/// a worker thread. The file is one JSON object of keys to numbers, booleans or text (a UTF-8 byte-order mark
/// is fine). No file is a failed fetch without complaint (most players have none); a file that cannot be read
/// is a failed fetch whose <see cref="LastFetchError"/> names the file. There is no backend default: a key
/// the file leaves out, or gives as null, has no value. A list or object is kept as its JSON text, for the
/// reader to refuse, so one odd value does not throw away the rest of the file.
/// </summary>
public sealed class DesktopRemoteConfig : IRemoteConfigService
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "remote-config.json";

    /// <summary>The largest file read: three values need a few bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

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

    public string SourceName => FilePath ?? FileName;

    public FetchStatus LastFetchStatus => _last.Status;

    public string? LastFetchError => _last.Error;

    public System.Threading.Tasks.Task FetchAsync(TimeSpan cacheExpiration) => System.Threading.Tasks.Task.Run(Fetch);

    public RemoteConfigValue GetValue(string key)
        => _values.TryGetValue(key, out var text) ? new RemoteConfigValue(text) : RemoteConfigValue.Absent;

    private void Fetch()
    {
        if (FilePath is null || !Path.Exists(FilePath))
        {
            _last = new FetchStatusBox(FetchStatus.Failure, null);
            return;
        }

        try
        {
            _values = Parse(InputFile.ReadAllBytes(FilePath, MaxFileBytes));
            _last = new FetchStatusBox(FetchStatus.Success, null);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException)
        {
            // InvalidOperationException: a key or text holding a lone surrogate escape.
            _last = new FetchStatusBox(FetchStatus.Failure, $"Remote configuration file {FilePath} could not be read: {e.Message}");
        }
    }

    private static Dictionary<string, string> Parse(byte[] bytes)
    {
        var utf8 = bytes.AsMemory();
        if (utf8.Span.StartsWith(Utf8Bom))
        {
            utf8 = utf8[Utf8Bom.Length..];
        }

        using var doc = JsonDocument.Parse(utf8);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the top level must be an object of keys to values.");
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Value.ValueKind)
            {
                case JsonValueKind.Null:
                    values.Remove(p.Name);
                    break;
                case JsonValueKind.True:
                    values[p.Name] = "true";
                    break;
                case JsonValueKind.False:
                    values[p.Name] = "false";
                    break;
                case JsonValueKind.String:
                    values[p.Name] = p.Value.GetString()!;
                    break;
                default:
                    values[p.Name] = p.Value.GetRawText();
                    break;
            }
        }

        return values;
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    // Status and error change together, so they are swapped as one reference.
    private sealed record FetchStatusBox(FetchStatus Status, string? Error);
}
