using Tiptoe.Desktop.Window;
using Tiptoe.Engine.Diagnostics;

namespace Tiptoe.Desktop;

internal static class Program
{
    /// <summary>Exit code of a command line that could not be understood.</summary>
    private const int UsageError = 2;

    private static int Main(string[] args)
    {
        // Output that cannot be written (a full disk, a closed pipe) is said once and the run goes on as if it had been.
        Console.SetError(new TolerantWriter(Console.Error, _ => { }));
        Console.SetOut(new TolerantWriter(Console.Out, e => Console.Error.WriteLine($"[warn] Standard output cannot be written ({e.Message}); the game goes on without it.")));
        var parsed = CommandLine.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors)
            {
                Console.Error.WriteLine(error);
            }

            Console.Error.WriteLine("Try 'Tiptoe --help'.");
            return UsageError;
        }

        if (parsed.Text is { } text)
        {
            Console.WriteLine(text);
            return 0;
        }

        return DesktopHost.Run(parsed.Options!);
    }
}
