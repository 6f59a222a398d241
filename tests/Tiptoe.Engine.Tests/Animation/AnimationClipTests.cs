/*
 * Plays animation clips on small object trees inside a SimulationHost and checks the events they
 * fire and the values they drive. Each test makes the host first, puts a clip in an
 * AnimatorController state, hands the controller to an Animator and then steps the host, which
 * moves clip time on. The event tests read what was heard or logged; the last test reads the
 * driven objects themselves.
 */
using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Tweening;

namespace Tiptoe.Engine.Tests.Animation;

public sealed class AnimationClipTests
{
    /// <summary>
    /// Hears an event in two ways: the interface method gets the event's name, and the private
    /// method of that name gets its parameter. Both add to one list, so their order shows too.
    /// </summary>
    private sealed class Listener : Behaviour, IAnimationEventReceiver
    {
        public List<string> Heard { get; } = [];

        public void OnAnimationEvent(string name) => Heard.Add(name);

        // Found by name, as a clip event would name a handler.
        private void OnOutroFinished(string parameter) => Heard.Add("method:" + parameter);
    }

    private sealed class Tinted : Behaviour, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    /// <summary>
    /// The listener must sit on the Animator's own object to hear its events. No play call is made:
    /// with one state in the controller, stepping the host is enough to run it.
    /// </summary>
    private static (Animator Animator, Listener Listener) Play(AnimationClip clip)
    {
        var c = new AnimatorController();
        c.AddState(clip.Name, clip);
        var go = new GameObject("Actor");
        var listener = go.AddComponent<Listener>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = c;
        return (animator, listener);
    }

    /// <summary>
    /// The event sits at the very end of a 0.5 s clip. By 1.25 s Clamp has reached the end once and
    /// Loop twice, at 0.5 s and 1.0 s; 0.45 s stops short of it.
    /// </summary>
    [Theory]
    [InlineData(AnimationWrapMode.Clamp, 1.25f, 1)]
    [InlineData(AnimationWrapMode.Loop, 1.25f, 2)]
    [InlineData(AnimationWrapMode.Loop, 0.45f, 0)]
    public void An_event_at_the_clip_end_fires_once_per_pass(AnimationWrapMode wrap, float seconds, int expected)
    {
        using var host = new SimulationHost();
        var clip = new AnimationClip("Outro", wrap) { Length = 0.5f }.Event(0.5f, "End");
        var (_, listener) = Play(clip);
        host.StepSeconds(seconds);
        Assert.Equal(expected, listener.Heard.Count);
    }

    [Fact]
    public void Events_reach_receivers_and_named_methods_in_time_order()
    {
        using var host = new SimulationHost();
        // The events are added out of time order, so the expected list holds only if the clip
        // plays them by time.
        var clip = new AnimationClip("Outro")
            .Event(0.3f, "OnOutroFinished", "done")
            .Event(0f, "Start")
            .Event(0.1f, "Middle");
        var (_, listener) = Play(clip);
        host.Step(30);
        Assert.Equal(["Start", "Middle", "OnOutroFinished", "method:done"], listener.Heard);
    }

    [Fact]
    public void An_event_nobody_answers_is_logged_once()
    {
        using var host = new SimulationHost();
        var c = new AnimatorController();
        c.AddState("Loop", new AnimationClip("Loop", AnimationWrapMode.Loop) { Length = 0.1f }.Event(0.05f, "Nobody"));
        new GameObject("Actor").AddComponent<Animator>().Controller = c;
        host.Step(60);
        Assert.Single(host.Log.Messages(Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void Clips_drive_named_children_colour_alpha_rotation_and_activity()
    {
        using var host = new SimulationHost();
        var root = new GameObject("Root");
        var icon = new GameObject("Icon");
        icon.Transform.SetParent(root.Transform);
        var badge = new GameObject("Badge");
        badge.Transform.SetParent(icon.Transform);
        var tint = icon.AddComponent<Tinted>();
        var clip = new AnimationClip("Show")
            .Color("Icon", Ease.Linear, (0f, Color.Black), (1f, Color.White))
            .Alpha("Icon", Ease.Linear, (0f, 1f), (1f, 0f))
            .EulerAngles("Icon/Badge", Ease.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 180f, 0f)))
            .Active("Icon/Badge", (0f, true), (0.75f, false));
        var c = new AnimatorController();
        c.AddState("Show", clip);
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;

        // Two steps of 0.25 s reach 0.5 s, halfway along each linear curve: black to white gives
        // 0.5, alpha 1 to 0 gives 0.5, and 0 to 180 degrees gives 90. The badge's switch at 0.75 s
        // is still ahead.
        host.Step(2, 0.25f);
        Assert.Equal(0.5f, tint.Color.R, 3);
        Assert.Equal(0.5f, tint.Color.A, 3);
        Assert.Equal(90f, badge.Transform.LocalEulerAngles.Y, 2);
        Assert.True(badge.ActiveSelf);
        // Now at 0.8 s, past the switch at 0.75 s.
        host.Step(1, 0.3f);
        Assert.False(badge.ActiveSelf);
    }
}
