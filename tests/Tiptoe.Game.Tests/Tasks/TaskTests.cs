/*
 * Runs small three-step enumerators through Task under the three retrigger policies and compares
 * the order of their steps with an expected trace. Fixture joins a Host component, a Task and a
 * log: starting a run calls the source, the source numbers the run, and the enumerator writes
 * "run.step" as it is advanced. SimulationHost supplies the frames, so a test alternates Run with
 * host.Step and then reads the trace, the finish count and IsRunning. Run takes the first step
 * itself, before any frame passes, which the expected traces depend on.
 */
using System.Collections;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Tasks;
using Task = Tiptoe.Game.Tasks.Task;

namespace Tiptoe.Game.Tests.Tasks;

public sealed class TaskTests
{
    private sealed class Host : Behaviour
    {
    }

    /// <summary>A task whose runs are numbered from 1 and each take three steps, logging "run.step".</summary>
    private sealed class Fixture
    {
        /// <summary>
        /// SourceCalls goes up when Task calls the source, not when the enumerator first moves,
        /// because the argument of Steps is evaluated at the call while its body waits for the
        /// first advance. The two can therefore differ: an ignored run raises SourceCalls but
        /// writes nothing.
        /// </summary>
        public Fixture(RetriggerBehaviour policy)
        {
            HostObject = new GameObject("host");
            var host = HostObject.AddComponent<Host>();
            Task = new Task(host, () => Steps(++SourceCalls), policy, () => Finished++);
        }

        public GameObject HostObject { get; }

        public Task Task { get; }

        public List<string> Trace { get; } = [];

        public int SourceCalls { get; private set; }

        public int Finished { get; private set; }

        public string TraceText => string.Join(" ", Trace);

        private IEnumerator Steps(int run)
        {
            for (var i = 0; i < 3; i++)
            {
                Trace.Add($"{run}.{i}");
                yield return null;
            }
        }
    }

    /// <summary>
    /// The runs start with no frame between them. Under Restart each new run drops the one before
    /// after a single step, giving 1.0 2.0 and then 3.0 to 3.2 with one finish. Under RunParallel
    /// the three advance in turn, one step per frame. SourceCalls is 3 under Ignore as well, so the
    /// source is called even for a run that is then dropped.
    /// </summary>
    [Theory]
    [InlineData(RetriggerBehaviour.Ignore, "1.0 1.1 1.2", 1)]
    [InlineData(RetriggerBehaviour.Restart, "1.0 2.0 3.0 3.1 3.2", 1)]
    [InlineData(RetriggerBehaviour.RunParallel, "1.0 2.0 3.0 1.1 2.1 3.1 1.2 2.2 3.2", 3)]
    public void Three_runs_in_one_frame_follow_the_policy(RetriggerBehaviour policy, string trace, int finished)
    {
        using var host = new SimulationHost();
        var f = new Fixture(policy);
        f.Task.Run().Run().Run();
        // Three frames are enough: two for steps 1 and 2, and one in which the enumerator ends.
        // The other two would show up any stray step.
        host.Step(5);
        Assert.Equal(3, f.SourceCalls);
        Assert.Equal(trace, f.TraceText);
        Assert.Equal(finished, f.Finished);
        Assert.False(f.Task.IsRunning);
    }

    /// <summary>
    /// The first run has logged 1.0 in Run and 1.1 in the frame when the second call comes. In
    /// parallel, 2.0 is logged at once, the next frame gives 1.2 and 2.1, and the one after ends
    /// run 1 and logs 2.2.
    /// </summary>
    [Theory]
    [InlineData(RetriggerBehaviour.Ignore, "1.0 1.1 1.2", 1)]
    [InlineData(RetriggerBehaviour.Restart, "1.0 1.1 2.0 2.1 2.2", 1)]
    [InlineData(RetriggerBehaviour.RunParallel, "1.0 1.1 2.0 1.2 2.1 2.2", 2)]
    public void A_run_part_way_through_another_follows_the_policy(RetriggerBehaviour policy, string trace, int finished)
    {
        using var host = new SimulationHost();
        var f = new Fixture(policy);
        f.Task.Run();
        host.Step();
        f.Task.Run();
        host.Step(5);
        Assert.Equal(trace, f.TraceText);
        Assert.Equal(finished, f.Finished);
    }

