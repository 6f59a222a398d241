using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.UI;

/// <summary>Sits on a control's animated object and hears the event at the end of its outro animation.</summary>
public sealed class UIControlAnimEventHandler : Behaviour
{
    internal UIControl? _uiControl;

    /// <summary>Called by the outro's closing animation event: the control jumps to its hidden look.</summary>
    public void OnOutroAnimFinish() => _uiControl?.InstantHide();
}
