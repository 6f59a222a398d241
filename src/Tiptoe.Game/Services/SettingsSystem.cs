using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;

namespace Tiptoe.Game.Services;

/// <summary>
/// The sound and haptics switches, kept in the preference store (a missing entry reads as on). The sound
/// switch drives the mixer's master volume; adverts mute it for their duration without touching the switch.
/// </summary>
public sealed partial class SettingsSystem : Behaviour
{
    /// <summary>Master volume while sound plays, in decibels.</summary>
    public const float VolumeOnDecibels = 0f;

    /// <summary>Master volume when muted, in decibels.</summary>
    public const float VolumeOffDecibels = -80f;

    private const string _masterVolume = Engine.Audio.AudioMixer.MasterVolume;
    private const string _audioActive = "settings.audioActive";
    private const string _hapticActive = "settings.hapticActive";

    [NonSerialized] private AudioMixer? _audioMixer;

    private static readonly WorldLocal<SettingsSystem> s_instance = new();

    /// <summary>The current world's live instance, set on creation.</summary>
    public static SettingsSystem? Instance => s_instance.Value;

    public static bool IsAudioOn => Prefs.GetInt(_audioActive, 1) == 1;

    public static bool IsHapticsOn => Prefs.GetInt(_hapticActive, 1) == 1;

    /// <summary>The mixer whose "masterVolume" follows the sound switch; set it before the object wakes.</summary>
    public AudioMixer? AudioMixer
    {
        get => _audioMixer;
        set => _audioMixer = value;
    }

    /// <summary>Mutes at once, leaving the stored switch alone (an advert starts).</summary>
    public static void PauseAudio() => SetMasterVolume(VolumeOffDecibels);

    /// <summary>Re-applies the stored sound switch (an advert has ended, whatever its result).</summary>
    public static void ResumeAudio() => ApplySoundSwitch();

    public static void SetAudio(bool value)
    {
        Prefs.SetInt(_audioActive, value ? 1 : 0);
        SetMasterVolume(value ? VolumeOnDecibels : VolumeOffDecibels);
    }

    public static void SetHaptic(bool value) => Prefs.SetInt(_hapticActive, value ? 1 : 0);

    protected override void Awake()
    {
        s_instance.Set(GameObject.World, this);
        ApplySoundSwitch();
        ApplyUiScale();
    }

    protected override void OnDestroy()
    {
        if (s_instance.Get(GameObject.World) == this)
        {
            s_instance.Set(GameObject.World, null);
        }
    }

    private static void ApplySoundSwitch() => SetMasterVolume(IsAudioOn ? VolumeOnDecibels : VolumeOffDecibels);

    private static void SetMasterVolume(float decibels) => Instance?._audioMixer?.SetFloat(_masterVolume, decibels);
}
