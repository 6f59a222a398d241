using System.Diagnostics;
using System.Runtime;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Playback;

/// <summary>
/// Levels played under the autopilot with every running frame measured: the stress benchmark's figures and
/// the check that play allocates nothing come from here. A level's first frames start its components (cones,
/// paths, pools) and are setup, not play, so they are not reported.
/// </summary>
public static class RunningFrames
{
    public const int SetupFrames = 2;

    /// <summary>Plays <paramref name="count"/> levels from index <paramref name="first"/> (all when null), handing each running frame to <paramref name="onFrame"/>.</summary>
    public static IReadOnlyList<LevelResult> Play(LevelLibrary library, Action<RunningFrame> onFrame, int first = 0, int? count = null)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(onFrame);
        using var host = new SimulationHost();
        host.World.RethrowExceptions = false;
        var controller = GameApp.Install(host.World, new GameStartOptions { StartLevel = first + 1, Levels = library });
        var session = new AutoplaySession(host.World, controller, library, host.Input, onResult: null, first, count);
        var physics = PhysicsWorld.For(host.World);
        var levelFrame = 0;
        while (session.BeforeFrame(HeadlessRuns.FrameTime))
        {
            var running = controller.IsLevelRunningNormally;
            var frame = Step(host, physics, controller, session.Results.Count);
            levelFrame = running ? levelFrame + 1 : 0;
            if (levelFrame > SetupFrames && controller.IsLevelRunningNormally)
            {
                onFrame(frame);
            }
        }

        return session.Results;
    }

    /// <summary>Runs and measures one frame of <paramref name="host"/>.</summary>
    public static RunningFrame Step(SimulationHost host, PhysicsWorld physics, GameController controller, int level)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(physics);
        ArgumentNullException.ThrowIfNull(controller);
        var started = controller.HasLevelStarted;
        var libraryBytes = physics.LibraryBytes;
        var physicsTicks = physics.StepTicks;
        var collections = GC.CollectionCount(0);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Step(1, HeadlessRuns.FrameTime);
        var elapsed = Stopwatch.GetElapsedTime(start);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new RunningFrame(level, elapsed.TotalMicroseconds, (physics.StepTicks - physicsTicks) * 1e6 / Stopwatch.Frequency,
            bytes, physics.LibraryBytes - libraryBytes, !started && controller.HasLevelStarted,
            GC.CollectionCount(0) - collections, JitInfo.GetCompiledMethodCount(currentThread: true) - compiled);
    }
}
