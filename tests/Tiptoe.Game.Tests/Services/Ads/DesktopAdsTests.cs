/*
 * Runs the desktop services as ServicesInstaller wires them and checks the result of an advert
 * request for several AdsMode values, then a reward callback that asks for another video.
 * Simulated time drives both tests: they step past the mediation start and the first loading, make
 * the request, and step on through the video or the wait. At the end the spinner must be hidden
 * and no video may be left playing.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Game.Services;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.Services.Ads;

[Collection("World")]
public sealed class DesktopAdsTests
{
    /// <summary>
    /// The argument seconds is the simulated time given to the request: 5.1 covers the full video
    /// in fill and the timeout in nofill, 1.1 the editor's delay, and 0 suits offline, which
    /// answers at once.
    /// </summary>
    [Theory]
    [InlineData("offline", false, 0f, "Aborted")]
    [InlineData("nofill", false, 5.1f, "Timeout")]
    [InlineData("fail", false, 0.1f, "Fail")]
    [InlineData("editor", false, 1.1f, "Success")]
    [InlineData("fill", false, 5.1f, "Success")]
    [InlineData("fill", true, 0.1f, "Aborted")]
    public void Each_advert_mode_gives_its_result(string mode, bool closeEarly, float seconds, string expected)
    {
        using var host = new SimulationHost();
        var installed = ServicesInstaller.Install(host.World, new GameStartOptions { AdsMode = mode });
        var mediation = (DesktopAdMediation)installed.Services.AdMediation;
        // Attribution starts mediation after half a second; the first video loads a moment later.
        host.StepSeconds(DesktopAttribution.MediationStartDelay + DesktopAdMediation.DefaultLoadingSeconds + 0.1f);

        var results = new List<AdResults>();
        installed.Ads.RequestAd(AdPlacements.SkinUnlock, 0, results.Add);

        // Only an advert service that is not running answers inside the request call.
        Assert.Equal(mode == "offline" ? 1 : 0, results.Count);
        if (closeEarly)
        {
            host.Step();
            // Closing before the end earns no reward, so fill gives Aborted here and Success when
            // the video is left to run.
            mediation.Playing!.Close();
        }

        if (mode == "fill" && !closeEarly)
        {
            host.StepSeconds(1.1f);
            Assert.Equal("Reward in 4 s", mediation.Playing!.GetComponent<SponsorVideoView>()!.CountdownText);
            // The time spent on the countdown check counts towards the total: 5.1 becomes 4.0, so
            // the video still gets 5.1 s in all.
            seconds -= 1.1f;
        }

        host.StepSeconds(seconds);
        host.Step();

        Assert.Equal([Enum.Parse<AdResults>(expected)], results);
        Assert.False(installed.AdSpinnerScreen.ActiveSelf);
        Assert.Null(mediation.Playing);
    }

    [Fact]
    public void A_reward_that_asks_for_the_next_video_gets_it_watched_and_answered()
    {
        using var host = new SimulationHost();
        var installed = ServicesInstaller.Install(host.World, new GameStartOptions { AdsMode = "fill" });
        var mediation = (DesktopAdMediation)installed.Services.AdMediation;
        host.StepSeconds(DesktopAttribution.MediationStartDelay + DesktopAdMediation.DefaultLoadingSeconds + 0.1f);

        var results = new List<string>();
        installed.Ads.RequestAd(AdPlacements.SkinWheel, 0, r =>
        {
            results.Add("first " + r);
            installed.Ads.RequestAd(AdPlacements.SkinWheel, 0, second => results.Add("second " + second));
        });
        // The first reward falls within this step and its callback files the second request at
        // once. That request is still open afterwards, because the next video has yet to load.
        host.StepSeconds(DesktopAdMediation.DefaultVideoSeconds + 0.1f);
        Assert.Equal(["first Success"], results);
        Assert.True(installed.Ads.IsRequestPending);
        Assert.True(installed.AdSpinnerScreen.ActiveSelf);

        // The next video loads, is shown for the waiting request and answers it.
        host.StepSeconds(DesktopAdMediation.DefaultLoadingSeconds + DesktopAdMediation.DefaultVideoSeconds + 0.2f);
        Assert.Equal(["first Success", "second Success"], results);
        Assert.False(installed.AdSpinnerScreen.ActiveSelf);
        Assert.Null(mediation.Playing);
    }
}
