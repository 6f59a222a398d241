using Tiptoe.Game.UI;

namespace Tiptoe.Game.Settings;

/// <summary>The settings' credits page: the version, the makers and the libraries with their licences; Back (or Escape) closes it.</summary>
public sealed class UIGroup_CreditsPage : UIGroup
{
    internal UIControl? _uiBack;
    internal Engine.UI.Text? _version;

    protected override void Start()
    {
        if (_version is not null)
        {
            _version.Content = "Tiptoe " + UIGroup_SettingsMenu.VersionText;
        }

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
