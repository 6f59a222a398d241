/*
 * Checks the sound and haptics switches without any screen: what is stored decides their state,
 * and the mixer or the haptics device shows the effect. FakeMixer keeps each volume it is sent in
 * order, so the tests can check the number of writes as well as the last value. A host must exist
 * before AddSettings is called, since the new object belongs to its world.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Services.Vibration;
using Tiptoe.Game.Settings;
using Tiptoe.Game.Tests.Services;

namespace Tiptoe.Game.Tests.Settings;

[Collection("World")]
public sealed class SettingsSystemTests
{
    private static FakeMixer AddSettings()
    {
        var mixer = new FakeMixer();
        var go = new GameObject("Settings");
        using (go.World.BeginConstruction())
        {
            go.AddComponent<SettingsSystem>().AudioMixer = mixer.Mixer;
        }

        return mixer;
    }

    /// <summary>
    /// Only 1 counts as on: a stored 7 reads as off, while a missing value reads as on.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true, 0f)]
    [InlineData(0, 1, false, true, -80f)]
    [InlineData(1, 0, true, false, 0f)]
    [InlineData(7, 7, false, false, -80f)]
    public void The_stored_switches_decide_on_creation(int? audio, int? haptic, bool audioOn, bool hapticsOn, float volume)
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

        using var host = new SimulationHost(preferences: prefs);
        var mixer = AddSettings();

        Assert.Equal(audioOn, SettingsSystem.IsAudioOn);
        Assert.Equal(hapticsOn, SettingsSystem.IsHapticsOn);
        // Comparing the whole list also proves that creation sends the volume exactly once.
        Assert.Equal([volume], mixer.MasterVolume);
    }

    /// <summary>
    /// The three volumes answer SetAudio, PauseAudio and ResumeAudio in turn. With the sound off,
    /// resuming must send -80 again and not switch it on.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 0f, -80f, 0f })]
    [InlineData(false, new[] { -80f, -80f, -80f })]
    public void An_advert_mutes_and_then_restores_the_stored_switch(bool soundOn, float[] volumes)
    {
        using var host = new SimulationHost();
        var mixer = AddSettings();
        // Drops the volume sent on creation, so the list starts with the SetAudio call.
        mixer.MasterVolume.Clear();

        SettingsSystem.SetAudio(soundOn);
        SettingsSystem.PauseAudio();
        SettingsSystem.ResumeAudio();

        Assert.Equal(volumes, mixer.MasterVolume);
        // The fallback of -1 tells a stored 0 from nothing stored, and the value shows that the
        // pause did not overwrite the player's choice.
        Assert.Equal(soundOn ? 1 : 0, host.World.Preferences.GetInt("settings.audioActive", -1));
    }

    [Fact]
    public void The_haptics_switch_is_stored()
    {
        using var host = new SimulationHost();
        AddSettings();
        SettingsSystem.SetHaptic(false);
        Assert.False(SettingsSystem.IsHapticsOn);
        Assert.Equal(0, host.World.Preferences.GetInt("settings.hapticActive", -1));
        SettingsSystem.SetHaptic(true);
        Assert.True(SettingsSystem.IsHapticsOn);
    }

    private sealed class Rumble : IHapticsDevice
    {
        public bool IsPresent { get; set; } = true;

        public List<float> Pulses { get; } = [];

        /// <summary>
        /// Implemented explicitly because a C# member cannot carry the name of its own class. Only
        /// the strength is kept.
        /// </summary>
        void IHapticsDevice.Rumble(float strength, float seconds) => Pulses.Add(strength);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void Haptic_feedback_obeys_the_switch_and_needs_a_device(bool hapticsOn, bool present, int pulses)
    {
        using var services = new ServicesHost();
        var device = new Rumble { IsPresent = present };
        services.Services.HapticsDevice = device;
        AddSettings();
        SettingsSystem.SetHaptic(hapticsOn);

        // A strength of 2 is above the range and must reach the device as 1.
        Haptics.Play(2f, 0.1f);

        Assert.Equal(pulses, device.Pulses.Count);
        // This passes on an empty list, so where no pulse is expected the count above does the
        // checking.
        Assert.All(device.Pulses, p => Assert.Equal(1f, p));
    }
}
