using System.CommandLine;
using Tiptoe.Desktop.Window;

namespace Tiptoe.Desktop;

internal static class Program
{
    /// <summary>Exit code of a command line that could not be understood.</summary>
    private const int UsageError = 2;

    private static int Main(string[] args)
    {
        StartupWarmup.StartProfile(args);
        var dataDir = new Option<string>("--data-dir") { Description = "Keep the player's data (preferences, save, log) in DIR", HelpName = "DIR" };
        var fresh = new Option<bool>("--fresh") { Description = "Start with an empty throwaway data folder" };
        var level = new Option<int?>("--level") { Description = "Start at level N (1-based)", HelpName = "N" };
        var windowed = new Option<string>("--windowed") { Description = $"Open a window of WxH pixels (at least {GameWindow.MinWidth}x{GameWindow.MinHeight})", HelpName = "WxH" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start fullscreen (F11 or Alt+Enter switches)" };
        var screenshot = new Option<string>("--screenshot") { Description = "After --frames frames, save a PNG of the window to FILE and exit", HelpName = "FILE" };
        var frames = new Option<int?>("--frames") { Description = "Run N frames, then exit (default 120 with --screenshot)", HelpName = "N" };
        var headless = new Option<bool>("--headless") { Description = "Run the game without a window or sound (for --frames N, or until it quits)" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Play every level's solution in turn, print how each ended and 'won X/Y'; exit 0 only when all are won" };
        var record = new Option<string>("--record") { Description = "Record the pointer through one level (--level N, default 1) to FILE, then exit", HelpName = "FILE" };
        var replay = new Option<string>("--replay") { Description = "Play a recording back on fixed frames and report how the level ended; exit 0 when won", HelpName = "FILE" };
        var frameReport = new Option<bool>("--frame-report") { Description = "At exit, print when the first complete frame showed, the median, 99th-percentile and worst frame times and how many frames allocated" };
        var ads = new Option<string>("--ads") { Description = "How the stand-in video adverts behave", DefaultValueFactory = _ => "fill" };
        ads.AcceptOnlyFromAmong("fill", "nofill", "fail", "offline", "editor");
        level.CustomParser = r => PositiveCount(r, "--level");
        frames.CustomParser = r => PositiveCount(r, "--frames");
        windowed.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string>() is { } s && LaunchOptions.ParseSize(s) is null)
            {
                r.AddError($"--windowed needs a size like 540x960, at least {GameWindow.MinWidth}x{GameWindow.MinHeight}; got '{s}'.");
            }
        });

        var root = new RootCommand("Tiptoe: steer a cat past the guards.") { dataDir, fresh, level, windowed, fullscreen, screenshot, frames, headless, ads, autoplay, record, replay, frameReport };
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
            {
                r.AddError("--screenshot needs a window; it cannot be combined with --headless.");
            }

            var runs = (r.GetValue(autoplay) ? 1 : 0) + (r.GetValue(record) is null ? 0 : 1) + (r.GetValue(replay) is null ? 0 : 1);
            if (runs > 1)
            {
                r.AddError("--autoplay, --record and --replay are separate runs; give one.");
            }

            if (r.GetValue(record) is not null && r.GetValue(headless))
            {
                r.AddError("--record records a player: it needs a window, not --headless.");
            }

            if (r.GetValue(replay) is not null && r.GetValue(level) is not null)
            {
                r.AddError("--replay plays the level it recorded; leave out --level.");
            }

            if (r.GetValue(fresh) && r.GetValue(dataDir) is not null)
            {
                r.AddError("--fresh and --data-dir both choose the data folder; give one.");
            }
        });
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var error in result.Errors)
            {
                Console.Error.WriteLine(error.Message);
            }

            Console.Error.WriteLine("Try 'Tiptoe --help'.");
            return UsageError;
        }

        root.SetAction(parsed => DesktopHost.Run(new LaunchOptions
        {
            DataDirectory = parsed.GetValue(dataDir),
            Fresh = parsed.GetValue(fresh),
            Level = parsed.GetValue(level),
            WindowSize = parsed.GetValue(windowed) is { } size ? LaunchOptions.ParseSize(size) : null,
            Fullscreen = parsed.GetValue(fullscreen),
            ScreenshotFile = parsed.GetValue(screenshot),
            Frames = parsed.GetValue(frames),
            Headless = parsed.GetValue(headless),
            AdsMode = parsed.GetValue(ads) ?? "fill",
            Autoplay = parsed.GetValue(autoplay),
            RecordFile = parsed.GetValue(record),
            ReplayFile = parsed.GetValue(replay),
            FrameReport = parsed.GetValue(frameReport),
        }));
        return result.Invoke();
    }

    /// <summary>A whole number of 1 or more; anything else (a word, a number past the 32-bit range) is a usage error.</summary>
    private static int? PositiveCount(System.CommandLine.Parsing.ArgumentResult result, string option)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n) && n >= 1)
        {
            return n;
        }

        result.AddError($"{option} must be a whole number from 1 to {int.MaxValue}; got '{text}'.");
        return null;
    }
}
