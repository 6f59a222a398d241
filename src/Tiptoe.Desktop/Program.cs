using Tiptoe.Engine.Loop;

namespace Tiptoe.Desktop;

internal static class Program
{
    private static int Main()
    {
        using var host = new SimulationHost();
        host.Step(60);
        Console.WriteLine($"Tiptoe: ran {host.World.FrameCount} frames headless.");
        return 0;
    }
}
