namespace Tiptoe.Game.Services.Ads;

/// <summary>The ad mediation service's placement record: the placement's name and the reward it grants.</summary>
public sealed record AdPlacementInfo(string Name, string RewardName = "", int RewardAmount = 0);
