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

    private const int SetupFrames = RunningFrames.SetupFrames;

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
        Console.WriteLine($"  {all.SlowSummary()}");

        PlayBig();
        var big = PlayBig();
        Console.WriteLine(string.Create(inv, $"generated level ({BigStressLevel.Width}x{BigStressLevel.Depth}, {BigStressLevel.Guards} guards, bullets flying: median {big.Bullets}), {big.Frames.Count} running frames:"));
        Console.WriteLine($"  {big.Frames.Summary()}");
        Console.WriteLine($"  {big.Frames.SlowSummary()}");
        Console.WriteLine(string.Create(inv, $"  against all levels: median {big.Frames.Median / all.Median:F2}x, worst {big.Frames.Worst / all.Worst:F2}x"));
        Console.WriteLine(string.Create(inv, $"won {won}/{results.Count}"));
        return won == results.Count && big.Frames.Count == BigLevelFrames ? 0 : 1;
    }

    private static (IReadOnlyList<LevelResult> Results, List<FrameStats> Levels) PlayShipped(LevelLibrary library)
    {
        var levels = new List<FrameStats>();
        var results = RunningFrames.Play(library, frame =>
        {
            while (levels.Count <= frame.Level)
            {
                levels.Add(new FrameStats());
            }

            levels[frame.Level].Add(frame);
        });
        while (levels.Count < results.Count)
        {
            levels.Add(new FrameStats());
        }

        return (results, levels);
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
            var measured = RunningFrames.Step(host, physics, controller, 0);
            levelFrame = running ? levelFrame + 1 : 0;
            if (levelFrame > SetupFrames && controller.IsLevelRunningNormally)
            {
                frames.Add(measured);
                frame = 0;
                found.Clear();
                Engine.Scenes.SceneObject.FindObjectsByType(found);
                bullets.Add(found.Count);
            }
        }

        bullets.Sort();
        return (frames, bullets.Count == 0 ? 0 : bullets[bullets.Count / 2]);
    }
}
