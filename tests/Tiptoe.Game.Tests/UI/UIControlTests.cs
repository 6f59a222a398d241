/*
 * Drives a single UIControl through ControlRig and checks the animator triggers, recorded state
 * and events that result. Most tests arrange a state, clear the rig's records, make one request,
 * and read only what that request caused. Triggers are read from the history, so many checks need
 * no frame; those about delays or the end of an animation step the host. Two things are followed
 * side by side: the control's state, and whether it has played its outro since the last intro,
 * which decides if pointer input is accepted.
 */
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.UI;

public sealed class UIControlTests
{
    /// <summary>
    /// The trigger depends on both ends of the change. Going to Idle has a trigger for each
    /// starting state, going to Hidden has a special one only from Idle, and Press and Disable are
    /// the same from the states listed. Idle to Idle is not skipped: it sets a trigger and raises
    /// the event too.
    /// </summary>
    [Theory]
    [InlineData(UIControlState.Idle, UIControlState.Idle, "Idle")]
    [InlineData(UIControlState.Hidden, UIControlState.Idle, "HiddenToIdle")]
    [InlineData(UIControlState.Pressed, UIControlState.Idle, "PressedToIdle")]
    [InlineData(UIControlState.Disabled, UIControlState.Idle, "DisabledToIdle")]
    [InlineData(UIControlState.Idle, UIControlState.Hidden, "IdleToHidden")]
    [InlineData(UIControlState.Hidden, UIControlState.Hidden, "Hide")]
    [InlineData(UIControlState.Pressed, UIControlState.Hidden, "Hide")]
    [InlineData(UIControlState.Disabled, UIControlState.Hidden, "Hide")]
    [InlineData(UIControlState.Idle, UIControlState.Pressed, "Press")]
    [InlineData(UIControlState.Disabled, UIControlState.Pressed, "Press")]
    [InlineData(UIControlState.Hidden, UIControlState.Disabled, "Disable")]
    [InlineData(UIControlState.Pressed, UIControlState.Disabled, "Disable")]
    public void A_state_change_sets_the_trigger_of_its_transition_and_withdraws_the_last_one(UIControlState from, UIControlState to, string trigger)
    {
        using var rig = new ControlRig();
        rig.Control.SetState(from, 0f);
        rig.Clear();

        rig.Control.SetState(to, 0f);

        Assert.Equal([trigger], rig.SetTriggers());
        Assert.Equal(to, rig.Control.CurrentState);
        Assert.Equal([to], rig.StateEvents);
    }

    [Fact]
    public void A_set_trigger_that_has_not_fired_is_withdrawn_by_the_next()
    {
        using var rig = new ControlRig();
        // Lets the triggers of the first activation fire, so the Disable trigger set next is the
        // only one waiting. No frame runs between the two SetState calls, so the animator cannot
        // consume it before it is withdrawn.
        rig.Host.Step(30);
        rig.Control.SetState(UIControlState.Disabled, 0f);
        rig.Control.SetState(UIControlState.Idle, 0f);

        Assert.True(rig.WasReset("Disable"));
        Assert.True(rig.Animator.IsTriggerSet("DisabledToIdle"));
    }

    /// <summary>
    /// With no intro delay both triggers are set during activation, so no frame is needed. The
    /// state trigger comes before Intro, even for a control that starts hidden.
    /// </summary>
    [Theory]
    [InlineData(UIControlInitialState.Idle, "HiddenToIdle", UIControlState.Idle)]
    [InlineData(UIControlInitialState.Disabled, "Disable", UIControlState.Disabled)]
    [InlineData(UIControlInitialState.Hidden, "Hide", UIControlState.Hidden)]
    public void The_first_activation_sets_the_initial_state_trigger_then_the_intro(UIControlInitialState initial, string trigger, UIControlState state)
    {
        using var rig = new ControlRig(initial: initial);

        Assert.Equal([trigger, "Intro"], rig.SetTriggers());
        Assert.Equal(state, rig.Control.CurrentState);
    }

    /// <summary>
    /// The state is already Idle during the wait; only the triggers are held back. They are absent
    /// at 0.45 seconds and present at 0.55, either side of the 0.5 second delay, with the time
    /// scale at 0 throughout.
    /// </summary>
    [Fact]
    public void A_delayed_intro_waits_in_real_time_even_while_the_game_is_paused()
    {
        using var rig = new ControlRig(introDelay: 0.5f, active: false);
        rig.Host.TimeScale = 0f;
        rig.SetActive(true);
        rig.Host.StepSeconds(0.45f);
        Assert.Empty(rig.SetTriggers());
        Assert.Equal(UIControlState.Idle, rig.Control.CurrentState);

        rig.Host.StepSeconds(0.1f);
        Assert.Equal(["HiddenToIdle", "Intro"], rig.SetTriggers());
    }

