namespace Tiptoe.Game.Tasks;

/// <summary>What running a task does while an earlier run of it is still going.</summary>
public enum RetriggerBehaviour
{
    /// <summary>Stop the earlier run for good and start the new one.</summary>
    Restart = 0,

    /// <summary>Start the new run beside the earlier one.</summary>
    RunParallel = 1,

    /// <summary>Keep the earlier run and drop the new one.</summary>
    Ignore = 2,
}
