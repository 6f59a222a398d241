using Tiptoe.Game.Content;

namespace Tiptoe.Game.Playback;

/// <summary>How hard the route finder looks, and what it takes away from the level first.</summary>
public sealed record RouteOptions
{
    /// <summary>Routes tried in the simulation before the finder gives up: its budget.</summary>
    public int Budget { get; init; } = 600;

    /// <summary>
    /// Routes tried for each search with a need taken away, or null for <see cref="Budget"/>: a search that
    /// finds nothing spends all of it, so a quick check may give these less.
    /// </summary>
    public int? TakeAwayBudget { get; init; }

    /// <summary>Routes kept and grown at each step of the search.</summary>
    public int BeamWidth { get; init; } = 6;

    /// <summary>Moves (a walk to a place, a wait, a shot) a route may have.</summary>
    public int MaxMoves { get; init; } = 10;

    /// <summary>Seconds of play a route may take.</summary>
    public float TimeLimit { get; init; } = 60f;

    /// <summary>The need to take away, or null to play the level as it is.</summary>
    public LevelNeed? TakeAway { get; init; }

    /// <summary>Routes tried at once, each in a world of its own on its own thread.</summary>
    public int Parallelism { get; init; } = Environment.ProcessorCount;
}
