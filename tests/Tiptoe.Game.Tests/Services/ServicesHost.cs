using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Services;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.Tests.Services.Ads;
using Tiptoe.Game.Tests.Services.RemoteConfig;

namespace Tiptoe.Game.Tests.Services;

/// <summary>A simulation host with the game's services: desktop analytics into an in-memory journal, a hand-driven mediation service and remote vendor.</summary>
internal sealed class ServicesHost : IDisposable
{
    public ServicesHost(PreferenceStore? preferences = null, DataPaths? dataPaths = null)
    {
        Host = new SimulationHost(preferences: preferences, dataPaths: dataPaths);
        Mediation = new FakeAdMediation();
        Attribution = new DesktopAttribution(Journal, Mediation);
        Vendor = new FakeRemoteVendor(new DesktopAnalyticsEvents(Journal));
        Services = Host.World.AddSystem(new GameServices(Mediation, Attribution, new DesktopGameAnalytics(Journal), Vendor));
    }

    public SimulationHost Host { get; }

    public AnalyticsJournal Journal { get; } = new();

    public FakeAdMediation Mediation { get; }

    public DesktopAttribution Attribution { get; }

    public FakeRemoteVendor Vendor { get; }

    public GameServices Services { get; }

    /// <summary>
    /// Plays the advert an <see cref="AdSystem"/> request waits for with the given outcome: a video becomes
    /// available and is rewarded, closed or fails to show, or (Timeout) none comes within the wait.
    /// </summary>
    public void FinishAdvert(AdResults result, string placement)
    {
        if (result == AdResults.Timeout)
        {
            Host.StepSeconds(6f);
            return;
        }

        Mediation.IsRewardedVideoAvailable = true;
        Host.Step();
        switch (result)
        {
            case AdResults.Success:
                Mediation.RaiseRewarded(placement);
                break;
            case AdResults.Aborted:
                Mediation.RaiseClosed();
                break;
            case AdResults.Fail:
                Mediation.RaiseShowFailed(509, "no fill");
                break;
        }

        Host.Step();
    }

    /// <summary>The journal as "service/kind name=value ..." lines, oldest first.</summary>
    public List<string> Lines(string? service = null)
    {
        var lines = new List<string>();
        foreach (var r in Journal.Records)
        {
            if (service is not null && r.Service != service)
            {
                continue;
            }

            var line = $"{r.Service}/{r.Kind}";
            foreach (var (name, value) in r.Fields)
            {
                line += $" {name}={value}";
            }

            lines.Add(line);
        }

        return lines;
    }

    public void Dispose() => Host.Dispose();
}
