namespace Tiptoe.Game.Services.Analytics;

/// <summary>The desktop analytics event service of the remote-configuration vendor: named events into the journal.</summary>
public sealed class DesktopAnalyticsEvents(AnalyticsJournal journal) : IAnalyticsEventService
{
    public const string ServiceName = "analytics_events";

    public void LogEvent(string name) => journal.Append(ServiceName, "event", "name", name);
}
