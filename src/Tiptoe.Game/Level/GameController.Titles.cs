namespace Tiptoe.Game.Level;

// Level titles: each level scene's short name, shown on a plaque as the level starts and in the level select.
public sealed partial class GameController
{
    internal IReadOnlyList<string> _levelTitles = [];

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

    private string SceneTitle(int sceneIndex) => sceneIndex >= 0 && sceneIndex < _levelTitles.Count ? _levelTitles[sceneIndex] : "";
}
