namespace Tiptoe.Game.Services.RemoteConfig;

/// <summary>Status of the remote configuration service's latest fetch.</summary>
public enum FetchStatus
{
    /// <summary>No fetch has finished yet.</summary>
    Pending,
    Success,
    Failure,
}
