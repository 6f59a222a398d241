namespace Tiptoe.Game.Services.Ads;

/// <summary>How the desktop advert stand-in behaves, so that every result of a request can be seen.</summary>
public enum DesktopAdsMode
{
    /// <summary>A sponsor video is ready shortly after start and again after each showing.</summary>
    Fill,

    /// <summary>No video ever becomes available: requests time out.</summary>
    NoFill,

    /// <summary>Videos load but fail to show.</summary>
    Fail,

    /// <summary>Mediation is never initialised: requests are aborted at once.</summary>
    Offline,

    /// <summary>Adverts are simulated as in the development editor: requests succeed after a short wait, with no video.</summary>
    Editor,
}
