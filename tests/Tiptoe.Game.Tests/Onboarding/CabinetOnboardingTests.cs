/*
 * Builds a small level from JSON and follows its cabinet lesson on a fixed frame length. Until the
 * step is activated the cabinet stays open, the arrows start one after another and the guard
 * waits. Activating the step releases the cabinet and hides the arrows at once, and the guard
 * leaves shortly afterwards. Arrow timing is read from the animators' trigger histories, counted
 * from the frame at which the level was loaded.
 */
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Content;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Onboarding;
using Tiptoe.Game.Onboarding.Hints;

namespace Tiptoe.Game.Tests.Onboarding;

[Collection("World")]
public sealed class CabinetOnboardingTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// The guard's start wait of 600 is far longer than the test runs, so it can only set off
    /// because of the onboarding. The step's area lies on the cabinet's own position.
    /// </summary>
    private const string Level = """
        { "floor": { "size": [8, 8] },
          "objects": [
            { "prefab": "cat", "position": [0, -3] },
            { "prefab": "success_area", "position": [0, 3] },
            { "prefab": "cabinet", "id": "cab", "position": [-2, 2] },
            { "prefab": "guard", "id": "g", "position": [2, 2], "settings": { "startWait": 600 } }
          ],
          "onboarding": {
            "steps": [ { "id": "inside", "when": "enter", "position": [-2, 2], "size": [0.8, 0.6] } ],
            "cabinet": { "step": "inside", "guard": "g",
              "arrows": [ { "position": [-2, 3] }, { "position": [-1, 3] }, { "position": [0, 3] } ] }
          }
        }
        """;

    [Fact]
    public void The_cabinet_is_held_open_with_staggered_arrows_until_the_cat_is_inside_then_the_guard_sets_off()
    {
        using var host = new SimulationHost();
        host.LoadScene("Level_5", _ => LevelBuilder.Build(LevelFile.Parse("Level_5.json", Level)));
        var start = host.World.FrameCount;
        host.Step(1, Frame);
        var cabinet = SceneObject.FindObjectsByType<Cabinet>()[0];
        var guard = SceneObject.FindObjectsByType<Police>()[0];
        Assert.True(cabinet.KeepItOpen);

        // Long enough for the last arrow, which starts at 1.12 s.
        host.StepSeconds(1.5f, Frame);
        var arrows = SceneObject.FindObjectsByType<BlinkingArrow>();
        // Sorted by name so that the expected delays line up with the arrows whatever order the
        // search returns.
        Array.Sort(arrows, (a, b) => string.CompareOrdinal(a.GameObject.Name, b.GameObject.Name));
        Assert.Equal([0.5f, 0.8f, 1.1f], Array.ConvertAll(arrows, a => a.AutoStartDelay));
        // Each start comes one frame after its delay, because counting begins at the end of the
        // first frame: 0.5 + 0.02 = 0.52.
        Assert.Equal([0.52f, 0.82f, 1.12f], Array.ConvertAll(arrows, a => IdleSetAt(a, start)));
        Assert.True(cabinet.IsOpen);
        Assert.True(guard.IsStayingOnInitialPos);

        // Activates the step directly instead of steering the cat into the cabinet. No frame runs
        // before the next two checks, so their effects must happen within this call.
        Array.Find(SceneObject.FindObjectsByType<OnboaringStepActivator>(), s => s.GameObject.Name == "Onboarding step inside")!.TryActivateIt();

        Assert.False(cabinet.KeepItOpen);
        Assert.All(arrows, a => Assert.True(a.GetComponent<Animator>()!.IsTriggerSet(BlinkingArrow.AnimTrig_Hide)));
        host.StepSeconds(0.16f, Frame);
        Assert.True(guard.IsStayingOnInitialPos);
        // The guard still waits after 0.16 s and is gone by 0.22 s, which brackets its delay
        // without fixing the exact frame.
        host.StepSeconds(0.06f, Frame);
        Assert.False(guard.IsStayingOnInitialPos);
    }

    // Seconds from the level's start to when the arrow's "Idle" trigger was set (its first frame ends at 0.02 s).
    private static float IdleSetAt(BlinkingArrow arrow, int startFrame)
    {
        // Works from frame numbers: a trigger set 26 frames after the start gives 26 × 0.02 =
        // 0.52. Rounding to two decimals removes the float error, so the values can be compared
        // exactly.
        var history = new List<TriggerHistoryEntry>();
        arrow.GetComponent<Animator>()!.GetTriggerHistory(history);
        var set = history.Find(e => e.Trigger == "Idle" && e.Change == TriggerChange.Set);
        return MathF.Round((set.Frame - startFrame) * Frame, 2);
    }
}
