using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.Diagnostics;

/// <summary>The engine's log: information and error lines, routed to the current world's logger.</summary>
public static class Log
{
    private static Logger Current => World.Current?.Logger ?? Logger.Shared;

    public static void Info(string message) => Current.Write(LogLevel.Info, message);

    public static void Warning(string message) => Current.Write(LogLevel.Warning, message);

    public static void Error(string message) => Current.Write(LogLevel.Error, message);
}
