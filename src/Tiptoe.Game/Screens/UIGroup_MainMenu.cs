using System.Globalization;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Screens;

/// <summary>The title screen shown over the first level; its start button lets the level be played.</summary>
public sealed class UIGroup_MainMenu : UIGroup
{
    internal UIControl? _uiCtrl_BtnStart;
    internal UIControl? _uiCtrl_BtnLevels;
    internal UIControl? _uiCtrl_BtnQuit;
    internal UIControl? _uiCtrl_BtnCreate;
    internal Text? _txtContinue;

    public UIControl? UICtrl_BtnStart => _uiCtrl_BtnStart;

    /// <summary>Opens the level select.</summary>
    public UIControl? UICtrl_BtnLevels => _uiCtrl_BtnLevels;

    /// <summary>Opens the level editor.</summary>
    public UIControl? UICtrl_BtnCreate => _uiCtrl_BtnCreate;

    /// <summary>Closes the game.</summary>
    public UIControl? UICtrl_BtnQuit => _uiCtrl_BtnQuit;

    /// <summary>What the line under Play says.</summary>
    public string ContinueText { get; private set; } = "";

    /// <summary>Says under Play which level it continues at (1-based).</summary>
    public void SetContinueLevel(int number)
    {
        ContinueText = number <= 1 ? "Start at level 1" : string.Create(CultureInfo.InvariantCulture, $"Continue at level {number}");
        if (_txtContinue is not null)
        {
            _txtContinue.Content = ContinueText;
        }
    }
}
