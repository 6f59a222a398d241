using Tiptoe.Engine.Loop;

namespace Tiptoe.Game.Content;

/// <summary>
/// Runs of the game without a window, on fixed frames and throwaway data (no player progress is touched):
/// playing the levels' solutions, and playing back recorded input.
/// </summary>
public static class HeadlessRuns
{
    public const float FrameTime = SimulationHost.DefaultFrameTime;

    /// <summary>
    /// Plays the solutions of <paramref name="count"/> levels from index <paramref name="first"/> (all when null)
    /// and returns how each ended. <paramref name="rethrow"/> lets exceptions of the game escape (tests).
    /// </summary>
    public static IReadOnlyList<LevelResult> Autoplay(LevelLibrary library, Action<LevelResult>? onResult = null, int first = 0, int? count = null, bool rethrow = false)
    {
        ArgumentNullException.ThrowIfNull(library);
        using var host = new SimulationHost();
        host.World.RethrowExceptions = rethrow;
        var controller = GameApp.Install(host.World, new GameStartOptions { StartLevel = first + 1, Levels = library });
        var session = new AutoplaySession(host.World, controller, library, host.Input, onResult, first, count);
        while (session.BeforeFrame(FrameTime))
        {
            host.Step(1, FrameTime);
        }

        return session.Results;
    }
}
