/*
 * Runs the built game as a child process, kills it at a chosen moment, then starts it once more
 * and checks the files left behind. Lanes run side by side, each in its own temporary folder,
 * which is seeded once and then carries its progress through all of that lane's kills. The order
 * within a lane matters: RunAndKill waits for the process to end, the log is read, and only then
 * does Verify start the game again, because that start turns the log into the old one.
 */
using System.Diagnostics;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Save;
using Xunit.Abstractions;

namespace Tiptoe.Desktop.Tests.Reliability;

/// <summary>
/// The real game, killed outright at a random moment of its start, its play or its shutdown, on a data folder
/// holding progress: after every kill the next start reads every file, finds the progress as it was and keeps
/// the killed run's log as the old one. <c>TIPTOE_EXE_KILLS</c> sets how many kills (a few by default).
/// </summary>
public sealed class ExeKillTests(ITestOutputHelper output)
{
    private const int DefaultKills = 9;
    /// <summary>
    /// Each lane steps through the kill numbers by this amount, so it has to stay odd for a lane to
    /// alternate between the two levels: lane 0 makes kills 0, 3 and 6 with levels 18, 5 and 18.
    /// </summary>
    private const int Lanes = 3;
    private const int Furthest = 17;
    private const int Progress = 5;

    /// <summary>
    /// The numeric values matter: they are matched to the remainder of the kill number, index the
    /// counts, and are read by position in the closing report.
    /// </summary>
    private enum Moment
    {
        Start,
        Play,
        Shutdown,
    }

    [Fact]
    public void A_game_killed_while_starting_playing_or_closing_loses_nothing_and_starts_clean()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // An unset, unreadable, zero or negative value falls back to the default.
        var kills = int.TryParse(Environment.GetEnvironmentVariable("TIPTOE_EXE_KILLS"), out var n) && n > 0 ? n : DefaultKills;
        var done = new int[Enum.GetValues<Moment>().Length];
        Parallel.For(0, Lanes, lane =>
        {
            var folder = Directory.CreateTempSubdirectory("tiptoe-kill-").FullName;
            try
            {
                Seed(folder);
                // A fixed seed per lane repeats the same delays on every run, though how far the
                // game has got when they end still depends on the machine.
                var random = new Random(4321 + lane);
                for (var kill = lane; kill < kills; kill += Lanes)
                {
                    // With three lanes and three moments a lane keeps to one moment: lane 1 makes
                    // kills 1, 4 and 7, which all leave remainder 1, Play.
                    var moment = (Moment)(kill % done.Length);
                    // A chosen level writes the level keys at every start: alternate it, so every start writes.
                    RunAndKill(folder, moment, kill % 2 == 0 ? 18 : 5, random);
                    var log = Path.Combine(folder, "tiptoe.log");
                    var killedLog = File.Exists(log) ? File.ReadAllText(log) : null;
                    Verify(folder, killedLog, $"kill {kill} ({moment})");
                    Interlocked.Increment(ref done[(int)moment]);
                }
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        });

        // Reached only when no lane failed, since a failed assertion leaves Parallel.For as an
        // exception; that is why the zeros are not counted.
        output.WriteLine($"{kills} kills ({done[0]} at start, {done[1]} in play, {done[2]} at shutdown): 0 lost, 0 failed starts");
    }

    private static void Seed(string folder)
    {
        var paths = new DataPaths(folder);
        PreferenceStore.Open(paths.PreferencesFile).SetInts([new("MaxUnlockedLevelIndex", Furthest), new("LastLevelIndex", 4)]);
        var save = new SaveFileData { UnlockProgress = Progress };
        Persistent.SaveJson(save, Path.Combine(paths.Persistent, SaveGameSystem.JsonFileName));
        Persistent.SaveBin(save, Path.Combine(paths.Persistent, SaveGameSystem.BinFileName));
    }

    private static void RunAndKill(string folder, Moment moment, int level, Random random)
    {
        string[] args = moment == Moment.Shutdown ? ["--headless", "--frames", "20"] : ["--headless"];
        using var game = Start(folder, [.. args, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        // Both streams are redirected, so errors are drained in the background: a full pipe would
        // block the game before it reached its moment.
        _ = game.StandardError.ReadToEndAsync();
        switch (moment)
        {
            case Moment.Start:
                Thread.Sleep(random.Next(400));
                break;
            case Moment.Play:
                WaitFor(game, "Request Review");
                Thread.Sleep(random.Next(300));
                break;
            default:
                // The frames are run: the game is closing its world, its files and its log.
                WaitFor(game, "frames headless");
                break;
        }

        game.Kill(entireProcessTree: true);
        // The kill may take effect a little later, so the files are not read until the process is
        // gone.
        game.WaitForExit();
    }

    /// <summary>Starts the game again as a player would and checks what it finds.</summary>
    private static void Verify(string folder, string? killedLog, string what)
    {
        using var game = Start(folder, ["--headless", "--frames", "3"]);
        var errors = game.StandardError.ReadToEndAsync();
        var text = game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), $"{what}: the next start did not finish");
        text += errors.GetAwaiter().GetResult();

        Assert.True(game.ExitCode == 0, $"{what}: the next start exited {game.ExitCode}: {text}");
        Assert.DoesNotContain("could not be read", text, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt", SearchOption.AllDirectories));
        if (killedLog is not null)
        {
            Assert.True(killedLog == File.ReadAllText(Path.Combine(folder, "tiptoe.old.log")), $"{what}: the killed run's log was not kept");
        }

        var prefs = Path.Combine(folder, "prefs.check");
        // The check opens a copy, leaving the game's own file alone for the lane's next kill. The
        // copy from the previous round is still there, hence the overwrite.
        File.Copy(Path.Combine(folder, "prefs.json"), prefs, overwrite: true);
        Assert.Equal(Furthest, PreferenceStore.Open(prefs).GetInt("MaxUnlockedLevelIndex"));
        Assert.Equal(Progress, Persistent.ReadExisting(Path.Combine(folder, "Persistent", SaveGameSystem.JsonFileName)).UnlockProgress);
    }

    private static Process Start(string folder, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tiptoe.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(folder);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        start.Environment.Remove("DISPLAY");
        return Process.Start(start)!;
    }

    private static void WaitFor(Process game, string text)
    {
        // The end of the output also ends the loop, so a game that exits without printing the text
        // does not hang the test.
        while (game.StandardOutput.ReadLine() is { } line && !line.Contains(text, StringComparison.Ordinal))
        {
        }
    }
}
