namespace Tiptoe.Game.Services.RemoteConfig;

/// <summary>Outcome of the remote-configuration vendor's platform dependency check.</summary>
public enum DependencyStatus
{
    Available,
    Unavailable,
}
