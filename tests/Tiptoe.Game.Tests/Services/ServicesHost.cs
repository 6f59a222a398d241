using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Services;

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
