using System.Globalization;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Async = System.Threading.Tasks;

namespace Tiptoe.Game.Services;

/// <summary>
/// Starts the remote-configuration vendor's services, fetches the three tuning values once per launch and
/// hands them to the reward layer through static change events, raised on the main thread and only after a
/// successful fetch. Until then (and for the whole run when the fetch fails) subscribers keep their own
/// defaults. Also sends the milestone analytics events.
/// </summary>
public sealed class RemoteServicesWrapper : Behaviour
{
    public const string KeyLevelsBetweenSkinUnlocks = "levels_between_skin_unlocks";
    public const string KeySkinDealEnabled = "skin_deal_enabled";
    public const string KeyInstantTrailUnlock = "instant_trail_unlock";

    [NonSerialized] private RemoteServicesApp? app;
    [NonSerialized] private GameServices? _services;

    static RemoteServicesWrapper() => World.TearingDown += static _ => ClearSubscribers();

    public static event Action<int>? OnLevelsBetweenSkinUnlocksChanged;

    public static event Action<bool>? OnSkinDealEnabledChanged;

    public static event Action<bool>? OnInstantTrailUnlockChanged;

    public RemoteServicesState State { get; private set; }

    /// <summary>The vendor's application object, once the dependency check has completed.</summary>
    public RemoteServicesApp? App => app;

    /// <summary>Milestone event "level_{id}_started".</summary>
    public static void LogLevelStart(int id) => LogMilestone(string.Create(CultureInfo.InvariantCulture, $"level_{id}_started"));

    /// <summary>Milestone event "level_{id}_ended".</summary>
    public static void LogLevelEnd(int id) => LogMilestone(string.Create(CultureInfo.InvariantCulture, $"level_{id}_ended"));

    /// <summary>Milestone event "ads_{count}_watched".</summary>
    public static void LogAdsCount(int count) => LogMilestone(string.Create(CultureInfo.InvariantCulture, $"ads_{count}_watched"));

    /// <summary>Starts one fetch; the returned operation completes after the result has been handled on the main thread.</summary>
    public Async.Task FetchDataAsync()
    {
        var services = _services ?? throw new InvalidOperationException("The remote services are not available in this world.");
        var done = new Async.TaskCompletionSource(Async.TaskCreationOptions.RunContinuationsAsynchronously);
        State = RemoteServicesState.Fetching;
        services.RemoteVendor.RemoteConfig.FetchAsync(TimeSpan.Zero).ContinueWith(
            fetch => services.PostToMainThread(() =>
            {
                try
                {
                    FetchComplete(fetch);
                }
                finally
                {
                    done.SetResult();
                }
            }),
            CancellationToken.None,
            Async.TaskContinuationOptions.ExecuteSynchronously,
            Async.TaskScheduler.Default);
        return done.Task;
    }

    protected override void Start()
    {
        _services = GameServices.Current;
        if (_services is null)
        {
            Log.Info("No remote services in this world; the reward layer keeps its built-in values.");
            State = RemoteServicesState.Done;
            return;
        }

        State = RemoteServicesState.CheckingDependencies;
        var services = _services;
        // Whatever the check reports, the fetch is tried and its own status decides.
        services.RemoteVendor.CheckAndFixDependenciesAsync().ContinueWith(
            _ => services.PostToMainThread(OnDependenciesChecked),
            CancellationToken.None,
            Async.TaskContinuationOptions.ExecuteSynchronously,
            Async.TaskScheduler.Default);
    }

    private static void LogMilestone(string name)
    {
        if (GameServices.Current is not { } services)
        {
            return;
        }

        // The vendor may finish its check on a worker thread: the continuation touches nothing but its event service.
        var events = services.RemoteVendor.AnalyticsEvents;
        services.RemoteVendor.CheckAndFixDependenciesAsync().ContinueWith(
            _ => events.LogEvent(name),
            CancellationToken.None,
            Async.TaskContinuationOptions.ExecuteSynchronously,
            Async.TaskScheduler.Default);
    }

    private static void ClearSubscribers()
    {
        OnLevelsBetweenSkinUnlocksChanged = null;
        OnSkinDealEnabledChanged = null;
        OnInstantTrailUnlockChanged = null;
    }

    private void OnDependenciesChecked()
    {
        if (IsDestroyed || _services is null)
        {
            return;
        }

        _services.RemoteVendor.SetAnalyticsCollectionEnabled(true);
        app = _services.RemoteVendor.DefaultApp;
        _ = FetchDataAsync();
    }

    private void FetchComplete(Async.Task fetch)
    {
        State = RemoteServicesState.Done;
        var config = _services!.RemoteVendor.RemoteConfig;
        if (fetch.IsFaulted || config.LastFetchStatus != FetchStatus.Success)
        {
            var reason = fetch.Exception?.GetBaseException().Message ?? config.LastFetchError;
            if (reason is not null)
            {
                Log.Error($"Remote configuration fetch failed; keeping the built-in values. {reason}");
            }

            return;
        }

        var levelsBetweenSkinUnlocks = unchecked((int)config.GetValue(KeyLevelsBetweenSkinUnlocks).LongValue);
        var skinDealEnabled = config.GetValue(KeySkinDealEnabled).BooleanValue;
        var instantTrailUnlock = config.GetValue(KeyInstantTrailUnlock).BooleanValue;
        OnLevelsBetweenSkinUnlocksChanged?.Invoke(levelsBetweenSkinUnlocks);
        OnSkinDealEnabledChanged?.Invoke(skinDealEnabled);
        OnInstantTrailUnlockChanged?.Invoke(instantTrailUnlock);
    }
}
