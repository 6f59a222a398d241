using System.Text;
using Tiptoe.Engine.Storage;

namespace Tiptoe.Engine.Diagnostics;

/// <summary>
/// Writes log lines to a file (the game's <c>tiptoe.log</c>) that holds one run. The previous run's log is kept
/// as <c>tiptoe.old.log</c>, so the log of a run that crashed survives the restart that follows; a log that
/// reaches <see cref="MaxBytes"/> is moved there in turn and a new one begun, so the two never hold much more
/// than twice that.
/// </summary>
/// <remarks>
/// The file is always created new (exclusively), never opened through whatever is at its name: a link planted
/// there is removed, and anything else that is not a plain file (a device, a folder) turns the sink silent,
/// as does a file that cannot be made. A write that fails (a full disk) throws, and the logger drops the sink.
/// </remarks>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The size at which a log is moved aside and a new one begun.</summary>
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    private StreamWriter? _writer;
    private long _bytes;

    public FileLogSink(string path, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        FilePath = Path.GetFullPath(path);
        MaxBytes = maxBytes;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            Notice = Begin(continued: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Notice = $"The log file {FilePath} cannot be opened ({e.Message}); the log goes to the console only.";
            _writer = null;
        }
    }

    /// <summary>For a test: a log written to <paramref name="stream"/> as it is, never moved aside.</summary>
    internal FileLogSink(Stream stream)
    {
        FilePath = "(stream)";
        MaxBytes = long.MaxValue;
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public string FilePath { get; }

    public long MaxBytes { get; }

    /// <summary>Where the previous log is kept: <c>tiptoe.log</c> keeps <c>tiptoe.old.log</c>.</summary>
    public string OldFilePath => OldPathOf(FilePath);

    /// <summary>A sentence on what the sink had to do, or could not do, to open its file (a link removed, a file that cannot be made); null when nothing.</summary>
    public string? Notice { get; }

    /// <summary>False when no file could be opened: lines are dropped.</summary>
    public bool IsOpen => _writer is not null;

    public static string OldPathOf(string path) => Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".old" + Path.GetExtension(path));

    public void Write(in LogEntry entry)
    {
        if (_writer is null)
        {
            return;
        }

        var line = Logger.Format(entry);
        var size = Encoding.UTF8.GetByteCount(line) + 1;
        if (_bytes + size > MaxBytes && _bytes > 0)
        {
            // The log would pass its size with this line: it is moved aside and the line begins a new one.
            _writer.Dispose();
            _writer = null;
            Begin(continued: true);
        }

        WriteLine(line, size);
    }

    public override string ToString() => $"the log file {FilePath}";

    public void Dispose()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (IOException)
        {
            // What could not be written is lost either way; closing the game must not fail on it.
        }

        _writer = null;
    }

    /// <summary>Moves what is at the log's name aside and creates a new log; a notice of anything odd found there.</summary>
    private string? Begin(bool continued)
    {
        string? notice = null;
        if (new FileInfo(FilePath).LinkTarget is { } target)
        {
            // Never written through: the link goes, and the log is made new in its place.
            File.Delete(FilePath);
            notice = $"The log file {FilePath} was a link to {target}; the link was removed and a new log begun.";
        }
        else if (Directory.Exists(FilePath) || NativeFiles.KindOf(FilePath) is { } kind && kind != FileKind.Regular)
        {
            throw new IOException($"{FilePath} is not a plain file");
        }
        else if (File.Exists(FilePath))
        {
            File.Move(FilePath, OldFilePath, overwrite: true);
        }

        _writer = new StreamWriter(new FileStream(FilePath, FileMode.CreateNew, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
        _bytes = 0;
        if (continued)
        {
            var header = Logger.Format(new LogEntry(LogLevel.Info, $"The log reached {MaxBytes} bytes; it goes on here, the lines before are in {Path.GetFileName(OldFilePath)}."));
            WriteLine(header, Encoding.UTF8.GetByteCount(header) + 1);
        }

        return notice;
    }

    private void WriteLine(string line, int size)
    {
        _writer!.WriteLine(line);
        _bytes += size;
    }
}
