/*
 * Plays past the last shipped level and checks the shuffled order of the ten levels that then
 * repeat. A first host draws and stores a block, and a second host opens the same preference file
 * and must play that block unchanged. Logical level numbers keep growing past the level count,
 * while the scene index they map to stays within the last ten. The first host is disposed before
 * the second starts, as in a real restart.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;
using Tiptoe.Game.Tests.Content;

namespace Tiptoe.Game.Tests.Level;

/// <summary>
/// The shipped levels in order, then the loop over the last ten in a shuffled order that is drawn once per
/// block of ten, stored, and played the same after the game is started again.
/// </summary>
[Collection("World")]
public sealed class ShippedLevelLoopTests
{
    /// <summary>
    /// Loaded once and shared by both hosts, so they choose from the same levels.
    /// </summary>
    private static readonly LevelLibrary Shipped = LevelLibrary.Load(LevelLibrary.DefaultFolder);

    [Fact]
    public void After_the_last_level_the_last_ten_levels_loop_in_a_stored_order_kept_across_a_restart()
    {
        var levels = Shipped.Count;
        Assert.Equal(ShippedLevelTests.ShippedLevels, levels);
        var path = Path.Combine(Path.GetTempPath(), "tiptoe-loop-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            List<int> block;
            using (var host = Start(path, lastLevel: levels - 1, seed: 7))
            {
                var controller = GameController.Instance!;
                Assert.Equal(levels - 1, controller.CurrentLoadedLevelSceneIndex);
                // A result of -1 is the fallback for a missing key: playing the last level itself
                // has not drawn a block yet.
                Assert.Equal(-1, Prefs.GetInt(GameController.GetLoopingLevelKey(levels), -1));

                block = PlayedScenes(controller, levels, 10);
                // Sorting removes the shuffle, so this proves that each of the ten scenes occurs
                // exactly once. With 40 levels the block would be 30 to 39 in some order.
                Assert.Equal(Enumerable.Range(levels - 10, 10), block.Order());
                // Going through one block must not draw the next one ahead of time.
                Assert.Equal(-1, Prefs.GetInt(GameController.GetLoopingLevelKey(levels + 10), -1));
            }

            // The seed differs from the first run's 7, so an equal order has to come from the file
            // and not from the same random numbers. Starting at levels + 5 lands on the sixth
            // entry, block[5].
            using (var again = Start(path, lastLevel: levels + 5, seed: 99))
            {
                var controller = GameController.Instance!;
                Assert.Equal(block[5], controller.CurrentLoadedLevelSceneIndex);
                Assert.Equal(block, PlayedScenes(controller, levels, 10));

                var next = PlayedScenes(controller, levels + 10, 10);
                Assert.Equal(Enumerable.Range(levels - 10, 10), next.Order());
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Writes the level to resume into the preferences before the game is installed, then waits up
    /// to 300 steps for it to run. Only these two keys are overwritten, so a block stored by an
    /// earlier run survives.
    /// </summary>
    private static SimulationHost Start(string prefsPath, int lastLevel, int seed)
    {
        var prefs = PreferenceStore.Open(prefsPath);
        prefs.SetInt(GameController.IOKey_LastLevelIndex, lastLevel);
        prefs.SetInt(GameController.IOKey_MaxUnlockedLevelIndex, lastLevel);
        var host = new SimulationHost(seed, prefs);
        var controller = GameApp.Install(host.World, new GameStartOptions { Levels = Shipped });
        Assert.True(host.StepUntil(() => controller.IsLevelRunningNormally, 300), "the stored level did not start");
        return host;
    }

    // The scenes that logical levels start … start + count − 1 play, drawing a block where none is stored.
    private static List<int> PlayedScenes(GameController controller, int start, int count)
    {
        var scenes = new List<int>();
        for (var level = start; level < start + count; level++)
        {
            scenes.Add(controller.ChooseLevelSceneIndex(level));
        }

        return scenes;
    }
}
