using System.Globalization;
using Tiptoe.Game.Content;

namespace Tiptoe.Game.Playback;

/// <summary>
/// What the route finder found: whether it won the level (and its found route won again when replayed), the
/// route as autopilot steps and as a replay, the seconds it takes, and how many routes it tried.
/// </summary>
public sealed record RouteResult(string Level, bool Won, IReadOnlyList<SolutionStep> Route, float Seconds, ReplayFile? Replay, int Trials,
    LevelNeed? TakenAway, string? Problem)
{
    /// <summary>"Level_3  won by search in 12.4 s (180 routes tried)" or "Level_3 without box  no route (600 routes tried)".</summary>
    public override string ToString()
    {
        var name = TakenAway is { } need ? $"{Level} without {need}" : Level;
        return Won
            ? string.Create(CultureInfo.InvariantCulture, $"{name}  won by search in {Seconds:0.0} s ({Trials} routes tried)")
            : $"{name}  no route ({Trials} routes tried{(Problem is null ? "" : "; " + Problem)})";
    }
}
