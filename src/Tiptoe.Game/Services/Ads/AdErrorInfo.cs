namespace Tiptoe.Game.Services.Ads;

/// <summary>The ad mediation service's error record: its numeric code and a description.</summary>
public sealed record AdErrorInfo(int Code, string Description);
