namespace Tiptoe.Engine.Loop;

public sealed partial class World
{
    /// <summary>The longest game-time step one frame may take; longer frames are cut to it.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>
    /// Slack when comparing clock readings with due times: frame times arrive as single-precision floats, so
    /// five frames of 0.02 s add up to a hair under 0.1 s.
    /// </summary>
    internal const double TimeTolerance = 1e-5;

    private double _fixedAccumulator;

    /// <summary>Game time of this frame in seconds (scaled, capped at <see cref="MaximumDeltaTime"/>).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real time of this frame in seconds.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Game-time speed; 0 pauses game time (and physics) but not real time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    private float _timeScale = 1f;

    /// <summary>Game time since the world began.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real time since the world began.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game time at the start of the current (or last) physics step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>
    /// How far game time has run past the last physics step, as a fraction of <see cref="FixedDeltaTime"/>
    /// (0 to 1): what is left in the step accumulator once this frame's steps ran. Drawing uses it to show
    /// moving bodies between their last two steps.
    /// </summary>
    public float FixedStepFraction
        => FixedDeltaTime > 0f ? Math.Clamp((float)(_fixedAccumulator / FixedDeltaTime), 0f, 1f) : 0f;

    /// <summary>
    /// Drops the game time gathered toward the next physics step, so that the steps from here on fall on the
    /// same frames whatever ran before: a level loaded into a running game then steps just as it does in a
    /// fresh one. Less than one step of time is lost.
    /// </summary>
    public void RestartFixedSteps() => _fixedAccumulator = 0d;

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True between the start and the end of <see cref="RunFrame"/>.</summary>
    public bool InFrame { get; private set; }

    /// <summary>True while physics steps (<c>FixedUpdate</c> and the physics system) run.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDeltaTime"/> real seconds, in this order:
    /// <list type="number">
    /// <item>poll input; raise the unload notifications of scenes emptied in an earlier frame;</item>
    /// <item>zero or more physics steps of <see cref="FixedDeltaTime"/> for the game time accumulated:
    /// pending <c>Start</c>s, <c>FixedUpdate</c>, then each system's physics step (which sends trigger messages);</item>
    /// <item><c>Start</c> for new components, then <c>Update</c>;</item>
    /// <item>routines, delayed calls and delayed destruction, then tweens;</item>
    /// <item>animation;</item>
    /// <item><c>LateUpdate</c>;</item>
    /// <item>UI events;</item>
    /// <item>draw, then each system's after-draw (which puts back poses shown only for drawing);</item>
    /// <item>deferred destruction.</item>
    /// </list>
    /// Behaviours enabled or disabled during a phase join or leave the update lists at the next commit
    /// point (before each phase's loop), removals first.
    /// </summary>
    public void RunFrame(float unscaledDeltaTime)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        MakeCurrent();
        BeginFrameClock(unscaledDeltaTime);
        InFrame = true;
        try
        {
            RunFramePhases();
        }
        finally
        {
            InFrame = false;
        }
    }

    private void RunFramePhases()
    {

        // 1. Input, and scenes whose unload finished last frame.
        Input.BeginFrame();
        InputSource?.Poll(Input);
        foreach (var s in _systemArray)
        {
            s.PollInput();
        }

        Scenes.RaiseDueUnloads();

        // 2. Physics steps.
        _fixedAccumulator += DeltaTime;
        while (_fixedAccumulator + TimeTolerance >= FixedDeltaTime)
        {
            _fixedAccumulator -= FixedDeltaTime;
            RunFixedStep();
        }

        // 3. Start, then Update.
        RunPendingStarts();
        CommitLists();
        RunUpdates(_updateList, static b => b.Update());

        // 4. Routines, delayed calls, tweens.
        Routines.StepAll();
        Delays.RunDue();
        foreach (var s in _systemArray)
        {
            s.AfterRoutines();
        }

        // 5. Animation.
        foreach (var s in _systemArray)
        {
            s.Animate();
        }

        // 6. LateUpdate.
        CommitLists();
        RunUpdates(_lateList, static b => b.LateUpdate());

        // 7. UI events.
        foreach (var s in _systemArray)
        {
            s.UIEvents();
        }

        // 8. Draw.
        foreach (var s in _systemArray)
        {
            s.Draw();
        }

        foreach (var s in _systemArray)
        {
            s.AfterDraw();
        }

        // 9. Deferred destruction.
        CommitDestroys();
        foreach (var s in _systemArray)
        {
            s.EndOfFrame();
        }
    }

    private void BeginFrameClock(float unscaledDeltaTime)
    {
        if (!float.IsFinite(unscaledDeltaTime) || unscaledDeltaTime < 0f)
        {
            unscaledDeltaTime = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = unscaledDeltaTime;
        RealTime += unscaledDeltaTime;
        DeltaTime = MathF.Min(unscaledDeltaTime, MaximumDeltaTime) * _timeScale;
        GameTime += DeltaTime;
    }

    /// <summary>One physics step as a frame runs it: pending starts, every FixedUpdate, the physics and its triggers.</summary>
    internal void RunFixedStep()
    {
        InFixedStep = true;
        try
        {
            RunPendingStarts();
            CommitLists();
            RunUpdates(_fixedList, static b => b.FixedUpdate());
            foreach (var s in _systemArray)
            {
                s.FixedStep(FixedDeltaTime);
            }
        }
        finally
        {
            InFixedStep = false;
            FixedTime += FixedDeltaTime;
        }
    }
}
