using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.UI;

/// <summary>
/// The base of controls the pointer works (buttons, toggles, sliders): whether it can be used now, and a tint
/// of its target graphic while pressed or unusable. A control is usable when it is
/// <see cref="Interactable"/>, enabled, and every interaction group above it is interactable.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [NonSerialized] private bool _pressed;
    [NonSerialized] private bool _hovered;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by <see cref="Transition"/>; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public Color NormalColor { get; set; } = Color.White;

    /// <summary>The tint while the mouse is over the control.</summary>
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a pointer holds it down.</summary>
    public bool IsPressed => _pressed;

    /// <summary>Whether the pointer may use the control now (see the class summary).</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.StateAt(Transform).Interactable;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pressed = IsInteractable();
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        RefreshTint();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        RefreshTint();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        RefreshTint();
    }

    protected internal override void OnEnable() => RefreshTint();

    protected internal override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        if (Target() is { } graphic)
        {
            graphic.TransitionTint = Color.White;
        }
    }

    /// <summary>Keeps the tint in step with the groups above, which may change at any time.</summary>
    protected internal override void LateUpdate() => RefreshTint();

    private void RefreshTint()
    {
        if (Target() is not { } graphic)
        {
            return;
        }

        graphic.TransitionTint = Transition != SelectableTransition.ColorTint ? Color.White
            : !IsInteractable() ? DisabledColor
            : _pressed ? PressedColor
            : _hovered ? HighlightedColor
            : NormalColor;
    }

    private Graphic? Target() => TargetGraphic ??= GetComponent<Graphic>();
}
