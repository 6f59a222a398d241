/*
 * Turns the command line into an exit code: errors are reported first and win over any text to
 * print, and only a command line with neither starts the desktop host, whose result is returned.
 */
using Tiptoe.Desktop.Window;

namespace Tiptoe.Desktop;

internal static class Program
{
    /// <summary>Exit code of a command line that could not be understood.</summary>
    private const int UsageError = 2;

    private static int Main(string[] args)
    {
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
