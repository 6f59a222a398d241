using System.Collections;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Routines;

/// <summary>A running (or finished) routine; yield it from another routine to wait for it to end.</summary>
public sealed class RoutineHandle
{
    internal readonly List<IEnumerator> _stack = new(2);
    internal WaitKind _waitKind;
    internal double _resumeAt;
    internal int _yieldFrame;
    internal CustomWait? _customWait;
    internal RoutineHandle? _awaited;

    internal RoutineHandle(Behaviour? host) => Host = host;

    /// <summary>The behaviour that hosts the routine; null for a handle that never ran.</summary>
    public Behaviour? Host { get; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; internal set; }

    internal enum WaitKind
    {
        NextFrame,
        GameTime,
        RealTime,
        Custom,
        Routine,
    }
}
