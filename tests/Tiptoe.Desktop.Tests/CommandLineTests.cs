/*
 * Runs the built game as a child process and checks its exit code, its output and the files it
 * leaves behind; only the argument-form cases stay in process and call CommandLine.Parse directly.
 * Most tests go through Run, which waits for the end and joins both output streams. The
 * redirection and signal tests start a process themselves, since one needs a shell and the other
 * must act while the game is running. Tests that inspect a data folder create a temporary one and
 * delete it in a finally block.
 */
using System.Diagnostics;
using Tiptoe.Desktop.Window;

namespace Tiptoe.Desktop.Tests;

/// <summary>
/// xunit runs the tests of one collection one after another, so these never overlap with the other
/// classes marked "World". The signal test compares folder lists before and after a start and
/// relies on that quiet.
/// </summary>
[Collection("World")]
public sealed class CommandLineTests
{
    /// <summary>
    /// The rows hold the exit codes to a pattern: 2 when the arguments themselves are wrong, 1 when
    /// they are well formed but the run cannot be done, such as a missing file or no display, and 0
    /// otherwise. 2147483648 is one more than the largest int, so it must be refused like a word,
    /// not wrap round.
    /// </summary>
    [Theory]
    [InlineData("--help", 0, "--screenshot")]
    [InlineData("--bogus", 2, "--bogus")]
    [InlineData("--windowed 12x9", 2, "540x960")]
    [InlineData("--windowed wide", 2, "'wide'")]
    [InlineData("--ads maybe", 2, "maybe")]
    [InlineData("--level 0", 2, "--level")]
    [InlineData("--headless --screenshot shot.png", 2, "cannot be combined")]
    [InlineData("--fresh --data-dir somewhere", 2, "give one")]
    [InlineData("--fresh", 1, "no display: use --headless or xvfb-run")]
    [InlineData("--headless --fresh --frames 5", 0, "Ran 5 frames headless")]
    [InlineData("--headless --autoplay", 0, "won 60/60")]
    [InlineData("--headless --autoplay --level 99", 1, "level 99 does not exist")]
    [InlineData("--headless --autoplay missing-level.json", 1, "missing-level.json: cannot be read")]
    [InlineData("--headless --record take.json", 2, "needs a window")]
    [InlineData("--headless --replay take.json --level 2", 2, "leave out --level")]
    [InlineData("--headless --replay missing-take.json", 1, "Cannot replay: missing-take.json: does not exist")]
    [InlineData("--level abc", 2, "--level must be a whole number from 1 to 2147483647; got 'abc'.")]
    [InlineData("--level 2147483648", 2, "--level must be a whole number from 1 to 2147483647; got '2147483648'.")]
    [InlineData("--level -1", 2, "--level must be a whole number")]
    [InlineData("--frames abc", 2, "--frames must be a whole number from 1 to 2147483647; got 'abc'.")]
    [InlineData("--frames 1e3", 2, "--frames must be a whole number")]
    [InlineData("--windowed 99999999999x9", 2, "540x960")]
    [InlineData("--headless --replay \"\"", 1, "Cannot replay: '': is an empty file name")]
    [InlineData("--headless --replay /dev/zero", 1, "Cannot replay: zero: is a device, not a regular file")]
    [InlineData("--headless --replay /", 1, "is a folder, not a file")]
    [InlineData("--headless --replay .", 1, "is a folder, not a file")]
    [InlineData("--record /proc/take.json", 1, "Cannot record to /proc/take.json")]
    [InlineData("--record /", 1, "Cannot record to /: / is a folder")]
    [InlineData("--data-dir /proc/tiptoe --headless --frames 1", 1, "Cannot use the data folder")]
    public void The_program_answers_its_command_line(string args, int exitCode, string expectedText)
    {
        // No display, so the bare --fresh row meets the "no display" answer even on a machine with
        // a desktop.
        var (code, output) = Run(args, display: false);
        // The text comes before the exit code because its failure message shows the output, which
        // explains more than a wrong number.
        Assert.Contains(expectedText, output, StringComparison.Ordinal);
        Assert.Equal(exitCode, code);
    }

