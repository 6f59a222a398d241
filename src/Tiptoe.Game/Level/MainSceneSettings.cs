namespace Tiptoe.Game.Level;

/// <summary>The main scene's settings that depend on the installed content and the command line.</summary>
/// <param name="NumOfLevels">Number of level scenes installed ("Level_1" … ).</param>
/// <param name="LoopingLevelBaseIndex">First level scene index of the looping range.</param>
/// <param name="TestModeLevelIndex">Logical level index to start at in test mode, or null for stored progress.</param>
/// <param name="LevelTitles">The title of each level scene, by scene index; a level without one shows none.</param>
/// <param name="LevelPars">The par time of each level scene in seconds, by scene index; null for a level without one.</param>
internal sealed record MainSceneSettings(int NumOfLevels, int LoopingLevelBaseIndex, int? TestModeLevelIndex, IReadOnlyList<string>? LevelTitles = null,
    IReadOnlyList<float?>? LevelPars = null);
