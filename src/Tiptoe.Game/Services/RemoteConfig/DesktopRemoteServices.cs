using Tiptoe.Game.Services.Analytics;

namespace Tiptoe.Game.Services.RemoteConfig;

/// <summary>
/// The desktop remote-configuration vendor: its dependency check completes on a worker thread (there is
/// nothing to fix on a desktop), remote values come from <see cref="DesktopRemoteConfig"/> and named events
/// go to the analytics journal.
/// </summary>
public sealed class DesktopRemoteServices(IRemoteConfigService remoteConfig, IAnalyticsEventService analyticsEvents) : IRemoteServicesVendor
{
    private volatile bool _collectionEnabled;

    public RemoteServicesApp DefaultApp { get; } = new("desktop");

    public IRemoteConfigService RemoteConfig => remoteConfig;

    public IAnalyticsEventService AnalyticsEvents => analyticsEvents;

    /// <summary>Whether analytics collection was switched on.</summary>
    public bool AnalyticsCollectionEnabled => _collectionEnabled;

    public System.Threading.Tasks.Task<DependencyStatus> CheckAndFixDependenciesAsync()
        => System.Threading.Tasks.Task.Run(static () => DependencyStatus.Available);

    public void SetAnalyticsCollectionEnabled(bool enabled) => _collectionEnabled = enabled;
}
