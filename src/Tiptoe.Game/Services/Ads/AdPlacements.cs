namespace Tiptoe.Game.Services.Ads;

/// <summary>The rewarded-video placements the reward layer requests.</summary>
public static class AdPlacements
{
    /// <summary>Skin progression: unlock the earned skin.</summary>
    public const string SkinUnlock = "SkinUnlock";

    /// <summary>Wheel of fortune: a paid spin.</summary>
    public const string SkinWheel = "SkinWheel";

    /// <summary>The time-limited skin deal.</summary>
    public const string SkinLimitedTimeOffer = "SkinLimitedTimeOffer";

    /// <summary>Claiming a trail picked up in a level.</summary>
    public const string TrailUnlock = "TrailUnlock";
}
