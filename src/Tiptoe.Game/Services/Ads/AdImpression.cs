namespace Tiptoe.Game.Services.Ads;

/// <summary>What the ad mediation service reports about a shown advert, for revenue attribution.</summary>
public sealed record AdImpression(string Network, string Placement, string AdUnit, double Revenue);
