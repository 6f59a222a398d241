using System.Runtime.InteropServices;

namespace Tiptoe.Desktop.Audio;

/// <summary>
/// Silences what native libraries write straight to the process's standard error for a moment: opening the
/// audio device on a Linux machine without a sound card makes the sound library print a dozen lines of its own
/// that mean nothing to a player (the game says so in one line instead). Elsewhere it does nothing.
/// </summary>
internal static partial class QuietNativeErrors
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    /// <summary>Runs <paramref name="action"/> with native standard error sent nowhere, then puts it back.</summary>
    public static void Run(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }

        var saved = Dup(StandardError);
        var sink = saved < 0 ? -1 : Open("/dev/null", WriteOnly);
        if (sink < 0)
        {
            if (saved >= 0)
            {
                Close(saved);
            }

            action();
            return;
        }

        Dup2(sink, StandardError);
        Close(sink);
        try
        {
            action();
        }
        finally
        {
            Dup2(saved, StandardError);
            Close(saved);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
