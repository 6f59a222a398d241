/*
 * Checks how SimulationHost turns frames into fixed physics steps and keeps game time apart from
 * real time. Frame time, scaled by TimeScale, builds up until it covers whole steps, which a
 * counting behaviour records. A last test shows that the current world belongs to its thread, so
 * the host must be created on the thread that uses it.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Tests.Loop;

public sealed class FrameLoopTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps { get; private set; }

        public float LastStepDelta { get; private set; }

        /// <summary>
        /// Time.DeltaTime read in here must be the fixed step of 0.02 s, whatever the frame time
        /// is.
        /// </summary>
        protected internal override void FixedUpdate()
        {
            Steps++;
            LastStepDelta = Time.DeltaTime;
        }
    }

    /// <summary>
    /// A step is 0.02 s, so 60 frames of 1/60 s make 1 s and 50 steps. Four frames of 1 s are cut
    /// to 1/3 s each: 1.333 / 0.02 = 66.7, so 66 whole steps run.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 1f, 50)]
    [InlineData(0.02f, 100, 1f, 100)]
    [InlineData(0.02f, 100, 0.5f, 50)]
    [InlineData(0.02f, 100, 0f, 0)]
    [InlineData(1f, 4, 1f, 66)] // long frames are cut to a third of a second of game time
    public void Physics_steps_follow_the_game_time_accumulated(float frameTime, int frames, float timeScale, int expectedSteps)
    {
        using var host = new SimulationHost { TimeScale = timeScale };
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.Step(frames, frameTime);
        Assert.Equal(expectedSteps, counter.Steps);
        if (expectedSteps > 0)
        {
            Assert.Equal(0.02f, counter.LastStepDelta);
        }
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_but_not_real_time()
    {
        using var host = new SimulationHost { TimeScale = 0f };
        host.Step(30, 0.1f);
        Assert.Equal(0.0, host.World.GameTime);
        Assert.Equal(3.0, host.World.RealTime, 5);
        Assert.Equal(30, host.World.FrameCount);
    }

    [Fact]
    public void Worlds_on_different_threads_do_not_see_each_other()
    {
        using var mine = new SimulationHost();
        new GameObject("mine");
        // Starts at -1 so that a count the thread never wrote cannot pass for an empty scene.
        var otherCount = -1;
        var thread = new Thread(() =>
        {
            using var other = new SimulationHost();
            otherCount = other.Scenes.ActiveScene.RootObjects.Count;
        });
        thread.Start();
        thread.Join();

        Assert.Equal(0, otherCount);
        Assert.Same(mine.World, World.Current);
        Assert.Single(mine.Scenes.ActiveScene.RootObjects);
    }
}
