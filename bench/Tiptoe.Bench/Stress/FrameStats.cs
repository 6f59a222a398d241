using System.Globalization;
using Tiptoe.Game.Playback;

namespace Tiptoe.Bench.Stress;

/// <summary>
/// The running frames of one level (or of many): their times, their physics steps' share and what they
/// allocated, told apart by where: the game's own code, only the physics library's step, or the frame the
/// player first steers (the level's start, which records its start event).
/// </summary>
internal sealed class FrameStats
{
    private readonly List<double> _frames = [];
    private readonly List<double> _physics = [];
    private bool _sorted;

    public int Count => _frames.Count;

    public int AllocatingFrames { get; private set; }

    public long Bytes { get; private set; }

    private int _gameFrames;
    private long _gameBytes;
    private int _libraryFrames;
    private long _libraryBytes;
    private int _startFrames;
    private long _startBytes;

    // Frames over a millisecond, by what else happened in them.
    private int _slowCollecting;
    private int _slowCompiling;
    private int _slowOther;

    public double Median => At(_frames, 0.5);

    public double P99 => At(_frames, 0.99);

    public double Worst => At(_frames, 1);

    /// <summary>Median of the frames' time inside the physics step (the bodies, the solver and the triggers).</summary>
    public double PhysicsMedian => At(_physics, 0.5);

    /// <summary>The longest time a frame spent inside the physics step.</summary>
    public double PhysicsWorst => At(_physics, 1);

    public void Add(RunningFrame frame)
    {
        _frames.Add(frame.Microseconds);
        _physics.Add(frame.PhysicsMicroseconds);
        _sorted = false;
        if (frame.Microseconds > SlowMicroseconds)
        {
            if (frame.Collections > 0)
            {
                _slowCollecting++;
            }
            else if (frame.CompiledMethods > 0)
            {
                _slowCompiling++;
            }
            else
            {
                _slowOther++;
            }
        }
        if (frame.Bytes <= 0)
        {
            return;
        }

        AllocatingFrames++;
        Bytes += frame.Bytes;
        if (frame.LevelStarts)
        {
            _startFrames++;
            _startBytes += frame.Bytes;
        }
        else if (frame.GameBytes > 0)
        {
            _gameFrames++;
            _gameBytes += frame.Bytes;
        }
        else
        {
            _libraryFrames++;
            _libraryBytes += frame.Bytes;
        }
    }

    public void AddAll(FrameStats other)
    {
        _frames.AddRange(other._frames);
        _physics.AddRange(other._physics);
        AllocatingFrames += other.AllocatingFrames;
        Bytes += other.Bytes;
        _gameFrames += other._gameFrames;
        _gameBytes += other._gameBytes;
        _libraryFrames += other._libraryFrames;
        _libraryBytes += other._libraryBytes;
        _startFrames += other._startFrames;
        _startBytes += other._startBytes;
        _slowCollecting += other._slowCollecting;
        _slowCompiling += other._slowCompiling;
        _slowOther += other._slowOther;
        _sorted = false;
    }

    private const double SlowMicroseconds = 1000;

    /// <summary>The frames over a millisecond and why: a collection ran, code was compiled, or neither (the machine: another process had the core).</summary>
    public string SlowSummary() => string.Create(
        CultureInfo.InvariantCulture,
        $"{_slowCollecting + _slowCompiling + _slowOther} frames over 1 ms: {_slowCollecting} with a collection, {_slowCompiling} compiling, {_slowOther} with neither");

    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"frame median {Median,6:F1} µs, 99th percentile {P99,7:F1} µs, worst {Worst,7:F1} µs; physics step median {PhysicsMedian,6:F1} µs, worst {PhysicsWorst,7:F1} µs; {AllocatingFrames} allocating ({Bytes} B: game {_gameFrames} ({_gameBytes} B), physics library only {_libraryFrames} ({_libraryBytes} B), first steer {_startFrames} ({_startBytes} B))");

    private double At(List<double> values, double p)
    {
        if (!_sorted)
        {
            _frames.Sort();
            _physics.Sort();
            _sorted = true;
        }

        return values.Count == 0 ? 0 : values[Math.Min(values.Count - 1, (int)(p * values.Count))];
    }
}
