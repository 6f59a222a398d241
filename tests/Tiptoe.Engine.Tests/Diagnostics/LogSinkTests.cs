/*
 * Checks the log's path from a Logger to its sinks, mostly where something goes wrong: a sink that
 * throws, a full device, a link or folder in the log's place, a file grown too long, an error
 * repeated every frame. LogCapture stands at the receiving end to show which lines arrive, while
 * FileLogSink tests read the real files back. Those files live in a temporary folder made for each
 * test and deleted by Dispose, so sinks on it are closed before the test ends.
 */
using Tiptoe.Engine.Diagnostics;

namespace Tiptoe.Engine.Tests.Diagnostics;

public sealed class LogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's log
    /// files.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("tiptoe-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string LogPath => Path.Combine(_dir, "tiptoe.log");

    private sealed class ThrowingSink(Exception e) : ILogSink
    {
        /// <summary>
        /// Counted before the throw, so a failed call is counted as well.
        /// </summary>
        public int Calls { get; private set; }

        public void Write(in LogEntry entry)
        {
            Calls++;
            throw e;
        }
    }

    /// <summary>
    /// The full disk case writes to /dev/full, a Linux device that refuses every write for lack of
    /// space, so it is listed on Linux alone.
    /// </summary>
    public static TheoryData<string> FailingSinks => OperatingSystem.IsLinux() ? ["full disk", "io", "any"] : ["io", "any"];

    [Theory]
    [MemberData(nameof(FailingSinks))]
    public void A_sink_that_fails_is_said_once_on_the_others_and_logging_goes_on(string kind)
    {
        // Unbuffered, so the only writes that fail are the sink's own.
        using var full = kind == "full disk" ? new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0) : null;
        ILogSink failing = kind switch
        {
            "full disk" => new FileLogSink(full!),
            "io" => new ThrowingSink(new IOException("No space left on device")),
            _ => new ThrowingSink(new InvalidOperationException("broken")),
        };
        var logger = new Logger();
        var kept = new LogCapture();
        // The failing sink goes in first, so the test also shows that its exception does not keep
        // a line from the sink after it.
        logger.AddSink(failing);
        logger.AddSink(kept);

        for (var i = 0; i < 5; i++)
        {
            logger.Write(LogLevel.Error, $"could not save {i}");
        }

        // The notice about the lost sink is an error too, so the lines are picked by their start
        // before they are compared.
        Assert.Equal(["could not save 0", "could not save 1", "could not save 2", "could not save 3", "could not save 4"], kept.Errors.Where(e => e.StartsWith("could not", StringComparison.Ordinal)));
        var notice = Assert.Single(kept.Errors, e => e.StartsWith("Log lines can no longer go to", StringComparison.Ordinal));
        Assert.Contains(failing.ToString()!, notice, StringComparison.Ordinal);
        if (failing is ThrowingSink throwing)
        {
            // Five lines were written but one call was made: after its first failure the sink is
            // not tried again.
            Assert.Equal(1, throwing.Calls);
        }
    }

    // A world's logger hangs under the process-wide one, which holds the console and the log file.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Debug_lines_get_out_only_where_they_were_switched_on_there_or_above(bool onAbove, bool onHere, bool written)
    {
        // One switch is enough, at either level. With the switch on only here, the debug line
        // still reaches the file held by the logger above, whose own switch is off.
        var above = new Logger { DebugEnabled = onAbove };
        var here = new Logger(above) { DebugEnabled = onHere };
        var seenHere = new LogCapture();
        here.AddSink(seenHere);
        using (var file = new FileLogSink(LogPath))
        {
            above.AddSink(file);
            here.Write(LogLevel.Debug, "cart hit");
            here.Write(LogLevel.Info, "level 3");
            // Taken off the logger before the using block closes the file, so the logger is not
            // left holding a closed sink.
            above.RemoveSink(file);
        }

        Assert.Equal(written ? ["cart hit"] : [], seenHere.Messages(LogLevel.Debug));
        Assert.Equal(["level 3"], seenHere.Infos);
        Assert.Equal((written ? "[debug] cart hit\n" : "") + "[info] level 3\n", File.ReadAllText(LogPath));
    }

    [Fact]
    public void The_previous_run_is_kept_as_the_old_log_and_a_long_run_rotates_at_the_size()
    {
        // Stands for the log of an earlier run. Opening a sink on the same path moves it to
        // tiptoe.old.log rather than adding to it or wiping it.
        File.WriteAllText(LogPath, "[error] the run that crashed\n");
        using (var first = new FileLogSink(LogPath, maxBytes: 1000))
        {
            first.Write(new LogEntry(LogLevel.Info, "second run"));
        }

        Assert.Equal("[error] the run that crashed\n", File.ReadAllText(Path.Combine(_dir, "tiptoe.old.log")));
        Assert.Equal("[info] second run\n", File.ReadAllText(LogPath));

        using (var long_ = new FileLogSink(LogPath, maxBytes: 1000))
        {
            // Each line takes 30 bytes with its level and line end, so 100 lines make 3000 bytes
            // against a limit of 1000. The file has to rotate more than once, and with one old
            // file kept the earliest lines are lost.
            for (var i = 0; i < 100; i++)
            {
                long_.Write(new LogEntry(LogLevel.Info, $"line {i:D3} of a long run"));
            }
        }

        var current = File.ReadAllText(LogPath);
        var old = File.ReadAllText(Path.Combine(_dir, "tiptoe.old.log"));
        Assert.InRange(new FileInfo(LogPath).Length, 1, 1000);
        Assert.InRange(new FileInfo(Path.Combine(_dir, "tiptoe.old.log")).Length, 1, 1000);
        Assert.Contains("line 099", current, StringComparison.Ordinal);
        // Both files are searched, so the test does not depend on which of them holds the pointer
        // to the older lines.
        Assert.Contains("the lines before are in tiptoe.old.log", old + current, StringComparison.Ordinal);
        Assert.Equal(["tiptoe.log", "tiptoe.old.log"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_link_planted_at_the_log_is_removed_not_written_through()
    {
        var target = Path.Combine(_dir, "precious.txt");
        File.WriteAllText(target, "keep me");
        // A write through this link would land in precious.txt. The sink must replace the link
        // with a plain file of its own and tell of it in Notice.
        File.CreateSymbolicLink(LogPath, target);

        using (var sink = new FileLogSink(LogPath))
        {
            sink.Write(new LogEntry(LogLevel.Info, "hello"));
            Assert.Contains("was a link to " + target, sink.Notice, StringComparison.Ordinal);
        }

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Null(new FileInfo(LogPath).LinkTarget);
        Assert.Equal("[info] hello\n", File.ReadAllText(LogPath));
    }

    [Fact]
    public void A_log_that_cannot_be_made_leaves_the_sink_silent_with_a_notice()
    {
        // A folder at the log's path makes opening the file fail. Neither the constructor nor
        // Write may throw for it; the reason is left in Notice.
        Directory.CreateDirectory(LogPath);
        using var sink = new FileLogSink(LogPath);
        sink.Write(new LogEntry(LogLevel.Error, "dropped"));

        Assert.False(sink.IsOpen);
        Assert.Contains("cannot be opened", sink.Notice, StringComparison.Ordinal);
    }

    [Fact]
    public void A_repeated_error_is_written_once_with_counts_at_each_power_of_ten_and_at_the_end()
    {
        var inner = new LogCapture();
        using (var sink = new RepeatCollapsingSink(inner))
        {
            // The error and the tick alternate, so repeats are counted even when other lines come
            // between them. The warning at frame 5 falls after the first error and before the
            // tenth, which fixes its place in the list below.
            for (var frame = 0; frame < 1234; frame++)
            {
                sink.Write(new LogEntry(LogLevel.Error, "offer time is past the calendar"));
                sink.Write(new LogEntry(LogLevel.Info, "tick"));
                if (frame == 5)
                {
                    sink.Write(new LogEntry(LogLevel.Warning, "once"));
                }
            }
        }

        // Read after the using block, because the closing count of 1234 is written when the sink
        // is disposed. The warning was said once and gets no count.
        Assert.Equal(
            [
                "offer time is past the calendar",
                "once",
                "offer time is past the calendar (said 10 times)",
                "offer time is past the calendar (said 100 times)",
                "offer time is past the calendar (said 1000 times)",
                "offer time is past the calendar (said 1234 times)",
            ],
            inner.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message));
        // Info lines pass through uncollapsed, although all 1234 are the same.
        Assert.Equal(1234, inner.Infos.Count);
    }

    [Fact]
    public void A_console_that_cannot_be_written_is_said_once_and_written_to_no_more()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var failures = new List<Exception>();
        using var device = new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        // AutoFlush sends each write to the device at once, so the failure shows up in the call
        // that caused it and not at a later flush.
        var full = new StreamWriter(device) { AutoFlush = true };
        var writer = new TolerantWriter(full, failures.Add);
        for (var i = 0; i < 3; i++)
        {
            writer.WriteLine("Ran 30 frames headless.");
            writer.Write('x');
            writer.Flush();
        }

        // Nine calls were made on a device that refuses them all, yet none threw and the callback
        // ran once.
        Assert.True(writer.IsBroken);
        Assert.IsAssignableFrom<IOException>(Assert.Single(failures));
    }
}
