using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;
using Tiptoe.Game.Rewards;
using Tiptoe.Game.Services;
using Tiptoe.Game.UI;

namespace Tiptoe.Game;

/// <summary>The game's entry point: sets a world up as the game and starts it.</summary>
public static class GameApp
{
    public const string MainSceneName = "Main";

    /// <summary>Most level scenes that replay in the loop once enough levels exist.</summary>
    private const int MaxLoopingLevels = 10;

    /// <summary>Levels at the start that teach the basics and do not come back in the loop.</summary>
    private const int TeachingLevels = 3;

    /// <summary>
    /// Paints the screens' drawings that every game in the process shares, which are otherwise painted the
    /// first time a screen is built. Painting them takes a while; a start-up can do it on a second thread
    /// while it prepares the rest (they are painted side by side, each once, whichever thread asks first).
    /// </summary>
    public static void PaintSharedPictures() => UI.GamePictures.PaintAll();

    /// <summary>
    /// Registers the game's scenes, builds the persistent main scene and loads it; the first frame then
    /// starts the selected level. Level scenes are those registered as "Level_1", "Level_2", … without gaps.
    /// </summary>
    public static GameController Install(World world, GameStartOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        world.MakeCurrent();

        options.Levels?.Register(world.Scenes);
        var levels = CountLevelScenes(world.Scenes);
        if (levels == 0)
        {
            Log.Info("No level scenes are installed; the game shows its menu without a level.");
        }

        int? testLevel = null;
        if (options.StartLevel is { } startLevel)
        {
            if (startLevel >= 1)
            {
                testLevel = startLevel - 1;
            }
            else
            {
                Log.Error($"Start level {startLevel} is not a level number (1 or more); starting at the stored level.");
            }
        }

        var settings = new MainSceneSettings(levels, LoopingBaseFor(levels), testLevel, LevelTitles(options.Levels), LevelPars(options.Levels));
        world.Scenes.Register(MainSceneName, _ =>
        {
            var controller = MainSceneBuilder.Build(settings);
            controller._reviewSystem = ServicesInstaller.Install(world, options, controller._uiGroup_MainMenu).Review;
            RewardsInstaller.Install(controller);
            LevelLoadNotice.Build(options.Levels);
        });
        if (world.Scenes.LoadSceneAdditive(MainSceneName) is null)
        {
            throw new InvalidOperationException("The main scene could not be built.");
        }

        return GameController.Instance ?? throw new InvalidOperationException("The main scene has no game controller.");
    }

    /// <summary>
    /// The first looping scene: the last ten levels loop (Level_31 … Level_40 with forty), but never the
    /// first three, which teach steering, a standing guard and a turning guard (with ten levels, Level_4 …
    /// Level_10 loop). A single level loops itself.
    /// </summary>
    internal static int LoopingBaseFor(int levels) => Math.Max(levels - MaxLoopingLevels, Math.Clamp(levels - 1, 0, TeachingLevels));

    private static string[] LevelTitles(LevelLibrary? library)
    {
        if (library is null)
        {
            return [];
        }

        var titles = new string[library.Count];
        for (var i = 0; i < titles.Length; i++)
        {
            // A file without a title takes its file name, which is no title to show a player.
            titles[i] = library.Levels[i].Definition is { } level && level.Title != level.Name ? level.Title : "";
        }

        return titles;
    }

    private static float?[] LevelPars(LevelLibrary? library)
    {
        var pars = new float?[library?.Count ?? 0];
        for (var i = 0; i < pars.Length; i++)
        {
            pars[i] = library!.Levels[i].Definition?.Par;
        }

        return pars;
    }

    private static int CountLevelScenes(SceneManager scenes)
    {
        var count = 0;
        while (scenes.IsRegistered(GameController.GetLevelName(count)))
        {
            count++;
        }

        return count;
    }
}
