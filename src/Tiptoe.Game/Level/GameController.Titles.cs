using Tiptoe.Game.UI;

namespace Tiptoe.Game.Level;

// Level titles and pars: each level scene's short name, shown on a plaque as the level starts and in the level
// select, and its time to beat, shown in the level select.
// A level often loads behind a screen (the wheel over the next level, the rating dialog, the title, a closing
// level-fail card); its plaque waits until the last such screen has gone, so the player sees it once per start.
public sealed partial class GameController
{
    internal IReadOnlyList<string> _levelTitles = [];
    internal IReadOnlyList<float?> _levelPars = [];

    [NonSerialized] private readonly List<UIGroup> _watchedScreens = [];
    [NonSerialized] private bool _titlePending;

    /// <summary>True while the level's title waits for the screens over the level to go.</summary>
    public bool IsLevelTitlePending => _titlePending;

    /// <summary>
    /// The title of the scene logical level <paramref name="logicalLevelIndex"/> plays, or empty when it has none
    /// or is a looping level whose scene is not drawn yet (nothing is drawn by asking).
    /// </summary>
    public string LevelTitleOf(int logicalLevelIndex)
    {
        if (logicalLevelIndex < 0)
        {
            return "";
        }

        return SceneTitle(logicalLevelIndex < _numOfLevels ? logicalLevelIndex : IO_GetRandomLoopingLevelSceneIndex(logicalLevelIndex));
    }

    /// <summary>The par time in seconds of the scene logical level <paramref name="logicalLevelIndex"/> plays, or null (as for titles).</summary>
    public float? LevelParOf(int logicalLevelIndex)
    {
        var scene = logicalLevelIndex < 0 ? -1 : logicalLevelIndex < _numOfLevels ? logicalLevelIndex : IO_GetRandomLoopingLevelSceneIndex(logicalLevelIndex);
        return scene >= 0 && scene < _levelPars.Count ? _levelPars[scene] : null;
    }

    private string SceneTitle(int sceneIndex) => sceneIndex >= 0 && sceneIndex < _levelTitles.Count ? _levelTitles[sceneIndex] : "";

    /// <summary>The loaded level's HUD is up: its title shows as soon as nothing covers the level.</summary>
    private void PlayLevelTitleWhenSeen()
    {
        _titlePending = true;
        PlayPendingLevelTitle();
    }

    private void PlayPendingLevelTitle()
    {
        if (!_titlePending || _curLevelLoadState != LevelLoadState.FullyLoaded || _uiGroup_InGameHUD is not { IsShown: true } hud
            || IsAScreenOverTheLevel())
        {
            return;
        }

        _titlePending = false;
        hud.TitleBanner?.Play(SceneTitle(_curLoadedLevelSceneIndex));
    }

    /// <summary>Every screen's close may uncover the level; screens are all built with the main scene.</summary>
    private void WatchScreenCloses(bool watch)
    {
        foreach (var screen in _watchedScreens)
        {
            screen.Event_OnClose -= OnScreenClosed;
        }

        _watchedScreens.Clear();
        if (!watch)
        {
            return;
        }

        FindObjectsByType(_watchedScreens, includeInactive: true);
        _watchedScreens.Remove(_uiGroup_InGameHUD!);
        foreach (var screen in _watchedScreens)
        {
            screen.Event_OnClose += OnScreenClosed;
        }
    }

    private void OnScreenClosed(UIGroup screen) => PlayPendingLevelTitle();
}
