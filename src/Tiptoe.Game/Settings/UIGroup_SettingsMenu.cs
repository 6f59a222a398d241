using System.Reflection;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Settings;

/// <summary>
/// The settings screen: the sound switch, the master volume, fullscreen (where the platform can switch it),
/// the haptics switch (shown only while a gamepad is connected: it is what rumbles), buttons to the controls
/// page, the accessibility page, the question before a progress reset and the credits, the game's version and a close button. Each time it opens it shows the stored settings, even when they
/// were changed elsewhere meanwhile.
/// </summary>
public sealed class UIGroup_SettingsMenu : UIGroup
{
    internal UIControl? _uiClose;
    internal Text? _version;
    internal Toggle? _soundToggle;
    internal Toggle? _hapticToggle;
    internal Slider? _volumeSlider;
    internal Toggle? _fullscreenToggle;
    internal UIControl? _uiControls;
    internal UIGroup? _controlsPage;
    internal UIControl? _uiAccessibility;
    internal UIGroup_AccessibilityPage? _accessibilityPage;
    internal UIControl? _uiResetProgress;
    internal UIGroup_ResetProgressPage? _resetProgressPage;
    internal UIControl? _uiCredits;
    internal UIGroup_CreditsPage? _creditsPage;

    public UIControl? CloseButton => _uiClose;

    public Toggle? SoundToggle => _soundToggle;

    public Toggle? HapticToggle => _hapticToggle;

    public Slider? VolumeSlider => _volumeSlider;

    public Toggle? FullscreenToggle => _fullscreenToggle;

    /// <summary>Opens the page that lists the keys and buttons.</summary>
    public UIControl? ControlsButton => _uiControls;

    public UIGroup? ControlsPage => _controlsPage;

    /// <summary>Opens the page of the colour-safe palette, reduced motion and the text size.</summary>
    public UIControl? AccessibilityButton => _uiAccessibility;

    public UIGroup_AccessibilityPage? AccessibilityPage => _accessibilityPage;

    /// <summary>Asks before progress is reset.</summary>
    public UIControl? ResetProgressButton => _uiResetProgress;

    public UIGroup_ResetProgressPage? ResetProgressPage => _resetProgressPage;

    /// <summary>Opens the page of the version, the makers and the libraries' licences.</summary>
    public UIControl? CreditsButton => _uiCredits;

    public UIGroup_CreditsPage? CreditsPage => _creditsPage;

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
        _volumeSlider?.OnValueChanged.AddListener(OnVolumeChanged);
        _fullscreenToggle?.OnValueChanged.AddListener(OnFullscreenChanged);
        if (_uiClose is not null)
        {
            _uiClose.Event_OnClick += OnBtnCloseClick;
        }

        if (_uiControls is not null)
        {
            _uiControls.Event_OnClick += OnControlsClick;
        }

        if (_uiAccessibility is not null)
        {
            _uiAccessibility.Event_OnClick += OnAccessibilityClick;
        }

        if (_uiResetProgress is not null)
        {
            _uiResetProgress.Event_OnClick += OnResetProgressClick;
        }

        if (_uiCredits is not null)
        {
            _uiCredits.Event_OnClick += OnCreditsClick;
        }
    }

    protected override void Update() => ShowRows();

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

        _volumeSlider?.SetValueWithoutNotify(SettingsSystem.MasterVolume);
        _fullscreenToggle?.SetIsOnWithoutNotify(GameObject.World.Screen.IsFullscreen);
        ShowRows();
    }

    protected override void OnDestroy()
    {
        _soundToggle?.OnValueChanged.RemoveListener(SettingsSystem.SetAudio);
        _hapticToggle?.OnValueChanged.RemoveListener(SettingsSystem.SetHaptic);
        _volumeSlider?.OnValueChanged.RemoveListener(OnVolumeChanged);
        _fullscreenToggle?.OnValueChanged.RemoveListener(OnFullscreenChanged);
        if (_uiClose is not null)
        {
            _uiClose.Event_OnClick -= OnBtnCloseClick;
        }

        if (_uiControls is not null)
        {
            _uiControls.Event_OnClick -= OnControlsClick;
        }

        if (_uiAccessibility is not null)
        {
            _uiAccessibility.Event_OnClick -= OnAccessibilityClick;
        }

        if (_uiResetProgress is not null)
        {
            _uiResetProgress.Event_OnClick -= OnResetProgressClick;
        }

        if (_uiCredits is not null)
        {
            _uiCredits.Event_OnClick -= OnCreditsClick;
        }
    }

    private static void OnVolumeChanged(float value) => SettingsSystem.SetMasterVolume((int)MathF.Round(value));

    private void OnFullscreenChanged(bool on) => GameObject.World.Screen.RequestFullscreen(on);

    private void OnControlsClick(UIControl control) => _controlsPage?.Show();

    private void OnAccessibilityClick(UIControl control) => _accessibilityPage?.Show();

    private void OnResetProgressClick(UIControl control) => _resetProgressPage?.Show();

    private void OnCreditsClick(UIControl control) => _creditsPage?.Show();

    // The haptics row only while a gamepad is there to rumble; fullscreen only where the window can switch.
    private void ShowRows()
    {
        var world = GameObject.World;
        SetRowActive(_hapticToggle, world.Input.GamepadConnected);
        SetRowActive(_fullscreenToggle, world.Screen.CanSwitchFullscreen);
        ShowVolumeLive(SettingsSystem.IsAudioOn);
        if (_fullscreenToggle is not null && _fullscreenToggle.IsOn != world.Screen.IsFullscreen && world.Screen.RequestedFullscreen is null)
        {
            _fullscreenToggle.SetIsOnWithoutNotify(world.Screen.IsFullscreen);
        }
    }

    // With the sound off the volume does nothing: its slider greys out and takes no input until the sound is back.
    private void ShowVolumeLive(bool live)
    {
        if (_volumeSlider is not { } slider || slider.Interactable == live)
        {
            return;
        }

        slider.Interactable = live;
        if (slider.FillRect?.GetComponent<Image>() is { } fill)
        {
            fill.Color = live ? UIPalette.Orange : UIPalette.Locked;
        }

        if (slider.Transform.Parent?.Find("Caption")?.GetComponentInChildren<Text>() is { } caption)
        {
            caption.Color = live ? UIPalette.Ink : UIPalette.Locked;
        }
    }

    private static void SetRowActive(Toggle? toggle, bool active)
    {
        var row = toggle?.Transform.Parent?.GameObject;
        if (row is not null && row.ActiveSelf != active)
        {
            row.SetActive(active);
        }
    }
}
