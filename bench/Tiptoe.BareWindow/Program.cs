using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Tiptoe.BareWindow;

/// <summary>
/// Opens a window as the game does (same flags, size, title and frame rate), draws one cleared frame, says
/// so on standard output, runs a few more frames and closes: what start-up would cost with no game in it.
/// </summary>
internal static class Program
{
    // The game's window flags (its GameWindow.Flags), spelled out so this program needs nothing of the game.
    private const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint;

    private static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Flags);
        Raylib.InitWindow(540, 960, "Tiptoe");
        Raylib.SetTargetFPS(60);
        for (var frame = 0; frame < 20; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(43, 38, 51, 255));
            Raylib.EndDrawing();
            if (frame == 0)
            {
                Console.WriteLine("first complete frame on screen");
            }
        }

        Raylib.CloseWindow();
        using var process = Process.GetCurrentProcess();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak memory {process.PeakWorkingSet64 / (1024.0 * 1024.0):F0} MiB"));
        return 0;
    }
}
