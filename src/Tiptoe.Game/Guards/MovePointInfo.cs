using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Guards;

/// <summary>
/// A patrol point. Its position is where the guard walks to, its rotation is the way the guard faces while
/// it waits there. Points are invisible in play: they carry no renderer.
/// </summary>
public sealed class MovePointInfo : Behaviour
{
    /// <summary>Seconds the guard waits at this point before walking on.</summary>
    public float WaitingDuration;
}
