/*
 * Drives tweens with a SimulationHost stepped by hand, so each expected value is arithmetic on the
 * seconds stepped, not on wall time. A test creates its host first, then its objects and tweens,
 * steps the host, and reads the transform, the tween's flags and callbacks. Where it matters that
 * a tween has left the system, the test also reads the count in TweenSystem.For(host.World).
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Tweening;

namespace Tiptoe.Engine.Tests.Tweening;

public sealed class TweenTests
{
    [Fact]
    public void A_scale_tween_eases_out_and_completes_once()
    {
        using var host = new SimulationHost();
        var t = new GameObject("t").Transform;
        var completed = 0;
        var tween = Tweens.Scale(t, 2f, 0.5f).OnComplete(() => completed++);
        host.Step(1, 0.25f);
        // Half the time has passed but three quarters of the way from 1 to 2 is covered: this pins
        // the default ease, as a linear one would read 1.5.
        Assert.Equal(1f + 0.75f, t.LocalScale.X, 4);
        host.Step(1, 0.25f);
        // Frames past the end would expose a second callback or a scale beyond 2.
        host.Step(5);
        Assert.Equal((2f, 1, true, false), (t.LocalScale.X, completed, tween.IsComplete, tween.IsActive));
        Assert.Equal(0, TweenSystem.For(host.World).Count);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_completing()
    {
        using var host = new SimulationHost();
        var t = new GameObject("t").Transform;
        var completed = false;
        var tween = Tweens.MoveLocal(t, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        host.Step(1, 0.25f);
        tween.Kill();
        host.Step(60);
        Assert.Equal(2.5f, t.LocalPosition.X, 4);
        Assert.False(completed);
        Assert.False(tween.IsComplete);
    }

    // Restarted while running, after it was killed, and after it completed and left the system: each time it
    // runs from where the transform is to the new target, and the system holds it once.
    [Theory]
    [InlineData("running")]
    [InlineData("killed")]
    [InlineData("completed")]
    public void A_restarted_tween_runs_again_from_where_its_target_is(string before)
    {
        using var host = new SimulationHost();
        var t = new GameObject("t").Transform;
        var completed = 0;
        var tween = Tweens.Scale(t, 2f, 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        host.Step(1, 0.5f);
        switch (before)
        {
            case "killed":
                tween.Kill();
                host.Step(1, 0.5f);
                break;
            case "completed":
                host.Step(1, 0.5f);
                // The step before reaches 2; this further frame is there so that the restart meets
                // a tween the system no longer holds.
                host.Step(1, 0.5f);
                break;
        }

        // This is 1.5 after running or being killed and 2 after completing, so halfway to 0 must
        // read 0.75 or 1.
        var from = t.LocalScale.X;
        Assert.Same(tween, tween.Restart(new Vector3(0f), 0.5f));
        host.Step(1, 0.25f);
        Assert.Equal(from / 2f, t.LocalScale.X, 4);
        Assert.Equal(1, TweenSystem.For(host.World).Count);
        host.Step(1, 0.25f);
        host.Step(1, 0.25f);
        Assert.Equal((0f, true, 0), (t.LocalScale.X, tween.IsComplete, TweenSystem.For(host.World).Count));
        // The callback outlives the restart. Only a run that reaches its end calls it, so the
        // cut-off first run adds nothing.
        Assert.Equal(before == "completed" ? 2 : 1, completed);
    }

    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(false, 0f, false)]
    public void Real_time_tweens_and_calls_run_while_the_game_is_paused(bool realTime, float expectedScale, bool expectedCall)
    {
        using var host = new SimulationHost();
        host.TimeScale = 0f;
        var t = new GameObject("t").Transform;
        t.LocalScale = Vector3.Zero;
        var called = false;
        Tweens.Scale(t, Vector3.One, 0.3f).SetRealTime(realTime);
        Tweens.DelayedCall(0.5f, () => called = true, realTime);
        // Long enough for both the 0.3 s tween and the 0.5 s call to finish if they ignore the
        // time scale.
        host.StepSeconds(0.6f);
        Assert.Equal(expectedScale, t.LocalScale.X);
        Assert.Equal(expectedCall, called);
    }

    [Fact]
    public void Tweens_of_a_destroyed_or_killed_target_stop_quietly()
    {
        using var host = new SimulationHost();
        var doomed = new GameObject("doomed");
        var kept = new GameObject("kept").Transform;
        Tweens.Scale(doomed.Transform, 3f, 1f);
        var killed = Tweens.Move(kept, Vector3.One, 1f);
        var delayed = Tweens.Scale(kept, 3f, 1f).SetDelay(0.5f);
        host.Step();
        SceneObject.Destroy(doomed);
        // The tween still waiting out its delay counts too; the one on the doomed object does not.
        Assert.Equal(2, Tweens.Kill(kept));
        host.Step(90);
        Assert.False(killed.IsActive || delayed.IsActive);
        Assert.Equal(Vector3.One, kept.LocalScale);
        Assert.Equal(0, TweenSystem.For(host.World).Count);
    }

    [Fact]
    public void A_delay_holds_the_start_value_until_it_passes()
    {
        using var host = new SimulationHost();
        var t = new GameObject("t").Transform;
        Tweens.Scale(t, 2f, 0.2f).SetDelay(0.3f).SetEase(Ease.Linear);
        host.Step(1, 0.25f);
        t.LocalScale = new Vector3(1.5f);
        host.Step(1, 0.15f);
        // At 0.4 s the tween is 0.1 s past its delay, half of its 0.2 s, so it stands midway
        // between 1.5 and 2. A start value taken at creation would give 1.5.
        Assert.Equal(1.5f + (0.5f * 0.5f), t.LocalScale.X, 4);
    }
}
