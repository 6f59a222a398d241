namespace Tiptoe.Engine.Diagnostics;

/// <summary>Keeps every line written, for tests that assert on logged information and errors.</summary>
public sealed class LogCapture : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(in LogEntry entry) => _entries.Add(entry);

    /// <summary>Messages of the given level, in the order written.</summary>
    public IReadOnlyList<string> Messages(LogLevel level)
    {
        var list = new List<string>();
        foreach (var e in _entries)
        {
            if (e.Level == level)
            {
                list.Add(e.Message);
            }
        }

        return list;
    }

    public IReadOnlyList<string> Errors => Messages(LogLevel.Error);

    public IReadOnlyList<string> Warnings => Messages(LogLevel.Warning);

    public IReadOnlyList<string> Infos => Messages(LogLevel.Info);

    public void Clear() => _entries.Clear();
}
