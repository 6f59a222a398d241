/*
 * Exercises the title, HUD and fail screens through the pointer and raycasts, in several window
 * shapes. Taps go to the simulated input at screen positions read from the laid-out controls, and
 * TopHit tells what would receive a touch at a point. The window size is changed after the fixture
 * is built, so a test must step the host before it reads any position. The last tests call the
 * fail card directly and compare its picture, cage and index.
 */
using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Tests.Level;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.Screens;

/// <summary>
/// xUnit runs the tests of one collection one after another. TopHit relies on that, since it asks
/// the static current event system rather than that of a given game.
/// </summary>
[Collection("World")]
public sealed class ScreenTests
{
    private static Vector2 CentreOf(Component c) => RectTransform.Of(c.GameObject).GetScreenRect().Center;

    /// <summary>
    /// Takes the first raycast result as the one in front, or null when the point hits nothing.
    /// </summary>
    private static GameObject? TopHit(Vector2 point)
    {
        var hits = new List<UIRaycastResult>();
        EventSystem.Current.RaycastAll(point, hits);
        return hits.Count > 0 ? hits[0].GameObject : null;
    }

    /// <summary>
    /// Press and release get a step each; within a single step the game would never see the pointer
    /// down.
    /// </summary>
    private static void Tap(LevelFlowFixture game, Vector2 point)
    {
        game.Host.Input.PressPointer(point);
        game.Host.Step();
        game.Host.Input.ReleasePointer();
        game.Host.Step();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    public void Tapping_play_closes_the_title_screen_once_its_blocker_has_lifted(int width, int height)
    {
        using var game = new LevelFlowFixture(levels: 1);
        game.Host.World.Screen.Width = width;
        game.Host.World.Screen.Height = height;
        // Lets the layout follow the new window before the button's centre is read.
        game.Host.Step();
        var play = CentreOf(game.MainMenu.UICtrl_BtnStart!);
        Assert.InRange(play.X, 0f, width);
        Assert.InRange(play.Y, 0f, height);

        // This tap comes right after the start, while the blocker still covers the screen, so
        // nothing may begin to close.
        Tap(game, play);
        Assert.False(game.MainMenu.IsInClosingProcess);
        Assert.False(game.Hud.IsShown);

        game.Host.StepSeconds(0.4f);
        // Proves that the blocker is gone before the second tap, at the same point, is expected to
        // work.
        Assert.Equal(game.MainMenu.UICtrl_BtnStart!.GameObject, TopHit(play));
        Tap(game, play);
        Assert.True(game.MainMenu.IsInClosingProcess);
        game.Host.StepSeconds(0.4f);
        Assert.False(game.MainMenu.IsShown);
        Assert.True(game.Hud.IsShown);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2400)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 1024)]
    public void The_title_and_play_keep_clear_of_the_level_in_every_window_shape(int width, int height)
    {
        using var game = new LevelFlowFixture(levels: 1);
        game.Host.World.Screen.Width = width;
        game.Host.World.Screen.Height = height;
        game.Host.StepSeconds(0.6f);
        var title = game.MainMenu.Transform.Find("TitleFrame/Title")!;
        var name = RectTransform.Of(title.Find("Name")!.GameObject).GetScreenRect();
        var tagline = RectTransform.Of(title.Find("Tagline")!.GameObject).GetScreenRect();
        var play = RectTransform.Of(game.MainMenu.UICtrl_BtnStart!.GameObject).GetScreenRect();

        // Screen y runs up: the title stays on screen with the tagline under it.
        Assert.InRange(name.Max.Y, 0f, height);
        Assert.True(tagline.Max.Y <= name.Center.Y, "the tagline sits under the title");
        // A square window counts as tall. At 540 by 960 the tagline must stay at or above 720, and
        // Play at or below 480 and no wider than 432.
        if (width <= height)
        {
            // Tall: the title in the band above the level, Play in the lower half.
            Assert.True(tagline.Min.Y >= height * 0.75f, $"the tagline reaches down to {tagline.Min.Y} of {height}");
            Assert.True(play.Max.Y <= height * 0.5f && play.Min.Y >= 0f, "Play sits in the lower half");
            Assert.InRange(play.Width, 0f, width * 0.8f);
        }
        else
        {
            // Wide: the level fills the middle of the height; the title stands left of it and Play right of it.
            Assert.True(name.Center.X < width * WideLayout.SideBand && play.Center.X > width * (1f - WideLayout.SideBand), $"title at {name.Center.X}, Play at {play.Center.X} of {width}");
            // Besides standing in its side band, Play must be no wider than the band, or it could
            // reach over the level.
            Assert.InRange(play.Width, 0f, width * WideLayout.SideBand);
        }
    }

    [Fact]
    public void Over_the_running_level_touches_reach_the_steering_layer_but_not_through_a_hidden_button()
    {
        using var game = new LevelFlowFixture(levels: 1);
        game.Host.Step();
        game.MainMenu.CloseNow();
        game.Host.StepSeconds(0.5f);
        // The centre of a 540 by 960 window, a point with none of the HUD's buttons in front of
        // the steering layer.
        var middle = new Vector2(270f, 480f);
        Assert.Equal("InputView", TopHit(middle)?.Name);

        var retry = game.LevelFail.UICtrl_BtnNext!;
        game.LevelFail.Show();
        game.Host.StepSeconds(0.5f);
        // The enabled button has to be the top hit first, or the check after disabling it would
        // prove nothing.
        Assert.Equal(retry.GameObject, TopHit(CentreOf(retry)));
        // The duration of 0 makes the change immediate, so the next raycast needs no step in
        // between.
        retry.SetState(UIControlState.Disabled, 0f);
        Assert.NotEqual(retry.GameObject, TopHit(CentreOf(retry)));
        Assert.False(retry.IsInteractableNow);
    }

    /// <summary>
    /// The cage belongs to picture 0 alone, so picture 1 must switch it off as well as change the
    /// sprite.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_fail_screen_shows_the_cat_picture_and_the_cage_only_when_caught(int index, bool cage)
    {
        using var game = new LevelFlowFixture(levels: 1);
        game.LevelFail.Show();

        game.LevelFail.SetCatImage(index);

        Assert.Same(game.LevelFail._sprCatIcons[index], game.LevelFail._imgCat!.Sprite);
        Assert.Equal(cage, game.LevelFail._uiCtrl_ImgCage!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The two values lie just outside the valid indexes 0 and 1, one on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_cat_picture_outside_the_list_is_refused_and_changes_nothing(int index)
    {
        using var game = new LevelFlowFixture(levels: 1);
        // Picture 1 is set first so that the refused call has a known state to preserve. Both the
        // index and the sprite are compared afterwards, which means the range must be checked
        // before either is written.
        game.LevelFail.SetCatImage(1);

        Assert.Throws<ArgumentOutOfRangeException>(() => game.LevelFail.SetCatImage(index));
        Assert.Equal(1, game.LevelFail.CatImageIndex);
        Assert.Same(game.LevelFail._sprCatIcons[1], game.LevelFail._imgCat!.Sprite);
    }
}
