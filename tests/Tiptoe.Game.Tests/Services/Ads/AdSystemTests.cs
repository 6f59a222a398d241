/*
 * Drives an AdSystem against a mediation double and checks that a rewarded-video request ends in
 * one result, delivered after the spinner is hidden and the sound is back. Each test builds a
 * Fixture, sets mediation or timeout state, calls RequestAd or sends a pause, then moves frames
 * with the host and raises mediation events by hand. Callbacks write strings into Results, so a
 * single comparison covers the answers, their order and what the caller could see at that moment.
 * State has to be set before RequestAd, because a ready video is shown inside that call.
 */
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.Settings;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.Services.Ads;

[Collection("World")]
public sealed class AdSystemTests
{
    /// <summary>
    /// Names the course of one request. The theory's first switch prepares the state before
    /// RequestAd, and the second plays the events that follow it.
    /// </summary>
    public enum Script
    {
        /// <summary>Mediation not initialised.</summary>
        Uninitialised,

        /// <summary>A video is ready when the request comes.</summary>
        VideoReady,

        /// <summary>No video ever; the timeout is set negative.</summary>
        NegativeTimeout,

        /// <summary>No video ever, with the game paused (time scale 0).</summary>
        TimeoutWhilePaused,

        /// <summary>A second request while the first is pending, then the reward.</summary>
        SecondRequest,

        /// <summary>The video pays out and then closes.</summary>
        RewardedThenClosed,

        /// <summary>The video is closed before its end.</summary>
        ClosedEarly,

        /// <summary>Showing fails.</summary>
        ShowFails,

        /// <summary>A video is ready, and showing it fails inside the show call.</summary>
        ShowFailsInsideShow,

        /// <summary>Development editor without a video.</summary>
        Editor,
    }

