/*
 * Checks the path from a pointer press through the on-screen steering surface to the movement
 * controller and the cat. The first test builds a canvas with an InputView and a button over it,
 * and the second uses the view that the main scene brings along. Presses go in through the host's
 * input, so the UI step decides who gets them before a physics step can steer.
 */
using System.Numerics;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Cats;

namespace Tiptoe.Game.Tests.Cats;

[Collection("World")]
public sealed class InputViewTests
{
    [Theory]
    [InlineData(270f, 600f, true)]
    [InlineData(100f, 75f, false)]
    public void Press_steers_only_when_it_lands_on_the_surface_and_not_on_a_button_above(float x, float y, bool steers)
    {
        using var level = new CatLevel();
        var canvas = new Engine.Scenes.GameObject("Canvas").AddComponent<Canvas>();
        var view = InputView.Build(canvas.Transform);

        // A button over the bottom-left corner: screen (50–150, 50–100) on the 540 × 960 screen.
        var button = Image.Create("Button", canvas.Transform);
        // Two canvas units make one screen pixel here: offset 100 becomes 50 and size 200 × 100
        // becomes 100 × 50. The press at (100, 75) therefore hits the middle of the button.
        button.RectTransform.Place(Vector2.Zero, new Vector2(200f, 100f), new Vector2(100f, 100f), pivot: Vector2.Zero);
        button.GameObject.AddComponent<Button>();
        level.Frames();

        var events = 0;
        level.Movement.Event_OnMovement += _ => events++;
        level.Host.Input.PressPointer(new Vector2(x, y));
        level.Frames(3);
        // One flag drives three checks, so a press on the button must leave the view, the
        // controller and the events all untouched.
        Assert.Equal(steers, view.IsOn);
        Assert.Equal(steers, level.Movement.IsInputActive);
        Assert.Equal(steers, events > 0);

        level.Host.Input.ReleasePointer();
        level.Frames(2);
        Assert.False(level.Movement.IsInputActive);
    }

    [Fact]
    public void Drag_on_the_main_scene_steers_the_cat_once_the_menu_is_closed()
    {
        using var level = new CatLevel();
        level.Controller._uiGroup_MainMenu!.CloseNow();
        level.Settle();

        // The surface hears the press in the frame's UI step; the joystick anchors in the next physics step.
        level.Host.Input.PressPointer(new Vector2(270f, 420f));
        level.Frames(2);
        level.Host.Input.MovePointer(new Vector2(320f, 420f));
        level.Frames(30);
        Assert.True(level.Movement.IsInputActive);
        Assert.True(level.Cat.Transform.Position.X > 0.5f, $"cat at {level.Cat.Transform.Position}");

        level.Host.Input.ReleasePointer();
        level.Frames();
        Assert.False(level.Movement.IsInputActive);
    }
}
