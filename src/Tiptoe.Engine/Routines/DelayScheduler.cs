using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Routines;

/// <summary>
/// Calls (and destructions) that run after a delay in game or real time, in the routine phase of the
/// first frame at or past their time, in the order they were scheduled.
/// </summary>
public sealed class DelayScheduler
{
    private readonly World _world;
    private readonly List<DelayedCall> _pending = [];

    // Delayed destructions hand out no handle, so they are kept as plain entries: a pickup removing itself a
    // moment after it is taken then makes nothing during play.
    private readonly List<(SceneObject Target, double DueAt)> _destroys = new(32);

    internal DelayScheduler(World world) => _world = world;

    /// <summary>Runs <paramref name="action"/> after <paramref name="delaySeconds"/> of game time, or of real time when <paramref name="realTime"/> is true.</summary>
    public DelayedCall Schedule(Action action, float delaySeconds, bool realTime = false, Behaviour? host = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        var call = new DelayedCall(action, Now(realTime) + Math.Max(0f, delaySeconds), realTime, host);
        _pending.Add(call);
        return call;
    }

    internal void ScheduleDestroy(SceneObject target, float delaySeconds)
        => _destroys.Add((target, _world.GameTime + delaySeconds));

    internal void CancelAll(Behaviour host)
    {
        foreach (var call in _pending)
        {
            if (call.Host == host)
            {
                call.IsPending = false;
            }
        }
    }

    internal void RunDue()
    {
        RunDueDestroys();
        if (_pending.Count == 0)
        {
            return;
        }

        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _pending[i];
            if (!call.IsPending || Now(call.RealTime) + World.TimeTolerance < call.DueAt)
            {
                continue;
            }

            call.IsPending = false;
            if (call.Host is null || call.Host.IsAlive())
            {
                try
                {
                    call.Action();
                }
                catch (Exception e) when (!_world.RethrowExceptions)
                {
                    Log.Error($"Delayed call threw {e}");
                }
            }
        }

        _pending.RemoveAll(static c => !c.IsPending);
    }

    private void RunDueDestroys()
    {
        if (_destroys.Count == 0)
        {
            return;
        }

        var now = _world.GameTime + World.TimeTolerance;
        var kept = 0;
        for (var i = 0; i < _destroys.Count; i++)
        {
            var entry = _destroys[i];
            if (now < entry.DueAt)
            {
                _destroys[kept++] = entry;
            }
            else
            {
                _world.QueueDestroy(entry.Target);
            }
        }

        _destroys.RemoveRange(kept, _destroys.Count - kept);
    }

    private double Now(bool realTime) => realTime ? _world.RealTime : _world.GameTime;
}
