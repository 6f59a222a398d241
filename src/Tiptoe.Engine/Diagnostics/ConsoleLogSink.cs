namespace Tiptoe.Engine.Diagnostics;

/// <summary>Writes debug and information lines to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(in LogEntry entry)
    {
        var writer = entry.Level <= LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(Logger.Format(entry));
    }
}
