using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;

namespace Tiptoe.Game.Settings;

/// <summary>
/// The sound and haptics switches and the master volume, kept in the preference store (a missing switch reads
/// as on, a missing volume as full). The sound switch drives the mixer's master volume, at the volume the player
/// set (0 dB at full); adverts mute it for their duration without touching the switch.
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

    /// <summary>Preference key of the master volume, 0 to 100 (a missing entry reads as 100).</summary>
    public const string IOKey_MasterVolume = "settings.masterVolume";

    [NonSerialized] private AudioMixer? _audioMixer;

    private static readonly WorldLocal<SettingsSystem> s_instance = new();

    /// <summary>The current world's live instance, set on creation.</summary>
    public static SettingsSystem? Instance => s_instance.Value;

    public static bool IsAudioOn => Prefs.GetInt(_audioActive, 1) == 1;

    public static bool IsHapticsOn => Prefs.GetInt(_hapticActive, 1) == 1;

    /// <summary>The master volume the player set, 0 to 100; while sound is on the mixer plays at this level.</summary>
    public static int MasterVolume => Math.Clamp(Prefs.GetInt(IOKey_MasterVolume, 100), 0, 100);

    /// <summary>The mixer whose "masterVolume" follows the sound switch; set it before the object wakes.</summary>
    public AudioMixer? AudioMixer
    {
        get => _audioMixer;
        set => _audioMixer = value;
    }

    /// <summary>Mutes at once, leaving the stored switch alone (an advert starts).</summary>
    public static void PauseAudio() => SetMixerVolume(VolumeOffDecibels);

    /// <summary>Re-applies the stored sound switch (an advert has ended, whatever its result).</summary>
    public static void ResumeAudio() => ApplySoundSwitch();

    public static void SetAudio(bool value)
    {
        Prefs.SetInt(_audioActive, value ? 1 : 0);
        ApplySoundSwitch();
    }

    public static void SetHaptic(bool value) => Prefs.SetInt(_hapticActive, value ? 1 : 0);

    /// <summary>Stores the master volume (clamped to 0 to 100) and applies it when sound is on.</summary>
    public static void SetMasterVolume(int percent)
    {
        Prefs.SetInt(IOKey_MasterVolume, Math.Clamp(percent, 0, 100));
        ApplySoundSwitch();
    }

    /// <summary>The mixer level of a volume: 0 dB at 100, silence at 0, even steps of loudness between.</summary>
    public static float VolumeDecibels(int percent)
        => percent <= 0 ? VolumeOffDecibels : MathF.Max(VolumeOffDecibels, 20f * MathF.Log10(Math.Min(percent, 100) / 100f));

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

    private static void ApplySoundSwitch() => SetMixerVolume(IsAudioOn ? VolumeDecibels(MasterVolume) : VolumeOffDecibels);

    private static void SetMixerVolume(float decibels) => Instance?._audioMixer?.SetFloat(_masterVolume, decibels);
}
