/*
 * Runs the settings screen as a whole, from the main menu's gear button through the switches,
 * slider and accessibility page to the stored preferences and the mixer. Each test builds a
 * Fixture, which puts SettingsSystem, the menu and the screen into one SimulationHost and shares a
 * FakeMixer that holds the last volume sent to it. Tests act on the controls, step the host where
 * the screen needs time to react, and read the static SettingsSystem values, the mixer or the
 * preference store. The screen has to be opened first, by the gear or by Show.
 */
using System.Reflection;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Screens;
using Tiptoe.Game.Settings;
using Tiptoe.Game.Tests.Services;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.Settings;

[Collection("World")]
public sealed class SettingsScreenTests
{
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The Mixer initializer runs before this body, so the fake exists when SettingsSystem is
        /// given it. The objects are made in one construction scope and then stepped once, so a
        /// test starts with the scene set up but the settings screen not yet opened by it.
        /// </summary>
        public Fixture(PreferenceStore? prefs = null)
        {
            Host = new SimulationHost(preferences: prefs);
            using (Host.World.BeginConstruction())
            {
                new GameObject("Settings").AddComponent<SettingsSystem>().AudioMixer = Mixer.Mixer;
                Menu = new GameObject("Menu").AddComponent<UIGroup_MainMenu>();
                Screen = SettingsScreenBuilder.Build();
                Gear = SettingsScreenBuilder.AddOpenButton(Menu, Screen);
            }

            Host.Step();
        }

        public SimulationHost Host { get; }

        public FakeMixer Mixer { get; } = new();

        public UIGroup_MainMenu Menu { get; }

        public UIGroup_SettingsMenu Screen { get; }

