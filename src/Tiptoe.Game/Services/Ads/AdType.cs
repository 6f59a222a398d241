namespace Tiptoe.Game.Services.Ads;

/// <summary>Kind of advert, as the game analytics service counts it.</summary>
public enum AdType
{
    RewardedVideo = 2,
}