    /// <summary>
    /// The property initialisers run before the constructor body, so the services host and the
    /// mixer exist by the time the first GameObject is made. Disposing the fixture disposes the
    /// services host, so each test holds it in a using.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            var root = new GameObject("Services");
            Settings = root.AddComponent<SettingsSystem>();
            Settings.AudioMixer = Mixer.Mixer;
            root.AddComponent<AnalyticsManager>();
            Spinner = new GameObject("Spinner");
            Ads = new GameObject("Ads").AddComponent<AdSystemHolder>().Build(Spinner);
            Services.Mediation.IsInitialized = true;
            Services.Host.Step();
            // Set-up leaves its own volume writes and journal entries behind. Clearing them lets a
            // test assert on whole lists, such as the empty MasterVolume list of a request that is
            // refused at once.
            Mixer.MasterVolume.Clear();
            Services.Journal.Clear();
        }

        public ServicesHost Services { get; } = new();

        public FakeMixer Mixer { get; } = new();

        public SettingsSystem Settings { get; }

        public GameObject Spinner { get; }

        public AdSystem Ads { get; }

        public List<string> Results { get; } = [];

        /// <summary>
        /// Reads the spinner and the volume at the instant of the call. A result delivered while
        /// the overlay is still up would read spinner=True and fail the comparison, even if
        /// everything were put right a moment later.
        /// </summary>
        public AdDelegate Callback(string name) => r => Results.Add($"{name}:{r}:spinner={Spinner.ActiveSelf}:volume={Mixer.Current}");

        public void Dispose() => Services.Dispose();
    }

    // AdSystem reads its settings in Awake, so it is added inside a construction scope with them set first.
    private sealed class AdSystemHolder : Behaviour
    {
        public AdSystem Build(GameObject spinner)
        {
            using (GameObject.World.BeginConstruction())
            {
                var ads = GameObject.AddComponent<AdSystem>();
                ads.AdSpinnerScreen = spinner;
                // The scope is disposed on the way out, before the caller gets the component, so
                // the spinner has to be assigned above this line.
                return ads;
            }
        }
    }

    /// <summary>
    /// The argument synchronous is what the callbacks have recorded when RequestAd returns, with
    /// "during:" in front unless it is empty; result is the whole record at the end. In the
    /// SecondRequest row only b appears: the later request takes over and callback a gets no
    /// answer.
    /// </summary>
    [Theory]
    [InlineData(Script.Uninitialised, "during:a:Aborted:spinner=False:volume=", 0, "")]
    [InlineData(Script.VideoReady, "", 1, "a:Success:spinner=False:volume=0")]
    [InlineData(Script.NegativeTimeout, "", 0, "a:Timeout:spinner=False:volume=0")]
    [InlineData(Script.TimeoutWhilePaused, "", 0, "a:Timeout:spinner=False:volume=0")]
    [InlineData(Script.SecondRequest, "", 1, "b:Success:spinner=False:volume=0")]
    [InlineData(Script.RewardedThenClosed, "", 1, "a:Success:spinner=False:volume=0")]
    [InlineData(Script.ClosedEarly, "", 1, "a:Aborted:spinner=False:volume=0")]
    [InlineData(Script.ShowFails, "", 1, "a:Fail:spinner=False:volume=0")]
    [InlineData(Script.ShowFailsInsideShow, "", 1, "a:Fail:spinner=False:volume=0")]
    [InlineData(Script.Editor, "", 0, "a:Success:spinner=False:volume=0")]
    public void A_request_ends_with_one_result(Script script, string synchronous, int shows, string result)
    {
        using var f = new Fixture();
        var host = f.Services.Host;
        var mediation = f.Services.Mediation;
        switch (script)
        {
            case Script.Uninitialised:
                mediation.IsInitialized = false;
                break;
            case Script.NegativeTimeout:
                f.Ads.TimeoutSecondsRewardedVideo = -1f;
                break;
            case Script.TimeoutWhilePaused:
                host.TimeScale = 0f;
                break;
            case Script.Editor:
                f.Ads.IsDevelopmentEditor = true;
                // With the limit at 100 s a timeout cannot end this case, so Success has to come
                // from the editor path, which answers about one second after the request.
                f.Ads.TimeoutSecondsRewardedVideo = 100f;
                break;
            // These cases start with no video available, so the request has to wait. Availability
            // is switched on some frames later, in the second switch.
            case Script.SecondRequest or Script.RewardedThenClosed or Script.ClosedEarly or Script.ShowFails:
                break;
            case Script.ShowFailsInsideShow:
                mediation.IsRewardedVideoAvailable = true;
                mediation.FailsInsideShow = true;
                break;
            // Only VideoReady gets here; the other values have arms of their own.
            default:
                mediation.IsRewardedVideoAvailable = true;
                break;
        }

        f.Ads.RequestAd(AdPlacements.SkinUnlock, 2, f.Callback("a"));
        var during = string.Join(",", f.Results);
        Assert.Equal(synchronous, during.Length == 0 ? "" : "during:" + during);
        // Without initialised mediation the answer comes inside the call, and neither the overlay,
        // the sound nor the game analytics is touched. Nothing is left to wait for, so the case
        // ends here and its shows and result arguments are not compared.
        if (script == Script.Uninitialised)
        {
            Assert.Empty(f.Mixer.MasterVolume);
            Assert.Empty(f.Services.Lines(DesktopGameAnalytics.ServiceName));
            Assert.False(f.Spinner.ActiveSelf);
            return;
        }

        // This holds for each remaining case, also when the show call has already failed: until
        // the result is delivered, the spinner stays up and the volume stays at -80.
        Assert.True(f.Spinner.ActiveSelf);
        Assert.Equal(-80f, f.Mixer.Current);

        switch (script)
        {
            case Script.VideoReady:
                // Shown within the request, without waiting a frame.
                Assert.Equal([AdPlacements.SkinUnlock], mediation.Shown);
                // No close follows the reward here, so the reward alone must answer the request.
                mediation.RaiseRewarded(AdPlacements.SkinUnlock);
                break;
            case Script.ShowFailsInsideShow:
                // Shown and failed within the request; the caller hears of it in the next frame.
                Assert.Single(mediation.Shown);
                Assert.Empty(f.Results);
                break;
            case Script.NegativeTimeout:
                // One availability test in the request's frame, then Timeout in the next.
                Assert.Empty(f.Results);
                host.Step();
                break;
            case Script.TimeoutWhilePaused:
                // The time scale is 0, yet nothing has come after 4.9 s and Timeout has come soon
                // after 5.1 s. The limit therefore counts time that goes on while the game is
                // paused.
                host.StepSeconds(4.9f);
                Assert.Empty(f.Results);
                host.StepSeconds(0.2f);
                break;
            case Script.Editor:
                host.StepSeconds(0.9f);
                Assert.Empty(f.Results);
                host.StepSeconds(0.2f);
                break;
            case Script.SecondRequest:
                // The second request comes 3 s into the first and starts the wait afresh. At 6 s
                // in all, past the point where a single request times out, there is still no
                // result, because only 3 s of the new wait have gone.
                host.StepSeconds(3f);
                f.Ads.RequestAd(AdPlacements.SkinWheel, 2, f.Callback("b"));
                host.StepSeconds(3f);
                Assert.Empty(f.Results);
                mediation.IsRewardedVideoAvailable = true;
                host.Step();
                mediation.RaiseRewarded(AdPlacements.SkinWheel);
                mediation.RaiseClosed();
                break;
            case Script.RewardedThenClosed or Script.ClosedEarly or Script.ShowFails:
                // Three frames pass with nothing to show, then the next one finds the video and
                // shows it. That is why these rows expect one show although RequestAd itself could
                // not start it.
                host.Step(3);
                mediation.IsRewardedVideoAvailable = true;
                host.Step();
                if (script == Script.ShowFails)
                {
                    mediation.RaiseShowFailed(520, "offline");
                }
                else
                {
                    // A close with no reward before it means Aborted. After a reward the same
                    // close must not add a second entry to Results.
                    if (script == Script.RewardedThenClosed)
                    {
                        mediation.RaiseRewarded(AdPlacements.SkinUnlock);
                    }

                    mediation.RaiseClosed();
                }

                break;
        }

        // Two more frames let a result that is put off to a later frame arrive, and would also
        // bring out an unwanted second one.
        host.Step(2);
        Assert.Equal(result, string.Join(",", f.Results));
        Assert.Equal(shows, mediation.Shown.Count);
        Assert.False(f.Ads.IsRequestPending);
        if (script == Script.RewardedThenClosed)
        {
            // Rewarded and closed each hide the overlay and resume the audio.
            Assert.Equal([-80f, 0f, 0f], f.Mixer.MasterVolume);
        }
    }

    [Fact]
    public void Analytics_hears_each_event_before_the_result_is_delivered()
    {
        using var f = new Fixture();
        var mediation = f.Services.Mediation;
        mediation.IsRewardedVideoAvailable = true;
        // The count is taken inside the callback, so an event journalled after delivery would be
        // missing from it. The number therefore fixes the order as well as the amount.
        f.Ads.RequestAd(AdPlacements.TrailUnlock, 6, r => f.Results.Add($"{r} after {f.Services.Journal.Records.Count} events"));
        mediation.RaiseClicked(AdPlacements.TrailUnlock);
        mediation.RaiseRewarded(AdPlacements.TrailUnlock);
        mediation.RaiseClosed();

        // Request design + ad, click, then the reward's design + show before the callback; "AbortedVideo" after.
        Assert.Equal(["Success after 5 events"], f.Results);
        var lines = f.Services.Lines(DesktopGameAnalytics.ServiceName);
        Assert.Equal("game_analytics/design event_id=RequestRewardedVideo:TrailUnlock:Level_6", lines[0]);
        // The close is journalled as a FailedShow even though the reward has already been
        // delivered, so this line comes last.
        Assert.Equal("game_analytics/ad action=FailedShow ad_type=RewardedVideo network=test_network placement=AbortedVideo", lines[^1]);
    }

    [Fact]
    public void A_callback_that_requests_the_next_video_at_once_is_answered_by_that_video_only()
    {
        using var f = new Fixture();
        var mediation = f.Services.Mediation;
        mediation.IsRewardedVideoAvailable = true;
        // The new request is made while AdSystem is still delivering the first result. The state
        // of the first must be settled before the callback runs, or tidying up afterwards would
        // wipe out the second request.
        f.Ads.RequestAd(AdPlacements.SkinWheel, 1, r =>
        {
            f.Results.Add($"first:{r}");
            f.Ads.RequestAd(AdPlacements.SkinWheel, 1, f.Callback("second"));
        });

        // The first video pays out and then closes; its closing is not the second request's answer.
        mediation.RaiseRewarded(AdPlacements.SkinWheel);
        mediation.RaiseClosed();
        Assert.Equal(["first:Success"], f.Results);
        // The overlay and the silence now belong to the second request, so the close of the first
        // video must not undo them.
        Assert.True(f.Ads.IsRequestPending);
        Assert.True(f.Spinner.ActiveSelf);
        Assert.Equal(-80f, f.Mixer.Current);

        // The second video is shown once the first has gone, and its own events answer the second request.
        f.Services.Host.Step();
        // Shown still holds the first show, hence 2. Availability has been true since before the
        // first request, so this show needed only the next frame.
        Assert.Equal(2, mediation.Shown.Count);
        mediation.RaiseRewarded(AdPlacements.SkinWheel);
        mediation.RaiseClosed();
        Assert.Equal(["first:Success", "second:Success:spinner=False:volume=0"], f.Results);
        Assert.False(f.Ads.IsRequestPending);
    }

    [Fact]
    public void Pause_and_resume_reach_the_mediation_service_only_once_it_is_initialised()
    {
        using var f = new Fixture();
        f.Services.Mediation.IsInitialized = false;
        // The fixture starts with mediation initialised, so the flag is turned off first. Of the
        // three messages sent, this one must leave no entry, and the other two must arrive in
        // order.
        f.Services.Host.World.SendApplicationPause(true);
        f.Services.Mediation.IsInitialized = true;
        f.Services.Host.World.SendApplicationPause(true);
        f.Services.Host.World.SendApplicationPause(false);
        Assert.Equal([true, false], f.Services.Mediation.Pauses);
    }
}
