namespace Tiptoe.Game.Services.RemoteConfig;

/// <summary>The remote configuration service. Fetches complete asynchronously, possibly on a worker thread.</summary>
public interface IRemoteConfigService
{
    /// <summary>Fetches the values from the backend; a zero <paramref name="cacheExpiration"/> always goes to the backend.</summary>
    System.Threading.Tasks.Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Status of the latest finished fetch (<see cref="FetchStatus.Pending"/> before any).</summary>
    FetchStatus LastFetchStatus { get; }

    /// <summary>Where the values come from, as log lines name it (the desktop's file, a backend's name).</summary>
    string SourceName { get; }

    /// <summary>Why the latest fetch failed, or null.</summary>
    string? LastFetchError { get; }

    /// <summary>The fetched value of <paramref name="key"/>; <see cref="RemoteConfigValue.Absent"/> when the backend has none.</summary>
    RemoteConfigValue GetValue(string key);
}
