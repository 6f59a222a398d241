using System.Collections;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Tasks;

/// <summary>
/// Every run goes beside the others. Stopped routines stay listed, so the next run (or
/// <see cref="Resume"/>) continues them too; a routine leaves the list when it completes.
/// </summary>
internal sealed class ParallelTaskManager(Behaviour target, Action? onFinished) : TaskManager(target, onFinished)
{
    private readonly List<Routine> _routines = [];

    public override bool IsRunning
    {
        get
        {
            foreach (var routine in _routines)
            {
                if (routine.IsRunning)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public override void Start(IEnumerator enumerator)
    {
        _routines.Add(new Routine(Target, enumerator, OnRoutineFinished));
        Resume();
    }

    public override void Stop()
    {
        foreach (var routine in _routines)
        {
            routine.Stop();
        }
    }

    public override void Resume()
    {
        // A routine that completes while being started removes itself from the list, and its first step
        // may run the task again, so walk a copy of its own.
        foreach (var routine in _routines.ToArray())
        {
            routine.Start();
        }
    }

    private void OnRoutineFinished(Routine routine)
    {
        _routines.Remove(routine);
        FinishRoutine(routine);
    }
}
