using System.Collections;
using BenchmarkDotNet.Attributes;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Routines;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Bench.Loop;

/// <summary>
/// The cost of one steady frame of the engine loop: thousands of behaviours with per-frame and per-step
/// callbacks, and a frame full of waiting routines. Steady frames must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private const float FrameTime = 0.02f;

    private SimulationHost _behaviours = null!;
    private SimulationHost _routines = null!;

    public sealed class Ticker : Behaviour
    {
        public float Total;

        protected internal override void Update() => Total += Time.DeltaTime;

        protected internal override void FixedUpdate() => Total -= Time.DeltaTime;
    }

    public sealed class Waiter : Behaviour
    {
        private static readonly WaitForSeconds Tick = new(0.04f);

        public int Loops;

        protected internal override void Start()
        {
            StartRoutine(EveryOtherFrame());
            StartRoutine(EveryFrame());
        }

        private IEnumerator EveryOtherFrame()
        {
            while (true)
            {
                Loops++;
                yield return Tick;
            }
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                Loops++;
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _behaviours = new SimulationHost();
        for (var i = 0; i < 5000; i++)
        {
            new GameObject("ticker").AddComponent<Ticker>();
        }

        _behaviours.Step(5, FrameTime);

        _routines = new SimulationHost();
        for (var i = 0; i < 1000; i++)
        {
            new GameObject("waiter").AddComponent<Waiter>();
        }

        _routines.Step(5, FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _behaviours.Dispose();
        _routines.Dispose();
    }

    /// <summary>5,000 behaviours, each with Update and one FixedUpdate per frame.</summary>
    [Benchmark]
    public void FrameOf5000Behaviours()
    {
        _behaviours.World.MakeCurrent();
        _behaviours.World.RunFrame(FrameTime);
    }

    /// <summary>2,000 routines: half resume every frame, half every other frame.</summary>
    [Benchmark]
    public void FrameOf2000Routines()
    {
        _routines.World.MakeCurrent();
        _routines.World.RunFrame(FrameTime);
    }
}
