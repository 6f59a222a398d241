using System.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Save;

namespace Tiptoe.Game.Tests.Reliability;

/// <summary>
/// A child process saves and sets preferences in a loop and is killed at random moments; after every kill the
/// save and the preferences must read back whole, holding the last acknowledged value or the one in flight.
/// <c>TIPTOE_CRASH_KILLS</c> sets how many kills (a few hundred by default).
/// </summary>
[Collection("World")]
public sealed class CrashInjectionTests
{
    private const int DefaultKills = 200;
    private const int Lanes = 4;

    [Fact]
    public void Saves_and_preferences_survive_a_kill_at_any_moment()
    {
        var kills = int.TryParse(Environment.GetEnvironmentVariable("TIPTOE_CRASH_KILLS"), out var n) && n > 0 ? n : DefaultKills;
        var acknowledged = new int[Lanes];
        Parallel.For(0, Lanes, lane =>
        {
            using var folder = new Save.TempFolder();
            var random = new Random(1234 + lane);
            var known = 0;
            for (var kill = lane; kill < kills; kill += Lanes)
            {
                var acked = RunAndKill(folder.Root, random);
                known = Math.Max(known, acked ?? known);
                known = Verify(folder.Root, known, kill);
            }

            acknowledged[lane] = known;
        });

        // Each lane got well past its start: the kills landed among writes, not only during start-up.
        Assert.All(acknowledged, a => Assert.True(a > kills / Lanes, $"only {a} writes acknowledged"));
    }

    /// <summary>Starts the writer, kills it at a random moment, and returns the last value it acknowledged, if any.</summary>
    private static int? RunAndKill(string folder, Random random)
    {
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Tiptoe.Game.Tests.dll"), CrashWriter.Verb, folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();

        // Most kills land among the writes; some during start-up, while the files are being read.
        int? last = null;
        if (random.Next(8) == 0)
        {
            Thread.Sleep(random.Next(60));
        }
        else if (child.StandardOutput.ReadLine() is { } first)
        {
            last = int.Parse(first, System.Globalization.CultureInfo.InvariantCulture);
            Thread.Sleep(random.Next(12));
        }

        child.Kill();
        child.WaitForExit();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            // A line cut by the kill is not an acknowledgement.
            if (int.TryParse(line, out var value))
            {
                last = value;
            }
        }

        Assert.True(errors.Result.Length == 0, errors.Result);
        return last;
    }

    /// <summary>Reads both files back as the game would; the preference value they hold.</summary>
    private static int Verify(string folder, int acknowledged, int kill)
    {
        using var host = new SimulationHost();
        var prefs = PreferenceStore.Open(CrashWriter.PrefsPath(folder));
        Assert.Empty(host.Log.Errors);
        Assert.False(File.Exists(CrashWriter.PrefsPath(folder) + ".corrupt"));
        var counter = prefs.GetInt(CrashWriter.CounterKey);
        Assert.True(counter == acknowledged || counter == acknowledged + 1, $"kill {kill}: preferences hold {counter}, {acknowledged} was acknowledged");

        if (counter > 0 || File.Exists(CrashWriter.SavePath(folder)))
        {
            var save = Persistent.ReadExisting(CrashWriter.SavePath(folder));
            Assert.True(save.UnlockProgress == counter || save.UnlockProgress == counter + 1, $"kill {kill}: the save holds {save.UnlockProgress}, the preferences {counter}");
            Assert.Equal(CrashWriter.Check(save.UnlockProgress), save.NextUnlockIndex);
        }

        return counter;
    }
}
