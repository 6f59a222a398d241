/*
 * Measures one world frame while 1,000 behaviours each have a task suspended on a long lerp. Setup
 * creates the objects and steps them past their start, so the benchmark sees only the per-frame
 * cost of advancing lerps.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Tasks;

namespace Tiptoe.Bench.Tasks;

/// <summary>A frame in which 1,000 tasks each wait on a <see cref="Lerp"/>; steady frames must allocate nothing.</summary>
[MemoryDiagnoser]
public class LerpBenchmarks
{
    private const float FrameTime = 0.02f;

    private SimulationHost _host = null!;

    public sealed class Bar : Behaviour
    {
        public float Fill;

        private Task<float, float, bool>? _task;

        protected internal override void Start() => _task = new Task<float, float, bool>(this, Animate, RetriggerBehaviour.Ignore).Run(0f, 1f, true);

        private IEnumerator Animate(float from, float to, bool loop)
        {
            do
            {
                // At 0.02 a frame, a length of 1,000,000 takes some 50 million frames, so the lerp
                // and its callback are not created anew during measurement.
                yield return new Lerp(1_000_000f, from, to, v => Fill = v);
            }
            while (loop);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new SimulationHost();
        for (var i = 0; i < 1000; i++)
        {
            new GameObject("bar").AddComponent<Bar>();
        }

        // Runs Start and creates the first lerps outside the measured frames.
        _host.Step(5, FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameOf1000Lerps()
    {
        _host.World.MakeCurrent();
        _host.World.RunFrame(FrameTime);
    }
}
