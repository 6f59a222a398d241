/*
 * Checks that the colour, motion and text size options start at their defaults, survive a restart
 * and reach the palette and the canvases. A restart is played by disposing one SimulationHost and
 * building another on the same PreferenceStore. The static SettingsSystem values can be read with
 * only a host running, while the tests that look at the palette or the scale first call
 * AddSettings to put the component in the world.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Level;
using Tiptoe.Game.Settings;

namespace Tiptoe.Game.Tests.Settings;

[Collection("World")]
public sealed class AccessibilitySettingsTests
{
    [Fact]
    public void The_options_start_off_at_full_size_and_come_back_after_a_restart()
    {
        var prefs = new PreferenceStore();
        using (new SimulationHost(preferences: prefs))
        {
            Assert.False(SettingsSystem.IsColourSafe);
            Assert.False(SettingsSystem.IsReducedMotion);
            Assert.Equal(100, SettingsSystem.UiScalePercent);
            Assert.Same(SignalPalette.Standard, SignalPalette.Current);

            SettingsSystem.SetColourSafe(true);
            SettingsSystem.SetReducedMotion(true);
            SettingsSystem.SetUiScalePercent(130);
        }

        using var host = new SimulationHost(preferences: prefs);
        AddSettings();

        Assert.True(SettingsSystem.IsColourSafe);
        Assert.True(SettingsSystem.IsReducedMotion);
        Assert.Same(SignalPalette.ColourSafe, SignalPalette.Current);
        Assert.Equal(1.3f, host.World.Screen.UiScale);
    }

    /// <summary>
    /// The sizes move in steps of 15 from 85 to 130. A stored 120 is 5 away from 115 and 10 from
    /// 130, so it reads as 115; -5 and 900 lie outside the range and read as its ends.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(120, 115)]
    [InlineData(-5, 85)]
    [InlineData(900, 130)]
    public void A_stored_size_off_the_steps_reads_as_the_nearest_step(int stored, int read)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("settings.uiScale", stored);
        using var host = new SimulationHost(preferences: prefs);

        Assert.Equal(read, SettingsSystem.UiScalePercent);
    }

    [Fact]
    public void The_size_scales_canvases_at_once_and_its_steps_wrap_round()
    {
        using var host = new SimulationHost();
        AddSettings();
        var root = RectTransform.Create("Screen");
        var canvas = root.GameObject.AddComponent<Canvas>();
        // Taken at 100 percent, so the next check is a ratio and does not depend on the host's
        // screen size. No step runs in between, which is what shows that the canvas follows at
        // once.
        var designed = canvas.ScaleFactor;

        SettingsSystem.SetUiScalePercent(115);
        Assert.Equal(designed * 1.15f, canvas.ScaleFactor, 4);
        Assert.Equal(130, SettingsSystem.NextUiScalePercent());

        SettingsSystem.SetUiScalePercent(130);
        Assert.Equal(85, SettingsSystem.NextUiScalePercent());
    }

    private static void AddSettings()
    {
        var go = new GameObject("Settings");
        using (go.World.BeginConstruction())
        {
            go.AddComponent<SettingsSystem>();
        }
    }
}
