/*
 * Plays the whole game through PlayedGame and checks that the screens, the stored progress and the
 * cat agree from one level to the next. A test presses Play, steers onto the goal, then leaves the
 * screens with LeaveSkinProgress, or with ContinueFromSkinProgress when it handles the wheel
 * itself. The order matters, because these helpers wait for the expected screen and throw if it
 * does not come. Stored level indices count from 0, while scene names and the HUD count from 1.
 * The first win brings a free spin that gives Skins[1], which shifts the skins earned later.
 */
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;
using Tiptoe.Game.Save;

namespace Tiptoe.Game.Tests.EndToEnd;

[Collection("World")]
public sealed class PlayThroughTests
{
    [Fact]
    public void A_won_level_shows_the_skin_progress_and_continue_starts_the_next_level()
    {
        using var game = new PlayedGame(levels: 3);
        game.PressPlay();
        Assert.Equal("1", game.Hud.LevelNumberText);

        game.WinLevel();
        Assert.Equal(1, game.Prefs.GetInt(GameController.IOKey_LastLevelIndex));
        Assert.True(game.Controller._obj_CatRender!.ActiveSelf);
        // The bar fills over its animation time, so its value is read only after that; one win out
        // of four gives 0.25.
        game.Host.StepSeconds(game.SkinProgress.animationDuration + 0.5f, PlayedGame.Frame);
        Assert.Equal(0.25f, game.SkinProgress.progressBar!.Value);

        game.LeaveSkinProgress();

        // A single name proves both that the next level was loaded and that the won one was
        // unloaded.
        Assert.Equal(["Level_2"], LoadedLevels(game));
        Assert.Equal("2", game.Hud.LevelNumberText);
        Assert.True(game.Hud.IsShown);
        Assert.False(game.Controller._obj_CatRender.ActiveSelf);
        Assert.Equal(1, SaveGameSystem.Data!.UnlockProgress);
        // Steps 0.6 seconds more to catch a skin-progress screen that comes back after the level
        // has started.
        game.Host.Step(30, PlayedGame.Frame);
        Assert.False(game.SkinProgress.IsShown);
    }

    [Fact]
    public void The_wheel_after_a_won_level_gives_a_skin_that_the_cat_wears_in_the_next_level()
    {
        using var game = new PlayedGame(levels: 3);
        game.PressPlay();
        game.WinLevel();
        // Stops short of LeaveWheel, so the wheel is still up, with the next level already loaded
        // beneath it.
        game.ContinueFromSkinProgress();

        Assert.True(game.LevelSuccess.IsShown);
        Assert.Equal(["Level_2"], LoadedLevels(game));
        game.Tap(game.LevelSuccess.UICtrl_BtnFreeSpin!);
        var prize = game.Cosmetics.Skins[1];
        Assert.Same(prize, game.Cosmetics.CurrentSkin);
        Assert.True(game.LevelSuccess.Wheel!.IsSpinning);

        // The tap itself waits, for up to 10 seconds, until the spin has ended and this button can
        // be used.
        game.Tap(game.LevelSuccess.UICtrl_BtnNextLevel!);
        Assert.True(game.Host.StepUntil(() => !game.LevelSuccess.IsShown, 50, PlayedGame.Frame));
        // The full turns are dropped by the remainder; 60 to 120 degrees is wedge 1, where the
        // prize lies.
        Assert.InRange(game.LevelSuccess.Wheel.Angle % 360f, 60f, 120f);

        // Moving the cat shows that the closed wheel screen no longer takes the pointer away from
        // the steering surface.
        game.SteerForwardUntil(() => Cat.Instance!.Transform.Position.Z > 0.5f);
        Assert.Equal("2", game.Hud.LevelNumberText);
        var cat = Cat.Instance!.GetComponent<CatModel>()!;
        Assert.All(cat.BodyRenderers, r => Assert.Same(prize.Material, r.Material));
        Assert.False(SaveGameSystem.Data!.HasFreeSpin);
    }

    [Fact]
    public void The_wardrobe_opens_from_its_corner_button_and_a_tapped_card_is_worn()
    {
        using var game = new PlayedGame(levels: 3);
        game.PressPlay();
        game.WinLevel();
        // This also spins the free wheel, which is why the second skin is already worn before the
        // wardrobe opens.
        game.LeaveSkinProgress();
        var won = game.Cosmetics.Skins[1];
        Assert.Same(won, game.Cosmetics.CurrentSkin);

        game.Tap(game.WardrobeButton);
        Assert.True(game.Wardrobe.IsShown);
        game.Tap(game.Wardrobe.Menu!.SkinItems[0].Button!);
        game.Tap(game.Wardrobe.UICtrl_BtnClose!);
        Assert.True(game.Host.StepUntil(() => !game.Wardrobe.IsShown, 50, PlayedGame.Frame));

        var first = game.Cosmetics.Skins[0];
        Assert.Same(first, game.Cosmetics.CurrentSkin);
        Assert.Equal(0, SaveGameSystem.Data!.SelectedSkinIndex);
        var cat = Cat.Instance!.GetComponent<CatModel>()!;
        Assert.All(cat.BodyRenderers, r => Assert.Same(first.Material, r.Material));
        // The steering helper throws if the cat does not move, so this checks that the closed
        // wardrobe lets drags through.
        game.SteerForwardUntil(() => Cat.Instance!.Transform.Position.Z > 0.5f);
    }

