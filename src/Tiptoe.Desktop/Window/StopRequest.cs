using System.Runtime.InteropServices;

namespace Tiptoe.Desktop.Window;

/// <summary>
/// Ctrl+C and SIGTERM ask the game to stop rather than end the process at once, so the frame loop ends
/// normally and everything after it runs: the window closes, the log is flushed and a <c>--fresh</c> folder is
/// deleted. A second Ctrl+C ends the process as usual.
/// </summary>
internal sealed class StopRequest : IDisposable
{
    private readonly PosixSignalRegistration? _terminate;
    private volatile bool _requested;

    public StopRequest()
    {
        Console.CancelKeyPress += OnCancelKeyPress;
        if (!OperatingSystem.IsWindows())
        {
            _terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
        }
    }

    /// <summary>True once a stop was asked for.</summary>
    public bool IsRequested => _requested;

    public void Dispose()
    {
        Console.CancelKeyPress -= OnCancelKeyPress;
        _terminate?.Dispose();
    }

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = !_requested;
        _requested = true;
    }

    private void OnTerminate(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }
}
