namespace Tiptoe.Game.Services.Ads;

/// <summary>What happened to an advert, as the game analytics service counts it.</summary>
public enum AdAction
{
    Clicked = 1,
    Show = 2,
    FailedShow = 3,
    Request = 5,
}
