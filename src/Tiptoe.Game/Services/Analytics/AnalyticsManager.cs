using System.Globalization;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Services.RemoteConfig;

namespace Tiptoe.Game.Services.Analytics;

/// <summary>
/// Turns game moments into events for the game analytics service (progression, design and advert events),
/// the attribution service (level progression) and the milestone events of the remote-configuration vendor,
/// and counts watched rewarded videos across launches.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    private const string _adsWatchedCountKey = "AdsWatched";

    /// <summary>The number of watched videos that sends its own milestone event.</summary>
    private const int AdsWatchedMilestone = 20;

    private static readonly WorldLocal<AnalyticsManager> s_instance = new();

    private string _lastRewardedVideoPlacement = "";
    [NonSerialized] private int _adsWatchedCount;
    [NonSerialized] private GameServices? _services;

    /// <summary>What the level flow reports about a level.</summary>
    public enum ProgressEvent
    {
        None = 0,
        Start = 1,
        Fail = 2,
        Complete = 3,
    }

    /// <summary>The cached manager; when it is missing or destroyed, the first active one in the loaded scenes (or null).</summary>
    public static AnalyticsManager? Instance
    {
        get
        {
            var world = World.Current;
            if (world is null)
            {
                return null;
            }

            var instance = s_instance.Get(world);
            if (!instance.IsAlive())
            {
                instance = SceneObject.FindFirstObjectByType<AnalyticsManager>();
                s_instance.Set(world, instance);
            }

            return instance;
        }
    }

    /// <summary>Rewarded videos watched on this installation.</summary>
    public int AdsWatchedCount => _adsWatchedCount;

    private string Network => _services?.AdMediation.NetworkName ?? "none";

    /// <summary>Reports a level's start, failure or completion; <paramref name="levelLogicalIndex"/> is 0-based.</summary>
    public void TrackProgress(ProgressEvent progressEvent, int levelLogicalIndex)
    {
        var id = levelLogicalIndex + 1;
        var name = string.Create(CultureInfo.InvariantCulture, $"Level_{id}");
        var status = ProgressionStatus.Undefined;
        var attribution = _services?.Attribution;
        switch (progressEvent)
        {
            case ProgressEvent.Start:
                attribution?.TrackLevelStart(name, name);
                status = ProgressionStatus.Start;
                break;
            case ProgressEvent.Fail:
                attribution?.TrackLevelFail(name, name);
                status = ProgressionStatus.Fail;
                break;
            case ProgressEvent.Complete:
                attribution?.TrackLevelFinish(name, name);
                status = ProgressionStatus.Complete;
                break;
        }

        _services?.GameAnalytics.AddProgressionEvent(status, name);

        if (levelLogicalIndex == 4 || levelLogicalIndex == 9 || id % 15 == 0)
        {
            if (progressEvent == ProgressEvent.Complete)
            {
                RemoteServicesWrapper.LogLevelEnd(id);
            }
            else if (progressEvent == ProgressEvent.Start)
            {
                RemoteServicesWrapper.LogLevelStart(id);
            }
        }
    }

    /// <summary>A design event of the reward layer (the wheel running out of prizes, a skin deal shown or claimed).</summary>
    public void TrackDesignEvent(string eventId) => _services?.GameAnalytics.AddDesignEvent(eventId);

    /// <summary>A rewarded video was requested for <paramref name="placement"/> at <paramref name="level"/> (as the caller numbers it).</summary>
    public void TrackRequestRewardedVideoAd(string placement, int level)
    {
        _lastRewardedVideoPlacement = placement;
        _services?.GameAnalytics.AddDesignEvent(string.Create(CultureInfo.InvariantCulture, $"RequestRewardedVideo:{placement}:Level_{level}"));
        _services?.GameAnalytics.AddAdEvent(AdAction.Request, AdType.RewardedVideo, Network, placement);
    }

    /// <summary>The mediation service reported the reward of a video.</summary>
    public void TrackShowRewardedAd(AdPlacementInfo placement)
    {
        // The design event names the placement of the latest request, not the one the service reports.
        _services?.GameAnalytics.AddDesignEvent("ShowRewardedVideo:" + _lastRewardedVideoPlacement);
        InscreaseWatchedAdsCount();
        _services?.GameAnalytics.AddAdEvent(AdAction.Show, AdType.RewardedVideo, Network, placement.Name);
    }

    /// <summary>The mediation service reported a video closed (whether or not it paid out before).</summary>
    public void TrackAbortRewardedAd()
        => _services?.GameAnalytics.AddAdEvent(AdAction.FailedShow, AdType.RewardedVideo, Network, "AbortedVideo");

    /// <summary>The mediation service reported that a video could not be shown.</summary>
    public void TrackShowRewardedAdFailed(AdErrorInfo error)
        => _services?.GameAnalytics.AddAdEvent(AdAction.FailedShow, AdType.RewardedVideo, Network,
            string.Create(CultureInfo.InvariantCulture, $"({error.Code}) {error.Description}"), MapAdErrorCode(error));

    /// <summary>The mediation service reported a click on a video.</summary>
    public void TrackRewardedAdClick(AdPlacementInfo placement)
        => _services?.GameAnalytics.AddAdEvent(AdAction.Clicked, AdType.RewardedVideo, Network, placement.Name);

    /// <summary>The game analytics ad error for a mediation service error code.</summary>
    internal static AdError MapAdErrorCode(AdErrorInfo error) => error.Code switch
    {
        508 => AdError.Undefined,
        509 => AdError.NoFill,
        510 => AdError.Offline,
        520 => AdError.Offline,
        524 => AdError.NoFill,
        534 => AdError.InternalError,
        1022 => AdError.InternalError,
        1023 => AdError.NoFill,
        1036 => AdError.InternalError,
        1037 => AdError.UnableToPrecache,
        _ => AdError.Unknown,
    };

    internal void InscreaseWatchedAdsCount()
    {
        _adsWatchedCount++;
        GameObject.World.Preferences.SetInt(_adsWatchedCountKey, _adsWatchedCount);
        if (_adsWatchedCount == AdsWatchedMilestone)
        {
            RemoteServicesWrapper.LogAdsCount(AdsWatchedMilestone);
        }
    }

    protected override void Awake()
    {
        _services = GameServices.Current;
        _services?.GameAnalytics.Initialize();
        _services?.GameAnalytics.StartSession();
        _adsWatchedCount = GameObject.World.Preferences.GetInt(_adsWatchedCountKey, 0);
    }
}
