namespace Tiptoe.Game.Services.Ads;

/// <summary>How a rewarded-video request ended. Only <see cref="Success"/> earns the reward.</summary>
public enum AdResults
{
    Success = 0,

    /// <summary>No video became available in time.</summary>
    Timeout = 1,

    /// <summary>Ads are not ready yet, or the player closed the video before its end.</summary>
    Aborted = 2,

    /// <summary>The video could not be shown.</summary>
    Fail = 3,
}
