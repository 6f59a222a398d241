using BenchmarkDotNet.Running;
using Tiptoe.Bench.Soak;
using Tiptoe.Bench.Startup;
using Tiptoe.Bench.Stress;

namespace Tiptoe.Bench;

internal static class Program
{
    /// <summary>
    /// <c>stress</c> plays the whole game headless and reports its frames; <c>soak [plays]</c> plays level after
    /// level in one game and reports memory, objects, subscribers, data files and errors; <c>startup [runs]</c>
    /// times the game's start against a bare window; anything else goes to BenchmarkDotNet.
    /// </summary>
    private static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == "stress")
        {
            return GameStressRun.Run();
        }

        if (args.Length >= 1 && args[0] == "soak")
        {
            return SoakRun.Run(args[1..]);
        }

        if (args.Length >= 1 && args[0] == "startup")
        {
            return StartupRun.Run(args[1..]);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
