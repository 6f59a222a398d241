/*
 * Plays a route frame by frame in a freshly built level and turns the way it ended into a
 * TrialOutcome that the search can score and compare. Run owns the loop: it installs the game,
 * waits for the level to run, then starts Play, which steers through the autopilot and counts
 * power changes and teleports. After each step Run checks for a win, a loss or a timeout before
 * asking Play whether the route is finished or stuck. Outcome must read the scene while the
 * trial's world is still current, because Run puts back the caller's world on the way out.
 */
using System.Numerics;
using System.Text;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Content;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Projectiles;

namespace Tiptoe.Game.Playback;

/// <summary>
/// Plays one route of a level in a fresh game of its own, with the autopilot (or recorded input) and
/// optionally with one of the level's needs taken away, and reports how it ended. Each trial has its own
/// world, so trials may run on several threads at once.
/// </summary>
internal static class RouteTrial
{
    /// <summary>Seconds without getting 5 cm nearer a waypoint before the cat counts as stuck.</summary>
    private const float StuckTime = 1.2f;

    /// <summary>Seconds the level runs on after the last step, for the goal or a shot to take effect.</summary>
    private const float Grace = 0.3f;

    private const float FrameTime = HeadlessRuns.FrameTime;

    /// <summary>Plays <paramref name="route"/> (or <paramref name="frames"/> when given) for at most <paramref name="timeLimit"/> seconds of play.</summary>
    public static TrialOutcome Run(LevelLibrary library, int index, IReadOnlyList<SolutionStep> route, LevelNeed? takeAway, float timeLimit,
        IReadOnlyList<PointerFrame>? frames = null)
    {
        var level = library.Levels[index].Definition ?? throw new InvalidOperationException($"{library.Levels[index].Name} was refused");
        var previous = World.Current;
        using var host = new SimulationHost(ReplayFile.DefaultSeed);
        try
        {
            host.World.RethrowExceptions = false;
            // The recorder wraps either source and is in place before the game is installed, so a
            // trial's recording can later be passed back as frames to replay it.
            var recorder = new InputRecorder(frames is null ? host.Input : new ReplayInput(frames));
            host.World.InputSource = recorder;
            var controller = GameApp.Install(host.World, new GameStartOptions { StartLevel = index + 1, Levels = library });
            var watch = new LevelWatch(controller, index);
            var removal = takeAway is { } need ? new NeedRemoval(level, need) : null;
            var play = new Play(route, frames is null ? host.Input : null);
            // Counts frames, not play time: a 60 s limit gives 75 s of frames, leaving 15 s for
            // the level to start.
            var limit = (int)((timeLimit + 15f) / FrameTime);
            for (var frame = 0; frame < limit; frame++)
            {
                // The need can only be taken away once the level is running; Start also takes its
                // baseline of the power here, before the removal is applied.
                if (!play.Started && watch.IsRunning)
                {
                    play.Start();
                    removal?.Apply();
                }

                // The pilot acts before the step so that this frame's simulation sees its input.
                play.Pilot?.BeforeFrame(FrameTime);
                host.Step(1, FrameTime);
                removal?.Hold();
                if (!play.Started)
                {
                    continue;
                }

                play.Seconds += FrameTime;
                // The order matters: a win on the very frame that passes the time limit is still a
                // win, and Observe runs only when nothing else has ended the trial.
                var end = watch.IsWon ? TrialEnd.Won
                    : watch.LossReason is not null ? TrialEnd.Lost
                    : play.Seconds > timeLimit ? TrialEnd.Stuck
                    : play.Observe(frames is not null) ? play.End
                    : (TrialEnd?)null;
                if (end is { } e)
                {
                    return Outcome(e, play, recorder, host.World, e == TrialEnd.Lost ? watch.LossReason : null);
                }
            }

            return Outcome(TrialEnd.Stuck, play, recorder, host.World, "the level never started");
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>
    /// Builds the key that tells level states apart and the progress count that feeds the search's
    /// score.
    /// </summary>
    private static TrialOutcome Outcome(TrialEnd end, Play play, InputRecorder recorder, World world, string? problem)
    {
        var cat = Cat.Instance;
        var position = cat is null ? Vector2.Zero : new Vector2(cat.Transform.Position.X, cat.Transform.Position.Z);
        var key = new StringBuilder();
        var progress = play.PowerSwitches + play.Teleports;
        if (cat is not null)
        {
            // The search looks for a capital C in the key before it tries shots, so that letter
            // must stay unique to the cannon; carts use a small c.
            progress += Flag(key, cat.IsBig, 'B') + Flag(key, cat.IsHidingBoxFeatureEnabled, 'H') + Flag(key, cat.IsShootingCannonActive, 'C');
        }

        key.Append('p').Append(play.PowerSwitches).Append('t').Append(play.Teleports);
        foreach (var b in SceneObject.FindObjectsByType<LaserWallButton>())
        {
            progress += Flag(key, !b.IsLaserOn, 'L');
        }

        foreach (var w in SceneObject.FindObjectsByType<BreakableWall>())
        {
            progress += Flag(key, w.IsWallActuallyBroken, 'W');
        }

        var guards = new List<Vector2>();
        foreach (var g in SceneObject.FindObjectsByType<Police>())
        {
            progress += Flag(key, g.IsDead, 'D');
            if (!g.IsDead)
            {
                // Only living guards are listed, as the search aims at these positions.
                guards.Add(new Vector2(g.Transform.Position.X, g.Transform.Position.Z));
            }
        }

        var carts = new List<Vector2>();
        foreach (var c in SceneObject.FindObjectsByType<PushableObject>())
        {
            var p = c.Transform.Position;
            carts.Add(new Vector2(p.X, p.Z));
            // Rounds to half units, so a cart at x 1.3 gives 3 (2.6 rounded) and small differences
            // in place do not make a new state. Moved carts add nothing to progress here; the
            // search counts them itself.
            key.Append('c').Append(MathF.Round(p.X * 2f)).Append(',').Append(MathF.Round(p.Z * 2f));
        }

        return new TrialOutcome(end, play.Seconds, position, progress, key.ToString(), guards, carts, recorder.Frames,
            world.Screen.Width, world.Screen.Height, problem);
    }

    /// <summary>
    /// Writes one character either way, so a flag keeps its place in the key, and returns what it
    /// adds to progress.
    /// </summary>
    private static int Flag(StringBuilder key, bool on, char name)
    {
        key.Append(on ? name : '-');
        return on ? 1 : 0;
    }

    // The steering of one trial and what it watches each frame: headway toward the waypoint, power switches
    // and teleports.
    private sealed class Play(IReadOnlyList<SolutionStep> route, SimulatedInput? input)
    {
        private readonly List<Electricity> _floors = [];
        private bool _powered;
        private bool _teleporting;
        /// <summary>
        /// Starts at -1 so that the first stuck check sees a new step and resets the headway
        /// values.
        /// </summary>
        private int _step = -1;
        private float _best;
        private float _sinceBetter;
        private float _finishedFor;

        public Autopilot? Pilot { get; private set; }

        public bool Started { get; private set; }

        public float Seconds { get; set; }

        public int PowerSwitches { get; private set; }

        public int Teleports { get; private set; }

        public TrialEnd End { get; private set; }

        public void Start()
        {
            Started = true;
            Pilot = input is null ? null : new Autopilot(input, route);
            SceneObject.FindObjectsByType(_floors);
            // Taken as the baseline, so power that is on from the start is not counted as a
            // switch.
            _powered = Powered();
        }

        /// <summary>True when the trial is over (<see cref="End"/> says how).</summary>
        public bool Observe(bool replaying)
        {
            var powered = Powered();
            if (powered != _powered)
            {
                PowerSwitches++;
                _powered = powered;
            }

            var cat = Cat.Instance;
            var teleporting = cat is { CurState: CatState.Teleporting };
            // Counts only the frame on which teleporting begins, however many frames it lasts.
            if (teleporting && !_teleporting)
            {
                Teleports++;
            }

            _teleporting = teleporting;
            // Replays stop here, after the counting, so they end only by a win, a loss or the time
            // limit.
            if (replaying || Pilot is null || cat is null)
            {
                return false;
            }

            if (Pilot.Problem is not null)
            {
                End = TrialEnd.Stuck;
                return true;
            }

            if (Pilot.Finished)
            {
                // Holds the trial open for the grace time, during which Run can still see a win or
                // a loss.
                _finishedFor += FrameTime;
                End = TrialEnd.Alive;
                return _finishedFor >= Grace;
            }

            return IsStuck(cat);
        }

        private bool IsStuck(Cat cat)
        {
            if (Pilot!.StepIndex != _step)
            {
                _step = Pilot.StepIndex;
                // With the largest float as the best distance, the first measured frame of a step
                // always counts as headway.
                _best = float.MaxValue;
                _sinceBetter = 0f;
            }

            // Waiting steps, a busy cat and the start delay pause the stuck timer without
            // resetting it.
            if (!Pilot.IsSteering || route[_step].Target is not { } target || cat.IsBusy || Seconds < Autopilot.StartDelay)
            {
                return false;
            }

            var distance = Vector2.Distance(target, new Vector2(cat.Transform.Position.X, cat.Transform.Position.Z));
            // The best distance moves only on a gain of over 5 cm: from 2.00, reaching 1.97 leaves
            // it at 2.00, while 1.94 resets the timer. Slow creeping therefore still adds up.
            if (distance < _best - 0.05f)
            {
                _best = MathF.Min(_best, distance);
                _sinceBetter = 0f;
                return false;
            }

            _sinceBetter += FrameTime;
            End = TrialEnd.Stuck;
            return _sinceBetter > StuckTime;
        }

        private bool Powered()
        {
            // One active floor is enough, so switching off one of two active floors is not seen as
            // a change. The list is filled once at the start, hence the check that each floor is
            // still alive.
            foreach (var f in _floors)
            {
                if (f.IsAlive() && f.IsActive)
                {
                    return true;
                }
            }

            return false;
        }
    }
}
