namespace Tiptoe.Game.Services.Ads;

/// <summary>
/// The ad mediation service for rewarded videos. Its events are raised on the main thread; a video's end
/// raises rewarded (when earned) and closed, in an order the service chooses.
/// </summary>
public interface IAdMediationService
{
    /// <summary>The name of the ad network in use, as analytics reports it.</summary>
    string NetworkName { get; }

    /// <summary>True once <see cref="Initialize"/> has been called (the attribution service calls it).</summary>
    bool IsInitialized { get; }

    /// <summary>True when a rewarded video is loaded and can be shown now.</summary>
    bool IsRewardedVideoAvailable { get; }

    event Action? RewardedVideoClosed;

    event Action<AdPlacementInfo>? RewardedVideoRewarded;

    event Action<AdErrorInfo>? RewardedVideoShowFailed;

    event Action<AdPlacementInfo>? RewardedVideoClicked;

    event Action<AdImpression>? ImpressionDataReady;

    void Initialize();

    /// <summary>Plays the loaded rewarded video for <paramref name="placement"/>.</summary>
    void ShowRewardedVideo(string placement);

    /// <summary>Tells the service the application was paused or resumed.</summary>
    void OnApplicationPause(bool paused);
}
