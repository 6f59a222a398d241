using System.Globalization;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Settings;

/// <summary>
/// The accessibility page of the settings: the colour-safe palette and reduced-motion switches and a button
/// that steps the size of screens and text (85, 100, 115, 130 %, round again). Each choice is stored at once
/// and shows at once; each time the page opens it shows the stored choices.
/// </summary>
public sealed class UIGroup_AccessibilityPage : UIGroup
{
    internal Toggle? _colourSafeToggle;
    internal Toggle? _reducedMotionToggle;
    internal UIControl? _uiTextSize;
    internal Text? _txtTextSize;
    internal UIControl? _uiBack;

    public Toggle? ColourSafeToggle => _colourSafeToggle;

    public Toggle? ReducedMotionToggle => _reducedMotionToggle;

    /// <summary>Steps the size of screens and text on each press.</summary>
    public UIControl? TextSizeButton => _uiTextSize;

    /// <summary>What the size button reads, e.g. "115 %".</summary>
    public string TextSizeLabel => _txtTextSize?.Content ?? "";

    // In Awake, so a switch flipped in the frame the page first opens is heard too.
    protected override void Awake()
    {
        base.Awake();
        _colourSafeToggle?.OnValueChanged.AddListener(SettingsSystem.SetColourSafe);
        _reducedMotionToggle?.OnValueChanged.AddListener(SettingsSystem.SetReducedMotion);
        if (_uiTextSize is not null)
        {
            _uiTextSize.Event_OnClick += OnTextSizeClick;
        }

        if (_uiBack is not null)
        {
            _uiBack.Event_OnClick += OnBtnCloseClick;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _colourSafeToggle?.SetIsOnWithoutNotify(SettingsSystem.IsColourSafe);
        _reducedMotionToggle?.SetIsOnWithoutNotify(SettingsSystem.IsReducedMotion);
        ShowTextSize();
    }

    protected override void OnDestroy()
    {
        _colourSafeToggle?.OnValueChanged.RemoveListener(SettingsSystem.SetColourSafe);
        _reducedMotionToggle?.OnValueChanged.RemoveListener(SettingsSystem.SetReducedMotion);
        if (_uiTextSize is not null)
        {
            _uiTextSize.Event_OnClick -= OnTextSizeClick;
        }

        if (_uiBack is not null)
        {
            _uiBack.Event_OnClick -= OnBtnCloseClick;
        }
    }

    private void OnTextSizeClick(UIControl control)
    {
        SettingsSystem.SetUiScalePercent(SettingsSystem.NextUiScalePercent());
        ShowTextSize();
    }

    private void ShowTextSize()
    {
        if (_txtTextSize is not null)
        {
            _txtTextSize.Content = string.Create(CultureInfo.InvariantCulture, $"{SettingsSystem.UiScalePercent} %");
        }
    }
}
