using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Input;
using Tiptoe.Game.Screens;
using Tiptoe.Game.Settings;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Level;

// Pausing and leaving a level from the keyboard, the gamepad or the pause menu. A pause stops game time, so
// the cat, guards, physics and game-time routines stand still; what counts real time (the end-of-level waits,
// the controls' own delays) keeps its clock. Minimising the window or losing focus pauses too; coming back
// leaves the pause menu up, for the player to resume when ready.
//
// Only a level being played pauses. A screen over the level (the title, the wheel and the other reward
// cards, the rating dialog, the wardrobe, the skin deal, the level-fail screen) already waits on the player,
// and a pause under it would stop what it animates in game time (the wheel's spin) while hiding the pause
// menu beneath it: there P and focus loss do nothing and Escape is the screen's own back button.
public sealed partial class GameController
{
    [NonSerialized] private readonly List<UIGroup> _screensUp = [];

    internal UIGroup_PauseMenu? _uiGroup_PauseMenu;
    internal MenuNavigator? _menuNavigator;
    internal UIGroup_LevelSelect? _uiGroup_LevelSelect;

    [NonSerialized] private bool _isPaused;
    [NonSerialized] private float _timeScaleBeforePause = 1f;
    [NonSerialized] private bool _hintShownBeforePause;

    /// <summary>True while the pause menu holds the level still.</summary>
    public bool IsPaused => _isPaused;

    /// <summary>Stops the level and opens the pause menu; only while a level is being played with no screen over it.</summary>
    public void PauseLevel()
    {
        if (_isPaused || !_isLevelRunningNormally || _curLevelLoadState != LevelLoadState.FullyLoaded
            || _uiGroup_PauseMenu is not { } pause || IsAScreenOverTheLevel())
        {
            return;
        }

        _isPaused = true;
        _timeScaleBeforePause = GameObject.World.TimeScale;
        GameObject.World.TimeScale = 0f;
        AudioSystem.Of(GameObject.World).PauseAll();

        // The finger hint would peek out from under the card; it comes back with the level.
        _hintShownBeforePause = _obj_OnboardingFingerMove is { ActiveSelf: true };
        HideOnboardingMovingFinger();
        if (pause.IsInClosingProcess)
        {
            pause.CloseNow();
        }

        pause.Show();
    }

    /// <summary>Closes the pause menu and lets the level run on from where it stood.</summary>
    public void ResumeLevel()
    {
        if (!_isPaused)
        {
            return;
        }

        EndPause();
        _uiGroup_PauseMenu?.CloseWithDefaultDelay();
    }

    /// <summary>
    /// Plays the current level again from its start: from a running, paused or just-failed level and from the
    /// level-fail screen; not under the title or once the level was won.
    /// </summary>
    public void RestartLevel()
    {
        var failScreenUp = _uiGroupLevelFail is { IsShown: true, IsInClosingProcess: false };
        if (_curLevelLoadState is LevelLoadState.LoadingInProgress or LevelLoadState.UnloadingInProgressThenLoadNewLevel
            || _isCurrentLevelWon || _uiGroup_MainMenu is { IsShown: true }
            || (_curLevelLoadState != LevelLoadState.FullyLoaded && !failScreenUp))
        {
            return;
        }

        LeaveLevelScreens();
        StartSelectedLevel();
    }

    /// <summary>Plays logical level <paramref name="index"/> through the level flow, from the title, the pause menu or the level-fail screen.</summary>
    public void PlayLevel(int index)
    {
        if (_curLevelLoadState is LevelLoadState.LoadingInProgress or LevelLoadState.UnloadingInProgressThenLoadNewLevel
            || index < 0 || index > _maxUnlockedLevelIndex)
        {
            return;
        }

        LeaveLevelScreens();
        if (_uiGroup_MainMenu is { IsShown: true, IsInClosingProcess: false } title)
        {
            title.CloseWithDefaultDelay();
        }

        SetSelectedLevelIndex(index);
        StartSelectedLevel();
    }

    /// <summary>Leaves the level for the title screen, which shows over the level restarted behind it.</summary>
    public void QuitToTitle()
    {
        if (_curLevelLoadState is LevelLoadState.LoadingInProgress or LevelLoadState.UnloadingInProgressThenLoadNewLevel)
        {
            return;
        }

        LeaveLevelScreens();
        _uiGroup_MainMenu?.Show();
        StartSelectedLevel();
    }

    /// <summary>
    /// Opens the level select on every level: each level scene, and past them the looping levels reached so far;
    /// those past the highest level reached are locked. With a data folder, a second tab lists the player's own.
    /// </summary>
    public void OpenLevelSelect() => _uiGroup_LevelSelect?.Open(GameObject.World.DataPaths is { } data ? [LevelsTab(), MyLevelsTab(data.Root)] : [LevelsTab()]);

    /// <summary>
    /// The player's own levels, made in the editor and kept in the data folder: one a card, a refused one
    /// locked with the loader's reason as its title. Choosing one plays it in the window.
    /// </summary>
    private LevelSelectTab MyLevelsTab(string dataRoot)
    {
        var mine = new Editor.MyLevels(dataRoot).List();
        return new LevelSelectTab("My levels", mine.Count,
            level => new LevelCard(mine[level].Problem is not null, null, null),
            level => mine[level].Problem is { } problem ? $"{mine[level].Title} (refused: {problem.Problem})" : mine[level].Title,
            level => Editor.EditorLaunch.RequestPlay(GameObject.World, mine[level].Path));
    }

