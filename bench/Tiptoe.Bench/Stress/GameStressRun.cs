using System.Diagnostics;
using System.Globalization;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Game;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;
using Tiptoe.Game.Playback;

namespace Tiptoe.Bench.Stress;

/// <summary>
/// The whole game under its own autopilot: every shipped level played through headless, each running frame
/// timed beside the physics step inside it and its allocations counted, level by level; then the generated
/// <see cref="BigStressLevel"/> played for half a minute. Where the suites measure one subsystem, this shows
/// what a real session costs, and which frames allocate (a level's first frames only, never its play).
/// Everything is played twice and the second time measured: the player's copy is compiled ahead of time, so
/// the first call of a method compiling it here is not a cost a player meets.
/// </summary>
internal static class GameStressRun
{
    private const float FrameTime = 1f / 60f;

    // A level's first frames start its components (cones, paths, pools): setup, not play.
    private const int SetupFrames = 2;

    private const int BigLevelFrames = 30 * 60;

    public static int Run()
    {
        var library = LevelLibrary.Load(LevelLibrary.DefaultFolder);
        PlayShipped(library);
        var (results, levels) = PlayShipped(library);
        var inv = CultureInfo.InvariantCulture;
        var all = new FrameStats();
        var won = 0;
        for (var i = 0; i < results.Count; i++)
        {
            Console.WriteLine(string.Create(inv, $"{results[i],-34} {levels[i].Summary()}"));
            all.AddAll(levels[i]);
            won += results[i].Won ? 1 : 0;
        }

        Console.WriteLine(string.Create(inv, $"{all.Count} running frames in {results.Count} levels (past their first {SetupFrames}):"));
        Console.WriteLine($"  all levels: {all.Summary()}");

        PlayBig();
        var big = PlayBig();
        Console.WriteLine(string.Create(inv, $"generated level ({BigStressLevel.Width}x{BigStressLevel.Depth}, {BigStressLevel.Guards} guards, bullets flying: median {big.Bullets}), {big.Frames.Count} running frames:"));
        Console.WriteLine($"  {big.Frames.Summary()}");
        Console.WriteLine(string.Create(inv, $"  against all levels: median {big.Frames.Median / all.Median:F2}x, worst {big.Frames.Worst / all.Worst:F2}x"));
        Console.WriteLine(string.Create(inv, $"won {won}/{results.Count}"));
        return won == results.Count && big.Frames.Count == BigLevelFrames ? 0 : 1;
    }

    private static (IReadOnlyList<LevelResult> Results, List<FrameStats> Levels) PlayShipped(LevelLibrary library)
    {
        using var host = new SimulationHost();
        host.World.RethrowExceptions = false;
        var controller = GameApp.Install(host.World, new GameStartOptions { StartLevel = 1, Levels = library });
        var session = new AutoplaySession(host.World, controller, library, host.Input, onResult: null, first: 0, count: null);
        var physics = PhysicsWorld.For(host.World);
        var levels = new List<FrameStats>();
        var levelFrame = 0;
        while (session.BeforeFrame(FrameTime))
        {
            var running = controller.IsLevelRunningNormally;
            var (micros, physicsMicros, bytes) = TimedFrame(host, physics);
            levelFrame = running ? levelFrame + 1 : 0;
            if (levelFrame > SetupFrames && controller.IsLevelRunningNormally)
            {
                while (levels.Count <= session.Results.Count)
                {
                    levels.Add(new FrameStats());
                }

                levels[session.Results.Count].Add(micros, physicsMicros, bytes);
            }
        }

        while (levels.Count < session.Results.Count)
        {
            levels.Add(new FrameStats());
        }

        return (session.Results, levels);
    }

    private static (FrameStats Frames, int Bullets) PlayBig()
    {
        using var host = new SimulationHost();
        host.World.RethrowExceptions = false;
        var controller = GameApp.Install(host.World, new GameStartOptions { StartLevel = 1, Levels = LevelLibrary.Single(BigStressLevel.Build()) });
        var physics = PhysicsWorld.For(host.World);
        var frames = new FrameStats();
        var bullets = new List<int>();
        var found = new List<Game.Projectiles.CannonBullet>();
        var levelFrame = 0;
        for (var frame = 0; frame < 600 && frames.Count < BigLevelFrames; frame++)
        {
            var running = controller.IsLevelRunningNormally;
            var (micros, physicsMicros, bytes) = TimedFrame(host, physics);
            levelFrame = running ? levelFrame + 1 : 0;
            if (levelFrame > SetupFrames && controller.IsLevelRunningNormally)
            {
                frames.Add(micros, physicsMicros, bytes);
                frame = 0;
                found.Clear();
                Engine.Scenes.SceneObject.FindObjectsByType(found);
                bullets.Add(found.Count);
            }
        }

        bullets.Sort();
        return (frames, bullets.Count == 0 ? 0 : bullets[bullets.Count / 2]);
    }

    private static (double Micros, double PhysicsMicros, long Bytes) TimedFrame(SimulationHost host, PhysicsWorld physics)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var physicsBefore = physics.StepTicks;
        var start = Stopwatch.GetTimestamp();
        host.Step(1, FrameTime);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var physicsMicros = (physics.StepTicks - physicsBefore) * 1e6 / Stopwatch.Frequency;
        return (elapsed.TotalMicroseconds, physicsMicros, bytes);
    }
}
