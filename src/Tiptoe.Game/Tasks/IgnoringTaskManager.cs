/*
 * Keeps one routine at a time: Start drops a new enumerator while that routine runs, and Stop and
 * Resume pause and continue it.
 */
using System.Collections;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Tasks;

/// <summary>A run while another is running is dropped without being stepped.</summary>
internal sealed class IgnoringTaskManager(Behaviour target, Action? onFinished) : TaskManager(target, onFinished)
{
    private Routine? _routine;

    public override bool IsRunning => _routine is { IsRunning: true };

    public override void Start(IEnumerator enumerator)
    {
        if (IsRunning)
        {
            return;
        }

        // A stopped routine does not count as running, so a new run replaces it here and Resume
        // can no longer continue it.
        _routine = new Routine(Target, enumerator, FinishRoutine);
        _routine.Start();
    }

    public override void Stop() => _routine?.Stop();

    public override void Resume() => _routine?.Start();
}
