/*
 * Drives the level controller through scripted starts, unloads and frames, and checks the load
 * state it reports after each. A LevelFlowFixture supplies the controller, host, screens and a
 * record of level builds; in the table test the loaded scenes and build count must agree with the
 * state, so a wrong transition shows up in more than one place. The remaining tests cover a start
 * requested from inside a build, what is shown before and after the first movement, and a scene
 * whose builder throws. Sharing the "World" collection keeps these classes from running in
 * parallel with each other.
 */
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Tests.Level;

[Collection("World")]
public sealed class LevelLoadStateTests
{
    /// <summary>
    /// Scripts run once Level_1 is loaded and running: S = StartSelectedLevel, U = TryUnloadCurrentLevelScene(false),
    /// F = three frames (enough to deliver a pending unload notification and let a level built meanwhile start).
    /// A level is loading from its build until it runs, in the frame after it was built.
    /// </summary>
    [Theory]
    [InlineData("", LevelLoadState.FullyLoaded, 1, 1)]
    [InlineData("U", LevelLoadState.UnloadingInProgress, 0, 1)]
    [InlineData("U F", LevelLoadState.NotLoaded, 0, 1)]
    [InlineData("U F U", LevelLoadState.NotLoaded, 0, 1)]
    [InlineData("U F S", LevelLoadState.LoadingInProgress, 1, 2)]
    [InlineData("U F S F", LevelLoadState.FullyLoaded, 1, 2)]
    [InlineData("U F S S", LevelLoadState.LoadingInProgress, 1, 2)]
    [InlineData("U F S S F", LevelLoadState.FullyLoaded, 1, 2)]
    [InlineData("U F S U", LevelLoadState.LoadingInProgress, 1, 2)]
    [InlineData("U U", LevelLoadState.UnloadingInProgress, 0, 1)]
    [InlineData("U S", LevelLoadState.LoadingInProgress, 1, 2)]
    [InlineData("U S F", LevelLoadState.FullyLoaded, 1, 2)]
    [InlineData("S", LevelLoadState.UnloadingInProgressThenLoadNewLevel, 0, 1)]
    [InlineData("S S", LevelLoadState.UnloadingInProgressThenLoadNewLevel, 0, 1)]
    [InlineData("S U", LevelLoadState.UnloadingInProgressThenLoadNewLevel, 0, 1)]
    [InlineData("S F", LevelLoadState.FullyLoaded, 1, 2)]
    [InlineData("S F S F", LevelLoadState.FullyLoaded, 1, 3)]
    public void Transitions_follow_the_load_state_table(string script, LevelLoadState expected, int loadedLevels, int builds)
    {
        using var game = new LevelFlowFixture(levels: 2);
        game.RunFirstLevel();
        // Removing empty entries makes the empty script run no operation at all; a plain split
        // would yield one empty string, which the default branch would treat as three frames.
        foreach (var op in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (op)
            {
                case "S": game.Controller.StartSelectedLevel(); break;
                case "U": game.Controller.TryUnloadCurrentLevelScene(false); break;
                default: game.Host.Step(3); break;
            }
        }

        Assert.Equal(expected, game.Controller.CurrentLevelLoadState);
        // Loading counts as loaded here: "U F S" expects one level although its state is still
        // LoadingInProgress.
        Assert.Equal(loadedLevels, game.LoadedLevels().Count);
        // The first level accounts for one build, so "S F S F" ends at three, while "U F S S"
        // stays at two because a start during loading builds nothing more.
        Assert.Equal(builds, game.Builds.Count);
        Assert.All(game.Builds, b => Assert.Equal(LevelLoadState.LoadingInProgress, b.StateDuringBuild));
        Assert.Equal(expected == LevelLoadState.FullyLoaded, game.Controller.IsLevelRunningNormally);
        // No script wins a level, so the loaded scene has index 0 throughout, and -1 stands for no
        // level.
        Assert.Equal(loadedLevels == 1 ? 0 : -1, game.Controller.CurrentLoadedLevelSceneIndex);
    }

    [Fact]
    public void A_start_requested_while_the_level_loads_is_ignored()
    {
        // The callback asks for a start while the level is still being built; if that were
        // accepted, a second build would be recorded.
        using var game = new LevelFlowFixture(levels: 2, duringLevelBuild: (c, _) => c.StartSelectedLevel());
        game.Host.Step(3);

        Assert.Single(game.Builds);
        Assert.Equal(LevelLoadState.FullyLoaded, game.Controller.CurrentLevelLoadState);
    }

    [Fact]
    public void Loading_makes_the_level_the_active_scene_and_shows_the_hud_finger_and_menu_buttons()
    {
        using var game = new LevelFlowFixture(levels: 2);
        game.RunFirstLevel();

        Assert.Equal("Level_1", game.Host.Scenes.ActiveScene.Name);
        // The level is already active behind the main menu, but the HUD waits for the start
        // button's click.
        Assert.False(game.Hud.IsShown);
        game.MainMenu.UICtrl_BtnStart!.HandlePointerClick();
        Assert.True(game.Hud.IsShown);
        Assert.Equal("1", game.Hud.LevelNumberText);
        Assert.True(game.Controller._obj_OnboardingFingerMove!.ActiveSelf);
        Assert.True(game.Controller.ShowingMenu);
        Assert.True(game.Controller._obj_SkinMenuButton!.ActiveSelf);

        // The cat's first movement ends the menu phase: the finger and the menu buttons go away
        // without any frame being stepped.
        game.Controller.SetCatDidTheFirstMovementInCurrentLevel();
        Assert.False(game.Controller._obj_OnboardingFingerMove.ActiveSelf);
        Assert.False(game.Controller.ShowingMenu);
        Assert.False(game.Controller._obj_DealButton!.ActiveSelf);
    }

    [Fact]
    public void A_level_scene_that_fails_to_load_leaves_no_level_and_a_later_start_tries_again()
    {
        using var game = new LevelFlowFixture(levels: 1);
        // Replaces the fixture's builder before any frame has run, since the first level is only
        // built in the step below.
        game.Host.Scenes.Register("Level_1", _ => throw new InvalidOperationException("broken level"));
        game.Host.Step();

        Assert.Equal(LevelLoadState.NotLoaded, game.Controller.CurrentLevelLoadState);
        Assert.Contains(game.Host.Log.Errors, e => e.Contains("broken level", StringComparison.Ordinal));

        // An empty builder is enough for a level to count as loaded, so the retry depends only on
        // the controller having returned to NotLoaded.
        game.Host.Scenes.Register("Level_1", _ => { });
        game.Controller.StartSelectedLevel();
        game.Host.Step();
        Assert.Equal(LevelLoadState.FullyLoaded, game.Controller.CurrentLevelLoadState);
    }
}
