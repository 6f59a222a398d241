/*
 * Checks Lerp, a wait that a routine yields and that passes interpolated values to a callback
 * frame by frame until its duration is over. The routines run on an empty Behaviour inside a
 * simulation host, and the values received are collected in a list for comparison.
 */
using System.Collections;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Tasks;

namespace Tiptoe.Game.Tests.Tasks;

public sealed class LerpTests
{
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// One second in frames of 0.25 gives four values, and the spare frames add none. A frame of
    /// 0.3 overshoots a duration of 0.25 and yields just the end value. At time scale 0 the wait
    /// repeats its start value and never releases, unless it runs on real time.
    /// </summary>
    public static TheoryData<float, bool, float, float, int, float[], bool> Cases => new()
    {
        // duration, real time, time scale, frame time, frames, values delivered, released
        { 1f, false, 1f, 0.25f, 6, [2.5f, 5f, 7.5f, 10f], true },
        { 0.25f, false, 1f, 0.3f, 3, [10f], true },
        { 1f, false, 0f, 0.25f, 12, [0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f], false },
        { 1f, true, 0f, 0.25f, 6, [2.5f, 5f, 7.5f, 10f], true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lerp_delivers_values_frame_by_frame(float duration, bool realTime, float timeScale, float frameTime, int frames, float[] values, bool released)
    {
        using var host = new SimulationHost();
        host.TimeScale = timeScale;
        var seen = new List<float>();
        var done = false;
        new GameObject("host").AddComponent<Host>().StartRoutine(Run());
        host.Step(frames, frameTime);
        Assert.Equal(values, seen);
        Assert.Equal(released, done);

        IEnumerator Run()
        {
            // Yield the wait from inside a frame, as the game does.
            yield return null;
            yield return new Lerp(duration, 0f, 10f, realTime, seen.Add);
            done = true;
        }
    }

    [Fact]
    public void A_finished_lerp_waited_on_again_delivers_the_end_value_once()
    {
        using var host = new SimulationHost();
        var lerp = new Lerp(0.1f, v => { });
        var seen = new List<float>();
        var again = new Lerp(0.1f, 3f, 4f, seen.Add);
        new GameObject("host").AddComponent<Host>().StartRoutine(Run());
        host.Step(20, 0.05f);
        Assert.Equal([3.5f, 4f, 4f], seen);

        IEnumerator Run()
        {
            yield return null;
            yield return lerp;
            yield return again;
            // Waiting on the same object again does not replay it: 3.5 and 4 come from the first
            // wait, and one more 4 from this one.
            yield return again;
        }
    }

    /// <summary>
    /// NaN needs its own case because every ordered comparison with it is false, so a plain
    /// "duration &lt;= 0" test would accept it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Lerp_refuses_a_duration_that_is_not_positive(float duration)
    {
        var e = Assert.Throws<ArgumentException>(() => new Lerp(duration, null));
        // Compares the start alone, as ArgumentException can append the parameter name to its
        // message.
        Assert.StartsWith("Duration must be bigger than zero.", e.Message);
    }
}
