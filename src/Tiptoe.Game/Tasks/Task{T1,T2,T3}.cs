using System.Collections;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Tasks;

/// <summary>A re-runnable task whose runs take three arguments. It has no finish callback.</summary>
public sealed class Task<T1, T2, T3> : BaseTask
{
    private readonly Func<T1, T2, T3, IEnumerator> _enumeratorSource;

    public Task(Behaviour target, Func<T1, T2, T3, IEnumerator> enumeratorSource, RetriggerBehaviour retriggerBehaviour)
        : base(target, retriggerBehaviour, onFinished: null)
    {
        ArgumentNullException.ThrowIfNull(enumeratorSource);
        _enumeratorSource = enumeratorSource;
    }

    /// <summary>Runs the task with these arguments; returns the task itself.</summary>
    public Task<T1, T2, T3> Run(T1 first, T2 second, T3 third)
    {
        Start(_enumeratorSource(first, second, third));
        return this;
    }
}