    [Fact]
    public void Parallel_run_after_a_stop_resumes_the_stopped_routines_too()
    {
        using var host = new SimulationHost();
        var f = new Fixture(RetriggerBehaviour.RunParallel);
        f.Task.Run();
        host.Step();
        f.Task.TaskManager.Stop();
        host.Step(3);
        Assert.False(f.Task.IsRunning);
        Assert.Equal("1.0 1.1", f.TraceText);

        // Running again picks the stopped routine up where it stood, ahead of the new one: 1.2
        // comes before 2.0. The next frame ends run 1 while run 2 is still going, hence one finish
        // with IsRunning true.
        f.Task.Run();
        Assert.Equal("1.0 1.1 1.2 2.0", f.TraceText);
        host.Step();
        Assert.Equal(1, f.Finished);
        Assert.True(f.Task.IsRunning);
        host.Step(2);
        Assert.False(f.Task.IsRunning);
        Assert.Equal(2, f.Finished);
    }

    [Theory]
    [InlineData(RetriggerBehaviour.Ignore)]
    [InlineData(RetriggerBehaviour.Restart)]
    [InlineData(RetriggerBehaviour.RunParallel)]
    public void An_empty_enumerator_finishes_at_its_first_step(RetriggerBehaviour policy)
    {
        using var host = new SimulationHost();
        var finished = 0;
        var task = new Task(new GameObject("host").AddComponent<Host>(), Empty, policy, () => finished++);
        // With nothing to yield, the enumerator ends inside Run, so the callback has fired and
        // IsRunning is false before any frame. The later steps check that the callback does not
        // fire again.
        task.Run();
        Assert.Equal(1, finished);
        Assert.False(task.IsRunning);
        host.Step(2);
        Assert.Equal(1, finished);

        static IEnumerator Empty()
        {
            yield break;
        }
    }

    [Theory]
    [InlineData(RetriggerBehaviour.Ignore)]
    [InlineData(RetriggerBehaviour.Restart)]
    public void A_run_cut_short_by_disabling_the_host_does_not_block_later_runs(RetriggerBehaviour policy)
    {
        using var host = new SimulationHost();
        var f = new Fixture(policy);
        f.Task.Run();
        // Deactivating the host object ends the run without the finish callback. Even Ignore must
        // then accept the next run, which starts afresh as run 2, so Finished ends at 1.
        f.HostObject.SetActive(false);
        Assert.False(f.Task.IsRunning);
        f.HostObject.SetActive(true);
        f.Task.Run();
        host.Step(4);
        Assert.Equal("1.0 2.0 2.1 2.2", f.TraceText);
        Assert.Equal(1, f.Finished);
    }

    [Fact]
    public void Task_with_arguments_passes_them_and_has_no_finish_callback()
    {
        using var host = new SimulationHost();
        var seen = new List<string>();
        var task = new Task<float, float, bool>(new GameObject("host").AddComponent<Host>(), Record, RetriggerBehaviour.Ignore);
        task.Run(0.5f, 2f, true);
        host.Step(2);
        Assert.Equal(["0.5 2 True"], seen);
        Assert.Null(task.TaskManager.OnFinished);
        Assert.False(task.IsRunning);

        IEnumerator Record(float a, float b, bool c)
        {
            // Invariant formatting keeps 0.5 written with a point whatever culture the machine
            // uses.
            seen.Add(FormattableString.Invariant($"{a} {b} {c}"));
            yield return null;
        }
    }

    [Fact]
    public void Bad_arguments_are_refused()
    {
        using var host = new SimulationHost();
        var target = new GameObject("host").AddComponent<Host>();
        // The message is checked as well as the type, since an accidental null dereference would
        // throw the same exception type with other text.
        var nullTarget = Assert.Throws<NullReferenceException>(() => new Task(null!, () => null!, Task.Ignore));
        Assert.Equal("target must not be null", nullTarget.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => new Task(target, () => null!, (RetriggerBehaviour)3));
    }
}
