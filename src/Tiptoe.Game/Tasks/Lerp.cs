using Tiptoe.Engine.Loop;

namespace Tiptoe.Game.Tasks;

/// <summary>
/// A wait that feeds a value moving from <c>from</c> to <c>to</c> to a callback once per frame for
/// <see cref="Duration"/> seconds. The first value is already one frame in; the last is exactly <c>to</c>,
/// and at least one value is always delivered. Single use: waiting on a finished instance again delivers
/// <c>to</c> once and releases.
/// </summary>
public sealed class Lerp : CustomYield
{
    private readonly Action<float>? _action;
    private readonly float _from;
    private readonly float _to;
    private float _timer;

    /// <summary>From 0 to 1 over <paramref name="duration"/> seconds of game time.</summary>
    public Lerp(float duration, Action<float>? action)
        : this(duration, 0f, 1f, useUnscaledTime: false, action)
    {
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> seconds of game time.</summary>
    public Lerp(float duration, float from, float to, Action<float>? action)
        : this(duration, from, to, useUnscaledTime: false, action)
    {
    }

    /// <summary>The full form; with <paramref name="useUnscaledTime"/> the wait counts real time, whatever the time scale.</summary>
    public Lerp(float duration, float from, float to, bool useUnscaledTime, Action<float>? action)
    {
        if (!(duration > 0f))
        {
            throw new ArgumentException("Duration must be bigger than zero.", nameof(duration));
        }

        Duration = duration;
        _from = from;
        _to = to;
        UseUnscaledTime = useUnscaledTime;
        _action = action;
    }

    /// <summary>Length of the interpolation in seconds, above zero.</summary>
    public float Duration { get; }

    public bool UseUnscaledTime { get; }

    public override bool KeepRunning()
    {
        var world = World.RequireCurrent();
        _timer += UseUnscaledTime ? world.UnscaledDeltaTime : world.DeltaTime;
        if (_timer < Duration)
        {
            var t = Math.Clamp(_timer / Duration, 0f, 1f);
            _action?.Invoke(_from + (_to - _from) * t);
            return true;
        }

        _action?.Invoke(_to);
        return false;
    }
}