    /// <summary>
    /// The third entry replaces the waiting intro with an outro due after 5 seconds, so within the
    /// one second watched neither should run.
    /// </summary>
    public static TheoryData<string, Action<ControlRig>> DelayedIntroCancellers => new()
    {
        { "SetState", r => r.Control.SetState(UIControlState.Disabled, 0f) },
        { "DoOutro", r => r.Control.DoOutro(0f) },
        { "another delay", r => r.Control.DoOutro(5f) },
        { "disable", r => r.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(DelayedIntroCancellers))]
    public void A_pending_delayed_intro_is_cancelled_by_later_requests(string name, Action<ControlRig> cancel)
    {
        using var rig = new ControlRig(introDelay: 0.5f);
        cancel(rig);
        rig.Clear();
        // One second is twice the intro's delay, so an intro that survived the request would have
        // been triggered by now.
        rig.Host.StepSeconds(1f);

        Assert.False(rig.SetTriggers().Contains("Intro"), name);
    }

    [Fact]
    public void A_delayed_state_change_commits_at_once_and_animates_later()
    {
        using var rig = new ControlRig();
        rig.Host.Step(30);
        rig.Control.SetState(UIControlState.Disabled, 0f);
        rig.Clear();

        // The state and a first event come at once, the trigger only after two seconds. The event
        // is raised again when the delay ends, so a listener hears of one delayed change twice.
        rig.Control.SetState(UIControlState.Idle, 2f);
        Assert.Equal(UIControlState.Idle, rig.Control.CurrentState);
        Assert.Equal([UIControlState.Idle], rig.StateEvents);
        rig.Host.StepSeconds(1.95f);
        Assert.Empty(rig.SetTriggers());

        rig.Host.StepSeconds(0.1f);
        Assert.Equal(["DisabledToIdle"], rig.SetTriggers());
        Assert.Equal([UIControlState.Idle, UIControlState.Idle], rig.StateEvents);
    }

    /// <summary>Pointer events by phase and state: down, up and click against what they change.</summary>
    public static TheoryData<string, Action<ControlRig>, UIControlState, UIControlState, int> PointerCases => new()
    {
        { "idle", _ => { }, UIControlState.Pressed, UIControlState.Idle, 1 },
        { "disabled", r => r.Control.SetState(UIControlState.Disabled, 0f), UIControlState.Disabled, UIControlState.Disabled, 1 },
        { "hidden", r => r.Control.SetState(UIControlState.Hidden, 0f), UIControlState.Hidden, UIControlState.Hidden, 1 },
        { "not clickable", r => r.Control.Interactable = false, UIControlState.Idle, UIControlState.Idle, 0 },
        { "in its outro", r => r.Control.DoOutro(0f), UIControlState.Idle, UIControlState.Idle, 0 },
        { "outro pending", r => r.Control.DoOutro(1f), UIControlState.Pressed, UIControlState.Idle, 1 },
    };

    [Theory]
    [MemberData(nameof(PointerCases))]
    public void Pointer_events_follow_the_state_and_phase(string name, Action<ControlRig> arrange, UIControlState afterDown, UIControlState afterUp, int clicks)
    {
        using var rig = new ControlRig();
        arrange(rig);

        // The handlers are called directly, with no raycast in between, so this shows what the
        // control itself lets through.
        rig.Control.HandlePointerDown();
        Assert.Equal(afterDown, rig.Control.CurrentState);
        rig.Control.HandlePointerUp();
        Assert.Equal(afterUp, rig.Control.CurrentState);
        rig.Control.HandlePointerClick();
        Assert.True(clicks == rig.Clicks, name);
    }

    [Fact]
    public void A_second_outro_does_nothing_until_an_intro_has_run()
    {
        using var rig = new ControlRig();
        rig.Control.DoOutro(0f);
        rig.Control.DoOutro(0f);
        rig.Control.DoOutro(0.5f);
        rig.Host.StepSeconds(1f);
        // Counts only entries equal to "Outro", so the activation triggers still in the history do
        // not matter. One entry means that neither the immediate repeat nor the delayed one went
        // through.
        Assert.Single(rig.SetTriggers(), "Outro");

        rig.Control.DoInro(0f);
        rig.Clear();
        rig.Control.DoOutro(0f);
        Assert.Equal(["Outro"], rig.SetTriggers());
    }

