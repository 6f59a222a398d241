using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>The pointer id of presses made from the keyboard or a gamepad (<see cref="Submit"/>).</summary>
    public const int SubmitPointerId = -2;

    /// <summary>
    /// Presses <paramref name="target"/> from the keyboard or a gamepad: pointer-down, pointer-up and click at
    /// the middle of its rectangle, to the same handlers a tap on it would reach (bubbling from the target).
    /// </summary>
    public void Submit(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var p = Pointer(SubmitPointerId);
        var centre = RectTransform.Of(target).GetScreenRect().Center;
        p.Position = centre;
        p.PressPosition = centre;
        p.Delta = default;
        p.EligibleForClick = true;
        var pressed = UIEventRouter.Bubble(target, p, UIEventRouter.Down) ?? UIEventRouter.FindHandler<IPointerClickHandler>(target);
        if (pressed is null)
        {
            return;
        }

        UIEventRouter.Send(pressed, p, UIEventRouter.Up);
        UIEventRouter.Send(pressed, p, UIEventRouter.Click);
    }
}
