/*
 * Builds one level holding every kind of event source tested here and fires each source's own
 * method directly, with no bullet flying or cat walking. The tests then look up the step by its
 * object name and check that it is activated. Each test loads the level afresh, so an activation
 * in one can't reach another.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Content;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Onboarding;
using Tiptoe.Game.Projectiles;

namespace Tiptoe.Game.Tests.Onboarding;

/// <summary>Each bridge activates its step from the real event of its source, once.</summary>
[Collection("World")]
public sealed class OnboardingBridgeTests
{
    /// <summary>
    /// The sources are named in three ways: "lasers" lists two buttons, "any laser" gives no
    /// source, and "through" names the exit that both entrances share. Changing an id here also
    /// means changing the Step lookups in the tests.
    /// </summary>
    private const string Level = """
        { "floor": { "size": [8, 8] },
          "objects": [
            { "prefab": "cat", "position": [0, -3] },
            { "prefab": "success_area", "position": [0, 3] },
            { "prefab": "electricity", "position": [-2, 0] },
            { "prefab": "electricity_button", "id": "power", "position": [-3, -2], "settings": { "pressedBy": "both" } },
            { "prefab": "laser_wall", "id": "beam", "position": [2, 1], "settings": { "length": 2 } },
            { "prefab": "laser_button", "id": "left", "position": [1, -1], "settings": { "walls": ["beam"], "pressedBy": "bullet" } },
            { "prefab": "laser_button", "id": "right", "position": [3, -1], "settings": { "walls": ["beam"], "pressedBy": "bullet" } },
            { "prefab": "portal_entrance", "position": [-3, 2], "settings": { "exit": "out" } },
            { "prefab": "portal_entrance", "position": [-1, 2], "settings": { "exit": "out" } },
            { "prefab": "portal_exit", "id": "out", "position": [3, 3] },
            { "prefab": "breakable_wall", "id": "door", "position": [0, 2] }
          ],
          "onboarding": {
            "hints": [ { "id": "zap", "icon": "bolt", "text": "Zap!", "position": [-2, 1] } ],
            "steps": [
              { "id": "switched", "when": "electricity_switched", "source": "power", "show": ["zap"] },
              { "id": "lasers", "when": "laser_turned_off", "source": ["left", "right"] },
              { "id": "any laser", "when": "laser_turned_off" },
              { "id": "through", "when": "bullet_through_portal", "source": "out" },
              { "id": "broken", "when": "wall_broken", "source": "door" }
            ]
          }
        }
        """;

    [Fact]
    public void A_bullet_switching_the_power_activates_the_electricity_step()
    {
        using var host = new SimulationHost();
        host.LoadScene("Level_4", _ => LevelBuilder.Build(LevelFile.Parse("Level_4.json", Level)));
        host.Step(2);
        var step = Step("switched");
        // The step is still inactive after two frames, so the activation checked below comes from
        // the switch.
        Assert.False(step.IsActivated);

        SceneObject.FindObjectsByType<ElectricityButton>()[0].SwitchPower();

        // No frame is stepped in between: the event must reach the step within the SwitchPower
        // call itself.
        Assert.True(step.IsActivated);
        // The activation must also reach the controller, which takes this step as its current one.
        Assert.Same(step.StepInfo, SceneObject.FindObjectsByType<OnboardingController>()[0].CurrentStep);
    }

    [Fact]
    public void The_first_laser_button_turned_off_activates_the_step_and_the_second_changes_nothing()
    {
        using var host = new SimulationHost();
        host.LoadScene("Level_4", _ => LevelBuilder.Build(LevelFile.Parse("Level_4.json", Level)));
        host.Step(2);
        var step = Step("lasers");
        var raised = 0;
        // Counts activations, since IsActivated alone would look the same after one or two.
        step.Event_OnActivation += _ => raised++;
        var buttons = SceneObject.FindObjectsByType<LaserWallButton>();

        // The test needs two different buttons, and it doesn't matter which of them is "left" or
        // "right". The frame between the calls keeps the two events apart.
        buttons[1].TurnOff();
        host.Step();
        buttons[0].TurnOff();

        Assert.True(step.IsActivated);
        Assert.Equal(1, raised);
        // A step without a source listens to the laser buttons of the whole level, so the same
        // events activate it too.
        Assert.True(Step("any laser").IsActivated);
    }

    /// <summary>
    /// The numbers pick one of the two entrances. Neither is named by the step, so the link has to
    /// run from the exit back to the entrances leading to it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_bullet_through_any_entrance_of_the_named_exit_activates_the_portal_step(int entrance)
    {
        using var host = new SimulationHost();
        host.LoadScene("Level_4", _ => LevelBuilder.Build(LevelFile.Parse("Level_4.json", Level)));
        host.Step(2);
        var step = Step("through");
        // The bullet is never fired; it only serves as the argument of the entrance call.
        var bullet = BulletPrefabs.BuildTemplate(new GameObject("Bullets").Transform, canHitCat: false, onlyDoHapticsOnCatHit: false);
        Assert.False(step.IsActivated);

        SceneObject.FindObjectsByType<BulletPortalEnter>()[entrance].SetBulletIsEntered(bullet);

        Assert.True(step.IsActivated);
    }

    [Fact]
    public void A_wall_actually_broken_activates_its_step_and_lowered_shields_do_not()
    {
        using var host = new SimulationHost();
        host.LoadScene("Level_4", _ => LevelBuilder.Build(LevelFile.Parse("Level_4.json", Level)));
        host.Step(2);
        var step = Step("broken");
        var wall = SceneObject.FindObjectsByType<BreakableWall>()[0];

        // Lowering the shields leaves the wall standing, so the step has to keep waiting for the
        // real break.
        wall.RemoveCanEntranceShields();
        Assert.False(step.IsActivated);
        wall.SetWallIsActuallyBroken();

        Assert.True(step.IsActivated);
    }

    /// <summary>
    /// Relies on the builder naming step objects "Onboarding step " plus the id. An id that isn't
    /// in the level gives null here, and the test then fails at its first use of the step.
    /// </summary>
    private static OnboaringStepActivator Step(string id)
        => Array.Find(SceneObject.FindObjectsByType<OnboaringStepActivator>(), a => a.GameObject.Name == $"Onboarding step {id}")!;
}
