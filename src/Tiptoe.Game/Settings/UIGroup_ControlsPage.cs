using Tiptoe.Game.UI;

namespace Tiptoe.Game.Settings;

/// <summary>The page of the settings that lists the game's keys and gamepad buttons; Back (or Escape) closes it.</summary>
public sealed class UIGroup_ControlsPage : UIGroup
{
    internal UIControl? _uiBack;

    protected override void Start()
    {
        if (_uiBack is not null)
        {
            _uiBack.Event_OnClick += OnBtnCloseClick;
        }
    }

    protected override void OnDestroy()
    {
        if (_uiBack is not null)
        {
            _uiBack.Event_OnClick -= OnBtnCloseClick;
        }
    }
}
