/*
 * Turns the argument list into launch options, a text to print, or a list of usage errors. Parse
 * walks the arguments once, looks each name up in the Options table and gathers the values by
 * name; Build then converts those values and checks which options may go together. Both append to
 * one error list instead of throwing on bad input, so a single run can report several mistakes,
 * and one error is enough to withhold the options. The table also produces the help text, so
 * parsing and help follow the same rows.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using Tiptoe.Game.Playback;

namespace Tiptoe.Desktop.Window;

/// <summary>
/// The game's command line. An option takes its value as the next argument or after <c>=</c> or <c>:</c>
/// (<c>--level 3</c>, <c>--level=3</c>); a switch stands alone (<c>--fresh</c>). It is read by hand, in a
/// fraction of a millisecond, because it stands between the start of the process and the window opening.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// Must stay above Options: static fields are initialized in textual order, and the --ads row
    /// joins this array, which would still be null if it came later. Build checks the given mode
    /// against the same array, case-sensitively.
    /// </summary>
    private static readonly string[] AdsModes = ["fill", "nofill", "fail", "offline", "editor"];

    // Each option: its name, the name of its value (null for a switch) and what it does.
    private static readonly (string Name, string? Value, string Description)[] Options =
    [
        ("--data-dir", "DIR", "Keep the player's data (preferences, save, log) in DIR"),
        ("--fresh", null, "Start with an empty throwaway data folder"),
        ("--level", "N", "Start at level N (1-based)"),
        ("--windowed", "WxH", $"Open a window of WxH pixels (at least {GameWindow.MinWidth}x{GameWindow.MinHeight})"),
        ("--fullscreen", null, "Start fullscreen (F11 or Alt+Enter switches)"),
        ("--screenshot", "FILE", "After --frames frames, save a PNG of the window to FILE and exit"),
        ("--frames", "N", "Run N frames, then exit (default 120 with --screenshot)"),
        ("--headless", null, "Run the game without a window or sound (for --frames N, or until it quits)"),
        ("--ads", string.Join('|', AdsModes), "How the stand-in video adverts behave [default: fill]"),
        ("--autoplay", "[FILE]", "Play every level's solution in turn (or the level file FILE's, such as one of 'My levels', with --headless), print how each ended and 'won X/Y'; exit 0 only when all are won"),
        ("--record", "FILE", "Record the pointer through one level (--level N, default 1) to FILE, then exit"),
        ("--replay", "FILE", "Play a recording back on fixed frames and report how the level ended; exit 0 when won"),
        ("--verify", null, "Search every level (or --level N) for a winning route by itself, then again without each of its needs; exit 0 when each level is won and no need can be done without"),
        ("--budget", "N", "With --verify: routes tried per search (the deep run uses more)"),
        ("--routes", "DIR", "With --verify: save each route found as a replay file in DIR"),
        ("--editor", "[FILE]", "Open the level editor, on FILE or a new level; levels save in 'My levels' in the data folder"),
        ("--frame-report", null, "At exit, print when the first complete frame showed, the median, 99th-percentile and worst frame times and how many frames allocated"),
        ("--debug-log", null, "Also write the game's debug lines to the console and the log"),
    ];

    /// <summary>
    /// These names and --version are not rows of Options, so Parse, IsOption and HelpText each have
    /// to deal with them separately.
    /// </summary>
    private static readonly string[] HelpNames = ["-?", "-h", "--help"];

    /// <summary>
    /// What the command line asks for: the options to run with; or a text to print instead (help, version);
    /// or, when it cannot be understood, why (one line each).
    /// </summary>
    public sealed record Result(LaunchOptions? Options, string? Text, IReadOnlyList<string> Errors);

    /// <summary>
    /// Help wins over everything, even errors; the version is given only when the arguments parsed
    /// without error; otherwise the result holds either options or errors, never both.
    /// </summary>
    public static Result Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var errors = new List<string>();
        // Keyed by the bare option name. A switch is stored with null, an optional value left out
        // with "", so a present key and a non-null value mean different things to Build.
        var given = new Dictionary<string, string?>(StringComparer.Ordinal);
        var help = false;
        var version = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (HelpNames.Contains(arg))
            {
                help = true;
                continue;
            }

            if (arg == "--version")
            {
                version = true;
                continue;
            }

            // "--level=3" gives "--level" and "3"; "--level=" gives an empty string, which counts
            // as a value given and is left for Build to judge.
            var (name, inline) = Split(arg);
            if (Find(name) is not { } option)
            {
                errors.Add($"Unrecognized command or argument '{arg}'.");
                continue;
            }

            // The form of the table's value name decides the case: null is a switch, a leading '['
            // an optional value, anything else a required one. An inline value always comes first;
            // only without one is the next argument consumed, by advancing i so that the loop does
            // not read it again.
            string? value = null;
            if (option.Value is null)
            {
                if (inline is not null)
                {
                    errors.Add($"{name} is a switch and takes no value; got '{inline}'.");
                }
            }
            else if (option.Value.StartsWith('['))
            {
                // An optional value: the next argument when it is no option, else none.
                value = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith('-') ? args[++i] : "");
            }
            else
            {
                // The next argument is the value unless it is an option itself ("--level -1" gives "-1").
                value = inline ?? (i + 1 < args.Count && !IsOption(args[i + 1]) ? args[++i] : null);
                // Nothing was consumed here, so the next argument is still read in its own right:
                // "--level --fresh" reports the missing number and then takes --fresh as a switch.
                if (value is null)
                {
                    errors.Add($"Required argument missing for option: '{name}'.");
                    continue;
                }
            }

            // The first value is kept. The key has no inline part, so "--level 3 --level=4" counts
            // as a repeat.
            if (!given.TryAdd(name, value))
            {
                errors.Add($"Option '{name}' was given more than once.");
            }
        }

        if (help)
        {
            return new Result(null, HelpText(), []);
        }

        if (version && errors.Count == 0)
        {
            return new Result(null, typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown", []);
        }

        // Runs even when errors were already found, so wrong values and combinations are reported
        // along with unknown names.
        var options = Build(given, errors);
        return errors.Count > 0 ? new Result(null, null, errors) : new Result(options, null, []);
    }

    /// <summary>
    /// Adds to the errors and carries on, so the returned options are usable only if the list is
    /// still empty afterwards.
    /// </summary>
    private static LaunchOptions Build(Dictionary<string, string?> given, List<string> errors)
    {
        string? Text(string name) => given.GetValueOrDefault(name);
        bool Switch(string name) => given.ContainsKey(name);

        var windowed = Text("--windowed");
        var size = windowed is null ? null : LaunchOptions.ParseSize(windowed);
        if (windowed is not null && size is null)
        {
            errors.Add($"--windowed needs a size like 540x960, at least {GameWindow.MinWidth}x{GameWindow.MinHeight}; got '{windowed}'.");
        }

        // The default applies only when --ads is absent; "--ads=" gives an empty mode, which is
        // refused.
        var ads = Text("--ads") ?? "fill";
        if (!AdsModes.Contains(ads))
        {
            errors.Add($"Argument '{ads}' not recognized for --ads. Must be one of: {string.Join(", ", AdsModes.Select(m => $"'{m}'"))}.");
        }

        var options = new LaunchOptions
        {
            DataDirectory = Text("--data-dir"),
            Fresh = Switch("--fresh"),
            Level = PositiveCount(Text("--level"), "--level", errors),
            WindowSize = size,
            Fullscreen = Switch("--fullscreen"),
            ScreenshotFile = Text("--screenshot"),
            Frames = PositiveCount(Text("--frames"), "--frames", errors),
            Headless = Switch("--headless"),
            AdsMode = ads,
            Autoplay = Switch("--autoplay"),
            AutoplayFile = Text("--autoplay") is { Length: > 0 } played ? played : null,
            RecordFile = Text("--record"),
            ReplayFile = Text("--replay"),
            FrameReport = Switch("--frame-report"),
            DebugLog = Switch("--debug-log"),
            Verify = Switch("--verify"),
            Budget = PositiveCount(Text("--budget"), "--budget", errors),
            RoutesFolder = Text("--routes"),
            Editor = Switch("--editor"),
            EditorFile = Text("--editor") is { Length: > 0 } file ? file : null,
        };

        if (options.Headless && options.ScreenshotFile is not null)
        {
            errors.Add("--screenshot needs a window; it cannot be combined with --headless.");
        }

        // Counts the runs asked for: "--record a.json --verify" adds up to 2 and is refused.
        // --editor is left out of the sum because it has a wider check of its own below.
        if ((options.Autoplay ? 1 : 0) + (options.RecordFile is null ? 0 : 1) + (options.ReplayFile is null ? 0 : 1) + (options.Verify ? 1 : 0) > 1)
        {
            errors.Add("--autoplay, --record, --replay and --verify are separate runs; give one.");
        }

        // A budget that failed to parse is null here, so "--budget 0" alone brings the range error
        // and not this one as well.
        if (!options.Verify && (options.Budget is not null || options.RoutesFolder is not null))
        {
            errors.Add("--budget and --routes go with --verify.");
        }

        if (options.RecordFile is not null && options.Headless)
        {
            errors.Add("--record records a player: it needs a window, not --headless.");
        }

        if (options.ReplayFile is not null && options.Level is not null)
        {
            errors.Add("--replay plays the level it recorded; leave out --level.");
        }

        // Only the form with a file is restricted; a plain --autoplay may run in a window and may
        // take --level.
        if (options.AutoplayFile is not null && (!options.Headless || options.Level is not null))
        {
            errors.Add("--autoplay FILE plays that level file's solution without a window: add --headless and leave out --level.");
        }

        if (options.Editor && (options.Headless || options.Autoplay || options.Verify || options.RecordFile is not null || options.ReplayFile is not null))
        {
            errors.Add("--editor needs a window and is a run of its own: leave out --headless, --autoplay, --verify, --record and --replay.");
        }

        // DesktopHost picks the throwaway folder first, so without this check the --data-dir value
        // would be ignored.
        if (options.Fresh && options.DataDirectory is not null)
        {
            errors.Add("--fresh and --data-dir both choose the data folder; give one.");
        }

        return options;
    }

    /// <summary>A whole number of 1 or more; anything else (a word, a number past the 32-bit range) is a usage error.</summary>
    private static int? PositiveCount(string? text, string option, List<string> errors)
    {
        // An absent option is no error and stays null, which leaves the default to the code that
        // uses it.
        if (text is null)
        {
            return null;
        }

        // The sign is allowed, so "+3" gives 3, while "-1" parses and then fails the range test.
        // Spaces, separators and 2147483648 fail to parse; all end in the same message.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) && n >= 1)
        {
            return n;
        }

        errors.Add($"{option} must be a whole number from 1 to {int.MaxValue}; got '{text}'.");
        return null;
    }

    // "--name=value" and "--name:value" carry their value; anything else is a name alone.
    private static (string Name, string? Value) Split(string arg)
    {
        // Cuts at the first '=' or ':', so later ones stay in the value: "--data-dir=C:\cats"
        // gives "C:\cats". Without the leading "--" nothing is cut, which keeps a plain path
        // whole.
        var at = arg.StartsWith("--", StringComparison.Ordinal) ? arg.IndexOfAny(['=', ':']) : -1;
        return at < 0 ? (arg, null) : (arg[..at], arg[(at + 1)..]);
    }

    /// <summary>
    /// Matches the whole name, case included; abbreviations such as "--lev" are not found.
    /// </summary>
    private static (string Name, string? Value, string Description)? Find(string name)
    {
        foreach (var option in Options)
        {
            if (option.Name == name)
            {
                return option;
            }
        }

        return null;
    }

    /// <summary>
    /// Splits first, so that "--level=3" is also recognized as an option and not swallowed as the
    /// value of the one before it.
    /// </summary>
    private static bool IsOption(string arg) => HelpNames.Contains(arg) || arg == "--version" || Find(Split(arg).Name) is not null;

    private static string HelpText()
    {
        // Optional values already carry their brackets in the table; required ones get angle
        // brackets here, as in "--level <N>".
        var rows = Options.Select(o => (Left: o.Value is null ? o.Name : o.Value.StartsWith('[') ? $"{o.Name} {o.Value}" : $"{o.Name} <{o.Value}>", o.Description))
            .Append((Left: string.Join(", ", HelpNames), Description: "Show help and usage information"))
            .Append((Left: "--version", Description: "Show version information"))
            .ToList();
        // The longest left side sets the column for all rows. That is the --ads row at 39
        // characters, so each is padded to 41.
        var width = rows.Max(r => r.Left.Length) + 2;
        var text = new StringBuilder();
        text.AppendLine("Description:").AppendLine("  Tiptoe: steer a cat past the guards.").AppendLine();
        text.AppendLine("Usage:").AppendLine("  Tiptoe [options]").AppendLine();
        text.AppendLine("Options:");
        foreach (var (left, description) in rows)
        {
            text.Append("  ").Append(left.PadRight(width)).AppendLine(description);
        }

        return text.ToString().TrimEnd();
    }
}
