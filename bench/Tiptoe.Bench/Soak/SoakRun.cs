using System.Diagnostics;
using System.Globalization;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;
using Tiptoe.Game;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;
using Tiptoe.Game.Playback;
using Tiptoe.Game.UI;

namespace Tiptoe.Bench.Soak;

/// <summary>
/// One long session: the shipped levels played back to back in one game, on a real data folder, far past the
/// last level into the shuffled loop. Each play runs its level for a second and then ends it the way the level
/// itself does: a win through the goal's call, or every tenth play a catch, retried. Every hundred plays it
/// reports memory after a full collection, the live game objects and event subscribers, the data folder's
/// file sizes and the errors logged, so a leak or a file that grows without end shows as a rising column.
/// </summary>
internal static class SoakRun
{
    private const float FrameTime = 1f / 60f;
    private const int PlayFrames = 60;
    private const int FailEvery = 10;
    private const int ReportEvery = 100;

    /// <summary><c>soak [plays]</c>: 1000 plays unless told.</summary>
    public static int Run(string[] args)
    {
        var plays = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 1000;
        var library = LevelLibrary.Load(LevelLibrary.DefaultFolder);
        var root = Directory.CreateTempSubdirectory("tiptoe-soak-").FullName;
        try
        {
            var paths = new DataPaths(root);
            using var host = new SimulationHost(preferences: PreferenceStore.Open(paths.PreferencesFile), dataPaths: paths);
            host.World.RethrowExceptions = false;
            var controller = GameApp.Install(host.World, new GameStartOptions { Levels = library });
            var report = new SoakReport(host, root);
            var screens = new List<UIGroup>();
            var clock = Stopwatch.StartNew();
            Console.WriteLine($"Soak: {plays} plays of {library.Count} levels in one game, data in {root}");
            report.WriteHeader();
            for (var play = 1; play <= plays; play++)
            {
                if (!HeadlessRuns.StepUntilLevelRuns(host, controller, screens, FrameTime))
                {
                    Console.WriteLine($"play {play}: level {controller.SelectedLevelIndex + 1} did not start; stopping");
                    return 1;
                }

                host.Step(PlayFrames, FrameTime);
                if (play % FailEvery == 0)
                {
                    controller.SetCurrentLevelFailed(0, useDefaultDelay: true, customDelay: 0f);
                }
                else
                {
                    controller.SetCurrentLevelFinishedSuccessfully();
                }

                if (play % ReportEvery == 0 || play == plays)
                {
                    report.Write(play, controller.SelectedLevelIndex + 1, clock.Elapsed);
                }
            }

            return report.Summarise();
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
