/*
 * Equips an existing object as a control: its settings, the CanvasGroup that gates touches, the
 * Animator that receives its triggers, and the handler that turns the outro's closing event into
 * InstantHide.
 */
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.UI;

/// <summary>Makes an object into an animated UI control: the control, its animator on the shared graph and the outro-event handler.</summary>
internal static class UIControlFactory
{
    public static UIControl AddControl(GameObject obj, bool clickable,
        UIControlInitialState initialState = UIControlInitialState.Idle, float introDelay = 0f, float outroDelay = 0f)
    {
        var control = obj.AddComponent<UIControl>();
        control._isClickable = clickable;
        control._initialStateOnActivate = initialState;
        control._introDelayOnActivate = introDelay;
        control._outroDefaultDelay = outroDelay;

        // A group already on the object is reused, so SetIsInteractable switches that one.
        control._canvasGroup = obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
        var animator = obj.AddComponent<Animator>();
        animator.Controller = UIControlAnimations.Controller;
        // Unscaled time keeps the animations moving at time scale 0, in step with the control's
        // real-second delays.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        control._animator = animator;

        obj.AddComponent<UIControlAnimEventHandler>()._uiControl = control;
        return control;
    }
}
