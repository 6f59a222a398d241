using Tiptoe.Game.Services.Ads;

namespace Tiptoe.Game.Services.Analytics;

/// <summary>The game analytics service: sessions, progression, design and advert events. Main thread only.</summary>
public interface IGameAnalyticsService
{
    void Initialize();

    void StartSession();

    /// <summary>A progression event with one progression level (the level's name).</summary>
    void AddProgressionEvent(ProgressionStatus status, string level);

    /// <summary>A design event; parts of <paramref name="eventId"/> are separated by colons.</summary>
    void AddDesignEvent(string eventId);

    void AddAdEvent(AdAction action, AdType type, string network, string placement);

    void AddAdEvent(AdAction action, AdType type, string network, string placement, AdError error);
}
