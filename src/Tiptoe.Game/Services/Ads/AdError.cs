namespace Tiptoe.Game.Services.Ads;

/// <summary>Why an advert failed, as the game analytics service counts it.</summary>
public enum AdError
{
    Undefined = 0,
    Unknown = 1,
    Offline = 2,
    NoFill = 3,
    InternalError = 4,
    UnableToPrecache = 6,
}
