/*
 * Follows the title plaque through simulated time, both on shipped level 10 and in a played game
 * with three made-up titles. StartLevel returns once the plaque has begun to show, so the waits in
 * the tests are counted from the start of the fade-in and built from the banner's own durations.
 * The cat tests move the cat to the floor point that the camera sees behind the plaque. The played
 * game covers the title's waiting behind the success screen, and the last test reads the same
 * title in the level select.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Content;
using Tiptoe.Game.Level;
using Tiptoe.Game.Screens;
using Tiptoe.Game.Tests.EndToEnd;

namespace Tiptoe.Game.Tests.Screens;

/// <summary>A level's title fades in and out on a plaque as the level starts, keeps clear of the cat, and names the levels in the level select.</summary>
[Collection("World")]
public sealed class LevelTitleTests
{
    /// <summary>
    /// Loaded once and shared by the tests that start level 10. They expect that level's shipped
    /// title word for word, so renaming it in the level data means changing them too.
    /// </summary>
    private static readonly LevelLibrary Shipped = LevelLibrary.Load(LevelLibrary.DefaultFolder);

    [Fact]
    public void The_title_fades_in_stays_a_moment_and_fades_out()
    {
        using var host = new SimulationHost();
        var banner = StartLevel(host, 10);

        Assert.Equal("The whole bag of tricks", banner.Title);
        Assert.False(banner.IsAtBottom);
        // The fade-in may already be under way when StartLevel returns. The extra 0.2 s carries
        // the clock past its end and into the hold.
        host.StepSeconds(LevelTitleBanner.FadeInSeconds + 0.2f);
        Assert.Equal(1f, banner.Alpha);
        // Together with the wait before, this runs at least 0.2 s beyond the sum of fade-in, hold
        // and fade-out.
        host.StepSeconds(LevelTitleBanner.HoldSeconds + LevelTitleBanner.FadeOutSeconds);
        Assert.Equal(0f, banner.Alpha);
    }

    [Fact]
    public void The_title_gives_way_when_the_cat_comes_under_it()
    {
        using var host = new SimulationHost();
        var banner = StartLevel(host, 10);
        host.StepSeconds(LevelTitleBanner.FadeInSeconds + 0.1f);
        Assert.Equal(1f, banner.Alpha);

        // The title is at full strength before the cat is moved, so the drop from 1 to 0 within
        // 0.3 s is measured from a known state.
        Cat.Instance!.Transform.Position = FloorPointUnder(banner);
        host.StepSeconds(0.3f);

        Assert.Equal(0f, banner.Alpha);
    }

    [Fact]
    public void A_cat_that_starts_under_the_title_finds_it_at_the_bottom_of_the_screen()
    {
        using var host = new SimulationHost();
        var banner = StartLevel(host, 10);
        // The order matters: the cat is already under the plaque when Play is called, with no step
        // in between. Moving it after Play would test the fading away instead of the choice of
        // place.
        Cat.Instance!.Transform.Position = FloorPointUnder(banner);

        banner.Play("Somewhere else");
        host.StepSeconds(LevelTitleBanner.FadeInSeconds + 0.1f);

        Assert.True(banner.IsAtBottom);
        Assert.Equal(1f, banner.Alpha);
    }

    [Fact]
    public void A_level_loaded_behind_the_screens_shows_its_title_once_they_have_gone_and_once_per_start()
    {
        using var game = new PlayedGame(levels: 3);
        // The titles are replaced before Play is pressed, so the first start already reads
        // "First".
        game.Controller._levelTitles = ["First", "Second", "Third"];
        var banner = game.Hud.TitleBanner!;
        game.PressPlay();
        Assert.Equal("First", banner.Title);

        // Level 2 loads behind the wheel: its title waits for as long as the wheel stays up.
        game.WinLevel();
        game.ContinueFromSkinProgress();
        Assert.True(game.LevelSuccess.IsShown);
        // This wait is a second longer than a whole title run. Had the title started behind the
        // wheel it would have come and gone, so the pending flag is checked along with the alpha.
        game.Host.StepSeconds(LevelTitleBanner.FadeInSeconds + LevelTitleBanner.HoldSeconds + LevelTitleBanner.FadeOutSeconds + 1f, PlayedGame.Frame);
        Assert.True(game.Controller.IsLevelTitlePending);
        Assert.Equal(0f, banner.Alpha);

        game.LeaveWheel();
        Assert.Equal("Second", banner.Title);
        game.Host.StepSeconds(LevelTitleBanner.FadeInSeconds + 0.1f, PlayedGame.Frame);
        Assert.Equal(1f, banner.Alpha);

        // Once it has faded, a screen opened and closed over the level does not bring it back.
        game.Host.StepSeconds(LevelTitleBanner.HoldSeconds + LevelTitleBanner.FadeOutSeconds, PlayedGame.Frame);
        game.Tap(game.WardrobeButton);
        game.Tap(game.Wardrobe.UICtrl_BtnClose!);
        // The half second that follows counts from when the wardrobe is really gone, which gives a
        // wrongly repeated title time to become visible.
        Assert.True(game.Host.StepUntil(() => !game.Wardrobe.IsShown, 50, PlayedGame.Frame));
        game.Host.StepSeconds(0.5f, PlayedGame.Frame);
        Assert.Equal(0f, banner.Alpha);
        // The flag must be clear as well: an alpha of 0 alone would also fit a title still waiting
        // to be shown.
        Assert.False(game.Controller.IsLevelTitlePending);
    }

    [Fact]
    public void The_level_select_names_the_current_level()
    {
        using var host = new SimulationHost();
        StartLevel(host, 10);
        var controller = GameController.Instance!;

        controller.OpenLevelSelect();
        host.StepSeconds(0.5f);

        // The start option counts levels from one and the select from zero, so level 10 is index
        // 9.
        Assert.Equal(9, controller._uiGroup_LevelSelect!.TitledLevel);
        Assert.Equal("Level 10: The whole bag of tricks", controller._uiGroup_LevelSelect._txtTitle!.Content);
        // An index past the end of the library yields an empty title rather than an exception.
        Assert.Equal("", controller.LevelTitleOf(Shipped.Count + 5));
    }

    /// <summary>
    /// Installs the game at a one-based level, waits for the level to run, closes the main menu if
    /// it is up, and then waits for the plaque. It returns at the first step with any alpha, not at
    /// full strength, so callers must still wait out the fade-in.
    /// </summary>
    private static LevelTitleBanner StartLevel(SimulationHost host, int level)
    {
        var controller = GameApp.Install(host.World, new GameStartOptions { StartLevel = level, Levels = Shipped });
        var menu = controller._uiGroup_MainMenu!;
        host.StepUntil(() => controller.IsLevelRunningNormally, 200);
        if (menu.IsShown)
        {
            menu.CloseWithDefaultDelay();
        }

        var banner = controller._uiGroup_InGameHUD!.TitleBanner!;
        Assert.True(host.StepUntil(() => banner.Alpha > 0f, 200), "the title never showed");
        return banner;
    }

    // The floor point seen at the middle of the plaque.
    private static Vector3 FloorPointUnder(LevelTitleBanner banner)
    {
        // Screen pixels go in and a world ray comes out, taken through the centre of wherever the
        // plaque stands now.
        var (origin, direction) = Camera.Main!.ScreenPointToRay(RectTransform.Of(banner.GameObject).GetScreenRect().Center);
        // Solves for the distance at which the ray's height is 0. From a height of 10 with a
        // direction Y of -0.5 the distance is 20, and 10 + 20 × -0.5 = 0. The ray must not be
        // level, or this divides by zero.
        return origin + (direction * (-origin.Y / direction.Y));
    }
}
