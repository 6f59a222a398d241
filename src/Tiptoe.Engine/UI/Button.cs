namespace Tiptoe.Engine.UI;

/// <summary>A control that reports a click: a press and release on it while it is usable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on each accepted click.</summary>
    [field: NonSerialized]
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    /// <summary>Clicks from code (as the autopilot does); ignored while the button is not usable.</summary>
    public void Click() => OnPointerClick(null!);
}
