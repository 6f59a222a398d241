using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Routines;

/// <summary>A call waiting for its time; cancel it to drop it.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Action action, double dueAt, bool realTime, Behaviour? host)
    {
        Action = action;
        DueAt = dueAt;
        RealTime = realTime;
        Host = host;
    }

    internal Action Action { get; }

    internal double DueAt { get; }

    internal bool RealTime { get; }

    internal Behaviour? Host { get; }

    /// <summary>True until the call has run or been cancelled.</summary>
    public bool IsPending { get; internal set; } = true;

    public void Cancel() => IsPending = false;
}
