namespace Tiptoe.Engine.Diagnostics;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    /// <summary>Detail for whoever chases a fault; written only where debug lines were switched on.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
