using System.Collections;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Tasks;

/// <summary>
/// Stepped work that can be run any number of times: each <see cref="Run"/> asks the source for a fresh
/// enumerator and hands it to the task's retrigger policy, which steps it as a routine on the target.
/// </summary>
public sealed class Task : BaseTask
{
    public const RetriggerBehaviour Restart = RetriggerBehaviour.Restart;
    public const RetriggerBehaviour RunParallel = RetriggerBehaviour.RunParallel;
    public const RetriggerBehaviour Ignore = RetriggerBehaviour.Ignore;

    private readonly Func<IEnumerator> _enumeratorSource;

    /// <param name="target">The behaviour that hosts the runs; a run stops when it is disabled.</param>
    /// <param name="enumeratorSource">Makes the enumerator of one run; called on every run, also one that is then ignored.</param>
    /// <param name="retriggerBehaviour">What a run does while an earlier one is still going.</param>
    /// <param name="onFinished">Called each time a run completes (never for a run stopped by a restart).</param>
    public Task(Behaviour target, Func<IEnumerator> enumeratorSource, RetriggerBehaviour retriggerBehaviour, Action? onFinished = null)
        : base(target, retriggerBehaviour, onFinished)
    {
        ArgumentNullException.ThrowIfNull(enumeratorSource);
        _enumeratorSource = enumeratorSource;
    }

    /// <summary>Runs the task once more; returns the task itself.</summary>
    public Task Run()
    {
        Start(_enumeratorSource());
        return this;
    }
}