    [Fact]
    public void A_trail_picked_up_on_the_way_is_worn_then_kept_for_a_video_after_the_win()
    {
        using var game = new PlayedGame(levels: 3, trail: i => i == 0);
        game.PressPlay();
        // The pickup lies 1.2 ahead and the goal 2.5, so the drag ends with the trail on and the
        // level not yet won.
        game.SteerForwardUntil(() => game.Cosmetics.PreviewTrail is not null);
        var trail = game.Cosmetics.PreviewTrail!;
        Assert.True(Cat.Instance!.Transform.Find("Trail_" + trail.Name)!.GameObject.ActiveSelf);

        game.WinLevel();
        Assert.True(game.TrailClaim.IsShown);
        Assert.False(game.SkinProgress.IsShown);
        game.Tap(game.TrailClaim.UnlockButton!);
        // Allows 20 seconds of frames for the video to play out; the claim screen then gives way
        // to skin progress without another tap.
        Assert.True(game.Host.StepUntil(() => game.SkinProgress.IsShown, (int)(20f / PlayedGame.Frame), PlayedGame.Frame));

        Assert.True(game.Cosmetics.IsUnlocked(trail));
        Assert.Same(trail, game.Cosmetics.CurrentTrail);
        Assert.Null(game.Cosmetics.PreviewTrail);
        game.LeaveSkinProgress();
        // Only the first level has a pickup, so in the second the trail can be showing only
        // because it is owned and selected.
        Assert.True(Cat.Instance!.Transform.Find("Trail_" + trail.Name)!.GameObject.ActiveSelf);
        Assert.Equal("2", game.Hud.LevelNumberText);
    }

    [Fact]
    public void A_caught_cat_retries_the_same_level_from_the_level_fail_screen()
    {
        using var game = new PlayedGame(levels: 2, guarded: i => i == 0);
        game.PressPlay();

        // The guard stands at z = 5 looking back at the cat, and the goal is off to the side, so
        // steering forward gets the cat caught rather than winning.
        game.SteerForwardUntil(() => Cat.Instance is { CurState: CatState.Catched });
        Assert.False(game.Controller.IsLevelRunningNormally);
        Assert.True(game.Host.StepUntil(() => game.LevelFail.IsShown, 200, PlayedGame.Frame));
        Assert.Equal(0, game.LevelFail.CatImageIndex);

        game.Tap(game.LevelFail.UICtrl_BtnNext!);
        Assert.True(game.Host.StepUntil(() => game.Controller.IsLevelRunningNormally, 100, PlayedGame.Frame));
        Assert.Equal(["Level_1"], LoadedLevels(game));
        Assert.Equal("1", game.Hud.LevelNumberText);
        // A lost level must move neither the stored level index nor the skin bar.
        Assert.Equal(0, game.Prefs.GetInt(GameController.IOKey_LastLevelIndex));
        Assert.Equal(0, SaveGameSystem.Data!.UnlockProgress);
        Assert.Equal(CatState.Normal, Cat.Instance!.CurState);
    }

    [Fact]
    public void A_skin_earned_on_the_fourth_win_and_paid_for_with_a_video_is_worn_in_the_next_level()
    {
        using var game = new PlayedGame(levels: 6);
        game.PressPlay();
        // Three wins bring the bar to three quarters. LeaveSkinProgress turns down the paid wheels
        // after the first, so the free spin's skin remains the only extra one.
        for (var level = 0; level < 3; level++)
        {
            game.WinLevel();
            game.LeaveSkinProgress();
        }

        game.WinLevel();
        // The first wheel spin gave the second skin, so the bar earns the third.
        var earned = game.Cosmetics.Skins[2];
        Assert.Same(earned, game.Cosmetics.PreviewSkin);
        // The model rendered for the skin-progress screen wears the earned skin while it is still
        // only a preview.
        var render = game.Controller._obj_CatRender!.GetComponentInChildren<CatModel>()!;
        Assert.All(render.BodyRenderers, r => Assert.Same(earned.Material, r.Material));

        game.UnlockEarnedSkin();

        Assert.True(game.Cosmetics.IsUnlocked(earned));
        Assert.Same(earned, game.Cosmetics.CurrentSkin);
        Assert.Null(game.Cosmetics.PreviewSkin);
        Assert.Equal("5", game.Hud.LevelNumberText);
        var cat = Cat.Instance!.GetComponent<CatModel>()!;
        Assert.All(cat.BodyRenderers, r => Assert.Same(earned.Material, r.Material));
    }

