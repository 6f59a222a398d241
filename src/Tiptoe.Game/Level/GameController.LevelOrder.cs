using System.Globalization;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;

namespace Tiptoe.Game.Level;

// Level order: one ever-growing logical level index. Below the number of level scenes, logical level N
// plays scene N; from then on every logical level replays a scene of the looping range, in a shuffled
// order drawn once per block of levels and stored, so a looping level replays the same scene after a restart.
public sealed partial class GameController
{
    public const string Str_Level = "Level_";
    public const string IOKey_LastLevelIndex = "LastLevelIndex";
    public const string IOKey_LoopingLevelIndex = "LoopingLevelIndex";
    public const string IOKey_MaxUnlockedLevelIndex = "MaxUnlockedLevelIndex";

    /// <summary>The number of level scenes the stored looping blocks were drawn over.</summary>
    public const string IOKey_LoopingLevelCount = "LoopingLevelCount";

    /// <summary>Saves from before the loop's level count was stored drew their blocks over the thirty levels that shipped then.</summary>
    private const int LevelsBeforeTheLoopCountWasStored = 30;

    public const string InvalidLoopingIndexError = "Valid shuffled looping level index cannot be loaded!";

    /// <summary>
    /// The highest logical level index: far past any play, and far enough below the integer range that the
    /// next level, a shuffled block after it and the level number shown never overflow.
    /// </summary>
    public const int MaxLevelIndex = 999_999_999;

    [NonSerialized] private bool _loopingRangeReported;

    /// <summary>
    /// Selects a logical level (held to 0 … <see cref="MaxLevelIndex"/>), raises the highest reached level
    /// when passed, and stores both.
    /// </summary>
    public void SetSelectedLevelIndex(int index)
    {
        index = Math.Clamp(index, 0, MaxLevelIndex);
        _selectedLevelIndex = index;
        _maxUnlockedLevelIndex = Math.Max(_maxUnlockedLevelIndex, index);
        IO_SaveLevelIndices();
        _uiGroup_MainMenu?.SetContinueLevel(_selectedLevelIndex + 1);
    }

    public void IncreaseSelectedLevelIndex() => SetSelectedLevelIndex(_selectedLevelIndex + 1);

