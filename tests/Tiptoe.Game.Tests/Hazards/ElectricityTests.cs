/*
 * Checks electric floors, the buttons that switch them and the humming sound that goes with the
 * power. Level builds one floor and a button the cat cannot trigger, so a test decides when the
 * current flows by calling SwitchPower; other tests build their own layout to let the cat or a
 * bullet do it. After a switch or a move, frames have to run before the floor acts on whoever
 * stands there. Results are read from the cat's state, the guard's animator, the areas and the
 * sound system.
 */
using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Level;
using Tiptoe.Game.Tests.Cats;

namespace Tiptoe.Game.Tests.Hazards;

/// <summary>
/// Tests of one xUnit collection do not run in parallel. These look up objects and sounds through
/// static calls, which would mix up two levels living at once.
/// </summary>
[Collection("World")]
public sealed class ElectricityTests
{
    private static readonly Vector3 AreaAt = new(3f, 0f, 0f);

    /// <summary>An electric floor at <see cref="AreaAt"/> and a button out of the way that switched it on at start or not.</summary>
    private static CatLevel Level(bool powered, Action? extras = null) => new(_ =>
    {
        HazardPrefabs.BuildElectricity(null, AreaAt, 0f, new Vector2(2f, 2f));
        HazardPrefabs.BuildElectricityButton(null, new Vector3(-6f, 0f, -6f), byCat: false, isOnAtStart: powered);
        extras?.Invoke();
    });

    /// <summary>
    /// The columns are the occupant, whether the power is switched on, and the expected outcome.
    /// For a cat the outcome is the name of its CatState; for a guard it is the animator state it
    /// died in, or "alive". Occupants already caught or shot are expected to keep that earlier
    /// state.
    /// </summary>
    public static TheoryData<string, bool, string> Occupants => new()
    {
        { "cat", true, "Electrized" },
        { "cat", false, "Normal" },
        { "caught cat", true, "Catched" },
        { "shot cat", true, "HitByBullet" },
        { "guard", true, "Electrized" },
        { "guard", false, "alive" },
        { "shot guard", true, "GetShot" },
    };

    [Theory]
    [MemberData(nameof(Occupants))]
    public void A_powered_floor_shocks_a_normal_cat_and_a_living_guard_once(string occupant, bool powered, string outcome)
    {
        var isGuard = occupant.EndsWith("guard", StringComparison.Ordinal);
        // The floor starts without power even in the powered rows, so the occupant is in place,
        // and caught or shot where the row asks for it, before any current flows.
        using var level = Level(powered: false, isGuard ? () => GuardPrefabs.BuildStandingGuard(null, AreaAt, 0f) : null);
        level.Settle();
        switch (occupant)
        {
            case "caught cat":
                level.Cat.SetCatched();
                break;
            case "shot cat":
                level.Cat.SetHitByBullet();
                break;
            case "shot guard":
                SceneObject.FindFirstObjectByType<Police>()!.GetShot();
                break;
        }

        // A guard was built on the floor already, but the cat has to be taken there.
        if (!isGuard)
        {
            level.MoveCat(AreaAt.X, AreaAt.Z);
        }

        if (powered)
        {
            // The button starts off and SwitchPower toggles, so this single call turns the current
            // on.
            SceneObject.FindFirstObjectByType<ElectricityButton>()!.SwitchPower();
        }

        level.Frames(5);

        if (isGuard)
        {
            var guard = SceneObject.FindFirstObjectByType<Police>()!;
            Assert.Equal(outcome != "alive", guard.IsDead);
            if (guard.IsDead)
            {
                // A shot guard is dead before the shock, so IsDead alone cannot tell whether the
                // shock took effect; the animator state can.
                Assert.Equal(outcome, guard.GetComponent<Animator>()!.CurrentStateName);
            }

            // The cat was not moved in the guard rows, so the current must not reach it away from
            // the floor.
            Assert.Equal(CatState.Normal, level.Cat.CurState);
        }
        else
        {
            Assert.Equal(outcome, level.Cat.CurState.ToString());
            // Being caught, shot or shocked each ends normal play, so Normal is the one outcome
            // with the level still running.
            Assert.Equal(outcome == "Normal", level.Controller.IsLevelRunningNormally);
        }
    }

    [Fact]
    public void Power_switched_on_under_a_standing_cat_shocks_it_in_the_next_step()
    {
        using var level = Level(powered: false);
        // The cat's arrival is ten frames old when the power comes on, so the shock cannot depend
        // on the cat entering the floor at that moment.
        level.MoveCat(AreaAt.X, AreaAt.Z, frames: 10);
        Assert.Equal(CatState.Normal, level.Cat.CurState);

        SceneObject.FindFirstObjectByType<ElectricityButton>()!.SwitchPower();
        level.Frames(1);

        Assert.Equal(CatState.Electrized, level.Cat.CurState);
    }

