using System.Collections;
using Tiptoe.Engine.Routines;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Tasks;

/// <summary>
/// One execution of one enumerator, hosted as a routine on a target behaviour. Stopping keeps the
/// enumerator's position, so starting again continues with the step after the last one it yielded (the
/// wait it was in is abandoned).
/// </summary>
internal sealed class Routine
{
    private readonly Behaviour _target;
    private readonly IEnumerator _enumerator;
    private readonly Action<Routine>? _onFinished;
    private RoutineHandle? _handle;

    public Routine(Behaviour target, IEnumerator enumerator, Action<Routine>? onFinished)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(enumerator);
        _target = target;
        _enumerator = enumerator;
        _onFinished = onFinished;
    }

    /// <summary>
    /// True while the hosted routine runs. The engine also stops routines when their host is disabled, so a
    /// handle the engine has ended counts as stopped; otherwise a task whose host was switched off mid-run
    /// would look busy for ever and ignore every later run.
    /// </summary>
    public bool IsRunning => _handle is { IsRunning: true };

    public void Start()
    {
        if (IsRunning || !_target.IsAlive())
        {
            return;
        }

        _handle = null;
        var handle = _target.StartRoutine(Execute());

        // A routine that ended during its first step has already cleared the handle it never saw.
        _handle = handle.IsRunning ? handle : null;
    }

    public void Stop()
    {
        if (_handle is null || !_target.IsAlive())
        {
            return;
        }

        _target.StopRoutine(_handle);
        _handle = null;
    }

    private IEnumerator Execute()
    {
        while (_enumerator.MoveNext())
        {
            yield return _enumerator.Current;
        }

        Stop();
        _onFinished?.Invoke(this);
    }
}
