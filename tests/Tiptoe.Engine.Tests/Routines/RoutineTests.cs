/*
 * Exercises routines and delayed calls against a simulated frame loop. Each test opens a
 * SimulationHost first, puts a Host component on a new object and starts iterators on it, then
 * advances frames by hand with Step. The Marks iterator logs a line before and after its wait, so
 * the log shows when a routine was entered and whether it was resumed. Routine handles report
 * whether the work is still pending.
 */
using System.Collections;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Routines;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private sealed class Host : Behaviour;

    /// <summary>Counts how often it is asked and releases after a number of asks.</summary>
    private sealed class CountingWait(int asksBeforeRelease) : CustomWait
    {
        public int Asks { get; private set; }

        /// <summary>
        /// Reading this property changes it, so an extra read in a test would shift the result.
        /// With 3, the asks give 1 &lt; 3 and 2 &lt; 3, which hold, then 3 &lt; 3, which releases.
        /// </summary>
        public override bool KeepWaiting => ++Asks < asksBeforeRelease;
    }

    /// <summary>
    /// As an iterator, nothing in the body runs until the routine is first advanced, so "start"
    /// marks that moment and not the call to Marks.
    /// </summary>
    private static IEnumerator Marks(List<string> log, object wait, string label)
    {
        log.Add(label + " start");
        yield return wait;
        log.Add(label + " end");
    }

    [Fact]
    public void Game_time_waits_hold_under_time_scale_zero_while_real_time_waits_run()
    {
        using var host = new SimulationHost { TimeScale = 0f };
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        h.StartRoutine(Marks(log, new WaitForSeconds(0.5f), "game"));
        h.StartRoutine(Marks(log, new WaitForSecondsRealtime(0.5f), "real"));
        // 29 frames of 1/60 s come to about 0.483 s, just short of the 0.5 s wait; the next single
        // frame reaches it.
        host.Step(29, 1f / 60f);
        Assert.Equal(["game start", "real start"], log);
        host.Step(1, 1f / 60f);
        Assert.Equal(["game start", "real start", "real end"], log);
        host.TimeScale = 1f;
        // The game wait gained nothing while the scale was 0, so it needs its full 0.5 s now: 30
        // frames, plus one to spare.
        host.Step(31, 1f / 60f);
        Assert.Equal("game end", log[^1]);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_a_frame_later()
    {
        using var host = new SimulationHost();
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        var handle = h.StartRoutine(Marks(log, null!, "a"));
        Assert.Equal(["a start"], log);
        Assert.True(handle.IsRunning);
        host.Step();
        Assert.Equal(["a start", "a end"], log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_custom_wait_is_asked_once_per_frame_including_when_yielded()
    {
        using var host = new SimulationHost();
        var h = new GameObject("h").AddComponent<Host>();
        var wait = new CountingWait(3);
        var log = new List<string>();
        h.StartRoutine(Marks(log, wait, "c"));
        // The first ask happens inside StartRoutine, before any frame, so a count of 3 releases on
        // the second frame.
        Assert.Equal(1, wait.Asks);
        host.Step();
        Assert.Equal(2, wait.Asks);
        host.Step();
        Assert.Equal(3, wait.Asks);
        Assert.Equal("c end", log[^1]);
    }

    [Fact]
    public void Nested_routines_and_waiting_on_a_handle()
    {
        using var host = new SimulationHost();
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Outer()
        {
            yield return Marks(log, null!, "inner");
            var other = h.StartRoutine(Marks(log, new WaitForSeconds(0.1f), "other"));
            yield return other;
            log.Add("outer end");
        }

        h.StartRoutine(Outer());
        // 12 frames of 0.02 s give 0.24 s, enough for the inner routine's one-frame wait, the
        // other routine's 0.1 s and the outer routine's resumption.
        host.Step(12, 0.02f);
        Assert.Equal(["inner start", "inner end", "other start", "other end", "outer end"], log);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void Routines_stop_with_their_host(string how)
    {
        using var host = new SimulationHost();
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        // The routine is parked in its wait when the host goes away, so an "r end" in the log
        // would mean it had outlived the host.
        var handle = h.StartRoutine(Marks(log, new WaitForSeconds(0.1f), "r"));
        switch (how)
        {
            case "disable": h.Enabled = false; break;
            case "deactivate": h.GameObject.SetActive(false); break;
            case "destroy": SceneObject.Destroy(h.GameObject); break;
            case "stop": h.StopRoutine(handle); break;
        }

        host.Step(30);
        Assert.Equal(["r start"], log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_disabled_host_cannot_start_routines()
    {
        using var host = new SimulationHost();
        var h = new GameObject("h").AddComponent<Host>();
        h.Enabled = false;
        // A refused start still returns a handle that can be queried, and reports the refusal as
        // one logged error without throwing.
        var handle = h.StartRoutine(Marks([], null!, "r"));
        Assert.False(handle.IsRunning);
        Assert.Single(host.Log.Errors);
    }

    [Fact]
    public void Delayed_calls_run_in_their_own_time_and_die_with_their_host()
    {
        using var host = new SimulationHost { TimeScale = 0f };
        var h = new GameObject("h").AddComponent<Host>();
        var log = new List<string>();
        host.World.Delays.Schedule(() => log.Add("real"), 0.1f, realTime: true);
        h.Invoke(() => log.Add("game"), 0.1f);
        var cancelled = host.World.Delays.Schedule(() => log.Add("cancelled"), 0.05f, realTime: true);
        cancelled.Cancel();
        // 0.2 s of real time passes the 0.1 s real call, while the game call stays put because the
        // scale is 0.
        host.Step(10, 0.02f);
        Assert.Equal(["real"], log);

        host.TimeScale = 1f;
        // The game call still has its whole 0.1 s to go, and the object is gone at the end of the
        // first 0.02 s frame, before the call could fall due.
        SceneObject.Destroy(h.GameObject);
        host.Step(10, 0.02f);
        Assert.Equal(["real"], log);
    }
}
