/*
 * Plays both the vendor and its remote-configuration service in one object, so the code under test
 * reads the same instance that the test sets up. FetchAsync counts the call and copies the two
 * Next settings into the Last ones. GetValue looks straight into Values, with or without a fetch
 * before it.
 */
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.Services.RemoteConfig;
using Async = System.Threading.Tasks;

namespace Tiptoe.Game.Tests.Services.RemoteConfig;

/// <summary>A remote-configuration vendor whose checks and fetches complete at once, with values the test sets.</summary>
internal sealed class FakeRemoteVendor(IAnalyticsEventService analyticsEvents) : IRemoteServicesVendor, IRemoteConfigService
{
    public Dictionary<string, string> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>The status the next fetch ends with.</summary>
    public FetchStatus NextFetchStatus { get; set; } = FetchStatus.Success;

    public string? NextFetchError { get; set; }

    public int Fetches { get; private set; }

    public RemoteServicesApp DefaultApp { get; } = new("test");

    public IRemoteConfigService RemoteConfig => this;

    public IAnalyticsEventService AnalyticsEvents => analyticsEvents;

    /// <summary>
    /// Stays Pending until the first fetch, then holds the outcome of the latest one.
    /// </summary>
    public FetchStatus LastFetchStatus { get; private set; } = FetchStatus.Pending;

    public string? LastFetchError { get; private set; }

    public string SourceName => "test backend";

    public Async.Task<DependencyStatus> CheckAndFixDependenciesAsync() => Async.Task.FromResult(DependencyStatus.Unavailable);

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
    }

    /// <summary>
    /// The cache time is ignored, so repeated calls count as separate fetches.
    /// </summary>
    public Async.Task FetchAsync(TimeSpan cacheExpiration)
    {
        Fetches++;
        LastFetchStatus = NextFetchStatus;
        LastFetchError = NextFetchError;
        return Async.Task.CompletedTask;
    }

    /// <summary>
    /// A key that was not set gives Absent and no exception; keys are compared by exact case.
    /// </summary>
    public RemoteConfigValue GetValue(string key)
        => Values.TryGetValue(key, out var text) ? new RemoteConfigValue(text) : RemoteConfigValue.Absent;
}
