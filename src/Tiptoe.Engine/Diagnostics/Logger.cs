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

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        lock (_sinks)
        {
            foreach (var sink in _sinks)
            {
                sink.Write(entry);
            }
        }

        _parent?.Write(level, message);
    }

    internal static string Format(in LogEntry entry) => entry.Level switch
    {
        LogLevel.Info => "[info] " + entry.Message,
        LogLevel.Warning => "[warn] " + entry.Message,
        _ => "[error] " + entry.Message,
    };
}
