using Tiptoe.Engine.Routines;

namespace Tiptoe.Game.Tasks;

/// <summary>A custom wait that answers the scheduler's once-per-frame question with <see cref="KeepRunning"/>.</summary>
public abstract class CustomYield : CustomWait
{
    public sealed override bool KeepWaiting => KeepRunning();

    /// <summary>One step of the wait; true keeps the routine waiting, false releases it.</summary>
    public abstract bool KeepRunning();
}
