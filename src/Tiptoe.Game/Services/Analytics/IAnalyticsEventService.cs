namespace Tiptoe.Game.Services.Analytics;

/// <summary>The remote-configuration vendor's analytics event service. Safe to call from any thread.</summary>
public interface IAnalyticsEventService
{
    /// <summary>Logs a named event without parameters.</summary>
    void LogEvent(string name);
}
