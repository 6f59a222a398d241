using Tiptoe.Game.UI;

namespace Tiptoe.Game.Screens;

/// <summary>The screen that closes a won level with a single next button.</summary>
public sealed class UIGroup_GameFinish : UIGroup
{
    internal UIControl? _uiCtrl_BtnNext;

    public UIControl? UICtrl_BtnNext => _uiCtrl_BtnNext;
}
