using System.Diagnostics;

namespace Tiptoe.Desktop.Tests;

[Collection("World")]
public sealed class CommandLineTests
{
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
    [InlineData("--headless --autoplay", 0, "won 30/30")]
    [InlineData("--headless --autoplay --level 31", 1, "level 31 does not exist")]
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
        var (code, output) = Run(args, display: false);
        Assert.Contains(expectedText, output, StringComparison.Ordinal);
        Assert.Equal(exitCode, code);
    }

    [Fact]
    public void Unreadable_preferences_are_reported_on_the_console_and_in_the_log_with_where_they_were_kept()
    {
        var dir = Directory.CreateTempSubdirectory("tiptoe-cli-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "prefs.json"), "{ broken");
            var (code, output) = Run($"--data-dir \"{dir.FullName}\" --headless --frames 2", display: false);

            var kept = Path.Combine(dir.FullName, "prefs.json.corrupt");
            Assert.Equal(0, code);
            Assert.Contains("could not be read", output, StringComparison.Ordinal);
            Assert.Contains("kept as " + kept, output, StringComparison.Ordinal);
            Assert.Contains("kept as " + kept, File.ReadAllText(Path.Combine(dir.FullName, "tiptoe.log")), StringComparison.Ordinal);
            Assert.Equal("{ broken", File.ReadAllText(kept));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [WindowFact]
    public void A_screenshot_run_writes_a_picture_and_exits_cleanly()
    {
        var dir = Directory.CreateTempSubdirectory("tiptoe-cli-");
        try
        {
            var file = Path.Combine(dir.FullName, "shot.png");
            var (code, output) = Run($"--data-dir \"{dir.FullName}\" --windowed 540x960 --screenshot \"{file}\" --frames 10", display: true);
            Assert.True(code == 0, output);
            Assert.True(new FileInfo(file).Length > 1000);
            Assert.True(File.Exists(Path.Combine(dir.FullName, "tiptoe.log")));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static (int Code, string Output) Run(string args, bool display)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Tiptoe.dll");
        var start = new ProcessStartInfo("dotnet", $"\"{program}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetTempPath(),
        };
        if (!display)
        {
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

        return (process.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }
}
