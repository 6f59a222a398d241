using System.Globalization;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Async = System.Threading.Tasks;

namespace Tiptoe.Game.Services.RemoteConfig;

/// <summary>
/// Starts the remote-configuration vendor's services, fetches the three tuning values once per launch and
/// hands them to the reward layer through static change events, raised on the main thread and only after a
/// successful fetch. Until then (and for the whole run when the fetch fails) subscribers keep their own
/// defaults, as they do for a key the backend has no value for and for a value that makes no sense (which is
/// logged with the source and the key). Also sends the milestone analytics events.
/// </summary>
public sealed class RemoteServicesWrapper : Behaviour
{
    public const string KeyLevelsBetweenSkinUnlocks = "levels_between_skin_unlocks";
    public const string KeySkinDealEnabled = "skin_deal_enabled";
    public const string KeyInstantTrailUnlock = "instant_trail_unlock";

    /// <summary>The fewest and most won levels between two skin unlocks a remote value may set.</summary>
    public const int MinLevelsBetweenSkinUnlocks = 1;

    public const int MaxLevelsBetweenSkinUnlocks = 100;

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

        if (TryReadLevelsBetweenSkinUnlocks(config, out var levelsBetweenSkinUnlocks))
        {
            OnLevelsBetweenSkinUnlocksChanged?.Invoke(levelsBetweenSkinUnlocks);
        }

        if (TryReadFlag(config, KeySkinDealEnabled, out var skinDealEnabled))
        {
            OnSkinDealEnabledChanged?.Invoke(skinDealEnabled);
        }

        if (TryReadFlag(config, KeyInstantTrailUnlock, out var instantTrailUnlock))
        {
            OnInstantTrailUnlockChanged?.Invoke(instantTrailUnlock);
        }
    }

    private static bool TryReadLevelsBetweenSkinUnlocks(IRemoteConfigService config, out int levels)
    {
        levels = 0;
        var value = config.GetValue(KeyLevelsBetweenSkinUnlocks);
        if (value.IsAbsent)
        {
            return false;
        }

        if (value.TryGetWholeNumber(out var n) && n is >= MinLevelsBetweenSkinUnlocks and <= MaxLevelsBetweenSkinUnlocks)
        {
            levels = (int)n;
            return true;
        }

        LogRefused(config, KeyLevelsBetweenSkinUnlocks, value, string.Create(CultureInfo.InvariantCulture, $"a whole number from {MinLevelsBetweenSkinUnlocks} to {MaxLevelsBetweenSkinUnlocks}"));
        return false;
    }

    private static bool TryReadFlag(IRemoteConfigService config, string key, out bool flag)
    {
        flag = false;
        var value = config.GetValue(key);
        if (value.IsAbsent)
        {
            return false;
        }

        if (value.TryGetBoolean(out flag))
        {
            return true;
        }

        LogRefused(config, key, value, "true or false");
        return false;
    }

    private static void LogRefused(IRemoteConfigService config, string key, RemoteConfigValue value, string wanted)
    {
        const int shownLength = 40;
        var text = value.Text!;
        var shown = text.Length <= shownLength ? text : string.Concat(text.AsSpan(0, shownLength), "…");
        Log.Warning($"Remote configuration {config.SourceName}: \"{key}\" is \"{shown}\", not {wanted}; keeping the built-in value.");
    }
}
