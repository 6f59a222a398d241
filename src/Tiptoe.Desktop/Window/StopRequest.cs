using System.Runtime.InteropServices;

namespace Tiptoe.Desktop.Window;

/// <summary>
/// Ctrl+C and SIGTERM ask the game to stop rather than end the process at once, so the frame loop ends
/// normally and everything after it runs: the window closes, the log is flushed and a <c>--fresh</c> folder is
/// deleted. A second Ctrl+C ends the process as usual.
/// </summary>
internal sealed class StopRequest : IDisposable
{
    private readonly PosixSignalRegistration _interrupt;
    private readonly PosixSignalRegistration _terminate;
    private volatile bool _requested;

    public StopRequest()
    {
        // Signal registrations rather than the console's Ctrl+C event, which sets up the terminal first.
        _interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnInterrupt);
        _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
    }

    /// <summary>True once a stop was asked for.</summary>
    public bool IsRequested => _requested;

    public void Dispose()
    {
        _interrupt.Dispose();
        _terminate.Dispose();
    }

    private void OnInterrupt(PosixSignalContext context)
    {
        context.Cancel = !_requested;
        _requested = true;
    }

    private void OnTerminate(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }
}
