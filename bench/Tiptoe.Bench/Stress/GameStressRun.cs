using System.Diagnostics;
using System.Globalization;
using Tiptoe.Engine.Loop;
using Tiptoe.Game;
using Tiptoe.Game.Content;
using Tiptoe.Game.Playback;

namespace Tiptoe.Bench.Stress;

/// <summary>
/// The whole game under its own autopilot: every shipped level played through in one headless run, each
/// frame timed and its allocations counted. Where the suites measure one subsystem, this shows what a real
/// session costs, and which frames allocate (level loads and one-off events, never steady play).
/// </summary>
internal static class GameStressRun
{
    private const float FrameTime = 1f / 60f;
    private const int SetupFrames = 2;

    public static int Run()
    {
        var library = LevelLibrary.Load(LevelLibrary.DefaultFolder);
        using var host = new SimulationHost();
        host.World.RethrowExceptions = false;
        var controller = GameApp.Install(host.World, new GameStartOptions { StartLevel = 1, Levels = library });
        var session = new AutoplaySession(host.World, controller, library, host.Input, onResult: null, first: 0, count: null);

        var playing = new List<double>();
        long playingBytes = 0;
        var allocatingFrames = 0;
        var frames = 0;
        var levelFrame = 0;
        var clock = new Stopwatch();
        while (session.BeforeFrame(FrameTime))
        {
            var running = controller.IsLevelRunningNormally;
            var before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step(1, FrameTime);
            clock.Stop();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
            levelFrame = running ? levelFrame + 1 : 0;

            // A level's first frames start its components (cones, paths, particle pools): setup, not play.
            if (levelFrame > SetupFrames && controller.IsLevelRunningNormally)
            {
                playing.Add(clock.Elapsed.TotalMicroseconds);
                playingBytes += bytes;
                allocatingFrames += bytes > 0 ? 1 : 0;
            }
        }

        playing.Sort();
        var won = 0;
        foreach (var result in session.Results)
        {
            Console.WriteLine(result);
            won += result.Won ? 1 : 0;
        }

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"{frames} frames, {playing.Count} of them in running levels past their first {SetupFrames}"));
        Console.WriteLine(string.Create(inv, $"running frame: median {Percentile(playing, 0.5):F1} µs, 99th percentile {Percentile(playing, 0.99):F1} µs, worst {playing[^1]:F1} µs"));
        Console.WriteLine(string.Create(inv, $"running frames that allocated: {allocatingFrames} ({playingBytes} B in all)"));
        Console.WriteLine(string.Create(inv, $"won {won}/{session.Results.Count}"));
        return won == session.Results.Count ? 0 : 1;
    }

    private static double Percentile(List<double> sorted, double p)
        => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
}
