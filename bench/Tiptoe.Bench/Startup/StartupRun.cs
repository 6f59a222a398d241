using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Tiptoe.Bench.Startup;

/// <summary>
/// Start-up of the game against a bare raylib window opened with the same flags. The game is first published
/// as players get it, compiled ahead of time into a native program, and the bare window twice: the same way,
/// and as a ReadyToRun release build run by the installed runtime (the yardstick of earlier rounds). Each
/// run starts the program as a new process and times it, from the start to the moment it says its first
/// complete frame is on screen, and reads the peak memory it reports at exit. The programs take turns, so
/// a busy machine slows all alike. The game is also timed as <c>dotnet build</c> leaves it (compiled as it
/// runs), for comparison. Needs a display: run under xvfb-run.
/// </summary>
internal static partial class StartupRun
{
    private const int DefaultRuns = 10;
    private const string FirstFrameLine = "first complete frame on screen";

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultRuns;
        var root = SourceRoot();
        var work = Directory.CreateTempSubdirectory("tiptoe-startup-");
        try
        {
            Console.WriteLine("publishing the game and the bare window as release builds...");
            var gameExe = Publish(Path.Combine(root, "src", "Tiptoe.Desktop"), Path.Combine(work.FullName, "game"), "Tiptoe", native: true);
            var bareExe = Publish(Path.Combine(root, "bench", "Tiptoe.BareWindow"), Path.Combine(work.FullName, "bare-native"), "Tiptoe.BareWindow", native: true);
            var bareDll = Publish(Path.Combine(root, "bench", "Tiptoe.BareWindow"), Path.Combine(work.FullName, "bare"), "Tiptoe.BareWindow.dll", native: false);
            var data = Directory.CreateDirectory(Path.Combine(work.FullName, "data")).FullName;
            var built = Directory.CreateDirectory(Path.Combine(work.FullName, "data-built")).FullName;

            var bare = new Program("bare window, R2R", bareDll, []);
            var bareNative = new Program("bare window, native", bareExe, []);
            var game = new Program("game, native", gameExe, ["--data-dir", data, "--frames", "20", "--frame-report"]);
            var first = new Program("game, first start", gameExe, ["--fresh", "--frames", "20", "--frame-report"]);
            var jit = new Program("game, dotnet build", Path.Combine(AppContext.BaseDirectory, "Tiptoe.dll"), ["--data-dir", built, "--frames", "20", "--frame-report"]);
            Program[] programs = [bare, bareNative, game, first, jit];

            // One unmeasured start of each warms the disk cache; the games' also leave their data folders as a
            // player's is after the first start.
            foreach (var program in programs)
            {
                program.Start();
            }

            for (var i = 0; i < runs; i++)
            {
                foreach (var program in programs)
                {
                    program.Measure();
                }
            }

            Console.WriteLine($"start-up to the first complete frame, {runs} runs each (median, min-max):");
            foreach (var program in programs)
            {
                program.Print();
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game / bare R2R: {game.Median / bare.Median:F2}x time, {game.MedianMemory / bare.MedianMemory:F2}x peak memory"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game / bare native: {game.Median / bareNative.Median:F2}x time, {game.MedianMemory / bareNative.MedianMemory:F2}x peak memory"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first start / bare: {first.Median / bare.Median:F2}x time"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"dotnet build / bare: {jit.Median / bare.Median:F2}x time"));
        }
        finally
        {
            work.Delete(recursive: true);
        }

        return 0;
    }

    // The checkout this benchmark was built from: the folder above its output that holds the solution.
    private static string SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tiptoe.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the benchmark runs from its build output inside the checkout; no Tiptoe.slnx above " + AppContext.BaseDirectory);
    }

    // A native program compiled ahead of time, or a ReadyToRun build for the installed runtime.
    private static string Publish(string project, string output, string file, bool native)
    {
        // What publishing prints (quietly: only warnings and errors) goes to this console.
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        string[] kind = native ? ["-p:PublishAot=true"] : ["--self-contained", "false", "-p:PublishAot=false", "-p:PublishReadyToRun=true"];
        foreach (var a in (string[])["publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, .. kind, "-o", output, "-nologo", "-v", "quiet"])
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start dotnet publish");
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"dotnet publish {project} failed (exit code {process.ExitCode})");
        }

        return Path.Combine(output, file);
    }

    [GeneratedRegex(@"peak memory (\d+) MiB")]
    private static partial Regex PeakMemory();

    private sealed class Program(string name, string path, string[] arguments)
    {
        private readonly List<double> _ms = [];
        private readonly List<double> _mib = [];

        public double Median => Middle(_ms);

        public double MedianMemory => Middle(_mib);

        public (double Ms, double MiB) Start()
        {
            // A .dll runs on the installed runtime; a native program runs by itself.
            var managed = path.EndsWith(".dll", StringComparison.Ordinal);
            var info = new ProcessStartInfo(managed ? "dotnet" : path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (managed)
            {
                info.ArgumentList.Add(path);
            }

            foreach (var a in arguments)
            {
                info.ArgumentList.Add(a);
            }

            var clock = Stopwatch.StartNew();
            using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {path}");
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
