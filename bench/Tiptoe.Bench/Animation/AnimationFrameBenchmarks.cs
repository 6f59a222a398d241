/*
 * Times one frame in each of two separate worlds: one holds 500 animators that share a controller,
 * the other 1,000 objects with two very long tweens each. Setup builds and warms the two hosts in
 * turn, and each benchmark makes its own world current before running a single frame in it. State
 * carries over between calls, so the animators keep swapping between idle and walk for the whole
 * run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Tweening;
using Tiptoe.Engine.UI;

namespace Tiptoe.Bench.Animation;

/// <summary>
/// Steady frames of the animation and tween steps: many animators looping clips, switching states by
/// parameters and raising events, and many running tweens. Steady frames must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;
    /// <summary>
    /// Hashed once, so the measured frame hashes no string; the text must match the bool added to
    /// the controller in Setup.
    /// </summary>
    private static readonly int Walking = Animator.StringToHash("Walking");

    private SimulationHost _animators = null!;
    private SimulationHost _tweens = null!;
    private readonly List<Animator> _all = [];

    /// <summary>
    /// Sits on the same object as the animator and receives the "Step" event of the walk clip.
    /// </summary>
    public sealed class Steps : Behaviour, IAnimationEventReceiver
    {
        public int Count;

        public void OnAnimationEvent(string name) => Count++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _animators = new SimulationHost();
        var controller = new AnimatorController("Bench").AddBool("Walking");
        // The path "Body" must equal the name of the child built below; the empty path is the
        // animated object itself.
        var idle = controller.AddState("Idle", new AnimationClip("Idle", AnimationWrapMode.Loop)
            .Scale("", Ease.InOutSine, (0f, Vector3.One), (0.5f, new Vector3(1.05f)), (1f, Vector3.One))
            .Color("Body", Ease.Linear, (0f, Color.White), (1f, Color.Grey)));
        var walk = controller.AddState("Walk", new AnimationClip("Walk", AnimationWrapMode.Loop)
            .Position("Body", Ease.OutQuad, (0f, Vector3.Zero), (0.25f, Vector3.UnitY), (0.5f, Vector3.Zero))
            .EulerAngles("Body", Ease.Linear, (0f, Vector3.Zero), (0.5f, new Vector3(0f, 360f, 0f)))
            .Event(0.25f, "Step"));
        // One bool drives both directions: true leads to walk, false back to idle, each over 0.1
        // s.
        idle.AddTransition(walk).When("Walking").WithDuration(0.1f);
        walk.AddTransition(idle).WhenNot("Walking").WithDuration(0.1f);
        for (var i = 0; i < 500; i++)
        {
            var go = new GameObject("actor");
            var body = new GameObject("Body");
            body.Transform.SetParent(go.Transform);
            body.AddComponent<Image>();
            go.AddComponent<Steps>();
            var animator = go.AddComponent<Animator>();
            animator.Controller = controller;
            _all.Add(animator);
        }

        // 120 frames of 1/60 s run two seconds of game time, keeping first-frame work out of the
        // measurement.
        _animators.Step(120, FrameTime);

        _tweens = new SimulationHost();
        for (var i = 0; i < 1000; i++)
        {
            var t = new GameObject("tweened").Transform;
            // At a million seconds the tweens outlast the run, so the count stays at 2,000.
            Tweens.Scale(t, 2f, 1e6f);
            Tweens.MoveLocal(t, Vector3.One, 1e6f).SetRealTime();
        }

        _tweens.Step(5, FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _animators.Dispose();
        _tweens.Dispose();
    }

    /// <summary>500 animators with two curves each on themselves and a child; a tenth change state each frame.</summary>
    [Benchmark]
    public void FrameOf500Animators()
    {
        _animators.World.MakeCurrent();
        var frame = _animators.World.FrameCount;
        // Starts at the frame number's last digit and strides by ten: frame 123 flips actors 3,
        // 13, 23 and so on, 50 in all. Each actor flips every tenth frame, about 0.167 s apart,
        // which is longer than the 0.1 s transition.
        for (var i = frame % 10; i < _all.Count; i += 10)
        {
            _all[i].SetBool(Walking, !_all[i].GetBool(Walking));
        }

        _animators.World.RunFrame(FrameTime);
    }

    /// <summary>2,000 running tweens, half on game time and half on real time.</summary>
    [Benchmark]
    public void FrameOf2000Tweens()
    {
        _tweens.World.MakeCurrent();
        _tweens.World.RunFrame(FrameTime);
    }
}
