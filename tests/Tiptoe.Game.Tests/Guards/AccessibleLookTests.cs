/*
 * Builds a small running level, changes a setting and reads the material values that end up on
 * screen. The pulse and crackle tests collect a value over 20 steps in a set: one distinct entry
 * means steady, more mean animated. Settings change after the level is built, so each test also
 * shows the change reaching objects that already exist.
 */
using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Level;
using Tiptoe.Game.Settings;

namespace Tiptoe.Game.Tests.Guards;

/// <summary>What the accessibility options change on screen while a level runs: the cone's palette at once, and no pulsing or flicker with less motion.</summary>
[Collection("World")]
public sealed class AccessibleLookTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_alarmed_cone_pulses_unless_motion_is_reduced(bool reducedMotion, bool steady)
    {
        // The build callback assigns guard before the GuardLevel constructor returns, so the null
        // is gone by the first use.
        Police guard = null!;
        using var level = new GuardLevel(() => guard = GuardPrefabs.BuildStandingGuard(null, Vector3.Zero, 0f));
        SettingsSystem.SetReducedMotion(reducedMotion);
        var cone = ConeMaterial(guard);

        guard._policeVision!.ShowAlarm();
        var colours = new HashSet<Color>();
        for (var i = 0; i < 20; i++)
        {
            // Stepping before the first sample keeps the change from calm to alarmed out of the
            // set; otherwise a steady cone could count two colours.
            level.Step();
            colours.Add(cone.Color);
        }

        Assert.Equal(steady, colours.Count == 1);
    }

    [Fact]
    public void The_colour_safe_palette_colours_a_running_cone_at_once()
    {
        Police guard = null!;
        using var level = new GuardLevel(() => guard = GuardPrefabs.BuildStandingGuard(null, Vector3.Zero, 0f));
        level.Step();
        // Pins the starting colour, so the later match proves a switch and not a cone that had the
        // other palette all along.
        Assert.Equal(SignalPalette.Standard.ConeCalm, ConeMaterial(guard).Color);

        SettingsSystem.SetColourSafe(true);
        level.Step();

        Assert.Equal(SignalPalette.ColourSafe.ConeCalm, ConeMaterial(guard).Color);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_powered_floor_crackles_unless_motion_is_reduced(bool reducedMotion, bool still)
    {
        using var level = new GuardLevel(() =>
        {
            HazardPrefabs.BuildElectricity(null, new Vector3(4f, 0f, 4f), 0f, new Vector2(2f, 2f));
            HazardPrefabs.BuildElectricityButton(null, new Vector3(-4f, 0f, -4f), byCat: false);
        });
        // The look component can be found only once the level has been built, so this lookup has
        // to follow the fixture.
        var look = Engine.Scenes.SceneObject.FindFirstObjectByType<ElectricFloorLook>()!;
        SettingsSystem.SetReducedMotion(reducedMotion);
        var offsets = new HashSet<Vector2>();
        for (var i = 0; i < 20; i++)
        {
            level.Step();
            offsets.Add(look._sparks!.TextureOffset);
        }

        // With reduced motion the 20 samples must share one offset; without it, at least two must
        // differ.
        Assert.Equal(still, offsets.Count == 1);
    }

    private static Material ConeMaterial(Police guard) => guard._policeVision!.GetComponent<MeshRenderer>()!.Material!;
}
