/*
 * Checks that a laser button turns off its own group of walls once and for good, and that lit
 * beams block the cat. Build sets up two walls on one button and a further wall on another, and
 * returns them as a Rig that also records the turn-off events. The tests trigger the button by
 * moving the cat onto it or by calling TurnOff, as a bullet would, and then inspect walls, cap,
 * events and click count.
 */
using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Level;
using Tiptoe.Game.Tests.Cats;

namespace Tiptoe.Game.Tests.Hazards;

[Collection("World")]
public sealed class LaserWallTests
{
    /// <summary>
    /// Owns the level, so disposing the rig ends the simulation. Events lists the buttons that
    /// Event_OnTurnOff passed along, in order, which lets a test check both the sender and the
    /// number of events.
    /// </summary>
    private sealed record Rig(CatLevel Level, LaserWallButton Button, LaserWall[] Walls, LaserWall Other) : IDisposable
    {
        public List<LaserWallButton> Events { get; } = [];

        public void Dispose() => Level.Dispose();
    }

    /// <summary>A button at (2, 0) for two walls ahead of the cat, and a wall of another button beside them.</summary>
    private static Rig Build(bool bulletOnly)
    {
        LaserWallButton? button = null;
        LaserWall[] walls = [];
        LaserWall? other = null;
        var level = new CatLevel(_ =>
        {
            walls = [HazardPrefabs.BuildLaserWall(null, new Vector3(0f, 0f, 1.5f), 0f, 2f), HazardPrefabs.BuildLaserWall(null, new Vector3(0f, 0f, 3f), 0f, 2f)];
            // Belongs to the second button below, so it shows whether a switch reaches beyond its
            // own group.
            other = HazardPrefabs.BuildLaserWall(null, new Vector3(-4f, 0f, 0f), 90f, 2f);
            button = HazardPrefabs.BuildLaserButton(null, new Vector3(2f, 0f, 0f), walls, bulletOnly);
            HazardPrefabs.BuildLaserButton(null, new Vector3(-2f, 0f, -3f), [other]);
        });
        var rig = new Rig(level, button!, walls, other!);
        // Subscribed once the level is complete, so the list holds just what happens after
        // construction.
        rig.Button.Event_OnTurnOff += rig.Events.Add;
        return rig;
    }

    private static Vector3 Cap(LaserWallButton button) => button.Transform.Find("Cap")!.LocalPosition;

    [Fact]
    public void The_cat_turns_its_group_off_for_good_with_one_click_and_one_event()
    {
        using var rig = Build(bulletOnly: false);
        Assert.All(rig.Walls, w => Assert.True(w.IsActive));
        Assert.True(rig.Button.IsLaserOn);
        Assert.Equal(LaserWallButton.CapReleased, Cap(rig.Button));

        rig.Level.MoveCat(2f, 0f);
        Assert.All(rig.Walls, w => Assert.False(w.IsActive));
        Assert.True(rig.Other.IsActive);
        Assert.Equal(LaserWallButton.CapPressed, Cap(rig.Button));
        Assert.Equal([rig.Button], rig.Events);
        Assert.Equal(1, rig.Level.PlayCount(HazardSounds.LaserButton));

        // Off already: a bullet, or the cat stepping off and on again, changes nothing and says nothing.
        rig.Button.TurnOff();
        // The cat has to leave first, or the next move would not be a fresh arrival on the button.
        rig.Level.MoveCat(0f, -2f);
        rig.Level.MoveCat(2f, 0f);
        Assert.Equal(LaserWallButton.CapPressed, Cap(rig.Button));
        Assert.All(rig.Walls, w => Assert.False(w.IsActive));
        Assert.Single(rig.Events);
        Assert.Equal(1, rig.Level.PlayCount(HazardSounds.LaserButton));
    }

    [Fact]
    public void A_bullet_only_button_ignores_the_cat_and_a_bullet_turns_it_off()
    {
        using var rig = Build(bulletOnly: true);
        Assert.Equal(GameController.Tag_BulletLaserButton, rig.Button.Tag);

        // Ten frames on the button give a cat trigger ample chance to fire, so the unchanged state
        // below means that the cat is ignored.
        rig.Level.MoveCat(2f, 0f, frames: 10);
        Assert.True(rig.Button.IsLaserOn);
        Assert.All(rig.Walls, w => Assert.True(w.IsActive));
        Assert.Equal(LaserWallButton.CapReleased, Cap(rig.Button));

        rig.Button.TurnOff();
        Assert.All(rig.Walls, w => Assert.False(w.IsActive));
        Assert.Equal([rig.Button], rig.Events);
        Assert.Equal(1, rig.Level.PlayCount(HazardSounds.LaserButton));
    }

    [Fact]
    public void Beams_stop_the_cat_until_they_are_off()
    {
        using var rig = Build(bulletOnly: true);
        var body = rig.Level.Cat.GetComponent<Rigidbody>()!;

        // Starts from the origin and pushes the cat toward +z, so both runs differ only in whether
        // the beams are on.
        void RunAtTheWall()
        {
            rig.Level.MoveCat(0f, 0f);
            for (var i = 0; i < 90; i++)
            {
                // Set again before each frame, because a collision would take the forward speed
                // away. The vertical speed is kept so that falling is not disturbed.
                body.Velocity = new Vector3(0f, body.Velocity.Y, 3f);
                rig.Level.Frames();
            }
        }

        RunAtTheWall();
        Assert.True(body.Position.Z < 1.5f, $"the cat got to z = {body.Position.Z}");
        Assert.Equal(LaserWall.Tag_BulletLaserWall, rig.Walls[0].Transform.Find("Beams")!.GameObject.Tag);

        rig.Button.TurnOff();
        RunAtTheWall();
        // The walls stand at z = 1.5 and 3, so getting past 3 proves that both let the cat
        // through.
        Assert.True(body.Position.Z > 3f, $"the cat stopped at z = {body.Position.Z}");
    }
}
