using System.Collections;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Tasks;

/// <summary>Runs a task's enumerators on a target behaviour according to one retrigger policy.</summary>
internal abstract class TaskManager
{
    protected TaskManager(Behaviour target, Action? onFinished)
    {
        Target = target ?? throw new NullReferenceException("target must not be null");
        OnFinished = onFinished;
    }

    /// <summary>Raised when a routine of this manager completes.</summary>
    public Action? OnFinished { get; }

    /// <summary>Host of every routine the manager creates.</summary>
    protected Behaviour Target { get; }

    public abstract bool IsRunning { get; }

    public abstract void Start(IEnumerator enumerator);

    public abstract void Stop();

    public abstract void Resume();

    protected void FinishRoutine(Routine routine) => OnFinished?.Invoke();
}
