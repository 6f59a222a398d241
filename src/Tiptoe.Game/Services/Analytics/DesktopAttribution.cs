using Tiptoe.Engine.Loop;
using Tiptoe.Game.Services.Ads;

namespace Tiptoe.Game.Services.Analytics;

/// <summary>
/// The desktop attribution service: level events go to the analytics journal, and shortly after start it
/// initialises the ad mediation service and installs its impression forwarding, as the real one does once
/// its own set-up is done. It can be told never to initialise mediation (an offline start).
/// </summary>
public sealed class DesktopAttribution(AnalyticsJournal journal, IAdMediationService mediation) : IAttributionService
{
    public const string ServiceName = "attribution";

    /// <summary>Real seconds between <see cref="Begin"/> and the initialisation of mediation.</summary>
    public const float MediationStartDelay = 0.5f;

    public bool IsMediationInitialized => mediation.IsInitialized;

    /// <summary>Starts the service: mediation gets initialised <see cref="MediationStartDelay"/> real seconds later unless <paramref name="initializeMediation"/> is false.</summary>
    public void Begin(World world, bool initializeMediation)
    {
        journal.Append(ServiceName, "initialize");
        if (initializeMediation)
        {
            world.Delays.Schedule(InitializeMediation, MediationStartDelay, realTime: true);
        }
    }

    public void TrackLevelStart(string elementName, string elementId) => Level("level_start", elementName, elementId);

    public void TrackLevelFail(string elementName, string elementId) => Level("level_fail", elementName, elementId);

    public void TrackLevelFinish(string elementName, string elementId) => Level("level_finish", elementName, elementId);

    internal void InitializeMediation()
    {
        if (mediation.IsInitialized)
        {
            return;
        }

        mediation.Initialize();
        mediation.ImpressionDataReady += ForwardImpression;
        journal.Append(ServiceName, "mediation_initialized", "network", mediation.NetworkName);
    }

    private void Level(string kind, string elementName, string elementId)
        => journal.Append(ServiceName, kind, new("element_name", elementName), new("element_id", elementId));

    private void ForwardImpression(AdImpression impression)
        => journal.Append(ServiceName, "ad_revenue", new("network", impression.Network), new("placement", impression.Placement),
            new("ad_unit", impression.AdUnit), new("revenue", impression.Revenue));
}
