namespace Tiptoe.Engine.Routines;

/// <summary>Yield from a routine to wait this many seconds of game time (paused while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
