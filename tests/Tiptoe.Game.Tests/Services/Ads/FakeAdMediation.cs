/*
 * Gives a test full control of the advert service: settable properties decide what the code under
 * test is told, the Raise methods fire the events synchronously, and lists keep the calls
 * received. No event comes by itself, except that ShowRewardedVideo raises a failure before it
 * returns when FailsInsideShow is set. Raising an event that has no subscriber does nothing.
 */
using Tiptoe.Game.Services.Ads;

namespace Tiptoe.Game.Tests.Services.Ads;

/// <summary>A mediation service the test drives by hand.</summary>
internal sealed class FakeAdMediation : IAdMediationService
{
    public string NetworkName => "test_network";

    public bool IsInitialized { get; set; }

    public bool IsRewardedVideoAvailable { get; set; }

    public List<string> Shown { get; } = [];

    public List<bool> Pauses { get; } = [];

    public event Action? RewardedVideoClosed;

    public event Action<AdPlacementInfo>? RewardedVideoRewarded;

    public event Action<AdErrorInfo>? RewardedVideoShowFailed;

    public event Action<AdPlacementInfo>? RewardedVideoClicked;

    public event Action<AdImpression>? ImpressionDataReady;

    public void Initialize() => IsInitialized = true;

    /// <summary>Showing fails inside the show call, as some services report it.</summary>
    public bool FailsInsideShow { get; set; }

    public void ShowRewardedVideo(string placement)
    {
        // Noted before the failure is raised, so a show that fails still counts.
        Shown.Add(placement);
        if (FailsInsideShow)
        {
            RaiseShowFailed(520, "no fill");
        }
    }

    /// <summary>
    /// Recorded whatever IsInitialized says, so a caller that fails to hold the message back is
    /// found out by the extra entry.
    /// </summary>
    public void OnApplicationPause(bool paused) => Pauses.Add(paused);

    public void RaiseClosed() => RewardedVideoClosed?.Invoke();

    public void RaiseRewarded(string placement) => RewardedVideoRewarded?.Invoke(new AdPlacementInfo(placement));

    public void RaiseShowFailed(int code, string description) => RewardedVideoShowFailed?.Invoke(new AdErrorInfo(code, description));

    public void RaiseClicked(string placement) => RewardedVideoClicked?.Invoke(new AdPlacementInfo(placement));

    public void RaiseImpression(AdImpression impression) => ImpressionDataReady?.Invoke(impression);
}
