namespace Tiptoe.Engine.Diagnostics;

/// <summary>
/// Fans log lines out to a set of sinks. Each world owns one; lines written while no world is current
/// go to <see cref="Shared"/>. Sinks added to <see cref="Shared"/> (console, log file) also receive
/// every world's lines.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> _sinks = [];
    private readonly Logger? _parent;

    public Logger(Logger? parent = null) => _parent = parent;

    /// <summary>The process-wide logger: console and log file sinks are attached here.</summary>
    public static Logger Shared { get; } = new();

    /// <summary>
    /// Whether debug lines written here get out; off by default. Switching it on for <see cref="Shared"/>
    /// lets every world's debug lines out.
    /// </summary>
    public bool DebugEnabled { get; set; }

    private bool WritesDebug => DebugEnabled || _parent is { WritesDebug: true };

    public void AddSink(ILogSink sink)
    {
        lock (_sinks)
        {
            _sinks.Add(sink);
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (_sinks)
        {
            _sinks.Remove(sink);
        }
    }

    /// <summary>
    /// Sends a line to every sink. A sink that throws (a full disk, a closed console) is never allowed to stop
    /// the game: it is dropped, that is said once on the sinks that still work, and the line goes on to them.
    /// A debug line goes nowhere unless debug lines are on here or in a parent.
    /// </summary>
    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Debug || WritesDebug)
        {
            Deliver(new LogEntry(level, message));
        }
    }

    private void Deliver(in LogEntry entry)
    {
        lock (_sinks)
        {
            for (var i = 0; i < _sinks.Count; i++)
            {
                try
                {
                    _sinks[i].Write(entry);
                }
                catch (Exception e)
                {
                    var failed = _sinks[i];
                    _sinks.RemoveAt(i--);
                    Report(new LogEntry(LogLevel.Error, $"Log lines can no longer go to {failed} ({e.GetType().Name}: {e.Message}); they go on to the other outputs."));
                }
            }
        }

        _parent?.Deliver(entry);
    }

    /// <summary>Tells the sinks that still work about one that failed; one that fails at this is dropped too, quietly.</summary>
    private void Report(in LogEntry notice)
    {
        for (var i = 0; i < _sinks.Count; i++)
        {
            try
            {
                _sinks[i].Write(notice);
            }
            catch (Exception)
            {
                _sinks.RemoveAt(i--);
            }
        }
    }

    internal static string Format(in LogEntry entry) => entry.Level switch
    {
        LogLevel.Debug => "[debug] " + entry.Message,
        LogLevel.Info => "[info] " + entry.Message,
        LogLevel.Warning => "[warn] " + entry.Message,
        _ => "[error] " + entry.Message,
    };
}
