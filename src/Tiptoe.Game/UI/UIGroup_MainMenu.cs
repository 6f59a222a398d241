namespace Tiptoe.Game.UI;

/// <summary>The title screen shown over the first level; its start button lets the level be played.</summary>
public sealed class UIGroup_MainMenu : UIGroup
{
    internal UIControl? _uiCtrl_BtnStart;

    public UIControl? UICtrl_BtnStart => _uiCtrl_BtnStart;
}