    [Fact]
    public void The_outro_animation_ends_by_hiding_the_control_through_its_event()
    {
        using var rig = new ControlRig();
        // Lets the intro play before the outro starts.
        rig.Host.StepSeconds(0.5f);
        rig.Control.DoOutro(0f);
        rig.Clear();
        // Nothing here asks for hiding: the animation's own event at its end sets InstantHide. The
        // extra 0.1 seconds gives the event and the state change that follows time to happen.
        rig.Host.StepSeconds(UIControlAnimations.OutroSeconds + 0.1f);

        Assert.Equal(["InstantHide"], rig.SetTriggers());
        Assert.Equal("Hidden", rig.Animator.CurrentStateName);
        Assert.Equal(0f, rig.Control.GameObject.Transform.LocalScale.X, 3);
    }

    /// <summary>What the next activation restores after the control was put down in different ways.</summary>
    public static TheoryData<string, Action<ControlRig>, UIControlState> RestoredStates => new()
    {
        { "disabled while pressed", r => { r.Control.SetState(UIControlState.Pressed, 0f); r.SetActive(false); }, UIControlState.Idle },
        { "pressed while deactivated", r => { r.SetActive(false); r.Control.SetState(UIControlState.Pressed, 0f); }, UIControlState.Idle },
        { "disabled while deactivated", r => { r.SetActive(false); r.Control.SetState(UIControlState.Disabled, 0f); }, UIControlState.Disabled },
        { "outro, changed, then disabled", r => { r.Control.SetState(UIControlState.Disabled, 0f); r.Control.DoOutro(0f); r.Control.SetState(UIControlState.Idle, 0f); r.SetActive(false); }, UIControlState.Idle },
        { "disabled look, outro, then disabled", r => { r.Control.SetState(UIControlState.Disabled, 0f); r.Control.DoOutro(0f); r.SetActive(false); }, UIControlState.Disabled },
    };

    [Theory]
    [MemberData(nameof(RestoredStates))]
    public void The_next_activation_restores_the_recorded_state(string name, Action<ControlRig> putDown, UIControlState restored)
    {
        using var rig = new ControlRig();
        putDown(rig);
        // The listed actions already leave the object inactive, so this only makes the starting
        // point explicit for the activation below.
        rig.SetActive(false);
        rig.SetActive(true);

        Assert.True(restored == rig.Control.CurrentState, name);
        Assert.False(rig.Control.IsDeactivated);
    }

    [Fact]
    public void A_delayed_request_on_a_deactivated_control_is_logged_and_applied_as_bookkeeping()
    {
        using var rig = new ControlRig();
        rig.SetActive(false);
        rig.Clear();

        // The delay cannot run on an inactive control, so exactly one error is logged and the
        // state is recorded without touching the animator. The next activation plays it as Disable
        // followed by Intro, with no wait of one second.
        rig.Control.SetState(UIControlState.Disabled, 1f);

        Assert.Equal([UIControl.DelayedRequestOnDeactivatedError], rig.Host.Log.Errors);
        Assert.Empty(rig.SetTriggers());
        rig.SetActive(true);
        Assert.Equal(["Disable", "Intro"], rig.SetTriggers());
    }

    /// <summary>
    /// Deactivating and activating again does not clear the played outro. With the intro switched
    /// off, activation sets only the Idle trigger, so the control looks ready yet ignores the click
    /// until DoInro runs.
    /// </summary>
    [Fact]
    public void A_control_without_intro_that_played_its_outro_refuses_clicks_until_an_intro()
    {
        using var rig = new ControlRig(doIntro: false);
        rig.Control.DoOutro(0f);
        rig.SetActive(false);
        rig.Clear();
        rig.SetActive(true);

        Assert.Equal(["Idle"], rig.SetTriggers());
        rig.Control.HandlePointerClick();
        Assert.Equal(0, rig.Clicks);

        rig.Control.DoInro(0f);
        rig.Control.HandlePointerClick();
        Assert.Equal(1, rig.Clicks);
    }

    [Fact]
    public void An_unknown_initial_state_is_refused_by_name()
    {
        // The lookup is static, so no rig or world is needed. The parameter name is checked so
        // that an out-of-range exception from elsewhere would not pass.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => UIControl.GetStateByInitialState((UIControlInitialState)7));
        Assert.Equal("initialState", e.ParamName);
    }
}
