using Tiptoe.Game.Screens;
using Tiptoe.Game.Settings;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Level;

// The level select and the settings opened from the pause menu take the pause card's place (in a wide window
// they would stand half over it), and the pause card comes back when they close with the level still paused.
public sealed partial class GameController
{
    [NonSerialized] private UIGroup? _screenOverPause;

    private void OpenOverPause(UIGroup? screen, Action open)
    {
        if (_isPaused && screen is not null && _uiGroup_PauseMenu is { IsShown: true } pause)
        {
            _screenOverPause = screen;
            pause.CloseNow();
        }

        open();
    }

    private void WatchScreensOverPause(bool watch)
    {
        foreach (var screen in new UIGroup?[] { _uiGroup_LevelSelect, SettingsMenu })
        {
            if (screen is null)
            {
                continue;
            }

            screen.Event_OnClose -= OnScreenOverPauseClosed;
            if (watch)
            {
                screen.Event_OnClose += OnScreenOverPauseClosed;
            }
        }
    }

    private void OnScreenOverPauseClosed(UIGroup screen)
    {
        if (screen != _screenOverPause)
        {
            return;
        }

        _screenOverPause = null;
        if (_isPaused)
        {
            _uiGroup_PauseMenu?.Show();
        }
    }

    private UIGroup_SettingsMenu? SettingsMenu => FindFirstObjectByType<UIGroup_SettingsMenu>(includeInactive: true);
}
