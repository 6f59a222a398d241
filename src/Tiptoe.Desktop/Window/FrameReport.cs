using System.Diagnostics;
using System.Globalization;

namespace Tiptoe.Desktop.Window;

/// <summary>
/// Measures a windowed run for <c>--frame-report</c>: how long after the process started the first complete
/// frame was shown, and for every frame after it the wall time from one frame's start to the next and the
/// bytes the main thread allocated. <see cref="Summary"/> gives the median, 99th percentile and worst frame
/// and how many frames allocated. Recording a frame allocates nothing: the times go into a buffer made up
/// front, which keeps the most recent <see cref="Capacity"/> frames.
/// </summary>
internal sealed class FrameReport
{
    /// <summary>Frames kept for the percentiles: about 18 minutes at 60 frames a second.</summary>
    public const int Capacity = 1 << 16;

    private readonly double[] _milliseconds = new double[Capacity];
    private long _frames;
    private long _allocatingFrames;
    private long _allocatedBytes;
    private double _worst;
    private long _frameStart;
    private long _bytesAtStart;
    private double? _firstFrameMs;

    /// <summary>Milliseconds from the start of the process to the first complete frame on screen, once shown.</summary>
    public double? FirstFrameMilliseconds => _firstFrameMs;

    /// <summary>Frames measured since the first complete frame.</summary>
    public long Frames => _frames;

    /// <summary>Called when the first complete frame is on screen: the timing of frames starts here.</summary>
    public void FirstFrameShown()
    {
        _firstFrameMs = MillisecondsSinceProcessStart();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame report: first complete frame on screen {_firstFrameMs:F0} ms after start"));
        _frameStart = Stopwatch.GetTimestamp();
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Called once a frame, after it was drawn.</summary>
    public void FrameEnded()
    {
        if (_firstFrameMs is null)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var ms = Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds;
        _milliseconds[_frames % Capacity] = ms;
        _frames++;
        _worst = Math.Max(_worst, ms);
        if (bytes != _bytesAtStart)
        {
            _allocatingFrames++;
            _allocatedBytes += bytes - _bytesAtStart;
        }

        // What this method itself costs goes to the next frame, as its drawing would.
        _frameStart = now;
        _bytesAtStart = bytes;
    }

    /// <summary>The report printed at exit.</summary>
    public string Summary()
    {
        var inv = CultureInfo.InvariantCulture;
        var first = _firstFrameMs is { } f ? string.Create(inv, $"first complete frame {f:F0} ms after start") : "no complete frame was shown";
        if (_frames == 0)
        {
            return $"frame report: {first}; no frames measured";
        }

        var count = (int)Math.Min(_frames, Capacity);
        var sorted = _milliseconds[..count];
        Array.Sort(sorted);
        return string.Create(inv,
            $"frame report: {first}; {_frames} frames: median {Percentile(sorted, 0.5):F2} ms, 99th percentile {Percentile(sorted, 0.99):F2} ms, worst {_worst:F2} ms; {_allocatingFrames} allocating frames ({_allocatedBytes} bytes); peak memory {PeakMemoryMiB():F0} MiB");
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static double MillisecondsSinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.UtcNow - process.StartTime.ToUniversalTime()).TotalMilliseconds;
    }

    private static double PeakMemoryMiB()
    {
        using var process = Process.GetCurrentProcess();
        return process.PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
