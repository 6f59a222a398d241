using Tiptoe.Engine.Input;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;
using Tiptoe.Game.Playback;

namespace Tiptoe.Desktop.Window;

/// <summary>
/// A window run that is not free play: the autopilot playing every level (<c>--autoplay</c>), recording the
/// player's pointer through one level (<c>--record</c>) or playing a recording back (<c>--replay</c>). Each runs
/// on a fixed frame time, a fixed seed and throwaway data, so it touches no progress and replays exactly.
/// </summary>
internal abstract class WindowRun
{
    /// <summary>Seconds the window stays open after a recorded or replayed level ended, to see how.</summary>
    private const float Linger = 1f;

    private float _seconds;
    private float _lingered;
    private LevelWatch? _watch;
    private LevelResult? _result;

    public float FrameTime { get; protected init; } = HeadlessRuns.FrameTime;

    public int ExitCode { get; protected set; } = 1;

    /// <summary>Set when the run could not do its work (a recording not saved): it then exits 1 even on a win.</summary>
    protected bool RunFailed { get; set; }

    /// <summary>The level the game starts at (in test mode).</summary>
    public int StartLevel => Level;

    /// <summary>The window size a replay was recorded at, so its presses land on the same controls.</summary>
    public virtual (int Width, int Height)? ReplaySize => null;

    /// <summary>The run for the command line, or null for free play.</summary>
    public static WindowRun? For(LaunchOptions options, ReplayFile? replay) => options switch
    {
        { Autoplay: true } => new AutoplayRun(options.Level),
        { RecordFile: { } file } => new RecordRun(file, options.Level ?? 1),
        _ when replay is not null => new ReplayRun(replay),
        _ => null,
    };

    /// <summary>Readies the world before the game is installed: throwaway data, the seed, the input.</summary>
    public void Prepare(World world, IInputSource deviceInput)
    {
        world.Preferences = new PreferenceStore();
        world.DataPaths = null;
        world.SeedRandom(ReplayFile.DefaultSeed);
        world.InputSource = Input(deviceInput);
    }

    public virtual void Started(GameController controller, LevelLibrary library) => _watch = new LevelWatch(controller, Level - 1);

    /// <summary>Called before each frame; false ends the run.</summary>
    public virtual bool BeforeFrame()
    {
        if (_result is not null)
        {
            _lingered += FrameTime;
            return _lingered < Linger;
        }

        _result = _watch!.Ended(_seconds) ?? GivenUp(_watch.Name, _seconds);
        _seconds += FrameTime;
        if (_result is not null)
        {
            Console.WriteLine(Report(_result));
            ExitCode = _result.Won && !RunFailed ? 0 : 1;
        }

        return true;
    }

    protected virtual int Level => 1;

    protected abstract IInputSource Input(IInputSource deviceInput);

    protected virtual LevelResult? GivenUp(string level, float seconds) => null;

    /// <summary>The window closed or the frames ran out; a run that has not reported yet says so.</summary>
    public virtual void Closed()
    {
        if (_result is null && _watch is not null)
        {
            Console.WriteLine(Report(new LevelResult(_watch.Name, false, _seconds, "the run stopped before the level ended")));
        }
    }

    protected virtual string Report(LevelResult result) => result.ToString();

    // With a level number it plays that level only, as the headless run does.
    private sealed class AutoplayRun(int? level) : WindowRun
    {
        private readonly SimulatedInput _pointer = new();
        private AutoplaySession? _session;

        protected override int Level => level ?? 1;

        public override void Started(GameController controller, LevelLibrary library)
            => _session = new AutoplaySession(controller.GameObject.World, controller, library, _pointer, r => Console.WriteLine(r), Level - 1, level is null ? null : 1);

        public override void Closed()
        {
        }

        public override bool BeforeFrame()
        {
            if (_session!.BeforeFrame(FrameTime))
            {
                return true;
            }

            Console.WriteLine(_session.Summary);
            ExitCode = _session.Results.Count > 0 && _session.Won == _session.Results.Count ? 0 : 1;
            return false;
        }

        protected override IInputSource Input(IInputSource deviceInput) => _pointer;
    }

    private sealed class RecordRun(string file, int level) : WindowRun
    {
        private InputRecorder? _recorder;
        private World? _world;

        protected override int Level => level;

        public override void Started(GameController controller, LevelLibrary library)
        {
            base.Started(controller, library);
            _world = controller.GameObject.World;
            Game.UI.KeyBindings.UseDefaults(_world);
        }

        protected override IInputSource Input(IInputSource deviceInput) => _recorder = new InputRecorder(deviceInput);

        protected override string Report(LevelResult result)
        {
            _recorder!.Stop();
            var screen = _world!.Screen;
            try
            {
                new ReplayFile(level, FrameTime, ReplayFile.DefaultSeed, screen.Width, screen.Height, [.. _recorder.Frames]).Save(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                RunFailed = true;
                Console.Error.WriteLine($"Could not save the recording to {Path.GetFullPath(file)}: {e.Message}");
                return $"{result}; the recording of {_recorder.Frames.Count} frames was NOT saved";
            }

            return $"{result}; recorded {_recorder.Frames.Count} frames to {Path.GetFullPath(file)}";
        }
    }

    private sealed class ReplayRun : WindowRun
    {
        private readonly ReplayFile _replay;

        public ReplayRun(ReplayFile replay)
        {
            _replay = replay;
            FrameTime = replay.FrameTime;
        }

        protected override int Level => _replay.Level;

        public override (int Width, int Height)? ReplaySize => (_replay.ScreenWidth, _replay.ScreenHeight);

        public override void Started(GameController controller, LevelLibrary library)
        {
            base.Started(controller, library);
            Game.UI.KeyBindings.UseDefaults(controller.GameObject.World);
        }

        protected override IInputSource Input(IInputSource deviceInput) => new ReplayInput(_replay.Frames);

        protected override LevelResult? GivenUp(string level, float seconds)
            => seconds > (_replay.Frames.Count * FrameTime) + 3f ? new LevelResult(level, false, seconds, "the recording ended before the level did") : null;
    }
}
