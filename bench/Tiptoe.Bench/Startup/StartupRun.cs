using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tiptoe.Bench.Startup;

/// <summary>
/// Start-up of the game against a bare raylib window opened with the same flags: each run starts the program
/// as a new process and times it, from the start to the moment it says its first complete frame is on
/// screen, and reads the peak memory it reports at exit. The two programs take turns, so a busy machine
/// slows both alike. Needs a display: run under xvfb-run.
/// </summary>
internal static partial class StartupRun
{
    private const int DefaultRuns = 10;
    private const string FirstFrameLine = "first complete frame on screen";

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultRuns;
        var folder = AppContext.BaseDirectory;
        var data = Directory.CreateTempSubdirectory("tiptoe-startup-");
        try
        {
            var bare = new Program("bare raylib window", Path.Combine(folder, "Tiptoe.BareWindow.dll"), []);
            var game = new Program("game", Path.Combine(folder, "Tiptoe.dll"), ["--data-dir", data.FullName, "--frames", "20", "--frame-report"]);
            var first = new Program("game, first start", Path.Combine(folder, "Tiptoe.dll"), ["--fresh", "--frames", "20", "--frame-report"]);

            // One unmeasured start of each warms the disk cache; the game's also leaves its data folder as a
            // player's is after the first start.
            bare.Start();
            game.Start();
            for (var i = 0; i < runs; i++)
            {
                bare.Measure();
                game.Measure();
                first.Measure();
            }

            Console.WriteLine($"start-up to the first complete frame, {runs} runs each (median, min-max):");
            bare.Print();
            game.Print();
            first.Print();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game / bare: {game.Median / bare.Median:F2}x time, {game.MedianMemory / bare.MedianMemory:F2}x peak memory"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first start / bare: {first.Median / bare.Median:F2}x time"));
        }
        finally
        {
            data.Delete(recursive: true);
        }

        return 0;
    }

    [GeneratedRegex(@"peak memory (\d+) MiB")]
    private static partial Regex PeakMemory();

    private sealed class Program(string name, string dll, string[] arguments)
    {
        private readonly List<double> _ms = [];
        private readonly List<double> _mib = [];

        public double Median => Middle(_ms);

        public double MedianMemory => Middle(_mib);

        public (double Ms, double MiB) Start()
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(dll);
            foreach (var a in arguments)
            {
                info.ArgumentList.Add(a);
            }

            var clock = Stopwatch.StartNew();
            using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {dll}");
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            double? firstFrame = null;
            double mib = 0;
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (firstFrame is null && line.Contains(FirstFrameLine, StringComparison.Ordinal))
                {
                    firstFrame = clock.Elapsed.TotalMilliseconds;
                }

                if (PeakMemory().Match(line) is { Success: true } m)
                {
                    mib = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                }
            }

            process.WaitForExit();
            return firstFrame is { } ms ? (ms, mib) : throw new InvalidOperationException($"{name} never showed a complete frame (exit code {process.ExitCode})");
        }

        public void Measure()
        {
            var (ms, mib) = Start();
            _ms.Add(ms);
            _mib.Add(mib);
        }

        public void Print()
        {
            _ms.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name,-20} {Median,7:F0} ms ({_ms[0]:F0}-{_ms[^1]:F0}), peak memory {MedianMemory:F0} MiB"));
        }

        private static double Middle(List<double> values)
        {
            var sorted = values.Order().ToList();
            return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) / 2;
        }
    }
}
