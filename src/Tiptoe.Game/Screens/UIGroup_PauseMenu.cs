using Tiptoe.Game.UI;

namespace Tiptoe.Game.Screens;

/// <summary>
/// The pause menu over a stopped level: resume, restart the level, choose another level, the settings, or
/// back to the title. The level flow opens it and answers its buttons.
/// </summary>
public sealed class UIGroup_PauseMenu : UIGroup
{
    internal UIControl? _uiCtrl_BtnResume;
    internal UIControl? _uiCtrl_BtnRestart;
    internal UIControl? _uiCtrl_BtnLevels;
    internal UIControl? _uiCtrl_BtnSettings;
    internal UIControl? _uiCtrl_BtnQuit;

    public UIControl? UICtrl_BtnResume => _uiCtrl_BtnResume;

    public UIControl? UICtrl_BtnRestart => _uiCtrl_BtnRestart;

    public UIControl? UICtrl_BtnLevels => _uiCtrl_BtnLevels;

    public UIControl? UICtrl_BtnSettings => _uiCtrl_BtnSettings;

    public UIControl? UICtrl_BtnQuit => _uiCtrl_BtnQuit;
}
