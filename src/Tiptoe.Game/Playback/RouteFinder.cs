using Tiptoe.Game.Content;

namespace Tiptoe.Game.Playback;

/// <summary>
/// Looks for a winning route of a level by itself, without its recorded solution, through the game's own
/// simulation: guards, cones, mechanisms and physics as the game runs them. A found route is autopilot
/// steps and the input of every frame (a replay), and counts only once that input wins again on replay.
/// "No route" means none was found within the budget, not that none exists.
/// </summary>
public static class RouteFinder
{
    /// <summary>Searches level <paramref name="index"/> (0-based) of <paramref name="library"/>.</summary>
    public static RouteResult Find(LevelLibrary library, int index, RouteOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, library.Count);
        options ??= new RouteOptions();
        return Map(library, index, out var problem) is { } map
            ? new RouteSearch(library, index, map, options).Run()
            : Unplayable(library, index, options.TakeAway, problem);
    }

    /// <summary>Searches a level that is not part of a library (one being edited), played as the first level.</summary>
    public static RouteResult Find(LevelDefinition level, RouteOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        return Find(LevelLibrary.Single(level), 0, options);
    }

    /// <summary>
    /// Wins the level with everything on, then takes each of its needs away in turn and looks again: the
    /// level passes when the first search wins and none of the others does.
    /// </summary>
    public static LevelVerdict Verify(LevelLibrary library, int index, RouteOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(library);
        options ??= new RouteOptions();
        if (Map(library, index, out var problem) is not { } map)
        {
            return new LevelVerdict(Unplayable(library, index, null, problem), []);
        }

        var whole = new RouteSearch(library, index, map, options with { TakeAway = null }).Run();
        var without = new List<RouteResult>();
        foreach (var need in library.Levels[index].Definition!.Needs)
        {
            without.Add(new RouteSearch(library, index, map, options with { TakeAway = need, Budget = options.TakeAwayBudget ?? options.Budget }).Run());
        }

        return new LevelVerdict(whole, without);
    }

    // The level's map, or null with why the level could not be built and started.
    private static RouteMap? Map(LevelLibrary library, int index, out string? problem)
    {
        problem = null;
        if (library.Levels[index].Definition is null)
        {
            problem = library.Levels[index].Error?.Message ?? "the level file was refused";
            return null;
        }

        try
        {
            return RouteMap.Read(library, index);
        }
        catch (InvalidOperationException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private static RouteResult Unplayable(LevelLibrary library, int index, LevelNeed? takeAway, string? problem)
        => new(library.Levels[index].Name, false, [], 0f, null, 0, takeAway, problem);
}