    /// <summary>The scene name of a level scene index: 0 is "Level_1".</summary>
    public static string GetLevelName(int index) => Str_Level + (index + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The preference key that stores the scene of a looping logical level ("LoopingLevelIndex37").</summary>
    public static string GetLoopingLevelKey(int logicalLevelIndex)
        => IOKey_LoopingLevelIndex + logicalLevelIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The level scene index that logical level <paramref name="logicalLevelIndex"/> plays, drawing and
    /// storing the next shuffled block when that level has none yet; −1 when the game has no level scenes.
    /// </summary>
    internal int ChooseLevelSceneIndex(int logicalLevelIndex)
    {
        if (logicalLevelIndex < _numOfLevels)
        {
            return logicalLevelIndex;
        }

        if (_numOfLevels <= 0)
        {
            return -1;
        }

        var loopBase = EffectiveLoopingBaseIndex();
        var sceneIndex = IO_GetRandomLoopingLevelSceneIndex(logicalLevelIndex);
        if (sceneIndex < 0)
        {
            GenerateAndSaveShuffledLoopedLevelSceneIndices(logicalLevelIndex);
            sceneIndex = IO_GetRandomLoopingLevelSceneIndex(logicalLevelIndex);
        }

        if (sceneIndex < loopBase || sceneIndex >= _numOfLevels)
        {
            Log.Error(InvalidLoopingIndexError);
            sceneIndex = GameRandom.Range(loopBase, _numOfLevels);
        }

        return sceneIndex;
    }

    /// <summary>
    /// The first scene of the looping range. A base at or past the number of level scenes (or below 0)
    /// would leave nothing to loop over; the whole level range loops instead, and that is logged once.
    /// </summary>
    private int EffectiveLoopingBaseIndex()
    {
        if (_loopingLevelBaseIndex >= 0 && _loopingLevelBaseIndex < _numOfLevels)
        {
            return _loopingLevelBaseIndex;
        }

        if (!_loopingRangeReported)
        {
            _loopingRangeReported = true;
            Log.Error($"Looping level base index {_loopingLevelBaseIndex} is outside the {_numOfLevels} level scenes; every level scene loops instead.");
        }

        return 0;
    }

    private void GenerateAndSaveShuffledLoopedLevelSceneIndices(int logicalIndexStart)
    {
        var pool = new List<int>();
        for (var i = EffectiveLoopingBaseIndex(); i < _numOfLevels; i++)
        {
            pool.Add(i);
        }

        var order = new List<int>(pool.Count);
        while (pool.Count > 0)
        {
            var pick = GameRandom.Range(0, pool.Count);
            order.Add(pool[pick]);
            pool.RemoveAt(pick);
        }

        for (var k = 0; k < order.Count; k++)
        {
            IO_SetRandomLoopingLevelSceneIndex(logicalIndexStart + k, order[k]);
        }

        Prefs.SetInt(IOKey_LoopingLevelCount, _numOfLevels);

        // A new block starts: the blocks before it are finished and their keys are never read again in play,
        // so they go rather than piling up in the preference file for ever.
        Prefs.DeleteKeys(key => IsLoopingKeyBefore(key, logicalIndexStart));
    }

    /// <summary>
    /// A player who reached the loop when fewer levels shipped plays the levels added since, from the first of
    /// them, rather than skipping them (a logical level below the new number plays its own scene) or replaying
    /// old scenes: the level and the furthest reached go back to the first added level (no scene past it was
    /// ever played as itself), and the old blocks go, so the loop is drawn afresh over the new last ten once
    /// they are passed.
    /// </summary>
    private void ContinueWithAddedLevels()
    {
        var prefs = GameObject.World.Preferences;
        if (prefs.IntsWhere(IsLoopingKey).Count == 0)
        {
            return;
        }

        var drawnOver = prefs.GetInt(IOKey_LoopingLevelCount, LevelsBeforeTheLoopCountWasStored);
        if (drawnOver <= 0 || drawnOver >= _numOfLevels)
        {
            return;
        }

        Log.Info($"The loop was drawn over {drawnOver} levels and {_numOfLevels} ship now: continuing at level {drawnOver + 1}.");
        _selectedLevelIndex = Math.Min(_selectedLevelIndex, drawnOver);
        _maxUnlockedLevelIndex = Math.Min(_maxUnlockedLevelIndex, drawnOver);
        prefs.DeleteKeys(key => IsLoopingKey(key) || key == IOKey_LoopingLevelCount);
        IO_SaveLevelIndices();
    }

    private static bool IsLoopingKey(string key) => IsLoopingKeyBefore(key, int.MaxValue);

    private static bool IsLoopingKeyBefore(string key, int logicalIndex)
        => key.StartsWith(IOKey_LoopingLevelIndex, StringComparison.Ordinal)
           && int.TryParse(key.AsSpan(IOKey_LoopingLevelIndex.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
           && n < logicalIndex;

    private static int IO_GetRandomLoopingLevelSceneIndex(int logicalLevelIndex)
        => Prefs.GetInt(GetLoopingLevelKey(logicalLevelIndex), -1);

    private static void IO_SetRandomLoopingLevelSceneIndex(int logicalLevelIndex, int sceneIndex)
        => Prefs.SetInt(GetLoopingLevelKey(logicalLevelIndex), sceneIndex);

    private void IO_LoadMaxUnlockedLevelIndex() => _maxUnlockedLevelIndex = LoadLevelIndex(IOKey_MaxUnlockedLevelIndex);

    private void IO_LoadLastLevelIndex() => _selectedLevelIndex = LoadLevelIndex(IOKey_LastLevelIndex);

    /// <summary>A stored level index, read as the nearest one the game can play when a damaged store holds one out of range.</summary>
    private static int LoadLevelIndex(string key)
    {
        var stored = Prefs.GetInt(key, 0);
        var index = Math.Clamp(stored, 0, MaxLevelIndex);
        if (index != stored)
        {
            Log.Error($"Stored {key} {stored} is outside 0 to {MaxLevelIndex}; reading it as {index}.");
        }

        return index;
    }

    /// <summary>The level and the furthest reached go in one write: a crash between two could leave the level past the furthest.</summary>
    private void IO_SaveLevelIndices()
        => Prefs.SetInts([new(IOKey_MaxUnlockedLevelIndex, _maxUnlockedLevelIndex), new(IOKey_LastLevelIndex, _selectedLevelIndex)]);
}