    /// <summary>
    /// Refuses each earned skin along the way, so the bar has to move on to a new skin although the
    /// last one stayed locked.
    /// </summary>
    [Fact]
    public void Fifty_won_levels_in_a_row_loop_the_stored_shuffle_and_earn_a_skin_every_four()
    {
        const int sceneCount = 12;
        const int won = 50;
        using var game = new PlayedGame(levels: sceneCount);
        var loopBase = GameApp.LoopingBaseFor(sceneCount);
        game.PressPlay();
        var earned = new List<string>();
        // Subscribed before the first win so that no earned skin is missed. A refusal clears the
        // preview and raises the event too, hence the null check.
        game.Cosmetics.OnPreviewChanged += () =>
        {
            if (game.Cosmetics.PreviewSkin is { } skin)
            {
                earned.Add(skin.Name);
            }
        };

        var played = new List<int>();
        for (var level = 0; level < won; level++)
        {
            Assert.Equal((level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Hud.LevelNumberText);
            var scene = game.Controller.CurrentLoadedLevelSceneIndex;
            // The first 12 levels play their scenes in order; from index 12 on, the scene comes
            // from the stored key. The default of -1 makes a missing key fail, since it matches no
            // scene.
            Assert.Equal(level < sceneCount ? level : game.Prefs.GetInt(GameController.GetLoopingLevelKey(level), -1), scene);
            played.Add(scene);
            game.WinLevel();
            game.LeaveSkinProgress();
        }

        Assert.Equal(won, game.Prefs.GetInt(GameController.IOKey_LastLevelIndex));
        Assert.Equal(won, game.Prefs.GetInt(GameController.IOKey_MaxUnlockedLevelIndex));
        Assert.Equal(won + 1, int.Parse(game.Hud.LevelNumberText, System.Globalization.CultureInfo.InvariantCulture));

        // Every block of looping levels plays each scene of the range once; a block is drawn when its first
        // level is chosen, and only the keys of the block being played stay stored.
        var loopLength = sceneCount - loopBase;
        // If the loop base were 2, blocks would be 10 long and start at 12, 22, 32 and 42. The
        // loop below would check the first three and stop at 42, since 52 is past the 50 levels
        // won.
        var block = sceneCount;
        for (; block + loopLength <= won; block += loopLength)
        {
            Assert.Equal(Enumerable.Range(loopBase, loopLength), played.GetRange(block, loopLength).Order());
            Assert.False(game.Prefs.HasKey(GameController.GetLoopingLevelKey(block)));
        }

        // Level index 50 is already loaded after the last win, so the block that holds it has been
        // drawn in full, including levels not yet reached.
        for (var k = block; k < block + loopLength; k++)
        {
            Assert.InRange(game.Prefs.GetInt(GameController.GetLoopingLevelKey(k), -1), loopBase, sceneCount - 1);
        }

        // The block after the current one must not be drawn yet, and index 11, the last level
        // before looping, has no key.
        Assert.Equal(-1, game.Prefs.GetInt(GameController.GetLoopingLevelKey(block + loopLength), -1));
        Assert.Equal(-1, game.Prefs.GetInt(GameController.GetLoopingLevelKey(sceneCount - 1), -1));
        var data = SaveGameSystem.Data!;
        // The first win's free spin gave (and put on) the second skin, which the bar then passes over.
        Assert.Equal(won % 4, data.UnlockProgress);
        // Fifty wins fill the bar 12 times and leave 2 over. Starting from Skins[2], the twelfth
        // earned skin is Skins[13], which is 50 / 4 + 1.
        Assert.Equal(won / 4, earned.Count);
        Assert.Equal((won / 4) + 1, data.NextUnlockIndex);
        Assert.Equal(game.Cosmetics.Skins[(won / 4) + 1].Name, earned[^1]);
        Assert.Equal(1, data.SelectedSkinIndex);
        Assert.Null(game.Cosmetics.PreviewSkin);
    }

    /// <summary>
    /// Lists the loaded scenes whose names start with the level prefix, so other scenes that stay
    /// loaded do not disturb the comparison with a single level name.
    /// </summary>
    private static List<string> LoadedLevels(PlayedGame game)
    {
        var names = new List<string>();
        foreach (var scene in game.Host.Scenes.LoadedScenes)
        {
            if (scene.IsLoaded && scene.Name.StartsWith(GameController.Str_Level, StringComparison.Ordinal))
            {
                names.Add(scene.Name);
            }
        }

        return names;
    }
}
