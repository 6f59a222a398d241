using Tiptoe.Engine.Animation;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.UI;

public partial class UIControl
{
    public static readonly int AnimHash_Intro = Animator.StringToHash("Intro");
    public static readonly int AnimHash_Outro = Animator.StringToHash("Outro");
    public static readonly int AnimHash_Idle = Animator.StringToHash("Idle");
    public static readonly int AnimHash_HiddenToIdle = Animator.StringToHash("HiddenToIdle");
    public static readonly int AnimHash_PressedToIdle = Animator.StringToHash("PressedToIdle");
    public static readonly int AnimHash_DisabledToIdle = Animator.StringToHash("DisabledToIdle");
    public static readonly int AnimHash_Press = Animator.StringToHash("Press");
    public static readonly int AnimHash_Disable = Animator.StringToHash("Disable");
    public static readonly int AnimHash_Hide = Animator.StringToHash("Hide");
    public static readonly int AnimHash_IdleToHidden = Animator.StringToHash("IdleToHidden");
    public static readonly int AnimHash_InstantHide = Animator.StringToHash("InstantHide");

    /// <summary>Receives the triggers; a control without one keeps its logic and shows nothing.</summary>
    internal Animator? _animator;

    private void SetAnimatorTrigger(int trigger) => _animator?.SetTrigger(trigger);

    private void ResetAnimatorTrigger(int trigger) => _animator?.ResetTrigger(trigger);

    /// <summary>Switched interactable and hit by the pointer together; hidden and disabled controls let touches through.</summary>
    internal CanvasGroup? _canvasGroup;

    /// <summary>True while the interaction group lets the control be used and hit.</summary>
    public bool IsInteractableNow => _canvasGroup is { Interactable: true, BlocksRaycasts: true };

    private void SetIsInteractable(bool isInteractable)
    {
        if (_canvasGroup is { } group)
        {
            group.Interactable = isInteractable;
            group.BlocksRaycasts = isInteractable;
        }
    }
}
