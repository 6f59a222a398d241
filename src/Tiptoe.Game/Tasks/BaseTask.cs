using System.Collections;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Tasks;

/// <summary>Shared part of the re-runnable tasks: the manager made for the task's retrigger policy.</summary>
public abstract class BaseTask
{
    private protected BaseTask(Behaviour target, RetriggerBehaviour retriggerBehaviour, Action? onFinished)
    {
        TaskManager = CreateTaskManager(target, retriggerBehaviour, onFinished);
    }

    /// <summary>True while a run of this task is going.</summary>
    internal bool IsRunning => TaskManager.IsRunning;

    internal TaskManager TaskManager { get; }

    internal static TaskManager CreateTaskManager(Behaviour target, RetriggerBehaviour behaviour, Action? onFinished) => behaviour switch
    {
        RetriggerBehaviour.Restart => new RestartingTaskManager(target, onFinished),
        RetriggerBehaviour.RunParallel => new ParallelTaskManager(target, onFinished),
        RetriggerBehaviour.Ignore => new IgnoringTaskManager(target, onFinished),
        _ => throw new ArgumentOutOfRangeException(),
    };

    private protected void Start(IEnumerator enumerator) => TaskManager.Start(enumerator);
}
