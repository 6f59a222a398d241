/*
 * Checks the timing of the moving hints, each in a simulation host of its own. The spinner is
 * measured by its angle after a fixed number of frames, the arrow by replaying scripted calls and
 * reading back its animator's trigger history, and the marker by its animator state after showing
 * and hiding.
 */
using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Onboarding.Hints;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.Onboarding;

[Collection("World")]
public sealed class HintMarkerTests
{
    private const float Frame = 0.02f;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Spinner_turns_clockwise_at_180_degrees_a_real_second_whatever_the_time_scale(float timeScale)
    {
        using var host = new SimulationHost();
        Spinner? spinner = null;
        host.LoadScene("Screen", _ => spinner = new GameObject("Spinner").AddComponent<Spinner>());
        host.TimeScale = timeScale;

        host.Step(25, Frame);

        // 25 frames of 0.02 s make half a second, so the spinner turns 90 degrees. Clockwise is
        // negative around Z, which reads as 270.
        Assert.Equal(270f, EulerAngles.FromQuaternion(spinner!.Transform.Rotation).Z, 0.5f);
    }

    /// <summary>
    /// Calls made at given seconds, and the trigger changes seen with the second they happened at
    /// ("0.8 Set Idle"); a call "auto 0.5" builds the arrow with an automatic start after 0.5 s, counted from
    /// its first frame, which ends at 0.02 s.
    /// </summary>
    public static TheoryData<string, string> ArrowCalls => new()
    {
        { "", "" },
        { "auto 0.5", "0.52 Set Idle" },
        { "0 Idle 0.5; 0.2 Idle 0.8", "1 Set Idle" },
        { "0 Idle 0.5; 0.1 Hide 0", "0.1 Set Hide; 0.5 Reset Hide; 0.5 Set Idle" },
        { "0 Idle 0; 0.3 Hide 0", "0 Set Idle; 0.3 Reset Idle; 0.3 Set Hide" },
    };

    /// <summary>
    /// A scripted call is "second animation delay". In "0 Idle 0.5; 0.2 Idle 0.8" the second call
    /// replaces the first, so Idle is set once, at 0.2 + 0.8 = 1. A Hide at 0.1 does not cancel an
    /// Idle due at 0.5: both happen, and Hide is reset when Idle comes.
    /// </summary>
    [Theory]
    [MemberData(nameof(ArrowCalls))]
    public void Blinking_arrow_sets_its_triggers_now_or_after_its_delay(string calls, string expected)
    {
        using var host = new SimulationHost();
        // Splitting an empty text would give one empty call, which could not be parsed, so the
        // case without calls gets an empty plan.
        var plan = calls.Length == 0 ? [] : calls.Split("; ");
        BlinkingArrow? arrow = null;
        host.LoadScene("Level", _ =>
        {
            arrow = HintMarkerPrefabs.BuildArrow(null, "Arrow", Vector3.Zero);
            if (plan.Length == 1 && plan[0].StartsWith("auto ", StringComparison.Ordinal))
            {
                // Set while the scene is being built, before the arrow's first frame. The plan is
                // then emptied, as "auto" is not a call the loop below could parse.
                arrow.AutoStart = true;
                arrow.AutoStartDelay = float.Parse(plan[0][5..], System.Globalization.CultureInfo.InvariantCulture);
                plan = [];
            }
        });

        var start = host.World.FrameCount;
        for (var frame = 0; frame < 100; frame++)
        {
            foreach (var call in plan)
            {
                var parts = call.Split(' ');
                // Matches a call to the nearest frame, within half a frame, because float products
                // are seldom exactly equal: 0.3 s falls on frame 15. The call is made before that
                // frame is stepped.
                if (MathF.Abs(Seconds(parts[0]) - (frame * Frame)) < Frame / 2f)
                {
                    arrow!.PlayAnim(Enum.Parse<BlinkingArrow.AnimType>(parts[1]), Seconds(parts[2]));
                }
            }

            host.Step(1, Frame);
        }

        var history = new List<TriggerHistoryEntry>();
        arrow!.GetComponent<Animator>()!.GetTriggerHistory(history);
        // Consumed entries are left out, so the text lists only triggers being set or reset, in
        // the order they happened.
        var seen = history.FindAll(e => e.Change != TriggerChange.Consumed)
            .ConvertAll(e => $"{MathF.Round((e.Frame - start) * Frame, 2)} {e.Change} {e.Trigger}");
        Assert.Equal(expected, string.Join("; ", seen));
    }

    [Fact]
    public void A_marker_pops_in_on_show_and_goes_away_on_hide_even_when_both_come_at_once()
    {
        using var host = new SimulationHost();
        InWorldUI_Item? item = null;
        host.LoadScene("Level", _ => item = HintMarkerPrefabs.BuildMarker(null, "Hint", new Vector3(0f, 1f, 0f), "box", "Hide here"));
        var animator = item!.GetComponent<Animator>()!;
        var body = item.Transform.Find("Body")!;

        host.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, body.LocalScale);

        item.Show();
        // The extra tenth of a second lets the animator settle in its end state.
        host.StepSeconds(HintMarkerPrefabs.ShowSeconds + 0.1f);
        Assert.Equal("Shown", animator.CurrentStateName);
        Assert.Equal(1f, body.Find("Label")!.GetComponent<Engine.Rendering.TextRenderer>()!.Color.A, 3);

        // No frame runs between the two calls, so the animator meets both requests together. The
        // later Show must win: the marker may not rest in Hidden once the hide time has passed,
        // and must end in Shown.
        item.Hide();
        item.Show();
        host.StepSeconds(HintMarkerPrefabs.HideSeconds + 0.05f);
        Assert.NotEqual("Hidden", animator.CurrentStateName);
        host.StepSeconds(1f);
        Assert.Equal("Shown", animator.CurrentStateName);
    }

    /// <summary>
    /// Parsing with the invariant culture reads "0.5" the same on a machine that uses decimal
    /// commas.
    /// </summary>
    private static float Seconds(string text) => float.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
}
