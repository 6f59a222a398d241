namespace Tiptoe.Engine.Diagnostics;

/// <summary>
/// Appends log lines to a file (the game's <c>tiptoe.log</c>). The file is truncated at start so it
/// holds one run; a file that cannot be opened turns the sink silent rather than failing the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[error] cannot open log file {path}: {e.Message}");
        }
    }

    public void Write(in LogEntry entry) => _writer?.WriteLine(Logger.Format(entry));

    public void Dispose() => _writer?.Dispose();
}
