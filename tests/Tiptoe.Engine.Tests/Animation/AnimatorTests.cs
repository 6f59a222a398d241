/*
 * Checks how an Animator moves between the states of a controller: triggers, bools, floats, exit
 * times, blends, time modes, disabling and copying. MakeController builds the shared graph and
 * MakeAnimator puts it on a new object, or takes a special controller instead. Tests set
 * parameters or call Play, step the SimulationHost, and read the state name or the transform.
 * Parameters are judged during a step, while Play takes effect at once, so the number and length
 * of steps matter in these tests. The host must be created before the animator.
 */
using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Tweening;

namespace Tiptoe.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>Idle ⇄ Run by a float, Idle → Hidden by a bool, Idle → Intro by a trigger, Intro → Idle at its end, any → Catch.</summary>
    private static AnimatorController MakeController()
    {
        var c = new AnimatorController("Test")
            .AddTrigger("Intro")
            .AddTrigger("Catch")
            .AddBool("Hidden")
            .AddFloat("Speed");
        // Idle, Run and Catch each hold one constant position, so the transform alone shows which
        // clip is driving it, or how far two are mixed. The empty path means the animator's own
        // object. Idle is added first and is therefore the default state.
        var idle = c.AddState("Idle", new AnimationClip("Idle", AnimationWrapMode.Loop).Position("", Ease.Linear, (0f, Vector3.Zero), (1f, Vector3.Zero)));
        var run = c.AddState("Run", new AnimationClip("Run", AnimationWrapMode.Loop).Position("", Ease.Linear, (0f, Vector3.UnitX), (1f, Vector3.UnitX)));
        var hidden = c.AddState("Hidden");
        var intro = c.AddState("Intro", new AnimationClip("Intro").Scale("", Ease.Linear, (0f, Vector3.Zero), (0.5f, Vector3.One)));
        var caught = c.AddState("Catch", new AnimationClip("Catch").Position("", Ease.Linear, (0f, Vector3.UnitY), (0.25f, Vector3.UnitY)));
        // Both comparisons are strict, so at exactly 0.1 neither fires and the animator stays in
        // the state it is in.
        idle.AddTransition(run).WhenGreater("Speed", 0.1f);
        run.AddTransition(idle).WhenLess("Speed", 0.1f);
        idle.AddTransition(hidden).When("Hidden");
        hidden.AddTransition(idle).WhenNot("Hidden");
        idle.AddTransition(intro).When("Intro");
        // Has no condition: one full pass of the clip is enough to leave.
        intro.AddTransition(idle).AfterExitTime(1f);
        c.AddAnyStateTransition(caught).When("Catch").ToSelf(false);
        return c;
    }

    /// <summary>
    /// Builds a fresh controller unless given one, so changing a transition in one test cannot
    /// affect another.
    /// </summary>
    private static Animator MakeAnimator(AnimatorController? controller = null)
    {
        var animator = new GameObject("Actor").AddComponent<Animator>();
        animator.Controller = controller ?? MakeController();
        return animator;
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_takes_it()
    {
        using var host = new SimulationHost();
        var animator = MakeAnimator();
        animator.SetFloat("Speed", 1f);
        host.Step();
        Assert.Equal("Run", animator.CurrentStateName);

        // Run has no way out on "Intro": the trigger waits.
        animator.SetTrigger("Intro");
        host.Step(10);
        Assert.True(animator.IsTriggerSet("Intro"));

        // Leaving Run and taking the trigger need two steps, because one step makes one
        // transition: first Run to Idle, then Idle to Intro, which uses up the trigger.
        animator.SetFloat("Speed", 0f);
        host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
        host.Step();
        Assert.Equal("Intro", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Intro"));

        var history = new List<TriggerHistoryEntry>();
        animator.GetTriggerHistory(history);
        Assert.Equal([("Intro", TriggerChange.Set), ("Intro", TriggerChange.Consumed)], history.ConvertAll(h => (h.Trigger, h.Change)));
    }

    [Fact]
    public void A_reset_trigger_lets_nothing_through_and_is_recorded()
    {
        using var host = new SimulationHost();
        var animator = MakeAnimator();
        // The id and the name reach the same trigger: it is set by id, reset by name and read by
        // id.
        var id = Animator.StringToHash("Intro");
        animator.SetTrigger(id);
        animator.ResetTrigger("Intro");
        host.Step(5);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet(id));
        var history = new List<TriggerHistoryEntry>();
        animator.GetTriggerHistory(history);
        Assert.Equal([TriggerChange.Set, TriggerChange.Reset], history.ConvertAll(h => h.Change));
    }

    [Fact]
    public void Trigger_history_keeps_the_latest_changes()
    {
        using var host = new SimulationHost();
        var animator = MakeAnimator();
        // Two changes a pass, so the history overflows and the oldest entries must go. Both calls
        // are recorded even when they change nothing: Intro was never set, and Catch stays set
        // from the first pass on because no step consumes it.
        for (var i = 0; i < Animator.TriggerHistoryCapacity + 3; i++)
        {
            animator.SetTrigger("Catch");
            animator.ResetTrigger("Intro");
        }

        var history = new List<TriggerHistoryEntry>();
        animator.GetTriggerHistory(history);
        Assert.Equal(Animator.TriggerHistoryCapacity, history.Count);
        Assert.Equal(("Intro", TriggerChange.Reset), (history[^1].Trigger, history[^1].Change));
        Assert.Equal(("Catch", TriggerChange.Set), (history[^2].Trigger, history[^2].Change));
    }

    /// <summary>
    /// The second case sits right on the threshold: 0.1 is not greater than 0.1, so Idle stays.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, "Run")]
    [InlineData(0.1f, false, "Idle")]
    [InlineData(0f, true, "Hidden")]
    [InlineData(0.05f, false, "Idle")]
    public void Bools_and_floats_pick_the_transition(float speed, bool hidden, string expected)
    {
        using var host = new SimulationHost();
        var animator = MakeAnimator();
        animator.SetFloat("Speed", speed);
        animator.SetBool("Hidden", hidden);
        host.Step(3);
        Assert.Equal(expected, animator.CurrentStateName);
        Assert.Equal(speed, animator.GetFloat("Speed"));
        Assert.Equal(hidden, animator.GetBool("Hidden"));
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Run")]
    [InlineData("Hidden")]
    [InlineData("Intro")]
    public void Any_state_transition_leaves_every_state(string from)
    {
        using var host = new SimulationHost();
        var animator = MakeAnimator();
        // The parameters have to suit the starting state, or the first step would leave it at
        // once: Run needs speed, and Hidden needs its bool.
        animator.SetFloat("Speed", from == "Run" ? 1f : 0f);
        animator.SetBool("Hidden", from == "Hidden");
        animator.Play(from);
        host.Step();
        Assert.Equal(from, animator.CurrentStateName);
        animator.SetTrigger("Catch");
        host.Step();
        Assert.Equal("Catch", animator.CurrentStateName);
        // The new state's pose is applied in the same step as the transition.
        Assert.Equal(Vector3.UnitY, animator.Transform.LocalPosition);

        // Not allowed to restart itself: a second trigger waits instead.
        animator.SetTrigger("Catch");
        host.Step();
        Assert.True(animator.IsTriggerSet("Catch"));
    }

    [Fact]
    public void Exit_time_returns_to_idle_after_the_clip_and_the_pose_follows_the_curve()
    {
        using var host = new SimulationHost();
        var animator = MakeAnimator();
        animator.SetTrigger("Intro");
        // This step enters Intro at time 0. The 15 steps that follow add 0.25 s, half of the 0.5 s
        // clip, hence a scale of 0.5.
        host.Step();
        Assert.Equal("Intro", animator.CurrentStateName);
        host.Step(15, 1f / 60f);
        Assert.Equal(0.5f, animator.Transform.LocalScale.X, 3);
        // Brings the clip to 0.55 s, past its end, so the exit time is met.
        host.StepSeconds(0.3f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(Vector3.One, animator.Transform.LocalScale);
    }

    /// <summary>
    /// The exit point is at 0.5 of a 1 s loop. A trigger set at 0.1 is taken at 0.5 of the same
    /// pass; one set at 0.7 has missed that point and waits until 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.7f, 1.5f)]
    public void A_fractional_exit_time_on_a_loop_waits_for_the_next_pass(float setAt, float switchAt)
    {
        using var host = new SimulationHost();
        var c = new AnimatorController().AddTrigger("Go");
        var loop = c.AddState("Loop", new AnimationClip("Loop", AnimationWrapMode.Loop) { Length = 1f });
        var next = c.AddState("Next");
        loop.AddTransition(next).When("Go").AfterExitTime(0.5f);
        var animator = MakeAnimator(c);
        // Rounded because the float division can land just under a whole number, which a plain
        // cast would cut down. For the second case it gives 14 steps, then 15 to reach 1.45, and
        // the last step lands on 1.5.
        host.Step((int)MathF.Round(setAt / 0.05f), 0.05f);
        animator.SetTrigger("Go");
        host.Step((int)MathF.Round((switchAt - setAt) / 0.05f) - 1, 0.05f);
        Assert.Equal("Loop", animator.CurrentStateName);
        host.Step(1, 0.05f);
        Assert.Equal("Next", animator.CurrentStateName);
    }

    [Fact]
    public void Play_jumps_at_once_and_unknown_names_are_logged_once()
    {
        using var host = new SimulationHost();
        var animator = MakeAnimator();
        // The second argument is a fraction of the clip: 0.5 starts at 0.25 s, where the scale is
        // half.
        animator.Play("Intro", 0.5f);
        Assert.Equal("Intro", animator.CurrentStateName);
        // A step of zero length applies the pose without moving time on.
        host.Step(1, 0f);
        Assert.Equal(0.5f, animator.Transform.LocalScale.X, 4);

        // Three different mistakes, made three times: an unknown state, an unknown trigger, and a
        // bool written to the float Speed. Three errors are expected rather than nine, and the
        // state is left alone.
        for (var i = 0; i < 3; i++)
        {
            animator.Play("Nowhere");
            animator.SetTrigger("Nothing");
            animator.SetBool("Speed", true);
        }

        host.Step();
        Assert.Equal("Intro", animator.CurrentStateName);
        Assert.Equal(3, host.Log.Errors.Count);
        Assert.Contains(host.Log.Errors, e => e.Contains("'Nowhere'", StringComparison.Ordinal));
        Assert.Contains(host.Log.Errors, e => e.Contains("'Nothing'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_blend_mixes_the_two_clips()
    {
        using var host = new SimulationHost();
        var c = MakeController();
        // The first transition of the first state is Idle to Run, so this depends on the order in
        // MakeController. It must be changed before the blend starts.
        c.States[0].Transitions[0].WithDuration(0.2f);
        var animator = MakeAnimator(c);
        host.Step();
        animator.SetFloat("Speed", 1f);
        // The first step starts the blend at weight 0. The second takes it to 0.1 / 0.2, halfway
        // between x = 0 and x = 1, and the third completes it.
        host.Step(1, 0.1f);
        host.Step(1, 0.1f);
        Assert.True(animator.IsInTransition);
        Assert.Equal(0.5f, animator.Transform.LocalPosition.X, 3);
        host.Step(1, 0.1f);
        Assert.False(animator.IsInTransition);
        Assert.Equal(1f, animator.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Unscaled_animators_run_while_game_time_is_stopped()
    {
        using var host = new SimulationHost();
        var game = MakeAnimator();
        var ui = MakeAnimator();
        ui.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        host.TimeScale = 0f;
        game.Play("Intro");
        ui.Play("Intro");
        // A quarter second is half of Intro, so the unscaled animator reaches 0.5. The other gets
        // no time and stays at the first key, scale 0, which also shows that its pose is still
        // applied.
        host.StepSeconds(0.25f);
        Assert.Equal(0f, game.Transform.LocalScale.X);
        Assert.Equal(0.5f, ui.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Disabling_returns_to_the_default_state_unless_kept()
    {
        using var host = new SimulationHost();
        var reset = MakeAnimator();
        var kept = MakeAnimator();
        kept.KeepStateOnDisable = true;
        // No step runs in between, so switching off and on is by itself enough to bring back the
        // default state and parameter values.
        foreach (var a in new[] { reset, kept })
        {
            a.SetBool("Hidden", true);
            a.Play("Hidden");
            a.Enabled = false;
            a.Enabled = true;
        }

        Assert.Equal(("Idle", false), (reset.CurrentStateName, reset.GetBool("Hidden")));
        Assert.Equal(("Hidden", true), (kept.CurrentStateName, kept.GetBool("Hidden")));
    }

    [Fact]
    public void A_copied_animator_shares_the_controller_but_not_its_state()
    {
        using var host = new SimulationHost();
        var template = MakeAnimator();
        template.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        template.SetBool("Hidden", true);
        // The controller reference and the settings carry over, but parameter values do not. After
        // one step the template's own bool takes it to Hidden while the copy stays in Idle.
        var copy = SceneObject.Instantiate(template);
        Assert.Same(template.Controller, copy.Controller);
        Assert.Equal(AnimatorUpdateMode.UnscaledTime, copy.UpdateMode);
        Assert.False(copy.GetBool("Hidden"));
        host.Step();
        Assert.Equal(("Hidden", "Idle"), (template.CurrentStateName, copy.CurrentStateName));
    }

    /// <summary>
    /// Pins a fixed value because .NET's string.GetHashCode differs from one process to the next.
    /// The constant is too large for an int, so the cast needs unchecked.
    /// </summary>
    [Fact]
    public void Ids_are_stable_across_runs()
        => Assert.Equal(unchecked((int)0xe40c292c), Animator.StringToHash("a"));
}
