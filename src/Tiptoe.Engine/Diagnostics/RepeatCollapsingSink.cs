namespace Tiptoe.Engine.Diagnostics;

/// <summary>
/// Keeps a warning or error that comes again and again (every frame, say) from filling the log: the first
/// time it is passed on as it is; after that only its 10th, 100th, 1000th… time, with the count, and when the
/// sink is disposed the count of any repeats not yet said. Information and debug lines always pass.
/// </summary>
public sealed class RepeatCollapsingSink(ILogSink inner) : ILogSink, IDisposable
{
    /// <summary>Distinct lines remembered; past this the memory starts over (counts begin again).</summary>
    public const int MaxRemembered = 256;

    private readonly Dictionary<LogEntry, long> _seen = [];

    public void Write(in LogEntry entry)
    {
        if (entry.Level <= LogLevel.Info)
        {
            inner.Write(entry);
            return;
        }

        if (!_seen.TryGetValue(entry, out var count))
        {
            if (_seen.Count >= MaxRemembered)
            {
                FlushCounts();
                _seen.Clear();
            }

            _seen[entry] = 1;
            inner.Write(entry);
            return;
        }

        _seen[entry] = ++count;
        if (IsPowerOfTen(count))
        {
            inner.Write(entry with { Message = $"{entry.Message} (said {count} times)" });
        }
    }

    public override string ToString() => inner.ToString() ?? nameof(RepeatCollapsingSink);

    public void Dispose()
    {
        try
        {
            FlushCounts();
        }
        catch (IOException)
        {
            // A sink that cannot be written to any more loses its counts with everything else.
        }

        _seen.Clear();
    }

    private void FlushCounts()
    {
        foreach (var (entry, count) in _seen)
        {
            if (count > 1 && !IsPowerOfTen(count))
            {
                inner.Write(entry with { Message = $"{entry.Message} (said {count} times)" });
            }
        }
    }

    private static bool IsPowerOfTen(long n)
    {
        while (n >= 10 && n % 10 == 0)
        {
            n /= 10;
        }

        return n == 1;
    }
}
