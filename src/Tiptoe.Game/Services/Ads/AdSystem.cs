using System.Collections;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.Settings;

namespace Tiptoe.Game.Services.Ads;

/// <summary>
/// The one way the reward layer asks for a rewarded video. A request mutes the game, shows the waiting
/// overlay, waits (in real time, up to a timeout) for the mediation service to have a video, lets it play,
/// and reports one <see cref="AdResults"/> through the caller's callback.
/// <list type="bullet">
/// <item>The callback is called at most once, always on the main thread.</item>
/// <item>Before the mediation service is initialised the callback gets <see cref="AdResults.Aborted"/> at once,
/// inside <see cref="RequestAd"/>, and nothing else happens.</item>
/// <item>Otherwise it is called after the overlay is hidden and the audio resumed: Success when the service
/// reports the reward, Aborted when it reports the video closed first, Fail when showing failed, Timeout when
/// no video became available in time.</item>
/// <item>One request at a time: a new request replaces the pending callback, which is then never called.</item>
/// </list>
/// A video's events (rewarded, closed, show failed) answer only the request it was shown for. A video is on
/// screen from the show until its closing or failure is reported, and the next request's video is shown only
/// after that, so a callback that asks for the next video at once is not answered by the last one's closing.
/// </summary>
public sealed class AdSystem : Behaviour
{
    private GameObject? _adSpinnerScreen;
    private float _timeoutSecondsRewardedVideo = 5f;
    private float _timeSecondsInEditor = 1f;
    [NonSerialized] private AdDelegate? addFinishedCallback;
    [NonSerialized] private GameServices? _services;
    [NonSerialized] private Engine.Routines.RoutineHandle? _playRoutine;
    [NonSerialized] private bool _subscribed;
    [NonSerialized] private bool _isVideoOnScreen;
    [NonSerialized] private bool _isVideoOfPendingRequest;
    [NonSerialized] private bool _isInRequestCall;

    private static readonly WorldLocal<AdSystem> s_instance = new();

    /// <summary>The current world's instance, set on creation.</summary>
    public static AdSystem? Instance => s_instance.Value;

    /// <summary>The waiting overlay, shown from a request to its result; optional.</summary>
    public GameObject? AdSpinnerScreen
    {
        get => _adSpinnerScreen;
        set => _adSpinnerScreen = value;
    }

    /// <summary>Real seconds to wait for a video to become available; negative counts as 0.</summary>
    public float TimeoutSecondsRewardedVideo
    {
        get => _timeoutSecondsRewardedVideo;
        set => _timeoutSecondsRewardedVideo = value;
    }

    /// <summary>Real seconds a request takes in the development editor, where running out counts as Success.</summary>
    public float TimeSecondsInEditor
    {
        get => _timeSecondsInEditor;
        set => _timeSecondsInEditor = value;
    }

    /// <summary>True when the game runs as in the development editor, with simulated adverts.</summary>
    public bool IsDevelopmentEditor { get; set; }

    /// <summary>True while a request waits for its result.</summary>
    public bool IsRequestPending => addFinishedCallback is not null;

    /// <summary>Requests one rewarded video for <paramref name="placement"/>; <paramref name="level"/> only goes to analytics.</summary>
    public void RequestAd(string placement, int level, AdDelegate onFinished)
    {
        ArgumentNullException.ThrowIfNull(onFinished);
        if (_services is null || !_services.Attribution.IsMediationInitialized)
        {
            onFinished(AdResults.Aborted);
            return;
        }

        SettingsSystem.PauseAudio();
        AnalyticsManager.Instance?.TrackRequestRewardedVideoAd(placement, level);
        addFinishedCallback = onFinished;
        // A video still on screen belongs to the replaced request; its events no longer answer anyone.
        _isVideoOfPendingRequest = false;
        // The overlay goes up before the routine starts: a service that fails the show at once must be able to take it down.
        _adSpinnerScreen?.SetActive(true);
        // A second poll beside the first would show the video twice, or time out the new request early.
        StopRoutine(_playRoutine);
        _isInRequestCall = true;
        try
        {
            _playRoutine = StartRoutine(PlayAdCoroutine(placement));
        }
        finally
        {
            _isInRequestCall = false;
        }
    }

    protected override void Awake()
    {
        _adSpinnerScreen?.SetActive(false);
        s_instance.Set(GameObject.World, this);
        _services = GameServices.Current;
        if (GameObject.Transform.Parent is null)
        {
            DontDestroyOnLoad(GameObject);
        }
    }

