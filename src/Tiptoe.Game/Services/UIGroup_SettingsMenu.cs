using System.Reflection;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Services;

/// <summary>
/// The settings screen: a sound switch, a haptics switch, the game's version and a close button. Each time it
/// opens it shows the stored switches, even when they were changed elsewhere meanwhile.
/// </summary>
public sealed class UIGroup_SettingsMenu : UIGroup
{
    internal UIControl? _uiClose;
    internal Text? _version;
    internal Toggle? _soundToggle;
    internal Toggle? _hapticToggle;

    public UIControl? CloseButton => _uiClose;

    public Toggle? SoundToggle => _soundToggle;

    public Toggle? HapticToggle => _hapticToggle;

    /// <summary>The game's version as players see it: "v" and the informational version, e.g. "v0.1.0".</summary>
    public static string VersionText
    {
        get
        {
            var assembly = typeof(UIGroup_SettingsMenu).Assembly;
            var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString()
                ?? "";
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, "v{0}", version);
        }
    }

    protected override void Start()
    {
        if (_version is not null)
        {
            _version.Content = VersionText;
        }

        _soundToggle?.OnValueChanged.AddListener(SettingsSystem.SetAudio);
        _hapticToggle?.OnValueChanged.AddListener(SettingsSystem.SetHaptic);
        if (_uiClose is not null)
        {
            _uiClose.Event_OnClick += OnBtnCloseClick;
        }
    }

    protected override void OnEnable()
    {
        // The base handling stays: without it the input blocker raised on creation and on every close would
        // never come down, and a screen with a blocker image could not be touched, not even to close it.
        base.OnEnable();
        if (_soundToggle is not null && _soundToggle.IsOn != SettingsSystem.IsAudioOn)
        {
            _soundToggle.IsOn = SettingsSystem.IsAudioOn;
        }

        if (_hapticToggle is not null && _hapticToggle.IsOn != SettingsSystem.IsHapticsOn)
        {
            _hapticToggle.IsOn = SettingsSystem.IsHapticsOn;
        }
    }

    protected override void OnDestroy()
    {
        _soundToggle?.OnValueChanged.RemoveListener(SettingsSystem.SetAudio);
        _hapticToggle?.OnValueChanged.RemoveListener(SettingsSystem.SetHaptic);
        if (_uiClose is not null)
        {
            _uiClose.Event_OnClick -= OnBtnCloseClick;
        }
    }
}
