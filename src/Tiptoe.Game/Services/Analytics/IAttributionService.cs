namespace Tiptoe.Game.Services.Analytics;

/// <summary>
/// The attribution service: it initialises the ad mediation service (and says when it has) and takes the
/// predefined level progression events. Main thread only.
/// </summary>
public interface IAttributionService
{
    /// <summary>True once the attribution service has initialised the ad mediation service.</summary>
    bool IsMediationInitialized { get; }

    void TrackLevelStart(string elementName, string elementId);

    void TrackLevelFail(string elementName, string elementId);

    void TrackLevelFinish(string elementName, string elementId);
}
