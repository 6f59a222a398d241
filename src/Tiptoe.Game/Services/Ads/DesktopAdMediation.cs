using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Services.Ads;

/// <summary>
/// The desktop ad mediation service. Once initialised it "loads" a rewarded video for
/// <see cref="LoadingSeconds"/> real seconds; showing it puts a full-screen sponsor video over the game.
/// Watching to the end reports rewarded and then closed; closing early reports closed only. Its
/// <see cref="DesktopAdsMode"/> can make it never have a video, fail every showing, or (through the
/// attribution stand-in) never be initialised. Everything runs on the main thread.
/// </summary>
public sealed class DesktopAdMediation(World world, DesktopAdsMode mode) : IAdMediationService
{
    public const float DefaultLoadingSeconds = 1.5f;
    public const float DefaultVideoSeconds = 5f;

    /// <summary>Error code of a show without a loaded video (no fill).</summary>
    public const int NoVideoErrorCode = 509;

    /// <summary>Error code of a show that fails (internal error).</summary>
    public const int ShowFailedErrorCode = 1022;

    private const string AdUnit = "desktop-rewarded";

    private bool _loaded;
    private bool _loading;
    private AdVideoOverlay? _playing;

    public event Action? RewardedVideoClosed;

    public event Action<AdPlacementInfo>? RewardedVideoRewarded;

    public event Action<AdErrorInfo>? RewardedVideoShowFailed;

    public event Action<AdPlacementInfo>? RewardedVideoClicked;

    public event Action<AdImpression>? ImpressionDataReady;

    public string NetworkName => "desktop_sponsor";

    public DesktopAdsMode Mode => mode;

    public bool IsInitialized { get; private set; }

    public bool IsRewardedVideoAvailable => _loaded && !_playing.IsAlive();

    public float LoadingSeconds { get; set; } = DefaultLoadingSeconds;

    public float VideoSeconds { get; set; } = DefaultVideoSeconds;

    /// <summary>The video on screen, or null.</summary>
    public AdVideoOverlay? Playing => _playing;

    /// <summary>Builds what the video looks like around its overlay (the desktop draws a sponsor card); none headless.</summary>
    public Action<AdVideoOverlay>? BuildView { get; set; }

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        LoadNext();
    }

    public void ShowRewardedVideo(string placement)
    {
        if (!IsRewardedVideoAvailable)
        {
            RewardedVideoShowFailed?.Invoke(new AdErrorInfo(NoVideoErrorCode, "No rewarded video is loaded."));
            return;
        }

        _loaded = false;
        if (mode == DesktopAdsMode.Fail)
        {
            RewardedVideoShowFailed?.Invoke(new AdErrorInfo(ShowFailedErrorCode, "The sponsor video could not be played."));
            LoadNext();
            return;
        }

        AdVideoOverlay overlay;
        // Built in one go, so its parts wake together once every one of them is in place.
        using (world.BeginConstruction())
        {
            var go = new GameObject("Sponsor video");
            SceneObject.DontDestroyOnLoad(go);
            overlay = go.AddComponent<AdVideoOverlay>();
            overlay.Duration = VideoSeconds;
            var info = new AdPlacementInfo(placement, "Reward", 1);
            overlay.Listen(watched => OnEnded(overlay, info, watched), () => RewardedVideoClicked?.Invoke(info));
            BuildView?.Invoke(overlay);
        }

        _playing = overlay;
        ImpressionDataReady?.Invoke(new AdImpression(NetworkName, placement, AdUnit, 0d));
    }

    public void OnApplicationPause(bool paused)
    {
        if (_playing.IsAlive())
        {
            _playing.IsPaused = paused;
        }
    }

    private void OnEnded(AdVideoOverlay overlay, AdPlacementInfo info, bool watched)
    {
        if (_playing == overlay)
        {
            _playing = null;
        }

        if (watched)
        {
            RewardedVideoRewarded?.Invoke(info);
        }

        RewardedVideoClosed?.Invoke();
        LoadNext();
    }

    private void LoadNext()
    {
        if (_loading || _loaded || mode is not (DesktopAdsMode.Fill or DesktopAdsMode.Fail))
        {
            return;
        }

        _loading = true;
        world.Delays.Schedule(() =>
        {
            _loading = false;
            _loaded = true;
        }, LoadingSeconds, realTime: true);
    }
}
