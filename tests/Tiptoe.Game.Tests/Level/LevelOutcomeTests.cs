/*
 * Follows a level from its end to the next screen. The fixture loads Level_1 on the first step,
 * the test reports a catch or a win to the controller, and stepping real time lets the waits run
 * out so that the fail or skin progress screen appears. Results are read from the screens, the
 * preferences, the recorded scene builds and the analytics journal. SaveGameSystem and SceneObject
 * are reached through static members, so these tests share the "World" collection instead of
 * running beside the other classes in it.
 */
using System.Text.Json;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;
using Tiptoe.Game.Level;
using Tiptoe.Game.Rewards.SkinProgress;
using Tiptoe.Game.Save;
using Tiptoe.Game.Services.Analytics;

namespace Tiptoe.Game.Tests.Level;

[Collection("World")]
public sealed class LevelOutcomeTests
{
    /// <summary>
    /// The unit for margins around a wait: tests stop two frames short of the deadline and then
    /// step over it, so rounding in the summed frame times cannot decide the result.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// With useDefault the wait is 1.5 s and the custom value is ignored, even when it is 5. The
    /// rows with a time scale of 0 or 0.25 would run late if the wait used game time.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0f, 1f, 1.5f)]
    [InlineData(0, true, 5f, 1f, 1.5f)]
    [InlineData(1, false, 0.7f, 1f, 0.7f)]
    [InlineData(1, false, 0.6f, 0f, 0.6f)]
    [InlineData(1, false, 0.7f, 0.25f, 0.7f)]
    public void A_failed_level_shows_the_fail_screen_after_its_wait_in_real_time(int image, bool useDefault, float custom, float timeScale, float wait)
    {
        using var game = new LevelFlowFixture(levels: 2);
        game.Host.Step();
        game.Host.TimeScale = timeScale;

        game.Controller.SetCurrentLevelFailed(image, useDefault, custom);
        Assert.False(game.Controller.IsLevelRunningNormally);
        game.Host.StepSeconds(wait - 2 * Frame);
        Assert.False(game.LevelFail.IsShown);
        // The level stays loaded behind the wait; by the time the screen is up, it is gone.
        Assert.Equal(LevelLoadState.FullyLoaded, game.Controller.CurrentLevelLoadState);

        game.Host.Step(3);
        Assert.True(game.LevelFail.IsShown);
        Assert.Equal(image, game.LevelFail.CatImageIndex);
        // The cage belongs to picture 0 only.
        Assert.Equal(image == 0, game.LevelFail._uiCtrl_ImgCage!.GameObject.ActiveSelf);
        Assert.Empty(game.LoadedLevels());
        Assert.Equal(1, game.Controller.loseFeedback!.PlayCount);
    }

    [Fact]
    public void A_second_failure_during_the_wait_restarts_it_with_the_new_picture()
    {
        using var game = new LevelFlowFixture(levels: 2);
        game.Host.Step();

        game.Controller.SetCurrentLevelFailed(0, true, 0f);
        game.Host.StepSeconds(1f);
        game.Controller.SetCurrentLevelFailed(1, false, 0.7f);
        // 1.6 s have now passed since the first failure, more than its 1.5 s wait. The screen
        // would be up if the first timer were still running; the new wait of 0.7 s has 0.1 s left.
        game.Host.StepSeconds(0.6f);
        Assert.False(game.LevelFail.IsShown);

        game.Host.StepSeconds(0.15f);
        Assert.True(game.LevelFail.IsShown);
        Assert.Equal(1, game.LevelFail.CatImageIndex);
        Assert.Equal(2, game.Controller.loseFeedback!.PlayCount);
    }

    [Fact]
    public void The_fail_screen_next_button_replays_the_same_level()
    {
        using var game = new LevelFlowFixture(levels: 2);
        game.Host.Step();
        game.Controller.SetCurrentLevelFailed(0, true, 0f);
        // Just past the default wait of 1.5 s, so the button is on screen when it is clicked.
        game.Host.StepSeconds(1.6f);

        game.LevelFail.UICtrl_BtnNext!.HandlePointerClick();
        game.Host.StepSeconds(0.5f);

        Assert.False(game.LevelFail.IsShown);
        Assert.Equal(["Level_1", "Level_1"], game.Builds.ConvertAll(b => b.Scene));
        Assert.True(game.Controller.IsLevelRunningNormally);
        Assert.Equal(0, game.Controller.SelectedLevelIndex);
    }