    protected override void Start()
    {
        if (_services is null || _subscribed)
        {
            return;
        }

        // Analytics hears each event before the result is delivered.
        var mediation = _services.AdMediation;
        mediation.RewardedVideoClosed += OnClosedAnalytics;
        mediation.RewardedVideoClosed += OnClosed;
        mediation.RewardedVideoRewarded += OnRewardedAnalytics;
        mediation.RewardedVideoRewarded += OnRewarded;
        mediation.RewardedVideoShowFailed += OnShowFailedAnalytics;
        mediation.RewardedVideoShowFailed += OnShowFailed;
        mediation.RewardedVideoClicked += OnClickedAnalytics;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _services is not null)
        {
            var mediation = _services.AdMediation;
            mediation.RewardedVideoClosed -= OnClosedAnalytics;
            mediation.RewardedVideoClosed -= OnClosed;
            mediation.RewardedVideoRewarded -= OnRewardedAnalytics;
            mediation.RewardedVideoRewarded -= OnRewarded;
            mediation.RewardedVideoShowFailed -= OnShowFailedAnalytics;
            mediation.RewardedVideoShowFailed -= OnShowFailed;
            mediation.RewardedVideoClicked -= OnClickedAnalytics;
        }

        if (s_instance.Get(GameObject.World) == this)
        {
            s_instance.Set(GameObject.World, null);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (_services is not null && _services.Attribution.IsMediationInitialized)
        {
            _services.AdMediation.OnApplicationPause(paused);
        }
    }

    private IEnumerator PlayAdCoroutine(string placement)
    {
        var timeout = MathF.Max(IsDevelopmentEditor ? _timeSecondsInEditor : _timeoutSecondsRewardedVideo, 0f);
        var timer = 0f;
        while (true)
        {
            if (timer > timeout)
            {
                _playRoutine = null;
                // A video that never reported its closing holds back no later request.
                _isVideoOnScreen = false;
                FinishCurrentAd(IsDevelopmentEditor ? AdResults.Success : AdResults.Timeout);
                yield break;
            }

            if (!_isVideoOnScreen && _services!.AdMediation.IsRewardedVideoAvailable)
            {
                // The result arrives later through the service's events (which may come inside the show call).
                _playRoutine = null;
                _isVideoOnScreen = true;
                _isVideoOfPendingRequest = true;
                _services.AdMediation.ShowRewardedVideo(placement);
                yield break;
            }

            yield return null;
            timer += Time.UnscaledDeltaTime;
        }
    }

    private void FinishCurrentAd(AdResults result)
    {
        _adSpinnerScreen?.SetActive(false);
        SettingsSystem.ResumeAudio();
        // Cleared before the call, so a callback that requests the next video keeps that request's callback.
        var callback = addFinishedCallback;
        addFinishedCallback = null;
        callback?.Invoke(result);
    }

    /// <summary>
    /// One of the video's events. The first that comes for the pending request's video answers it; a later one
    /// of a video whose request is answered only takes the overlay down and gives the audio back, and one that
    /// comes while a new request waits for its own video changes nothing.
    /// </summary>
    private void OnVideoEvent(AdResults result, bool videoGone)
    {
        var answers = _isVideoOfPendingRequest;
        if (videoGone)
        {
            _isVideoOnScreen = false;
        }

        if (answers)
        {
            _isVideoOfPendingRequest = false;
            if (_isInRequestCall)
            {
                // The caller hears nothing before its request call returns.
                StartRoutine(FinishNextFrame(addFinishedCallback!, result));
            }
            else
            {
                FinishCurrentAd(result);
            }
        }
        else if (addFinishedCallback is null)
        {
            _adSpinnerScreen?.SetActive(false);
            SettingsSystem.ResumeAudio();
        }
    }

    private IEnumerator FinishNextFrame(AdDelegate callback, AdResults result)
    {
        yield return null;
        if (addFinishedCallback == callback)
        {
            FinishCurrentAd(result);
        }
    }

    private void OnClosed() => OnVideoEvent(AdResults.Aborted, videoGone: true);

    private void OnRewarded(AdPlacementInfo placement) => OnVideoEvent(AdResults.Success, videoGone: false);

    private void OnShowFailed(AdErrorInfo error) => OnVideoEvent(AdResults.Fail, videoGone: true);

    private static void OnClosedAnalytics() => AnalyticsManager.Instance?.TrackAbortRewardedAd();

    private static void OnRewardedAnalytics(AdPlacementInfo placement) => AnalyticsManager.Instance?.TrackShowRewardedAd(placement);

    private static void OnShowFailedAnalytics(AdErrorInfo error) => AnalyticsManager.Instance?.TrackShowRewardedAdFailed(error);

    private static void OnClickedAnalytics(AdPlacementInfo placement) => AnalyticsManager.Instance?.TrackRewardedAdClick(placement);
}
