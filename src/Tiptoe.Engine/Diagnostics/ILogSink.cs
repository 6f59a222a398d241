namespace Tiptoe.Engine.Diagnostics;

/// <summary>Somewhere log lines go: the console, a file, a test's capture.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