        public UIControl Gear { get; }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_volume_greys_out_and_takes_no_input_while_the_sound_is_off(bool soundOn)
    {
        using var f = new Fixture();
        f.Screen.Show();
        f.Host.Step();

        // With nothing stored the sound is already on, so the true case checks that the slider
        // stays usable and orange, and the false case that it changes.
        f.Screen.SoundToggle!.IsOn = soundOn;
        f.Host.Step();

        var slider = f.Screen.VolumeSlider!;
        Assert.Equal(soundOn, slider.Interactable);
        Assert.Equal(soundOn ? UIPalette.Orange : UIPalette.Locked, slider.FillRect!.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// Null stores nothing, which reads as on; otherwise 1 is on and 0 is off, each switch on its
    /// own.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 0, false, false)]
    public void Opening_shows_the_stored_switches_even_when_changed_elsewhere(int? audio, int? haptic, bool soundOn, bool hapticsOn)
    {
        var prefs = new PreferenceStore();
        if (audio is { } a)
        {
            prefs.SetInt("settings.audioActive", a);
        }

        if (haptic is { } h)
        {
            prefs.SetInt("settings.hapticActive", h);
        }

        using var f = new Fixture(prefs);
        f.Gear.HandlePointerClick();
        Assert.True(f.Screen.IsShown);
        Assert.Equal(soundOn, f.Screen.SoundToggle!.IsOn);
        Assert.Equal(hapticsOn, f.Screen.HapticToggle!.IsOn);

        // The switches are changed behind the closed screen's back, through SettingsSystem and not
        // the toggles. Show must therefore read the values again; toggles filled in only once
        // would still hold the old ones.
        f.Screen.CloseNow();
        SettingsSystem.SetAudio(!soundOn);
        SettingsSystem.SetHaptic(!hapticsOn);
        f.Screen.Show();
        Assert.Equal(!soundOn, f.Screen.SoundToggle.IsOn);
        Assert.Equal(!hapticsOn, f.Screen.HapticToggle.IsOn);
        // The mixer works in decibels: 0 is full volume and -80 stands for silence.
        Assert.Equal(!soundOn ? 0f : -80f, f.Mixer.Current);
    }

    [Fact]
    public void The_volume_slider_sets_the_level_sound_plays_at_and_is_kept_while_sound_is_off()
    {
        using var f = new Fixture();
        f.Gear.HandlePointerClick();
        f.Host.Step();
        Assert.Equal(100f, f.Screen.VolumeSlider!.Value);

        f.Screen.VolumeSlider.Value = 50f;
        // The volume is stored as a whole percentage, while the mixer gets decibels: 50 percent is
        // 20 * log10(0.5), about -6.02.
        Assert.Equal(50, f.Host.World.Preferences.GetInt(SettingsSystem.IOKey_MasterVolume));
        Assert.Equal(20f * MathF.Log10(0.5f), f.Mixer.Current!.Value, 3);

        // Switching the sound off sends -80 but must leave the stored 50 alone, or switching it on
        // again could not return to -6.02.
        SettingsSystem.SetAudio(false);
        Assert.Equal(-80f, f.Mixer.Current);
        SettingsSystem.SetAudio(true);
        Assert.Equal(20f * MathF.Log10(0.5f), f.Mixer.Current!.Value, 3);
        // The logarithm of zero is minus infinity, so a volume of 0 has to end at the -80 floor
        // instead.
        f.Screen.VolumeSlider.Value = 0f;
        Assert.Equal(-80f, f.Mixer.Current);
    }

    [Fact]
    public void The_haptics_row_shows_only_with_a_gamepad_and_fullscreen_only_where_the_window_can_switch()
    {
        using var f = new Fixture();
        f.Gear.HandlePointerClick();
        f.Host.Step();
        // A toggle's parent is its whole row, label included, and it is the row that is hidden or
        // shown.
        var haptics = f.Screen.HapticToggle!.Transform.Parent!.GameObject;
        var fullscreen = f.Screen.FullscreenToggle!.Transform.Parent!.GameObject;
        Assert.False(haptics.ActiveSelf);
        Assert.False(fullscreen.ActiveSelf);

        // Even a stick moved by 0.01 counts as a gamepad in use, enough to bring up the haptics
        // row without steering anything noticeably.
        f.Host.Input.Stick = new System.Numerics.Vector2(0.01f, 0f);
        f.Host.World.Screen.CanSwitchFullscreen = true;
        f.Host.Step(2);
        Assert.True(haptics.ActiveSelf);
        Assert.True(fullscreen.ActiveSelf);

        // The rows close up: the controls button sits one row under the last switch, as the switches sit.
        float Y(GameObject row) => RectTransform.Of(row).GetScreenRect().Center.Y;
        var controls = f.Screen.ControlsButton!.Transform.Parent!.GameObject;
        Assert.Equal(Y(fullscreen) - Y(haptics), Y(haptics) - Y(controls), 2);

        f.Screen.FullscreenToggle.OnPointerClick(null!);
        Assert.True(f.Host.World.Screen.RequestedFullscreen);
    }

    [Fact]
    public void The_switches_store_and_apply_what_the_player_chooses()
    {
        using var f = new Fixture();
        // Brings up the haptics row, which stays hidden without a gamepad.
        f.Host.Input.Stick = new System.Numerics.Vector2(0.01f, 0f);
        f.Gear.HandlePointerClick();
        f.Host.Step();

        // Both switches start on with an empty store, so one click each turns them off. The event
        // data is null, so the toggles must not need it.
        f.Screen.SoundToggle!.OnPointerClick(null!);
        f.Screen.HapticToggle!.OnPointerClick(null!);

        Assert.False(SettingsSystem.IsAudioOn);
        Assert.False(SettingsSystem.IsHapticsOn);
        Assert.Equal(-80f, f.Mixer.Current);
    }

    [Fact]
    public void The_screen_reads_the_version_takes_touches_after_its_intro_and_closes_with_its_button_which_escape_presses()
    {
        using var f = new Fixture();
        f.Gear.HandlePointerClick();
        f.Host.Step();

        // The expected text comes from the game assembly, so it needs no change at a release; the
        // pattern then makes sure that at least three numbers are in it.
        var informational = typeof(UIGroup_SettingsMenu).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.Equal("v" + informational, f.Screen._version!.Content);
        Assert.Matches(@"^v\d+\.\d+\.\d+", f.Screen._version.Content);

        // The blocker comes down after the intro, so the switches and the close button can be touched.
        Assert.True(f.Screen.IsRaycastBlockerOn);
        f.Host.StepSeconds(0.35f);
        Assert.False(f.Screen.IsRaycastBlockerOn);

        f.Screen.CloseButton!.HandlePointerClick();
        // Closing takes time as well: the screen is still shown right after the click and gone
        // 0.35 seconds later.
        Assert.True(f.Screen.IsShown);
        f.Host.StepSeconds(0.35f);
        Assert.False(f.Screen.IsShown);

        // Escape (through the menu keys) presses the close button.
        Assert.Same(f.Screen.CloseButton, f.Screen.BackButton);
    }

    [Fact]
    public void The_accessibility_page_shows_stores_and_applies_the_players_choices()
    {
        var prefs = new PreferenceStore();
        // Stored before the screen exists, so the page has to show one switch from the store and
        // the other from its default.
        prefs.SetInt("settings.reducedMotion", 1);
        using var f = new Fixture(prefs);
        f.Gear.HandlePointerClick();
        // Waits out the intro, during which the raycast blocker is up.
        f.Host.StepSeconds(0.4f);
        f.Screen.AccessibilityButton!.HandlePointerClick();
        var page = f.Screen.AccessibilityPage!;
        Assert.True(page.IsShown);
        Assert.False(page.ColourSafeToggle!.IsOn);
        Assert.True(page.ReducedMotionToggle!.IsOn);
        Assert.Equal("100 %", page.TextSizeLabel);

        // Setting IsOn, without a click, must also reach SettingsSystem, as the checks below show.
        page.ColourSafeToggle.IsOn = true;
        page.ReducedMotionToggle.IsOn = false;
        f.Host.StepSeconds(0.4f);
        page.TextSizeButton!.HandlePointerClick();

        Assert.True(SettingsSystem.IsColourSafe);
        Assert.False(SettingsSystem.IsReducedMotion);
        // One press moves from 100 to the next step, 115, which must reach the label, the screen
        // scale and the store alike.
        Assert.Equal("115 %", page.TextSizeLabel);
        Assert.Equal(1.15f, f.Host.World.Screen.UiScale);
        Assert.Equal(115, prefs.GetInt("settings.uiScale"));
    }
}
