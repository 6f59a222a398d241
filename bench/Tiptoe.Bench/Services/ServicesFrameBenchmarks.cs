using BenchmarkDotNet.Attributes;
using Tiptoe.Engine.Loop;
using Tiptoe.Game;
using Tiptoe.Game.Services;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Services.Analytics;

namespace Tiptoe.Bench.Services;

/// <summary>
/// One steady frame of the installed services while an advert request waits for a video, and while the
/// sponsor video plays. Both run every frame for seconds at a time and must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ServicesFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private SimulationHost _waiting = null!;
    private SimulationHost _playing = null!;

    [GlobalSetup]
    public void Setup()
    {
        _waiting = Start("nofill", out var waitingAds);
        waitingAds.Ads.TimeoutSecondsRewardedVideo = float.MaxValue;
        waitingAds.Ads.RequestAd(AdPlacements.SkinUnlock, 0, static _ => { });

        _playing = Start("fill", out var playingAds);
        var mediation = (DesktopAdMediation)playingAds.Services.AdMediation;
        mediation.VideoSeconds = float.MaxValue;
        playingAds.Ads.RequestAd(AdPlacements.SkinUnlock, 0, static _ => { });

        _waiting.Step(60, FrameTime);
        _playing.Step(60, FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _waiting.Dispose();
        _playing.Dispose();
    }

    [Benchmark]
    public void FrameWhileWaitingForAVideo() => _waiting.Step(1, FrameTime);

    [Benchmark]
    public void FrameWhileTheVideoPlays() => _playing.Step(1, FrameTime);

    private static SimulationHost Start(string mode, out InstalledServices installed)
    {
        var host = new SimulationHost();
        installed = ServicesInstaller.Install(host.World, new GameStartOptions { AdsMode = mode });
        host.StepSeconds(DesktopAttribution.MediationStartDelay + DesktopAdMediation.DefaultLoadingSeconds + 0.1f);
        return host;
    }
}
