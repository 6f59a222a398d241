namespace Tiptoe.Engine.UI;

/// <summary>
/// An on/off control. A click flips it; <see cref="OnValueChanged"/> fires whenever the value changes, also
/// when code sets <see cref="IsOn"/> (use <see cref="SetIsOnWithoutNotify"/> to change it quietly).
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>Raised with the new value each time it changes.</summary>
    [field: NonSerialized]
    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? Checkmark { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckmark();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowCheckmark();
    }

    private void ShowCheckmark()
    {
        if (Checkmark is not null)
        {
            Checkmark.Enabled = _isOn;
        }
    }
}
