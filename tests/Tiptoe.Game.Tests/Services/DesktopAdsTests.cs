/*
 * Plays one advert request through the installed desktop services for several AdsMode values and
 * compares the answer with the expected AdResults name. Start-up and the first loading are stepped
 * past before the request, so a mode that offers a video has it ready.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Game.Services;

namespace Tiptoe.Game.Tests.Services;

[Collection("World")]
public sealed class DesktopAdsTests
{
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
        if (closeEarly)
        {
            host.Step();
            mediation.Playing!.Close();
        }

        if (mode == "fill" && !closeEarly)
        {
            host.StepSeconds(1.1f);
            Assert.Equal("Reward in 4 s", mediation.Playing!.GetComponent<SponsorVideoView>()!.CountdownText);
            // The 1.1 s already stepped come off the total, leaving 4.0 of 5.1.
            seconds -= 1.1f;
        }

        host.StepSeconds(seconds);
        host.Step();

        // Comparing whole lists also catches a missing answer or a second one.
        Assert.Equal([Enum.Parse<AdResults>(expected)], results);
        Assert.False(installed.AdSpinnerScreen.ActiveSelf);
        Assert.Null(mediation.Playing);
    }
}
