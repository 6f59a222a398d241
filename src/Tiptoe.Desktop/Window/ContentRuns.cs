using Tiptoe.Engine.Diagnostics;
using Tiptoe.Game.Content;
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
            if (entry.Level != LogLevel.Info)
            {
                Console.Error.WriteLine($"[{entry.Level.ToString().ToLowerInvariant()}] {entry.Message}");
            }
        }
    }
}
