/*
 * Drives the menus through scripted devices in a headless DesktopGame and checks where the
 * navigator's focus lands and which screens open or close. Open brings a game to the named screen,
 * and the tests then call WaitUntilUsable, because a screen ignores presses while it is still
 * appearing. Input takes effect only when the game steps, so each tap or click is followed by at
 * least one frame before anything is checked.
 */
using Raylib_cs;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Screens;
using Tiptoe.Game.Settings;
using Tiptoe.Game.UI;

namespace Tiptoe.Desktop.Tests;

/// <summary>Menus without a mouse, and mouse clicks that fall within one frame, through the desktop input source.</summary>
[Collection("World")]
public sealed class DesktopMenuTests
{
    /// <summary>
    /// Names understood by Open; a name it does not know opens the pause menu.
    /// </summary>
    public static TheoryData<string> Screens => ["title", "pause", "settings", "levels", "fail"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Tab_moves_the_focus_ring_through_every_button_of_the_screen_and_back_to_the_first(string which)
    {
        // Only the fail screen needs a guard standing in the cat's way; in the other cases it
        // could catch the cat.
        using var game = new DesktopGame(levels: 2, catchable: which == "fail");
        var screen = Open(game, which);
        game.WaitUntilUsable(screen);
        var buttons = game.Navigator.CollectCandidates().ToList();
        Assert.NotEmpty(buttons);
        // The HUD stays beneath some of these screens, and its buttons must not be reachable from
        // them.
        Assert.DoesNotContain(buttons, b => b.Transform.IsChildOf(game.Controller.UIGroup_InGameHud!.Transform));

        var visited = new List<Component>();
        // One tap more than there are buttons: with three buttons, the fourth tap must land on the
        // first again.
        for (var i = 0; i <= buttons.Count; i++)
        {
            game.Tap(KeyboardKey.Tab, settle: 1);
            Assert.True(game.Navigator.IsRingShown);
            visited.Add(game.Navigator.Focus!);
        }

        // Compared as sets, so the order may change, but a button skipped or visited twice in the
        // first round fails.
        Assert.Equal(buttons.ToHashSet(), visited.Take(buttons.Count).ToHashSet());
        Assert.Equal(visited[0], visited[^1]);

        // Moving the mouse hides the ring.
        game.Devices.PointerPosition += new System.Numerics.Vector2(5f, 5f);
        game.Step();
        Assert.False(game.Navigator.IsRingShown);
    }

    [Fact]
    public void Arrows_move_to_the_button_that_way_and_escape_goes_back()
    {
        using var game = new DesktopGame(levels: 1);
        var pause = (UIGroup_PauseMenu)Open(game, "pause");
        game.WaitUntilUsable(pause);
        // The first arrow only places the focus, on Resume, instead of moving on from it.
        game.Tap(KeyboardKey.Down, settle: 1);
        Assert.Same(pause.UICtrl_BtnResume, game.Navigator.Focus);
        game.Tap(KeyboardKey.Down, settle: 1);
        game.Tap(KeyboardKey.Down, settle: 1);
        game.Tap(KeyboardKey.Down, settle: 1);
        Assert.Same(pause.UICtrl_BtnSettings, game.Navigator.Focus);
        game.Tap(KeyboardKey.Up, settle: 1);
        Assert.Same(pause.UICtrl_BtnLevels, game.Navigator.Focus);

        game.Tap(KeyboardKey.Down, settle: 1);
        game.Tap(KeyboardKey.Enter);
        // Inactive objects are searched too, as a hidden screen may be one.
        var settings = SceneObject.FindFirstObjectByType<UIGroup_SettingsMenu>(includeInactive: true)!;
        game.WaitUntilUsable(settings);
        game.Tap(KeyboardKey.Escape);
        game.StepUntil(() => !settings.IsShown, "the settings closed");
        Assert.True(game.Controller.IsPaused);
        // The settings took the pause card's place; it comes back, and Escape resumes once it is up.
        game.WaitUntilUsable(pause);
        Assert.Same(pause, game.Navigator.ScreenInCharge(out _));
        game.Tap(KeyboardKey.Escape);
        Assert.False(game.Controller.IsPaused);
    }

    [Fact]
    public void A_click_whose_press_and_release_fall_in_one_frame_still_presses_the_button()
    {
        using var game = new DesktopGame(levels: 1);
        var title = game.Controller._uiGroup_MainMenu!;
        game.WaitUntilUsable(title);
        // Press and release are both queued before the single step, so the game sees them in the
        // same frame.
        game.Devices.ClickLeft(RectTransform.Of(title.UICtrl_BtnStart!.GameObject).GetScreenRect().Center);
        game.Step();
        Assert.True(title.IsInClosingProcess);
        game.StepUntil(() => Cat.Instance is { CurState: CatState.Normal } && !title.IsShown, "the level took over");
    }

    /// <summary>
    /// Brings the game to the named screen and returns it, possibly before it is shown or takes
    /// presses. The "fail" case needs a game built with catchable set.
    /// </summary>
    private static UIGroup Open(DesktopGame game, string which)
    {
        var controller = game.Controller;
        switch (which)
        {
            case "title":
                return controller._uiGroup_MainMenu!;
            case "settings":
                var settings = SceneObject.FindFirstObjectByType<UIGroup_SettingsMenu>(includeInactive: true)!;
                settings.Show();
                return settings;
            case "levels":
                controller.OpenLevelSelect();
                return controller._uiGroup_LevelSelect!;
            case "fail":
                game.PressPlay();
                // The guard stands four units ahead, so walking straight up leads the cat into its
                // view. The key is let go afterwards, because arrows also move the menu focus.
                game.Devices.HoldKey(KeyboardKey.Up);
                game.StepUntil(() => Cat.Instance is { CurState: CatState.Catched }, "the guard caught the cat");
                game.Devices.ReleaseKey(KeyboardKey.Up);
                return controller._uiGroupLevelFail!;
            // Reached by "pause": Escape in a running level opens the pause menu.
            default:
                game.PressPlay();
                game.Tap(KeyboardKey.Escape);
                return controller._uiGroup_PauseMenu!;
        }
    }
}