    [Fact]
    public void The_cat_toggles_the_power_on_stepping_onto_a_button_and_raises_no_event()
    {
        ElectricityButton? button = null;
        using var level = new CatLevel(_ =>
        {
            HazardPrefabs.BuildElectricity(null, new Vector3(-4f, 0f, 4f), 0f, new Vector2(1.5f, 1.5f));
            HazardPrefabs.BuildElectricity(null, new Vector3(4f, 0f, 4f), 90f, new Vector2(1f, 3f));
            button = HazardPrefabs.BuildElectricityButton(null, new Vector3(2f, 0f, 0f));
        });
        // The button was given no list of areas when it was built, yet both floors have to follow
        // it.
        var areas = SceneObject.FindObjectsByType<Electricity>();
        var cap = button!.Transform.Find("Cap")!;
        var events = 0;
        button.Event_OnButtonSwitch += () => events++;
        Assert.True(button.IsElectricityOn);
        Assert.All(areas, a => Assert.True(a.IsActive));
        Assert.True(Sounds.IsPlaying(HazardSounds.ElectricLoop));

        // Ten frames on the button must count as a single press; a toggle per frame would flip the
        // power back and forth.
        level.MoveCat(2f, 0f, frames: 10);
        Assert.False(button.IsElectricityOn);
        Assert.All(areas, a => Assert.False(a.IsActive));
        Assert.False(Sounds.IsPlaying(HazardSounds.ElectricLoop));
        Assert.Equal(ElectricityButton.CapPressed, cap.LocalPosition);

        // Stepping off lets the cap rise but leaves the power as it was.
        level.MoveCat(0f, 0f);
        Assert.False(button.IsElectricityOn);
        Assert.Equal(ElectricityButton.CapReleased, cap.LocalPosition);

        level.MoveCat(2f, 0f);
        Assert.True(button.IsElectricityOn);
        Assert.All(areas, a => Assert.True(a.IsActive));
        Assert.Equal(0, events);
        // The start, then one click per step onto the button.
        Assert.Equal(3, level.PlayCount(HazardSounds.ElectricButton));
    }

    [Fact]
    public void A_bullet_switch_toggles_raises_the_event_and_leaves_the_cap_while_each_button_keeps_its_own_state()
    {
        ElectricityButton? first = null;
        ElectricityButton? second = null;
        using var level = new CatLevel(_ =>
        {
            HazardPrefabs.BuildElectricity(null, AreaAt, 0f, new Vector2(2f, 2f));
            first = HazardPrefabs.BuildElectricityButton(null, new Vector3(-3f, 0f, 3f), byCat: false, byBullet: true);
            second = HazardPrefabs.BuildElectricityButton(null, new Vector3(-3f, 0f, -3f), byCat: false, byBullet: true, isOnAtStart: false);
        });
        var area = SceneObject.FindFirstObjectByType<Electricity>()!;
        var events = 0;
        // Listens to the first button alone. It is switched twice below and the second button
        // once, so the final count is 2, not 3.
        first!.Event_OnButtonSwitch += () => events++;
        Assert.Equal(GameController.Tag_BulletElecButton, first.Tag);

        first.SwitchPower();
        Assert.Equal(1, events);
        Assert.False(area.IsActive);
        Assert.False(Sounds.IsPlaying(HazardSounds.ElectricLoop));
        Assert.Equal(ElectricityButton.CapReleased, first.Transform.Find("Cap")!.LocalPosition);

        // The second button still thinks the power is off, so its switch turns it on.
        second!.SwitchPower();
        Assert.True(area.IsActive);
        Assert.True(second.IsElectricityOn);
        Assert.False(first.IsElectricityOn);

        // And the first, thinking it off, switches it on again: already on, it stays on.
        first.SwitchPower();
        Assert.True(area.IsActive);
        Assert.Equal(2, events);
    }

    [Fact]
    public void The_hum_does_not_outlive_a_lost_level()
    {
        using var level = Level(powered: true);
        Assert.True(Sounds.IsPlaying(HazardSounds.ElectricLoop));

        level.MoveCat(AreaAt.X, AreaAt.Z);
        Assert.Equal(CatState.Electrized, level.Cat.CurState);
        // Runs on until the fail screen is shown, with 200 steps as the limit, so the hum is
        // checked once the loss has played out.
        level.Host.StepUntil(() => level.LevelFail.IsShown, 200, CatLevel.Step);

        Assert.False(Sounds.IsPlaying(HazardSounds.ElectricLoop));
    }
}
