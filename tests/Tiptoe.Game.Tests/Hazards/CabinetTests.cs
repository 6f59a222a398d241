/*
 * Runs a cabinet in a simulated level and checks when its door swings and whether it hides the cat
 * from a guard. Build creates a level with the cabinet in it, MoveCat places the cat and lets
 * frames pass, and AssertDoor compares the cabinet's own flag with the real angle of its hinge.
 * Each test disposes the level it builds.
 */
using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Tests.Cats;

namespace Tiptoe.Game.Tests.Hazards;

[Collection("World")]
public sealed class CabinetTests
{
    // A cabinet at (0, 3) facing the cat (yaw 180): its door area spans z from about 1.6 to 2.5.
    private static readonly Vector3 CabinetAt = new(0f, 0f, 3f);
    /// <summary>
    /// Lies within the door area's z span, while Away is well outside it, on the far side of the
    /// cat's way in.
    /// </summary>
    private const float InFront = 2f;
    private const float Away = -1f;

    private static (CatLevel Level, Cabinet Cabinet) Build(bool keepItOpen = false, Action? extras = null)
    {
        Cabinet? cabinet = null;
        // The callback fills the local while the level is being constructed, which is why the
        // cabinet can be returned as non-null afterwards.
        var level = new CatLevel(_ =>
        {
            cabinet = HazardPrefabs.BuildCabinet(null, CabinetAt, 180f, keepItOpen);
            extras?.Invoke();
        });
        return (level, cabinet!);
    }

    private static float DoorAngle(Cabinet cabinet) => cabinet.Transform.Find("Hinge")!.LocalEulerAngles.Y;

    private static void AssertDoor(Cabinet cabinet, bool open, string when)
    {
        Assert.True(open == cabinet.IsOpen, $"{when}: the door should be {(open ? "open" : "closed")}");
        var angle = DoorAngle(cabinet);
        // An Euler angle can wrap, so a hinge resting just below zero may read 359.8; its distance
        // to 360 is 0.2, which still counts as shut.
        var shut = MathF.Min(MathF.Abs(angle), MathF.Abs(angle - 360f)) < 1f;
        Assert.True(open != shut, $"{when}: the hinge is at {angle} degrees");
    }

    [Fact]
    public void The_door_opens_while_the_cat_is_in_front_and_shuts_when_it_leaves()
    {
        var (level, cabinet) = Build();
        using var _ = level;
        AssertDoor(cabinet, open: false, "at start");

        level.MoveCat(0f, InFront, frames: 40);
        AssertDoor(cabinet, open: true, "cat in front");
        level.MoveCat(0f, Away, frames: 40);
        AssertDoor(cabinet, open: false, "cat gone");
        Assert.Equal(1, level.PlayCount(HazardSounds.CabinetOpen));
        Assert.Equal(1, level.PlayCount(HazardSounds.CabinetClose));
    }

    [Fact]
    public void A_door_held_open_stays_open_and_once_let_go_shuts_at_the_cats_next_exit()
    {
        var (level, cabinet) = Build(keepItOpen: true);
        using var _ = level;
        level.Frames(40);
        AssertDoor(cabinet, open: true, "held at start");

        // The exit that ends this visit would shut a free door, so the check after it proves that
        // the hold wins.
        level.MoveCat(0f, InFront, frames: 10);
        level.MoveCat(0f, Away, frames: 40);
        AssertDoor(cabinet, open: true, "held while the cat came and went");

        level.MoveCat(0f, InFront, frames: 10);
        cabinet.SetShouldKeepItOpen(false);
        // Letting go must not shut the door by itself while the cat is in front; the exit below
        // does that.
        level.Frames(40);
        AssertDoor(cabinet, open: true, "let go with the cat in front");
        level.MoveCat(0f, Away, frames: 40);
        AssertDoor(cabinet, open: false, "the cat left after the door was let go");

        cabinet.SetShouldKeepItOpen(true);
        level.Frames(40);
        AssertDoor(cabinet, open: true, "held again");
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_cat_inside_is_hidden_from_a_guard_only_behind_the_closed_door(bool held, bool caught)
    {
        // The guard stands in front of the cabinet looking into it; the cat is put inside without passing the
        // door area, so the door only opens when held.
        var (level, cabinet) = Build(held, () => GuardPrefabs.BuildStandingGuard(null, new Vector3(0f, 0f, 0.6f), 0f, new GuardOptions { VisionAngle = 40f, VisionRange = 4f }));
        using var _ = level;
        // Sixty frames leave the guard time to catch a cat it can see, so the uncaught case is not
        // merely a check made too early.
        level.MoveCat(0f, CabinetAt.Z, frames: 60);

        Assert.Equal(caught, level.Cat.CurState == CatState.Catched);
        Assert.Equal(held, cabinet.IsOpen);
    }
}