    // How each form of argument is read: values inline or next, a next argument that is an option itself, a
    // missing value, an option given twice and a switch given a value.
    [Theory]
    [InlineData("--level=3 --frames:7 --data-dir d=x", "level 3, frames 7, dir d=x", null)]
    [InlineData("--level 3 --replay -", null, "--replay plays the level it recorded; leave out --level.")]
    [InlineData("--level -1", null, "--level must be a whole number from 1 to 2147483647; got '-1'.")]
    [InlineData("--level --fresh", null, "Required argument missing for option: '--level'.")]
    [InlineData("--screenshot", null, "Required argument missing for option: '--screenshot'.")]
    [InlineData("--level 3 --level 4", null, "Option '--level' was given more than once.")]
    [InlineData("--fresh=yes", null, "--fresh is a switch and takes no value; got 'yes'.")]
    [InlineData("extra", null, "Unrecognized command or argument 'extra'.")]
    [InlineData("--editor --headless", null, "--editor needs a window and is a run of its own: leave out --headless, --autoplay, --verify, --record and --replay.")]
    [InlineData("--editor level.json extra", null, "Unrecognized command or argument 'extra'.")]
    [InlineData("--editor --level 3", "level 3, frames , dir ", null)]
    [InlineData("--autoplay mine.json", null, "--autoplay FILE plays that level file's solution without a window: add --headless and leave out --level.")]
    [InlineData("--version", "0.1.0", null)]
    public void Each_form_of_argument_is_read_as_a_player_would_expect(string args, string? expected, string? error)
    {
        // A plain split at spaces stands in for the shell, so rows here cannot quote a value. The
        // first row becomes four arguments, with --level=3 and --frames:7 each still in one piece.
        var result = CommandLine.Parse(args.Split(' '));
        if (error is not null)
        {
            // An error row stops here; its expected text is null and there are no options worth
            // comparing.
            Assert.Contains(error, result.Errors);
            return;
        }

        Assert.Empty(result.Errors);
        var o = result.Options;
        // Text is set when the arguments only ask for something to be printed, as --version does.
        // Otherwise the options are written out, and an option not given prints as nothing:
        // --editor --level 3 yields "level 3, frames , dir ".
        Assert.Equal(expected, result.Text ?? $"level {o!.Level}, frames {o.Frames}, dir {o.DataDirectory}");
    }

