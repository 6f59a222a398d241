using Tiptoe.Engine.Diagnostics;
using Tiptoe.Game.Content;
using Tiptoe.Game.Editor;
using Tiptoe.Game.Playback;

namespace Tiptoe.Desktop.Window;

/// <summary>The runs that prove the levels: playing every level's solution, and recording and replaying input.</summary>
internal static class ContentRuns
{
    /// <summary>The game's warnings and errors go to standard error; its information lines would bury the results.</summary>
    private static readonly ILogSink Problems = new ProblemsToConsole();

    /// <summary>Plays every shipped level's solution without a window; 0 when all were won.</summary>
    /// <param name="level">Play only this 1-based level; null for all.</param>
    public static int AutoplayHeadless(int? level)
    {
        var library = LevelLibrary.Load(LevelLibrary.DefaultFolder);
        if (library.Count == 0)
        {
            Console.Error.WriteLine($"No level files in {library.Folder}.");
            return 1;
        }

        if (level > library.Count)
        {
            Console.Error.WriteLine($"There are {library.Count} levels; level {level} does not exist.");
            return 1;
        }

        var results = level is { } n
            ? HeadlessRuns.Autoplay(library, r => Console.WriteLine(r), n - 1, 1, log: Problems)
            : HeadlessRuns.Autoplay(library, r => Console.WriteLine(r), log: Problems);
        var won = 0;
        foreach (var r in results)
        {
            won += r.Won ? 1 : 0;
        }

        Console.WriteLine($"won {won}/{results.Count}");
        return won == results.Count ? 0 : 1;
    }

    /// <summary>
    /// Searches each level (or level <paramref name="level"/>) for a route with everything on and without each
    /// of its needs, printing a line a search and "passed X/Y"; 0 when every level passed.
    /// </summary>
    public static int VerifyHeadless(int? level, int? budget, string? routesFolder)
    {
        var library = LevelLibrary.Load(LevelLibrary.DefaultFolder);
        if (library.Count == 0 || level > library.Count)
        {
            Console.Error.WriteLine(library.Count == 0 ? $"No level files in {library.Folder}." : $"There are {library.Count} levels; level {level} does not exist.");
            return 1;
        }

        var options = budget is { } b ? new RouteOptions { Budget = b } : new RouteOptions();
        var (first, count) = level is { } n ? (n - 1, 1) : (0, library.Count);
        var passed = 0;
        for (var i = first; i < first + count; i++)
        {
            if (library.Levels[i].Definition is null)
            {
                Console.WriteLine($"{library.Levels[i].Name}  not played: {library.Levels[i].Error?.Message}");
                continue;
            }

            var clock = System.Diagnostics.Stopwatch.StartNew();
            var verdict = RouteFinder.Verify(library, i, options);
            foreach (var r in verdict.Without.Prepend(verdict.Whole))
            {
                Console.WriteLine(r.TakenAway is null ? r.ToString() : $"  {r}{(r.Won ? "  <- the level can be won without it" : "")}");
                if (routesFolder is not null && r.Replay is { } replay)
                {
                    Directory.CreateDirectory(routesFolder);
                    var file = Path.Combine(routesFolder, r.TakenAway is { } need ? $"{r.Level}-without-{need.ToString().Replace(':', '-')}.replay.json" : $"{r.Level}.replay.json");
                    replay.Save(file);
                }
            }

            Console.WriteLine(FormattableString.Invariant($"  {(verdict.Passed ? "passed" : "FAILED")} in {clock.Elapsed.TotalSeconds:0.0} s"));
            passed += verdict.Passed ? 1 : 0;
        }

        Console.WriteLine($"passed {passed}/{count}");
        return passed == count ? 0 : 1;
    }

    /// <summary>Plays the solution of one level file from anywhere (one made in the editor, say), read with the loader's checks; 0 when it is won.</summary>
    public static int AutoplayFile(string path)
    {
        LevelDefinition level;
        try
        {
            level = MyLevels.Load(path);
        }
        catch (LevelFileException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }

        var results = HeadlessRuns.Autoplay(LevelLibrary.Single(level), r => Console.WriteLine($"{Path.GetFileName(path)}: {r}"), log: Problems);
        var won = results.Count == 1 && results[0].Won;
        Console.WriteLine($"won {(won ? 1 : 0)}/1");
        return won ? 0 : 1;
    }

    /// <summary>Plays a recording back without a window and reports how the level ended; 0 when it was won.</summary>
    public static int ReplayHeadless(ReplayFile replay)
    {
        var library = LevelLibrary.Load(LevelLibrary.DefaultFolder);
        if (replay.Level > library.Count)
        {
            Console.Error.WriteLine($"The replay is of level {replay.Level}; there are {library.Count} levels.");
            return 1;
        }

        var ended = HeadlessRuns.Replay(replay, library, Problems);
        var p = ended.CatPosition;
        Console.WriteLine(FormattableString.Invariant($"{ended.Result}; {ended.Frames} frames, the cat at ({p.X:R}, {p.Y:R}, {p.Z:R})"));
        return ended.Result.Won ? 0 : 1;
    }

    private sealed class ProblemsToConsole : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            if (entry.Level > LogLevel.Info)
            {
                Console.Error.WriteLine($"[{entry.Level.ToString().ToLowerInvariant()}] {entry.Message}");
            }
        }
    }
}