    [Fact]
    public void A_won_level_stores_the_next_level_at_once_and_shows_the_next_screen_a_quarter_second_later()
    {
        var prefs = new PreferenceStore();
        using var game = new LevelFlowFixture(levels: 3, prefs: prefs);
        game.Host.Step();
        // With game time stopped, the quarter second can only pass in real time.
        game.Host.TimeScale = 0f;

        game.Controller.SetCurrentLevelFinishedSuccessfully();
        // Read before any frame is stepped: the win itself must store the next level, so quitting
        // during the wait loses nothing.
        Assert.Equal(1, prefs.GetInt(GameController.IOKey_LastLevelIndex));
        Assert.Equal(1, prefs.GetInt(GameController.IOKey_MaxUnlockedLevelIndex));
        Assert.False(game.Controller.IsLevelRunningNormally);
        game.Host.StepSeconds(0.25f - 2 * Frame);
        Assert.False(game.SkinProgress.IsShown);

        game.Host.Step(2);
        Assert.True(game.SkinProgress.IsShown);
        Assert.Equal(LevelLoadState.UnloadingInProgress, game.Controller.CurrentLevelLoadState);
        Assert.Equal(1, game.Controller.winFeedback!.PlayCount);
    }

    [Fact]
    public void A_save_folder_that_cannot_be_written_costs_a_logged_error_not_the_win_screens()
    {
        using var folder = new Save.TempFolder();
        // A file where the save folder should be: every save fails.
        File.WriteAllText(folder.File("Persistent"), "");
        using var game = new LevelFlowFixture(levels: 3, dataPaths: new DataPaths(folder.Root));
        game.Host.Step();

        game.Controller.SetCurrentLevelFinishedSuccessfully();
        game.Host.StepSeconds(0.3f);
        // A second failing save, asked for directly. The error must still appear only once in the
        // log, while the progress in memory keeps the win.
        SaveGameSystem.Save();

        Assert.True(game.SkinProgress.IsShown);
        Assert.Equal(1, game.Controller.winFeedback!.PlayCount);
        Assert.Equal(1, SaveGameSystem.Data!.UnlockProgress);
        Assert.Single(game.Host.Log.Errors, e => e.StartsWith("Progress could not be saved", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_won_level_shows_the_skin_progress_and_counts_the_win_only_with_a_progression_system(bool withSystem, int counted)
    {
        using var game = new LevelFlowFixture(levels: 3);
        if (!withSystem)
        {
            // Removed before the first frame. The screen must still appear without it; only the
            // count of wins stays at 0.
            SceneObject.Destroy(SceneObject.FindFirstObjectByType<SkinProgressionSystem>(includeInactive: true));
        }

        game.Host.Step();
        game.Controller.SetCurrentLevelFinishedSuccessfully();
        game.Host.StepSeconds(0.3f);

        Assert.True(game.SkinProgress.IsShown);
        Assert.Equal(counted, SaveGameSystem.Data!.UnlockProgress);
    }

    /// <summary>How a win meets other ends of the same level: F = caught, W = goal reached, f = a short frame wait.</summary>
    [Theory]
    [InlineData("F W")]
    [InlineData("W W")]
    [InlineData("W f W")]
    [InlineData("W F")]
    [InlineData("W f F")]
    public void A_level_is_won_once_and_a_win_overrides_a_catch(string script)
    {
        // Trace of "W f F": the win stores level 1, 0.1 s pass, and the catch arrives before the
        // screen is up, yet changes nothing. In "F W" the catch comes first and its pending fail
        // screen must be dropped.
        var prefs = new PreferenceStore();
        using var game = new LevelFlowFixture(levels: 3, prefs: prefs);
        game.RunFirstLevel();

        foreach (var op in script.Split(' '))
        {
            switch (op)
            {
                case "F": game.Controller.SetCurrentLevelFailed(0, true, 0f); break;
                case "W": game.Controller.SetCurrentLevelFinishedSuccessfully(); break;
                default: game.Host.StepSeconds(0.1f); break;
            }
        }

        // Longer than both the 1.5 s fail wait and the 0.25 s win wait, so a fail screen left
        // pending would have shown by now.
        game.Host.StepSeconds(2f);
        // Index 1, not 2: a second win in the same level must not move the player on again.
        Assert.Equal(1, prefs.GetInt(GameController.IOKey_LastLevelIndex));
        Assert.True(game.SkinProgress.IsShown);
        Assert.False(game.LevelFail.IsShown);
        Assert.Equal(1, game.Controller.winFeedback!.PlayCount);
    }

    [Fact]
    public void Next_pressed_while_the_won_level_unloads_loads_the_next_level_at_once()
    {
        using var game = new LevelFlowFixture(levels: 3);
        game.MainMenu.CloseNow();
        game.Host.Step();
        game.Controller.SetCurrentLevelFinishedSuccessfully();
        game.Host.StepUntil(() => game.SkinProgress.IsShown);
        // Confirms that the click below really falls into the unloading; otherwise the test would
        // prove nothing about that overlap.
        Assert.Equal(LevelLoadState.UnloadingInProgress, game.Controller.CurrentLevelLoadState);

        // The continue button's click, before its reveal animation has even run.
        game.SkinProgress.continueButton!.OnClick.Invoke();
        // No frame lies between the click and this check, so the next scene is built within the
        // click itself.
        Assert.Equal(["Level_1", "Level_2"], game.Builds.ConvertAll(b => b.Scene));
        // Gives the old scene time to finish unloading, after which only Level_2 may remain.
        game.Host.Step(30);

        Assert.Equal(LevelLoadState.FullyLoaded, game.Controller.CurrentLevelLoadState);
        Assert.Equal(["Level_2"], game.LoadedLevels());
        Assert.Equal("2", game.Hud.LevelNumberText);
        Assert.True(game.Hud.IsShown);
        Assert.False(game.SkinProgress.IsShown);
    }

    [Fact]
    public void The_main_menu_start_button_only_closes_the_menu()
    {
        using var game = new LevelFlowFixture(levels: 2);
        game.Host.Step();

        game.MainMenu.UICtrl_BtnStart!.HandlePointerClick();
        Assert.True(game.MainMenu.IsInClosingProcess);
        game.Host.StepSeconds(0.35f);

        Assert.False(game.MainMenu.IsShown);
        // The level was already loaded behind the menu, so one build in total means the button
        // started no second load.
        Assert.Single(game.Builds);
        Assert.True(game.Controller.IsLevelRunningNormally);
    }

    [Fact]
    public void Analytics_hear_the_start_at_the_first_touch_then_the_failure_and_the_win()
    {
        var root = Path.Combine(Path.GetTempPath(), "tiptoe-flow-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new LevelFlowFixture(levels: 3, dataPaths: new DataPaths(root)))
            {
                game.Host.Step();
                // The start is reported by the first movement, not by loading, so each attempt
                // needs this call to have its own "Start".
                game.Controller.SetCatDidTheFirstMovementInCurrentLevel();
                game.Controller.SetCurrentLevelFailed(0, true, 0f);
                game.Host.StepSeconds(1.6f);
                game.LevelFail.UICtrl_BtnNext!.HandlePointerClick();
                game.Host.Step();
                game.Controller.SetCatDidTheFirstMovementInCurrentLevel();
                game.Controller.SetCurrentLevelFinishedSuccessfully();
            }

            // The journal holds one JSON object per line. Only progression events of the one
            // service are kept, in file order, so that other entries do not disturb the
            // comparison.
            var progression = new List<(string?, string?)>();
            foreach (var line in File.ReadAllLines(Path.Combine(root, AnalyticsJournal.FileName)))
            {
                var e = JsonDocument.Parse(line).RootElement;
                if (e.GetProperty("service").GetString() == DesktopGameAnalytics.ServiceName && e.GetProperty("event").GetString() == "progression")
                {
                    var fields = e.GetProperty("fields");
                    progression.Add((fields.GetProperty("status").GetString(), fields.GetProperty("level").GetString()));
                }
            }

            Assert.Equal([("Start", "Level_1"), ("Fail", "Level_1"), ("Start", "Level_1"), ("Complete", "Level_1")], progression);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
