/*
 * Drives a UIGroup through show and close inside a simulated host and checks its flags, its
 * controls and the order of its events. Each test builds its own Screen, which loads a scene
 * holding one group with two controls and logs "show" and "close" into Events. Time moves only
 * when a test calls Step or StepSeconds, so waits are checked just before and just after they
 * should end. Disposing the Screen disposes its host.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.UI;

public sealed class UIGroupTests
{
    private sealed class Screen : IDisposable
    {
        /// <summary>
        /// With shown false the root is left inactive, so a test can call Show itself and watch the
        /// intro from its start.
        /// </summary>
        public Screen(float closeDelay = 0.3f, float blockTime = 0.3f, float outroDelay = 0f, bool shown = true)
        {
            Host.LoadScene("UI", _ =>
            {
                var root = new GameObject("Screen");
                Group = root.AddComponent<UIGroup>();
                Group._closeDelay = closeDelay;
                Group._introRaycastBlockTime = blockTime;
                for (var i = 0; i < 2; i++)
                {
                    var child = new GameObject("Control" + i);
                    child.Transform.SetParent(root.Transform, false);
                    var control = child.AddComponent<UIControl>();
                    control._outroDefaultDelay = outroDelay;
                    Group._initialUIControls.Add(control);
                }

                root.SetActive(shown);
            });
            // Subscribing after LoadScene keeps anything raised during loading out of Events. It
            // also relies on the callback having run by now, since Group is null until then.
            Group.Event_OnShow += _ => Events.Add("show");
            Group.Event_OnClose += _ => Events.Add("close");
        }

        public SimulationHost Host { get; } = new();

        public UIGroup Group { get; private set; } = null!;

        public List<string> Events { get; } = [];

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Closing_with_no_delay_closes_at_once_without_outros()
    {
        using var s = new Screen(closeDelay: 0f);
        s.Host.Step();

        s.Group.CloseWithDefaultDelay();

        Assert.Equal(["close"], s.Events);
        Assert.False(s.Group.IsShown);
        Assert.All(s.Group.Controls, c => Assert.False(c.IsInFinishedOutro));
    }

    [Fact]
    public void A_second_close_restarts_the_wait_and_outros_already_running_ignore_it()
    {
        using var s = new Screen();
        s.Host.Step();

        s.Group.CloseWithDefaultDelay();
        Assert.All(s.Group.Controls, c => Assert.True(c.IsInFinishedOutro));
        s.Host.StepSeconds(0.2f);
        s.Group.CloseWithDefaultDelay();
        // The total is now 0.48 s: past the first deadline of 0.3 s but short of the restarted
        // one, 0.2 + 0.3 = 0.5 s. Had the second call not restarted the wait, the group would
        // already be closed.
        s.Host.StepSeconds(0.28f);
        Assert.True(s.Group.IsShown);

        s.Host.StepSeconds(0.04f);
        Assert.False(s.Group.IsShown);
        Assert.Equal(["close"], s.Events);
        Assert.False(s.Group.IsInClosingProcess);
    }

    /// <summary>
    /// Each pair multiplies to 0.3 s of game time, the Screen's default for both delays: 0.5 × 0.6
    /// and 2 × 0.15, for example.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f)]
    [InlineData(0.5f, 0.6f)]
    [InlineData(2f, 0.15f)]
    public void The_intro_blocker_and_the_close_follow_game_time(float timeScale, float realSeconds)
    {
        using var s = new Screen(shown: false);
        s.Host.TimeScale = timeScale;
        s.Group.Show();
        Assert.True(s.Group.IsRaycastBlockerOn);
        s.Host.StepSeconds(realSeconds - 0.03f);
        Assert.True(s.Group.IsRaycastBlockerOn);
        s.Host.StepSeconds(0.05f);
        Assert.False(s.Group.IsRaycastBlockerOn);

        s.Group.CloseWithDefaultDelay();
        Assert.True(s.Group.IsRaycastBlockerOn);
        s.Host.StepSeconds(realSeconds - 0.03f);
        Assert.True(s.Group.IsShown);
        s.Host.StepSeconds(0.05f);
        Assert.False(s.Group.IsShown);
        // Closing does not release the blocker, unlike the end of the intro.
        Assert.True(s.Group.IsRaycastBlockerOn);
    }

    [Fact]
    public void Under_a_paused_game_the_blocker_stays_on()
    {
        using var s = new Screen(shown: false);
        s.Host.TimeScale = 0f;
        s.Group.Show();
        s.Host.StepSeconds(2f);

        Assert.True(s.Group.IsRaycastBlockerOn);
    }

    [Fact]
    public void Showing_during_a_pending_close_only_raises_the_event_and_the_close_still_happens()
    {
        using var s = new Screen();
        s.Host.Step();
        s.Group.CloseWithDefaultDelay();
        s.Group.Show();
        // 0.35 s outlasts the 0.3 s close delay counted from the close call, so Show has neither
        // cancelled nor extended it.
        s.Host.StepSeconds(0.35f);

        Assert.Equal(["show", "close"], s.Events);
        Assert.False(s.Group.IsShown);
    }

    [Fact]
    public void Deactivating_the_screen_during_a_pending_close_cancels_it_silently()
    {
        using var s = new Screen();
        s.Host.Step();
        s.Group.CloseWithDefaultDelay();
        s.Group.GameObject.SetActive(false);
        s.Group.GameObject.SetActive(true);
        s.Host.StepSeconds(0.5f);

        Assert.Empty(s.Events);
        Assert.True(s.Group.IsShown);
        // Deactivation drops the wait but leaves this flag set; CloseNow then completes the close
        // and clears it, and a repeated CloseNow raises nothing.
        Assert.True(s.Group.IsInClosingProcess);

        s.Group.CloseNow();
        Assert.Equal(["close"], s.Events);
        Assert.False(s.Group.IsInClosingProcess);
        s.Group.CloseNow();
        Assert.Equal(["close"], s.Events);
    }
}
