using System.Collections;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Tasks;

/// <summary>A new run stops the running one for good; only runs that complete raise the finish callback.</summary>
internal sealed class RestartingTaskManager(Behaviour target, Action? onFinished) : TaskManager(target, onFinished)
{
    private Routine? _routine;

    public override bool IsRunning => _routine is { IsRunning: true };

    public override void Start(IEnumerator enumerator)
    {
        if (IsRunning)
        {
            Stop();
        }

        _routine = new Routine(Target, enumerator, FinishRoutine);
        _routine.Start();
    }

    public override void Stop() => _routine?.Stop();

    public override void Resume() => _routine?.Start();
}
