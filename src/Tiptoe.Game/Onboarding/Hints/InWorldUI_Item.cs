using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Onboarding.Hints;

/// <summary>
/// A hint marker floating in a level (an icon, a short label or both) that the onboarding shows and hides
/// step by step. It only sets the triggers "Show" and "Hide"; its animation controller decides what they look
/// like. Neither call cancels the other: asked for both before the controller acts, it plays both in turn.
/// </summary>
public sealed class InWorldUI_Item : Behaviour
{
    public static readonly int AnimTrig_Show = Animator.StringToHash("Show");
    public static readonly int AnimTrig_Hide = Animator.StringToHash("Hide");

    /// <summary>Show the marker on its first frame.</summary>
    internal bool _autoShow;
    internal Animator? _animator;

    protected override void Start()
    {
        if (_autoShow)
        {
            Show();
        }
    }

    public void Show() => _animator?.SetTrigger(AnimTrig_Show);

    public void Hide() => _animator?.SetTrigger(AnimTrig_Hide);
}
