namespace Tiptoe.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>More loops than this in one frame skip their events (a huge step after a hitch).</summary>
    private const int MaxLoopsPerStep = 4;

    /// <summary>Advances by <paramref name="dt"/> seconds of this animator's clock: time, events, one transition, pose.</summary>
    internal void Step(float dt)
    {
        Prepare();
        if (_state is null)
        {
            return;
        }

        if (_bindingsDirty)
        {
            Bind();
        }

        var serial = _serial;
        var step = dt * MathF.Max(0f, Speed);
        var state = _state;
        var before = _time;
        var wasFresh = _fresh;
        _fresh = false;
        _time += step * MathF.Max(0f, state.Speed);
        FireEvents(state, before, _time, wasFresh, serial);
        if (_from is { } from && _serial == serial)
        {
            var fromBefore = _fromTime;
            _fromTime += step * MathF.Max(0f, from.Speed);
            FireEvents(from, fromBefore, _fromTime, false, serial);
            _blendElapsed += step;
            if (_blendElapsed >= _blendDuration && _serial == serial)
            {
                _from = null;
            }
        }

        // The pose of the time reached is written before any transition, so a clip that ends this frame
        // shows its last key.
        ApplyPose();
        if (_serial == serial)
        {
            TakeTransition(NormalizedTime(state, wasFresh ? before - 1e-6 : before), NormalizedTime(state, _time));
            if (_serial != serial)
            {
                ApplyPose();
            }
        }
    }

    private void TakeTransition(float before, float now)
    {
        var values = _values;
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || t.Destination != _state) && Passes(t, values, before, now))
            {
                Take(t);
                return;
            }
        }

        var own = _state!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Passes(own[i], values, before, now))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Passes(AnimatorTransition t, float[] values, float before, float now)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(values[conditions[i].ParameterIndex]))
            {
                return false;
            }
        }

        if (!t.HasExitTime)
        {
            return true;
        }

        var exit = t.ExitTime;
        if (exit >= 1f || _state!.Clip is not { IsLooping: true })
        {
            return now >= exit;
        }

        // On a loop, a fraction below one is met as each loop passes it.
        return MathF.Floor(now - exit) > MathF.Floor(before - exit);
    }

    private void Take(AnimatorTransition t)
    {
        var parameters = _controller!.Parameters;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = conditions[i].ParameterIndex;
            if (parameters[index].Type == AnimatorParameterType.Trigger)
            {
                Consume(index);
            }
        }

        Begin(t.Destination, t.Duration);
    }

    /// <summary>
    /// Raises the events between two play times of a state. A clamped clip raises those in (from, to], or
    /// [from, to] just after the state was entered; a loop raises those in [from, to) of each pass, and an
    /// event at a loop's very end as each pass ends.
    /// </summary>
    private void FireEvents(AnimatorState state, double from, double to, bool inclusive, int serial)
    {
        if (state.Clip is not { } clip || clip.Events.Count == 0)
        {
            return;
        }

        var events = clip.Events;
        double length = clip.Length;
        if (!clip.IsLooping || length <= 1e-6)
        {
            for (var i = 0; i < events.Count && _serial == serial; i++)
            {
                var t = events[i].Time;
                if ((inclusive ? t >= from : t > from) && t <= to)
                {
                    Raise(clip, events[i]);
                }
            }

            return;
        }

        var pass = Math.Floor(from / length);
        for (var n = 0; n < MaxLoopsPerStep && pass * length < to; n++, pass++)
        {
            var start = pass * length;
            var localFrom = Math.Max(0.0, from - start);
            var localTo = to - start;
            for (var i = 0; i < events.Count && _serial == serial; i++)
            {
                var t = events[i].Time;
                var hit = t >= length ? localTo >= length && localFrom < length : t >= localFrom && t < localTo;
                if (hit)
                {
                    Raise(clip, events[i]);
                }
            }
        }
    }

    private void Raise(AnimationClip clip, AnimationEvent e)
    {
        if (!AnimationEventDispatcher.Raise(GameObject, e) && FirstReport(ReportKind.UnansweredEvent, StringToHash(e.Name)))
        {
            Report($"raised the event '{e.Name}' of clip '{clip.Name}' but no component answers it", warning: true);
        }
    }

    private static float LocalTime(AnimatorState state, double time)
    {
        if (state.Clip is not { } clip)
        {
            return 0f;
        }

        double length = clip.Length;
        if (length <= 1e-6)
        {
            return 0f;
        }

        return clip.IsLooping ? (float)(time % length) : (float)Math.Min(time, length);
    }
}
