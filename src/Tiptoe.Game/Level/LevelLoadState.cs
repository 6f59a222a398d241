namespace Tiptoe.Game.Level;

/// <summary>Where the level scene is in its load and unload.</summary>
public enum LevelLoadState
{
    NotLoaded = 0,
    LoadingInProgress = 1,
    FullyLoaded = 2,
    UnloadingInProgress = 3,
    UnloadingInProgressThenLoadNewLevel = 4,
}
