using Tiptoe.Game.Services.Analytics;

namespace Tiptoe.Game.Services.RemoteConfig;

/// <summary>
/// The remote-configuration vendor, reached through one application object: its dependency check, the
/// analytics collection switch, the remote configuration service and the analytics event service.
/// </summary>
public interface IRemoteServicesVendor
{
    /// <summary>Checks and, where it can, fixes the vendor's platform dependencies; may complete on a worker thread.</summary>
    System.Threading.Tasks.Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void SetAnalyticsCollectionEnabled(bool enabled);

    RemoteServicesApp DefaultApp { get; }

    IRemoteConfigService RemoteConfig { get; }

    IAnalyticsEventService AnalyticsEvents { get; }
}
