/*
 * Checks how CatMovementController turns a held pointer into movement events, mostly without a cat
 * or a level around it. Rig hosts the bare controller, records its events and steps time at 0.02
 * seconds, so that one step can give at most one event. A touch uses its first step to set the
 * anchor and reports from the second step on, which is why the counts below are one less than the
 * steps. The last test runs a full level to see the first touch reach the level flow.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;

namespace Tiptoe.Game.Tests.Cats;

[Collection("World")]
public sealed class SteeringTests
{
    private static readonly Vector2 Anchor = new(400f, 300f);

    /// <summary>A steering controller on its own, allowed to steer, with its events recorded.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            // LoadScene runs the builder before it returns, so Controller is set by the time the
            // next lines use it.
            Host.LoadScene("Steering", _ => Controller = new GameObject("Steering").AddComponent<CatMovementController>());
            Controller.SetIsMovementAllowed(true);
            Controller.Event_OnMovement += axis => Events.Add(axis);
            Controller.Event_OnMovementFinish += () => Finishes++;
        }

        public SimulationHost Host { get; } = new();

        public CatMovementController Controller { get; private set; } = null!;

        public List<Vector2> Events { get; } = [];

        public int Finishes { get; set; }

        public void Steps(int count = 1) => Host.Step(count, 0.02f);

        // What the steering surface does on pointer down and up.
        public void Press(Vector2 position)
        {
            // Steering needs both halves: the pointer gives the position, and the flag says the
            // press belongs to the steering surface. With the pointer alone nothing happens, as a
            // test below shows.
            Host.Input.PressPointer(position);
            Controller.IsInputActive = true;
        }

        public void Release()
        {
            Host.Input.ReleasePointer();
            Controller.IsInputActive = false;
        }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The rows imply a radius of 50 window pixels, or 80 with the cannon. An offset of 30 gives 30
    /// / 50 = 0.6. An offset of 80 is cut to 1 and pulls the anchor along by 80 - 50 = 30, while
    /// with the cannon it just reaches the edge and moves nothing. At a pixel scale of 2 the radius
    /// is 100 framebuffer pixels, so 60 gives 0.6 and 160 moves the anchor by 60.
    /// </summary>
    [Theory]
    // framebuffer pixels per window pixel, cannon, pointer offset in framebuffer pixels, axis, anchor's move
    [InlineData(1f, false, 30f, 0f, 0.6f, 0f, 0f, 0f)]
    [InlineData(1f, false, 0f, 80f, 0f, 1f, 0f, 30f)]
    [InlineData(1f, true, 0f, 80f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, false, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(1f, false, -30f, 40f, -0.6f, 0.8f, 0f, 0f)]
    [InlineData(1f, false, 100f, 0f, 1f, 0f, 50f, 0f)]
    [InlineData(1f, true, 100f, 0f, 1f, 0f, 20f, 0f)]
    [InlineData(2f, false, 60f, 0f, 0.6f, 0f, 0f, 0f)]
    [InlineData(2f, false, 0f, 160f, 0f, 1f, 0f, 60f)]
    [InlineData(2f, true, 0f, 160f, 0f, 1f, 0f, 0f)]
    public void Axis_is_the_offset_over_the_radius_in_window_pixels_and_the_anchor_follows_past_it(float pixelScale, bool cannon, float dx, float dy, float ax, float ay, float anchorDx, float anchorDy)
    {
        using var rig = new Rig();
        rig.Host.World.Screen.PixelsPerWindowPixel = pixelScale;
        if (cannon)
        {
            rig.Controller.OnShootingCannonActivated();
        }

        rig.Press(Anchor);
        // This step sets the anchor at the press position. Moving the pointer before it would make
        // the moved position the anchor and give a zero axis.
        rig.Steps();
        rig.Host.Input.MovePointer(Anchor + new Vector2(dx, dy));
        rig.Steps();

        var axis = Assert.Single(rig.Events);
        Assert.Equal(ax, axis.X, 4);
        Assert.Equal(ay, axis.Y, 4);
        Assert.Equal(Anchor.X + anchorDx, rig.Controller.MovementPointerStartPos.X, 3);
        Assert.Equal(Anchor.Y + anchorDy, rig.Controller.MovementPointerStartPos.Y, 3);
    }

    [Fact]
    public void First_event_comes_one_step_after_the_touch_then_every_step_until_one_finish()
    {
        using var rig = new Rig();
        rig.Press(Anchor);
        rig.Steps();
        Assert.Empty(rig.Events);

        rig.Steps(3);
        Assert.Equal(3, rig.Events.Count);
        // A finger that has not moved still reports each step, with a zero axis.
        Assert.All(rig.Events, axis => Assert.Equal(Vector2.Zero, axis));

        rig.Release();
        rig.Steps(3);
        Assert.Equal(3, rig.Events.Count);
        Assert.Equal(1, rig.Finishes);
    }

    [Fact]
    public void Touch_held_while_steering_was_not_allowed_is_never_used()
    {
        using var rig = new Rig();
        rig.Controller.SetIsMovementAllowed(false);
        rig.Press(Anchor);
        // The step taken while steering is forbidden spoils this touch for good; allowing it
        // afterwards does not revive it, and only a new press does.
        rig.Steps();
        rig.Controller.SetIsMovementAllowed(true);
        rig.Steps(5);
        Assert.Empty(rig.Events);

        rig.Release();
        rig.Steps();
        rig.Press(Anchor);
        rig.Steps(2);
        Assert.Single(rig.Events);
        // No finish is due: the first touch never began to steer and the second is still held.
        Assert.Equal(0, rig.Finishes);
    }

    [Fact]
    public void Losing_permission_mid_touch_finishes_once_and_the_finger_must_be_lifted()
    {
        using var rig = new Rig();
        rig.Press(Anchor);
        rig.Steps(3);
        // Three steps give one for the anchor and two events. This count must not grow later, even
        // once steering is allowed again, because the finger was never lifted.
        Assert.Equal(2, rig.Events.Count);

        rig.Controller.SetIsMovementAllowed(false);
        rig.Steps(3);
        Assert.Equal(1, rig.Finishes);

        rig.Controller.SetIsMovementAllowed(true);
        rig.Steps(3);
        Assert.Equal(2, rig.Events.Count);
        Assert.Equal(1, rig.Finishes);
    }

    [Fact]
    public void Pointer_not_held_on_the_steering_surface_does_not_steer()
    {
        using var rig = new Rig();
        rig.Host.Input.PressPointer(Anchor);
        rig.Steps(4);
        Assert.Empty(rig.Events);
    }

    [Fact]
    public void First_touch_of_the_level_reports_once_to_the_level_flow()
    {
        using var level = new CatLevel();
        Assert.True(level.Controller.ShowingMenu);

        level.Press(Anchor);
        level.Frames();
        Assert.False(level.Controller.ShowingMenu);

        level.Release();
        level.Frames();
        // The menu is brought back by hand, so if the second touch were reported to the level flow
        // too, it would close again.
        level.Controller.ShowMenuButtons();
        level.Press(Anchor);
        level.Frames(2);
        Assert.True(level.Controller.ShowingMenu);
    }
}
