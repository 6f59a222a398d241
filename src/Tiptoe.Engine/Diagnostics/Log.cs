using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.Diagnostics;

/// <summary>The engine's log: debug, information and error lines, routed to the current world's logger.</summary>
public static class Log
{
    private static Logger Current => World.Current?.Logger ?? Logger.Shared;

    /// <summary>A line for chasing faults, dropped unless debug lines are on (<see cref="Logger.DebugEnabled"/>).</summary>
    public static void Debug(string message) => Current.Write(LogLevel.Debug, message);

    public static void Info(string message) => Current.Write(LogLevel.Info, message);

    public static void Warning(string message) => Current.Write(LogLevel.Warning, message);

    public static void Error(string message) => Current.Write(LogLevel.Error, message);
}
