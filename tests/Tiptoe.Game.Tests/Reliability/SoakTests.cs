using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;
using Tiptoe.Game.Playback;
using Tiptoe.Game.Services.Analytics;
using Tiptoe.Game.UI;
using Xunit.Abstractions;

namespace Tiptoe.Game.Tests.Reliability;

/// <summary>
/// One session of many plays on a real data folder, each level won (every tenth lost and retried) after a second:
/// memory after a full collection and the data files stay flat, and nothing is logged as an error.
/// <c>TIPTOE_SOAK_PLAYS</c> sets how many plays (1000 by default; the bench's soak runs far longer).
/// </summary>
[Collection("World")]
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int DefaultPlays = 1000;
    private const float Frame = 1f / 60f;

    [Fact]
    public void Many_plays_keep_memory_and_files_flat_and_log_no_error()
    {
        var plays = int.TryParse(Environment.GetEnvironmentVariable("TIPTOE_SOAK_PLAYS"), out var n) && n > 0 ? n : DefaultPlays;
        var library = LevelLibrary.Load(LevelLibrary.DefaultFolder);
        using var folder = new Save.TempFolder();
        var paths = new DataPaths(folder.Root);
        using var host = new SimulationHost(preferences: PreferenceStore.Open(paths.PreferencesFile), dataPaths: paths);
        var controller = GameApp.Install(host.World, new GameStartOptions { Levels = library });
        var screens = new List<UIGroup>();
        long firstMemory = 0;
        Dictionary<string, long>? firstFiles = null;
        var errors = 0;
        for (var play = 1; play <= plays; play++)
        {
            Assert.True(HeadlessRuns.StepUntilLevelRuns(host, controller, screens, Frame), $"play {play}: level {controller.SelectedLevelIndex + 1} did not start");
            host.Step(30, Frame);
            if (play % 10 == 0)
            {
                controller.SetCurrentLevelFailed(0, useDefaultDelay: true, customDelay: 0f);
            }
            else
            {
                controller.SetCurrentLevelFinishedSuccessfully();
            }

            // The host keeps every line for tests: count the errors and let the lines go.
            errors += host.Log.Errors.Count;
            host.Log.Clear();
            if (play == Math.Min(100, plays))
            {
                firstMemory = GC.GetTotalMemory(forceFullCollection: true);
                firstFiles = FileSizes(folder.Root);
            }
        }

        var lastMemory = GC.GetTotalMemory(forceFullCollection: true);
        var lastFiles = FileSizes(folder.Root);
        output.WriteLine($"{plays} plays: managed {firstMemory / 1024} KB after 100, {lastMemory / 1024} KB at the end; files {string.Join(", ", lastFiles.Select(f => $"{f.Key} {f.Value} B"))}; {errors} errors");

        Assert.Equal(0, errors);
        Assert.True(lastMemory < firstMemory * 5 / 4 + (2 << 20), $"managed memory grew from {firstMemory / 1024} KB to {lastMemory / 1024} KB");
        Assert.Equal(firstFiles!.Keys.Order(), lastFiles.Keys.Order());
        foreach (var (file, size) in lastFiles)
        {
            // The analytics journal grows with play until it is moved aside; every other file holds state, not history.
            var limit = file.StartsWith(AnalyticsJournal.FileName, StringComparison.Ordinal) ? 2 * AnalyticsJournal.RolloverBytes : firstFiles[file] + 256;
            Assert.True(size <= limit, $"{file} grew from {firstFiles[file]} to {size} bytes");
        }
    }

    private static Dictionary<string, long> FileSizes(string root)
    {
        var sizes = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            sizes[Path.GetRelativePath(root, file)] = new FileInfo(file).Length;
        }

        return sizes;
    }
}
