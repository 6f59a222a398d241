using Tiptoe.Engine.Storage;
using Tiptoe.Game.Save;

namespace Tiptoe.Game.Tests.Reliability;

/// <summary>
/// The child process of the crash-injection test: it carries on from what the data folder holds and then,
/// for ever, saves value n, sets the preference to n and only then acknowledges n on standard output, until
/// it is killed. The save's two fields are written together, so a torn save shows as a mismatch.
/// </summary>
internal static class CrashWriter
{
    public const string Verb = "crash-writer";
    public const string CounterKey = "Counter";

    public static string SavePath(string folder) => Path.Combine(new DataPaths(folder).Persistent, SaveGameSystem.BinFileName);

    public static string PrefsPath(string folder) => new DataPaths(folder).PreferencesFile;

    /// <summary>The second field of the record that holds <paramref name="n"/>.</summary>
    public static int Check(int n) => n % 7;

    public static int Run(string folder)
    {
        var prefs = PreferenceStore.Open(PrefsPath(folder));
        var data = new SaveFileData();
        for (var n = prefs.GetInt(CounterKey) + 1; ; n++)
        {
            data.UnlockProgress = n;
            data.NextUnlockIndex = Check(n);
            Persistent.SaveBin(data, SavePath(folder));
            prefs.SetInt(CounterKey, n);
            Console.Out.WriteLine(n);
        }
    }
}