    private LevelSelectTab LevelsTab()
    {
        var prefs = GameObject.World.Preferences;
        return new LevelSelectTab("Levels", Math.Max(_numOfLevels, _maxUnlockedLevelIndex + 1),
            level => new LevelCard(level > _maxUnlockedLevelIndex, LevelBestTimes.Get(prefs, level), LevelParOf(level)),
            LevelTitleOf, PlayLevel) { Current = _selectedLevelIndex };
    }

    protected override void Update()
    {
        var input = GameObject.World.Input;
        var keys = KeyBindings.For(GameObject.World);

        // A pause key that also goes back (Escape) reaches the level through the menus' back, which pauses a
        // level with no screen up and resumes from the pause menu; here it would act twice.
        if (keys.WentDown(input, GameAction.Retry))
        {
            RestartLevel();
        }
        else if (keys.WentDown(input, GameAction.Pause, except: GameAction.Back))
        {
            if (!_isPaused)
            {
                PauseLevel();
            }
            else if (_menuNavigator?.ScreenInCharge(out _) == _uiGroup_PauseMenu)
            {
                ResumeLevel();
            }
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            PauseLevel();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            PauseLevel();
        }
    }

    private void EndPause()
    {
        _isPaused = false;
        GameObject.World.TimeScale = _timeScaleBeforePause;
        AudioSystem.Of(GameObject.World).ResumeAll();
        if (_hintShownBeforePause)
        {
            ShowOnboardingMovingFinger();
        }
    }

    // Closes whatever stands between the player and a fresh level: the pause menu and what it opened, a
    // pending level-fail screen and the fail screen itself.
    private void LeaveLevelScreens()
    {
        if (_isPaused)
        {
            EndPause();
        }

        CloseIfShown(_uiGroup_PauseMenu);
        CloseIfShown(_uiGroup_LevelSelect);
        CloseIfShown(FindFirstObjectByType<UIGroup_SettingsMenu>(includeInactive: true));
        CloseIfShown(_uiGroupLevelFail);
        if (_co_ShowGameOverMenu is { IsRunning: true })
        {
            StopRoutine(_co_ShowGameOverMenu);
        }

        _co_ShowGameOverMenu = null;
    }

    /// <summary>
    /// True while a screen other than the HUD and the pause menu is shown (also while it animates out): the
    /// level behind it is not being played.
    /// </summary>
    private bool IsAScreenOverTheLevel()
    {
        FindObjectsByType(_screensUp);
        var up = false;
        foreach (var screen in _screensUp)
        {
            if (screen != _uiGroup_InGameHUD && screen != _uiGroup_PauseMenu)
            {
                up = true;
                break;
            }
        }

        _screensUp.Clear();
        return up;
    }

    private static void CloseIfShown(UIGroup? screen)
    {
        if (screen is { IsShown: true, IsInClosingProcess: false })
        {
            screen.CloseWithDefaultDelay();
        }
    }

    private void SubscribeToPauseMenu(bool subscribe)
    {
        Wire(_uiGroup_InGameHUD?.UICtrl_BtnPause, OnPauseClick, subscribe);
        Wire(_uiGroup_PauseMenu?.UICtrl_BtnResume, OnResumeClick, subscribe);
        Wire(_uiGroup_PauseMenu?.UICtrl_BtnRestart, OnRestartClick, subscribe);
        Wire(_uiGroup_PauseMenu?.UICtrl_BtnLevels, OnLevelsClick, subscribe);
        Wire(_uiGroup_PauseMenu?.UICtrl_BtnSettings, OnSettingsClick, subscribe);
        Wire(_uiGroup_PauseMenu?.UICtrl_BtnQuit, OnQuitToTitleClick, subscribe);
        Wire(_uiGroup_MainMenu?.UICtrl_BtnLevels, OnLevelsClick, subscribe);
        Wire(_uiGroup_MainMenu?.UICtrl_BtnQuit, OnQuitGameClick, subscribe);
        Wire(_uiGroup_MainMenu?.UICtrl_BtnCreate, OnCreateClick, subscribe);
        if (_menuNavigator is { } navigator)
        {
            navigator.Event_OnBackWithoutScreen -= PauseLevel;
            if (subscribe)
            {
                navigator.Event_OnBackWithoutScreen += PauseLevel;
            }
        }
    }

    private static void Wire(UIControl? button, Deleg_UIControl handler, bool subscribe)
    {
        if (button is null)
        {
            return;
        }

        button.Event_OnClick -= handler;
        if (subscribe)
        {
            button.Event_OnClick += handler;
        }
    }

    private void OnPauseClick(UIControl control) => PauseLevel();

    private void OnResumeClick(UIControl control) => ResumeLevel();

    private void OnRestartClick(UIControl control) => RestartLevel();

    private void OnLevelsClick(UIControl control) => OpenOverPause(_uiGroup_LevelSelect, OpenLevelSelect);

    private void OnQuitGameClick(UIControl control) => GameObject.World.Screen.RequestQuit();

    private void OnCreateClick(UIControl control) => Editor.EditorLaunch.Request(GameObject.World);

    private void OnSettingsClick(UIControl control) => OpenOverPause(SettingsMenu, () => SettingsMenu?.Show());

    private void OnQuitToTitleClick(UIControl control) => QuitToTitle();
}
