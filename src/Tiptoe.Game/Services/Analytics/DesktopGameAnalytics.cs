/*
 * Forwards game analytics calls straight to the shared journal under one service name, holding no
 * session state, so a second StartSession simply adds another record.
 */
using Tiptoe.Game.Services.Ads;

namespace Tiptoe.Game.Services.Analytics;

/// <summary>The desktop game analytics service: every call becomes a line of the analytics journal.</summary>
public sealed class DesktopGameAnalytics(AnalyticsJournal journal) : IGameAnalyticsService
{
    public const string ServiceName = "game_analytics";

    public void Initialize() => journal.Append(ServiceName, "initialize");

    public void StartSession() => journal.Append(ServiceName, "start_session");

    /// <summary>
    /// Enum values are stored by member name, so Complete is written as "Complete", not 2, and
    /// renaming a member changes the journal's text.
    /// </summary>
    public void AddProgressionEvent(ProgressionStatus status, string level)
        => journal.Append(ServiceName, "progression", new("status", status.ToString()), new("level", level));

    public void AddDesignEvent(string eventId) => journal.Append(ServiceName, "design", "event_id", eventId);

    public void AddAdEvent(AdAction action, AdType type, string network, string placement)
        => journal.Append(ServiceName, "ad", new("action", action.ToString()), new("ad_type", type.ToString()),
            new("network", network), new("placement", placement));

    /// <summary>
    /// Both overloads write the kind "ad"; only this one adds an error field, so Field("error")
    /// returns null on the other's records.
    /// </summary>
    public void AddAdEvent(AdAction action, AdType type, string network, string placement, AdError error)
        => journal.Append(ServiceName, "ad", new("action", action.ToString()), new("ad_type", type.ToString()),
            new("network", network), new("placement", placement), new("error", error.ToString()));
}
