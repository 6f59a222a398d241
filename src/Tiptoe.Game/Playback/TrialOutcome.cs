using System.Numerics;

namespace Tiptoe.Game.Playback;

/// <summary>How a route tried in the simulation ended.</summary>
internal enum TrialEnd
{
    /// <summary>The cat reached the goal.</summary>
    Won,

    /// <summary>The cat was caught, shocked or shot.</summary>
    Lost,

    /// <summary>The cat made no headway toward a waypoint (a wall, a laser, a belt against it).</summary>
    Stuck,

    /// <summary>Every step was played and the level goes on.</summary>
    Alive,
}

/// <summary>
/// One route played in a fresh game: how it ended, after how many seconds of play, where the cat stood, what
/// it had changed in the level by then (<see cref="Progress"/> counts the changes, <see cref="Key"/> tells
/// states apart), where the guards still standing and the carts are, and the input of every frame, for a replay.
/// </summary>
internal sealed record TrialOutcome(TrialEnd End, float Seconds, Vector2 Cat, int Progress, string Key, IReadOnlyList<Vector2> Guards,
    IReadOnlyList<Vector2> Carts, IReadOnlyList<PointerFrame> Frames, int ScreenWidth, int ScreenHeight, string? Problem)
{
    public bool Won => End == TrialEnd.Won;
}
