namespace Tiptoe.Game.Services.RemoteConfig;

/// <summary>How far the remote services have come this launch.</summary>
public enum RemoteServicesState
{
    NotStarted,
    CheckingDependencies,
    Fetching,

    /// <summary>The one fetch of this launch has finished, with or without delivered values.</summary>
    Done,
}