    [Fact]
    public void Unreadable_preferences_are_reported_on_the_console_and_in_the_log_with_where_they_were_kept()
    {
        var dir = Directory.CreateTempSubdirectory("tiptoe-cli-");
        try
        {
            // Malformed JSON, so the preferences exist but cannot be parsed. The run must still
            // exit 0.
            File.WriteAllText(Path.Combine(dir.FullName, "prefs.json"), "{ broken");
            var (code, output) = Run($"--data-dir \"{dir.FullName}\" --headless --frames 2", display: false);

            var kept = Path.Combine(dir.FullName, "prefs.json.corrupt");
            Assert.Equal(0, code);
            Assert.Contains("could not be read", output, StringComparison.Ordinal);
            Assert.Contains("kept as " + kept, output, StringComparison.Ordinal);
            Assert.Contains("kept as " + kept, File.ReadAllText(Path.Combine(dir.FullName, "tiptoe.log")), StringComparison.Ordinal);
            // The kept copy must hold the player's bytes unchanged, so that they can still be
            // repaired by hand.
            Assert.Equal("{ broken", File.ReadAllText(kept));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // Output nobody can read (a full disk, a closed pipe) and a log that cannot be written never stop the game:
    // it exits as it would have, saying so once on what still works.
    [Theory]
    [InlineData("--help", ">/dev/full", false, "Standard output cannot be written")]
    [InlineData("--headless --frames 30", ">/dev/full", false, "Standard output cannot be written")]
    [InlineData("--headless --frames 30", "2>/dev/full", false, "")]
    [InlineData("--headless --frames 30", ">/dev/full 2>/dev/full", false, "")]
    [InlineData("--headless --frames 30", "", true, "was a link to /dev/full")]
    public async Task Output_and_a_log_that_cannot_be_written_leave_the_exit_code_as_it_would_be(string args, string redirect, bool logToDevFull, string said)
    {
        // /dev/full is a Linux device on which every write fails as if the disk were full.
        // Elsewhere the test passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var dir = Directory.CreateTempSubdirectory("tiptoe-cli-");
        try
        {
            var log = Path.Combine(dir.FullName, "tiptoe.log");
            // Either the log path leads to the full device, or an ordinary log from an earlier run
            // is waiting there. The second case lets the end of the test check that the old log is
            // moved aside.
            if (logToDevFull)
            {
                File.CreateSymbolicLink(log, "/dev/full");
            }
            else
            {
                File.WriteAllText(log, "[info] the run before\n");
            }

            var program = Path.Combine(AppContext.BaseDirectory, "Tiptoe.dll");
            // The shell is there for the redirections in the row. With exec it is replaced by the
            // game, so the exit code and the process waited for are the game's own.
            var start = new ProcessStartInfo("sh", ["-c", $"exec dotnet \"{program}\" --data-dir \"{dir.FullName}\" {args} {redirect}"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = Path.GetTempPath(),
            };
            start.Environment.Remove("DISPLAY");
            using var process = Process.Start(start)!;
            // Both streams are read from the start; a child that fills an unread pipe would block
            // and never exit.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not finish");

            var text = await output + await errors;
            Assert.True(process.ExitCode == 0, text);
            // The text is empty for the rows that lose standard error, where no notice is looked
            // for. Splitting gives one piece more than there are matches, so two pieces mean the
            // notice came exactly once.
            if (said.Length > 0)
            {
                // Once, however many lines could not be written.
                Assert.Equal(2, text.Split(said).Length);
            }
            // The --help row runs no frames, so it has no such line in the log. For the link row,
            // reading the line back also proves that the log became a regular file, and no
            // tiptoe.old.log may appear.
            if (args.Contains("--headless", StringComparison.Ordinal))
            {
                Assert.Contains("Ran 30 frames headless", File.ReadAllText(log), StringComparison.Ordinal);
                Assert.Equal(!logToDevFull, File.Exists(Path.Combine(dir.FullName, "tiptoe.old.log")));
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // Ctrl+C (SIGINT) and SIGTERM let the frame loop end as usual: the run reports its frames, exits 0 and
    // deletes its throwaway data folder.
    [Theory]
    [InlineData(2)]
    [InlineData(15)]
    public async Task A_signal_to_stop_ends_the_run_cleanly_and_leaves_no_throwaway_folder(int signal)
    {
        if (!OperatingSystem.IsLinux() || Ignored(signal))
        {
            return; // A signal this process ignores is ignored by the game it starts too, whatever the game does.
        }

        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Path.GetTempPath() };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tiptoe.dll"));
        start.ArgumentList.Add("--headless");
        start.ArgumentList.Add("--fresh");
        // Listed before the start, so that the folder this run creates can be told from ones
        // already there.
        var before = FreshFolders();
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        string? line;
        // Reads on until the game prints this line, which shows that it is up and running. The
        // loop also ends when the output closes, so a game that dies early fails the checks below
        // instead of hanging the test.
        while ((line = process.StandardOutput.ReadLine()) is not null && !line.Contains("Request Review", StringComparison.Ordinal))
        {
        }

        // Exactly one new folder must exist; a second --fresh game started meanwhile on this
        // machine would fail this too.
        var folder = Assert.Single(FreshFolders().Except(before));
        Assert.Equal(0, Kill(process.Id, signal));
        // The rest of the output must be drained while waiting, or the game could block on a full
        // pipe during its shutdown.
        var rest = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not stop");
        }

        Assert.Equal(0, process.ExitCode);
        Assert.Contains("frames headless", await rest + await stderr, StringComparison.Ordinal);
        Assert.False(Directory.Exists(folder), "the throwaway folder was left behind");
    }

    // Whether this process ignores the signal, as a background job of a shell ignores SIGINT.
    private static bool Ignored(int signal)
    {
        // SigIgn is a hexadecimal mask in which signal n has bit n - 1: signal 2 is 0x2 and signal
        // 15 is 0x4000.
        var mask = File.ReadLines("/proc/self/status").First(l => l.StartsWith("SigIgn:", StringComparison.Ordinal))["SigIgn:".Length..].Trim();
        return (ulong.Parse(mask, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture) & (1UL << (signal - 1))) != 0;
    }

    /// <summary>
    /// The game inherits this process's environment, so both look in the same temporary folder.
    /// </summary>
    private static string[] FreshFolders() => Directory.GetDirectories(Path.GetTempPath(), "tiptoe-fresh-*");

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    [WindowFact]
    public void A_screenshot_run_writes_a_picture_and_exits_cleanly()
    {
        var dir = Directory.CreateTempSubdirectory("tiptoe-cli-");
        try
        {
            var file = Path.Combine(dir.FullName, "shot.png");
            // Keeps the display variables, since a screenshot needs a window.
            var (code, output) = Run($"--data-dir \"{dir.FullName}\" --windowed 540x960 --screenshot \"{file}\" --frames 10", display: true);
            Assert.True(code == 0, output);
            // The size only rules out an empty or cut-off file; the picture itself is not
            // compared.
            Assert.True(new FileInfo(file).Length > 1000);
            Assert.True(File.Exists(Path.Combine(dir.FullName, "tiptoe.log")));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Runs the game to its end and returns its exit code with standard output followed by standard
    /// error, so callers need not know which stream a message used. A run of over 60 seconds is
    /// killed and fails the test.
    /// </summary>
    private static (int Code, string Output) Run(string args, bool display)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Tiptoe.dll");
        // The arguments go in as one string, in which double quotes group: the row with --replay
        // "" hands the game an empty file name.
        var start = new ProcessStartInfo("dotnet", $"\"{program}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        if (!display)
        {
            // Both go, because either one could lead the game to a display.
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"'{args}' did not finish");
        }

        // The timed wait covers only the process; taking the results waits until both streams have
        // been read to their end.
        return (process.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }
}
