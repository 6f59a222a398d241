using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;
using Tiptoe.Game.Screens;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Playback;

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
    /// <param name="log">Also receives what the game logs (the run keeps it otherwise).</param>
    public static IReadOnlyList<LevelResult> Autoplay(LevelLibrary library, Action<LevelResult>? onResult = null, int first = 0, int? count = null,
        bool rethrow = false, ILogSink? log = null)
    {
        ArgumentNullException.ThrowIfNull(library);
        using var host = new SimulationHost();
        host.World.RethrowExceptions = rethrow;
        if (log is not null)
        {
            host.World.Logger.AddSink(log);
        }

        var controller = GameApp.Install(host.World, new GameStartOptions { StartLevel = first + 1, Levels = library });
        var session = new AutoplaySession(host.World, controller, library, host.Input, onResult, first, count);
        while (session.BeforeFrame(FrameTime))
        {
            host.Step(1, FrameTime);
        }

        return session.Results;
    }

    /// <summary>Plays one level's solution like <see cref="Autoplay"/> and returns the pointer of every frame as a replay.</summary>
    public static ReplayFile RecordAutoplay(LevelLibrary library, int levelIndex)
    {
        ArgumentNullException.ThrowIfNull(library);
        using var host = new SimulationHost(ReplayFile.DefaultSeed);
        var recorder = new InputRecorder(host.Input);
        host.World.InputSource = recorder;
        var controller = GameApp.Install(host.World, new GameStartOptions { StartLevel = levelIndex + 1, Levels = library });
        var session = new AutoplaySession(host.World, controller, library, host.Input, first: levelIndex, count: 1);
        while (session.BeforeFrame(FrameTime))
        {
            host.Step(1, FrameTime);
        }

        return new ReplayFile(levelIndex + 1, FrameTime, ReplayFile.DefaultSeed, host.World.Screen.Width, host.World.Screen.Height, recorder.Frames);
    }

    /// <summary>
    /// Plays a recording back on its own fixed frame time, seed and screen size, in a fresh game started at its
    /// level, until the level ends (or a few seconds after the recording does).
    /// </summary>
    public static ReplayResult Replay(ReplayFile replay, LevelLibrary library, ILogSink? log = null)
    {
        ArgumentNullException.ThrowIfNull(replay);
        ArgumentNullException.ThrowIfNull(library);
        using var host = new SimulationHost(replay.Seed);
        host.World.RethrowExceptions = false;
        if (log is not null)
        {
            host.World.Logger.AddSink(log);
        }

        host.World.Screen.Width = replay.ScreenWidth;
        host.World.Screen.Height = replay.ScreenHeight;
        var input = new ReplayInput(replay.Frames);
        host.World.InputSource = input;
        var controller = GameApp.Install(host.World, new GameStartOptions { StartLevel = replay.Level, Levels = library });
        var watch = new LevelWatch(controller, replay.Level - 1);
        var extra = (int)MathF.Ceiling(ReplayGrace / replay.FrameTime);
        for (var frame = 1; frame <= replay.Frames.Count + extra; frame++)
        {
            host.Step(1, replay.FrameTime);
            var won = watch.IsWon;
            if (won || watch.LossReason is not null)
            {
                return Ended(watch, won, won ? null : watch.LossReason, frame, replay.FrameTime);
            }
        }

        return Ended(watch, false, "the recording ended before the level did", replay.Frames.Count + extra, replay.FrameTime);
    }

    /// <summary>Seconds a replay runs on after its last recorded frame, for a level that ends a little later.</summary>
    /// <summary>
    /// Steps until the selected level runs, at most 30 seconds of frames: closes the screens between levels and
    /// starts the next level as its button would. False when it never started.
    /// </summary>
    /// <param name="screens">A list to reuse for the screens found each frame.</param>
    public static bool StepUntilLevelRuns(SimulationHost host, GameController controller, List<UIGroup> screens, float frameTime = FrameTime)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(screens);
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            if (controller.IsLevelRunningNormally)
            {
                return true;
            }

            screens.Clear();
            SceneObject.FindObjectsByType(screens);
            foreach (var screen in screens)
            {
                if (screen.IsShown && !screen.IsInClosingProcess && screen is not UIGroup_InGameHUD)
                {
                    screen.CloseWithDefaultDelay();
                }
            }

            if (controller.CurrentLevelLoadState == LevelLoadState.NotLoaded)
            {
                controller.StartSelectedLevel();
            }

            host.Step(1, frameTime);
        }

        return false;
    }

    private const float ReplayGrace = 3f;

    private static ReplayResult Ended(LevelWatch watch, bool won, string? problem, int frames, float frameTime)
        => new(new LevelResult(watch.Name, won, frames * frameTime, problem), Cats.Cat.Instance?.Transform.Position ?? default, frames);
}
