using System.Globalization;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Screens;

/// <summary>The screen over a running level: the level number, the level's title as it starts and the moving-finger hint.</summary>
public sealed class UIGroup_InGameHUD : UIGroup
{
    internal UIControl? _uiCtrl_TxtLevelNumber;
    internal Text? _txtLevelNumber;
    internal UIControl? _uiCtrl_BtnPause;
    internal LevelTitleBanner? _titleBanner;

    /// <summary>The corner button that pauses the level.</summary>
    public UIControl? UICtrl_BtnPause => _uiCtrl_BtnPause;

    /// <summary>The plaque that shows the level's title as it starts.</summary>
    public LevelTitleBanner? TitleBanner => _titleBanner;

    /// <summary>The text the level label shows.</summary>
    public string LevelNumberText { get; private set; } = "";

    /// <summary>Shows the 1-based level number, in plain decimal digits.</summary>
    public void SetLevelNumber(int number)
    {
        LevelNumberText = number.ToString(CultureInfo.InvariantCulture);
        if (_txtLevelNumber is not null)
        {
            _txtLevelNumber.Content = LevelNumberText;
        }
    }
}
