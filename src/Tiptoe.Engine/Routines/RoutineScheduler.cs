/*
 * Drives iterator routines for one world, each held as a RoutineHandle with a stack of enumerators
 * and the wait it last yielded. Start registers a handle and runs it at once through Advance.
 * After that StepAll, the per-frame entry point, checks handles with IsWaitOver and passes the due
 * ones back to Advance. Stop and StopAll end a handle and unlink it from its host, but its entry
 * stays in _running until StepAll sweeps it out.
 */
using System.Collections;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Routines;

/// <summary>
/// Steps routines hosted on behaviours. A routine runs to its first wait as soon as it is started; after
/// that it is stepped once per frame in the routine phase, never twice in one frame and never in the frame
/// in which it yielded. Routines stop when their host is disabled, deactivated or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<RoutineHandle> _running = [];

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>Number of routines currently running.</summary>
    public int Count => _running.Count;

    internal RoutineHandle Start(Behaviour host, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new RoutineHandle(host);
        if (!host.IsActiveAndEnabled)
        {
            Log.Error($"Routine couldn't be started because {host.GetType().Name} on '{host.Name}' is not active and enabled.");
            return handle;
        }

        handle.IsRunning = true;
        handle._stack.Add(routine);
        (host._routines ??= []).Add(handle);
        // Registered before its first run, so code inside the routine that disables the host can
        // already find and stop it.
        _running.Add(handle);
        Advance(handle);
        return handle;
    }

    /// <summary>
    /// Leaves the entry in _running, because removing it here would shift the indexes under
    /// StepAll's loop. Stopping twice is harmless.
    /// </summary>
    internal void Stop(RoutineHandle handle)
    {
        if (!handle.IsRunning)
        {
            return;
        }

        handle.IsRunning = false;
        handle._stack.Clear();
        handle._customWait = null;
        handle._awaited = null;
        handle.Host?._routines?.Remove(handle);
    }

    internal void StopAll(Behaviour host)
    {
        var list = host._routines;
        if (list is null)
        {
            return;
        }

        // Backwards, because Stop removes the handle from this same list.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count)
            {
                Stop(list[i]);
            }
        }
    }

    /// <summary>The routine phase of a frame: resumes every routine whose wait is over.</summary>
    internal void StepAll()
    {
        var frame = _world.FrameCount;
        // Routines started during the loop land past this count; Start has already run them to
        // their first wait.
        var count = _running.Count;
        for (var i = 0; i < count && i < _running.Count; i++)
        {
            var h = _running[i];
            if (h.IsRunning && h._yieldFrame < frame && IsWaitOver(h))
            {
                Advance(h);
            }
        }

        // Drop stopped and finished routines, keeping order.
        var write = 0;
        // With A running, B stopped and C running, C moves to index 1, write ends at 2 and the
        // last slot is cut.
        for (var read = 0; read < _running.Count; read++)
        {
            if (_running[read].IsRunning)
            {
                _running[write++] = _running[read];
            }
        }

        _running.RemoveRange(write, _running.Count - write);
    }

    /// <summary>
    /// A routine awaiting another resumes in the same frame only if the awaited one ends earlier in
    /// _running's order; otherwise it resumes a frame later.
    /// </summary>
    private bool IsWaitOver(RoutineHandle h) => h._waitKind switch
    {
        RoutineHandle.WaitKind.NextFrame => true,
        RoutineHandle.WaitKind.GameTime => _world.GameTime + World.TimeTolerance >= h._resumeAt,
        RoutineHandle.WaitKind.RealTime => _world.RealTime + World.TimeTolerance >= h._resumeAt,
        RoutineHandle.WaitKind.Custom => !h._customWait!.KeepWaiting,
        RoutineHandle.WaitKind.Routine => !h._awaited!.IsRunning,
        _ => true,
    };

    /// <summary>Runs the routine until it yields a wait that is not already over, or ends.</summary>
    private void Advance(RoutineHandle h)
    {
        while (h.IsRunning)
        {
            var top = h._stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!_world.RethrowExceptions)
            {
                Log.Error($"Routine on '{h.Host?.Name}' threw {e}");
                Stop(h);
                return;
            }

            // The step may have stopped its own routine, which empties the stack, so nothing below
            // may touch it.
            if (!h.IsRunning)
            {
                return;
            }

            // A finished nested enumerator is popped and its parent continues in the same step.
            if (!moved)
            {
                h._stack.RemoveAt(h._stack.Count - 1);
                if (h._stack.Count == 0)
                {
                    Stop(h);
                    return;
                }

                continue;
            }

            // A yield in frame 10 fails StepAll's test until frame 11, so even a zero-second wait
            // lasts one frame.
            h._yieldFrame = _world.FrameCount;
            h._customWait = null;
            h._awaited = null;
            switch (top.Current)
            {
                case WaitForSeconds w:
                    h._waitKind = RoutineHandle.WaitKind.GameTime;
                    h._resumeAt = _world.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    h._waitKind = RoutineHandle.WaitKind.RealTime;
                    h._resumeAt = _world.RealTime + w.Seconds;
                    return;
                case CustomWait c:
                    if (!c.KeepWaiting)
                    {
                        continue;
                    }

                    h._waitKind = RoutineHandle.WaitKind.Custom;
                    h._customWait = c;
                    return;
                case IEnumerator nested:
                    h._stack.Add(nested);
                    continue;
                // A handle that ended, never started or is this routine itself falls to the next
                // case and costs no frame; awaiting itself would never finish.
                case RoutineHandle other when other.IsRunning && other != h:
                    h._waitKind = RoutineHandle.WaitKind.Routine;
                    h._awaited = other;
                    return;
                case RoutineHandle:
                    continue;
                // Null and unrecognised values wait one frame.
                default:
                    h._waitKind = RoutineHandle.WaitKind.NextFrame;
                    return;
            }
        }
    }
}
