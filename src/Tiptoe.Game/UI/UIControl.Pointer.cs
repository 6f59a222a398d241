using Tiptoe.Engine.UI;

namespace Tiptoe.Game.UI;

// Pointer handling. The interaction group keeps hidden and disabled controls from being hit at all; these
// checks are the control's own rules on top of that. The event data is not used.
public partial class UIControl : IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData eventData) => HandlePointerDown();

    public void OnPointerUp(PointerEventData eventData) => HandlePointerUp();

    public void OnPointerClick(PointerEventData eventData) => HandlePointerClick();

    /// <summary>A pointer went down on the control: Idle becomes Pressed.</summary>
    internal void HandlePointerDown()
    {
        if (IsPointerEventAllowed() && _currentState == UIControlState.Idle)
        {
            SetState(UIControlState.Pressed, 0f);
        }
    }

    /// <summary>The pointer was released: Pressed returns to Idle.</summary>
    internal void HandlePointerUp()
    {
        if (IsPointerEventAllowed() && _currentState == UIControlState.Pressed)
        {
            SetState(UIControlState.Idle, 0f);
        }
    }

    /// <summary>A click completed on the control: reported in any state while pointer events are allowed.</summary>
    internal void HandlePointerClick()
    {
        if (IsPointerEventAllowed())
        {
            Event_OnClick?.Invoke(this);
        }
    }

    internal bool IsPointerEventAllowed() => _isClickable && !_isAlreadyDeactivated && !_isAlreadyInAFinishedOutro;
}
