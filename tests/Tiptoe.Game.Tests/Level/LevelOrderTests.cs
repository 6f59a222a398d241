/*
 * Checks which level scene the controller picks. An index below the number of scenes plays its own
 * scene; beyond that, levels play from shuffled blocks of looping scenes whose order is kept in
 * the preferences. Tests fill a PreferenceStore, install the game through LevelFlowFixture, step a
 * frame so that the level loads, and then compare the controller with the stored keys. Level
 * indices count from 0, while scene names and the HUD count from 1.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Tests.Level;

[Collection("World")]
public sealed class LevelOrderTests
{
    /// <summary>
    /// With five levels and a looping base of 2, scenes 2, 3 and 4 loop. A block is three entries
    /// long, and the first one covers level indices 5 to 7.
    /// </summary>
    private const int Levels = 5;
    private const int LoopBase = 2;

    /// <summary>
    /// Builds a game whose player stands at lastLevel. The index has to be stored before the
    /// fixture is built, because installing the game reads it; the looping base is set after
    /// installing but before the first frame, when the level is chosen.
    /// </summary>
    private static LevelFlowFixture Game(int lastLevel, PreferenceStore? prefs = null, int seed = 1234, int levels = Levels, int loopBase = LoopBase)
    {
        prefs ??= new PreferenceStore();
        prefs.SetInt(GameController.IOKey_LastLevelIndex, lastLevel);
        return new LevelFlowFixture(levels, prefs: prefs, seed: seed, configure: c => c._loopingLevelBaseIndex = loopBase);
    }

    /// <summary>
    /// Reads the scene indices stored for levels start to start + length − 1. A missing key comes
    /// back as −1, which no valid scene index can equal, so −1 in the result means nothing was
    /// stored.
    /// </summary>
    private static List<int> StoredBlock(PreferenceStore prefs, int start, int length)
    {
        var block = new List<int>();
        for (var k = start; k < start + length; k++)
        {
            block.Add(prefs.GetInt(GameController.GetLoopingLevelKey(k), -1));
        }

        return block;
    }

    /// <summary>
    /// Level 4 is the last index with a scene of its own; 5 would be the first looping level.
    /// </summary>
    [Theory]
    [InlineData(0, "Level_1")]
    [InlineData(Levels - 1, "Level_5")]
    public void A_level_below_the_number_of_levels_plays_its_own_scene_and_stores_no_shuffle(int level, string scene)
    {
        var prefs = new PreferenceStore();
        using var game = Game(level, prefs);
        game.Host.Step();

        Assert.Equal([scene], game.LoadedLevels());
        Assert.Equal([-1, -1, -1], StoredBlock(prefs, Levels, Levels - LoopBase));
    }

    [Fact]
    public void The_first_looping_level_draws_and_stores_a_block_that_plays_each_looping_scene_once()
    {
        var prefs = new PreferenceStore();
        using var game = Game(Levels, prefs);
        game.RunFirstLevel();

        var block = StoredBlock(prefs, Levels, Levels - LoopBase);
        // The draw is random, so the block is sorted before comparing: each looping scene must
        // occur exactly once.
        Assert.Equal([2, 3, 4], block.Order());
        // Index 8 lies just past the block of 5 to 7, so only one block has been drawn.
        Assert.Equal(-1, prefs.GetInt("LoopingLevelIndex8", -1));
        Assert.Equal(block[0], game.Controller.CurrentLoadedLevelSceneIndex);
        // The HUD shows the level the player has reached, index 5 plus one, not the number of the
        // scene that is replayed.
        Assert.Equal("6", game.Hud.LevelNumberText);
    }

    [Fact]
    public void A_looping_level_replays_its_stored_scene_after_a_restart()
    {
        var path = Path.Combine(Path.GetTempPath(), "tiptoe-prefs-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            int firstScene;
            List<int> block;
            // Level 6 plays the second entry of the block. This game is disposed before the file
            // is opened again, and its seed differs from the second game's, so an equal order
            // there points to the stored block rather than to a repeated draw.
            using (var game = Game(Levels + 1, PreferenceStore.Open(path), seed: 1))
            {
                game.Host.Step();
                firstScene = game.Controller.CurrentLoadedLevelSceneIndex;
                block = StoredBlock(game.Host.World.Preferences, Levels, 3);
            }

            var reopened = PreferenceStore.Open(path);
            Assert.Equal(block, StoredBlock(reopened, Levels, 3));
            // Built without the Game helper, so that the level to play also comes from the file
            // and is not written by the test.
            using var again = new LevelFlowFixture(Levels, prefs: reopened, seed: 99, configure: c => c._loopingLevelBaseIndex = LoopBase);
            again.Host.Step();

            Assert.Equal(firstScene, again.Controller.CurrentLoadedLevelSceneIndex);
            Assert.Equal(block, StoredBlock(reopened, Levels, 3));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(Levels)]
    [InlineData(Levels + 10)]
    public void A_stored_looping_scene_outside_the_range_logs_the_error_and_plays_a_looping_scene(int stored)
    {
        var prefs = new PreferenceStore();
        // The rows put the stored scene just below the looping base (1), just past the last scene
        // (5) and far beyond it (15).
        prefs.SetInt("LoopingLevelIndex7", stored);
        using var game = Game(7, prefs);
        game.Host.Step();

        Assert.Contains(GameController.InvalidLoopingIndexError, game.Host.Log.Errors);
        Assert.InRange(game.Controller.CurrentLoadedLevelSceneIndex, LoopBase, Levels - 1);
        // The bad value is passed over but not overwritten.
        Assert.Equal(stored, prefs.GetInt("LoopingLevelIndex7"));
    }

    [Theory]
    [InlineData(Levels)]
    [InlineData(Levels + 4)]
    [InlineData(-1)]
    public void A_looping_base_outside_the_levels_loops_over_every_level_and_says_so(int loopBase)
    {
        var prefs = new PreferenceStore();
        using var game = Game(Levels, prefs, loopBase: loopBase);
        game.RunFirstLevel();

        // All five scenes loop here, so the block is five long and covers level indices 5 to 9.
        Assert.Equal([0, 1, 2, 3, 4], StoredBlock(prefs, Levels, Levels).Order());
        Assert.Equal(LevelLoadState.FullyLoaded, game.Controller.CurrentLevelLoadState);
        Assert.Single(game.Host.Log.Errors, e => e.Contains("every level scene loops", StringComparison.Ordinal));
        Assert.DoesNotContain(GameController.InvalidLoopingIndexError, game.Host.Log.Errors);
    }

    // A save that reached the loop when fewer levels shipped: blocks drawn over `drawnOver` levels (no stored
    // count: a save from the thirty-level game) from logical level `blockStart`, the player at `last`.
    [Theory]
    [InlineData(null, 34, 30, 35, 35, 30, 30)]
    [InlineData(null, 34, 60, 61, 61, 30, 30)]
    [InlineData(null, 34, 30, 12, 35, 12, 30)]
    [InlineData(5, 8, 5, 6, 6, 5, 5)]
    [InlineData(5, 8, 20, 21, 21, 5, 5)]
    public void A_player_in_the_loop_of_fewer_levels_goes_on_with_the_first_added_level(int? drawnOver, int levels, int blockStart, int last, int max, int selected, int newMax)
    {
        // In the first row thirty levels had a block at 30 to 39 and the player stood at 35. With
        // 34 levels now, index 30 is the first added one, so both the selected and the furthest
        // level go back to 30. In the third row the player is at 12, below the loop, and stays
        // there; only the furthest level drops from 35 to 30.
        var prefs = new PreferenceStore();
        var oldLevels = drawnOver ?? 30;
        var oldBase = GameApp.LoopingBaseFor(oldLevels);
        // Writes the old block unshuffled. For thirty levels the base is 20, so ten keys hold
        // scenes 20 to 29.
        for (var k = 0; k < oldLevels - oldBase; k++)
        {
            prefs.SetInt(GameController.GetLoopingLevelKey(blockStart + k), oldBase + k);
        }

        if (drawnOver is { } count)
        {
            prefs.SetInt(GameController.IOKey_LoopingLevelCount, count);
        }

        prefs.SetInt(GameController.IOKey_MaxUnlockedLevelIndex, max);
        using var game = Game(last, prefs, levels: levels, loopBase: GameApp.LoopingBaseFor(levels));
        game.Host.Step();

        Assert.Equal(selected, game.Controller.SelectedLevelIndex);
        Assert.Equal(selected, game.Controller.CurrentLoadedLevelSceneIndex);
        Assert.Equal(newMax, prefs.GetInt(GameController.IOKey_MaxUnlockedLevelIndex));
        Assert.Equal(selected, prefs.GetInt(GameController.IOKey_LastLevelIndex));
        // The old block and its count must both go, since indices it covered now belong to levels
        // with their own scenes.
        Assert.Empty(prefs.IntsWhere(k => k.StartsWith(GameController.IOKey_LoopingLevelIndex, StringComparison.Ordinal)));
        Assert.False(prefs.HasKey(GameController.IOKey_LoopingLevelCount));
    }

    [Fact]
    public void A_loop_drawn_over_todays_levels_is_kept_and_records_their_number()
    {
        var prefs = new PreferenceStore();
        using (var first = Game(Levels, prefs))
        {
            first.RunFirstLevel();
        }

        Assert.Equal(Levels, prefs.GetInt(GameController.IOKey_LoopingLevelCount, -1));
        var block = StoredBlock(prefs, Levels, Levels - LoopBase);
        // The stored count equals today's number of levels, so the block is kept although this
        // game has another seed. Level 6 then plays its second entry.
        using var again = Game(Levels + 1, prefs, seed: 5);
        again.Host.Step();

        Assert.Equal(block[1], again.Controller.CurrentLoadedLevelSceneIndex);
        Assert.Equal(block, StoredBlock(prefs, Levels, Levels - LoopBase));
    }

    [Fact]
    public void Without_level_scenes_the_menu_shows_and_no_level_loads()
    {
        using var game = new LevelFlowFixture(levels: 0);
        game.Host.Step(10);

        Assert.Equal(LevelLoadState.NotLoaded, game.Controller.CurrentLevelLoadState);
        Assert.True(game.MainMenu.IsShown);
        Assert.Contains(game.Host.Log.Infos, i => i.Contains("No level scenes", StringComparison.Ordinal));
    }

    /// <summary>
    /// StartLevel counts from one, so test level 3 is index 2. The furthest level is only ever
    /// raised in these rows: 9 stays 9, while 1 becomes 2.
    /// </summary>
    [Theory]
    [InlineData(false, 9, 4, 4, 9)]
    [InlineData(true, 9, 4, 2, 9)]
    [InlineData(true, 1, 4, 2, 2)]
    public void Start_up_reads_the_stored_levels_or_sets_the_test_level_without_lowering_the_furthest(bool testMode, int storedMax, int storedLast, int selected, int max)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(GameController.IOKey_MaxUnlockedLevelIndex, storedMax);
        prefs.SetInt(GameController.IOKey_LastLevelIndex, storedLast);
        using var game = new LevelFlowFixture(Levels, new GameStartOptions { StartLevel = testMode ? 3 : null }, prefs);

        // No frame has been stepped; installing the game alone must have read and written these
        // values.
        Assert.Equal(testMode, game.Controller.IsTestMode);
        Assert.Equal(selected, game.Controller.SelectedLevelIndex);
        Assert.Equal(max, game.Controller.MaxUnlockedLevelIndex);
        Assert.Equal(max, prefs.GetInt(GameController.IOKey_MaxUnlockedLevelIndex));
        Assert.Equal(selected, prefs.GetInt(GameController.IOKey_LastLevelIndex));
    }

    [Theory]
    [InlineData(0, "Level_1")]
    [InlineData(29, "Level_30")]
    public void Level_names_count_from_one(int index, string name) => Assert.Equal(name, GameController.GetLevelName(index));

    /// <summary>
    /// In the rows from 21 levels upwards exactly ten scenes loop, for example 20 to 29 out of
    /// thirty. With fewer levels the base is lower, and with none or one it is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(10, 3)]
    [InlineData(15, 5)]
    [InlineData(21, 11)]
    [InlineData(30, 20)]
    [InlineData(45, 35)]
    public void The_looping_base_stays_below_the_number_of_levels(int levels, int loopBase)
        => Assert.Equal(loopBase, GameApp.LoopingBaseFor(levels));

    [Theory]
    [InlineData(int.MaxValue, 0, GameController.MaxLevelIndex)]
    [InlineData(-7, int.MinValue, 0)]
    public void Stored_indices_out_of_range_are_read_as_the_nearest_playable_one_and_a_win_moves_on(int storedLast, int storedMax, int expected)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(GameController.IOKey_MaxUnlockedLevelIndex, storedMax);
        using var game = Game(storedLast, prefs);
        game.RunFirstLevel();

        Assert.Equal(expected, game.Controller.SelectedLevelIndex);
        Assert.Equal(LevelLoadState.FullyLoaded, game.Controller.CurrentLevelLoadState);
        game.Controller.SetCurrentLevelFinishedSuccessfully();
        game.Host.StepSeconds(1f);
        // Counted after the win has played out. The thirty frames that follow must add nothing,
        // which would catch an error logged again in each frame.
        var errors = game.Host.Log.Errors.Count;
        game.Host.Step(30);

        // At the highest index a win has nowhere further to go, so the stored level stays at
        // MaxLevelIndex.
        Assert.Equal(Math.Min(expected + 1, GameController.MaxLevelIndex), prefs.GetInt(GameController.IOKey_LastLevelIndex));
        Assert.Equal(errors, game.Host.Log.Errors.Count);
        Assert.All(game.Host.Log.Errors, e => Assert.DoesNotContain("Exception", e, StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_looping_block_drops_the_keys_of_the_finished_blocks_and_keeps_its_own()
    {
        var prefs = new PreferenceStore();
        // A file from before the clean-up: keys of long-finished blocks, and an unrelated key that only looks alike.
        prefs.SetInt(GameController.GetLoopingLevelKey(Levels), 2);
        prefs.SetInt(GameController.GetLoopingLevelKey(Levels + 1), 3);
        prefs.SetInt("LoopingLevelIndexOld", 4);
        // Level 8 comes right after the block of 5 to 7 and has no stored scene, so a new block is
        // drawn for 8 to 10.
        const int start = Levels + 3;
        using var game = Game(start, prefs);
        game.Host.Step();

        Assert.Equal([2, 3, 4], StoredBlock(prefs, start, Levels - LoopBase).Order());
        Assert.False(prefs.HasKey(GameController.GetLoopingLevelKey(Levels)));
        Assert.False(prefs.HasKey(GameController.GetLoopingLevelKey(Levels + 1)));
        // This key shares the prefix but does not end in a number, so the clean-up has to leave it
        // alone.
        Assert.True(prefs.HasKey("LoopingLevelIndexOld"));
    }
}
