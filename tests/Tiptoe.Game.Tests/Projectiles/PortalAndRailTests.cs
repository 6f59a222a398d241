/*
 * Plays bullets, portals and pushable carts in a small simulated world and checks where they end
 * up. Each test builds its mechanisms in the callback given to BulletRig and keeps them in
 * captured locals, so the rig must exist before those locals are used. It then fires a bullet or
 * drives the cart directly, advances the world with Step, and reads transforms, events or log
 * lines. Step counts matter, because several assertions hold only within a window of frames.
 */
using System.Numerics;
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Projectiles;

namespace Tiptoe.Game.Tests.Projectiles;

/// <summary>
/// xUnit runs the classes of one collection one after another, so no other "World" test runs
/// alongside these.
/// </summary>
[Collection("World")]
public sealed class PortalAndRailTests
{
    public static TheoryData<float, float> ExitFacings => new()
    {
        // exit yaw, exit pitch (degrees)
        { 90f, 0f },
        { 180f, 0f },
        { 45f, -30f },
    };

    [Theory]
    [MemberData(nameof(ExitFacings))]
    public void A_bullet_leaves_the_exit_along_its_horizontal_facing_a_width_and_a_half_out_without_moving_on_that_step(float yaw, float pitch)
    {
        BulletPortalEnter entrance = null!;
        BulletPortalExit exit = null!;
        using var rig = new BulletRig(() =>
        {
            exit = MechanismPrefabs.BuildPortalExit(null, new Vector3(-4f, 0f, 4f), 0f);
            exit.Transform.Rotation = Engine.Scenes.EulerAngles.ToQuaternion(new Vector3(pitch, yaw, 0f));
            entrance = MechanismPrefabs.BuildPortalEntrance(null, new Vector3(0f, 0f, 1f), 180f, exit);
        });
        var entered = new List<BulletPortalEnter>();
        entrance.Event_OnBulletEnter += entered.Add;
        var bullet = rig.Fire(0f, 0f, Vector3.UnitZ);

        var frames = 0;
        // Stops on the very step that raises the event, so the bullet is seen before it moves
        // again. The limit of 60 makes a missed portal fail the assertion below instead of looping
        // for ever.
        while (entered.Count == 0 && frames++ < 60)
        {
            rig.Step();
        }

        var forward = exit.Transform.Forward;
        // Left unnormalised on purpose of the check: at a pitch of -30 degrees its length is cos
        // 30, about 0.87, and the bullet's Direction must be that short too, so it covers less
        // ground per step.
        var flat = new Vector3(forward.X, 0f, forward.Z);
        Assert.Equal([entrance], entered);
        // The offset follows the full forward, pitch included, while the direction of flight drops
        // the vertical part.
        Near(exit.Transform.Position + forward * (1.5f * bullet.GetWidth()), bullet.Transform.Position);
        Near(flat, bullet.Direction);
        Assert.Equal(10, bullet.BouncesLeft);

        rig.Step();
        Near(exit.Transform.Position + forward * (1.5f * bullet.GetWidth()) + flat * (bullet.MoveSpeed * BulletRig.Frame), bullet.Transform.Position);
    }

    [Fact]
    public void A_passage_hides_the_effects_and_the_trail_for_their_own_times_and_each_entrance_reports_its_own()
    {
        BulletPortalEnter west = null!;
        BulletPortalEnter east = null!;
        using var rig = new BulletRig(() =>
        {
            var exit = MechanismPrefabs.BuildPortalExit(null, new Vector3(0f, 0f, -6f), 180f);
            west = MechanismPrefabs.BuildPortalEntrance(null, new Vector3(-2f, 0f, 1f), 180f, exit);
            east = MechanismPrefabs.BuildPortalEntrance(null, new Vector3(2f, 0f, 1f), 180f, exit);
        });
        var entered = new List<BulletPortalEnter>();
        west.Event_OnBulletEnter += entered.Add;
        east.Event_OnBulletEnter += entered.Add;
        var first = rig.Fire(2f, 0f, Vector3.UnitZ);
        rig.Fire(-2f, 0f, Vector3.UnitZ);
        rig.Step(10);

        // Both bullets enter through their own portal but share one exit; the order of the two
        // events is left open.
        Assert.Equal(2, entered.Count);
        Assert.Contains(west, entered);
        Assert.Contains(east, entered);
        Assert.False(first._effectObjs[0].ActiveSelf);
        Assert.False(first._trailObjs[0].ActiveSelf);
        // Brings the total to 22 steps, when the effects are back and the trail is still hidden;
        // the 15 steps below make it 37, when the trail is back as well.
        rig.Step(12);
        Assert.True(first._effectObjs[0].ActiveSelf);
        Assert.False(first._trailObjs[0].ActiveSelf);
        rig.Step(15);
        Assert.True(first._trailObjs[0].ActiveSelf);
    }

    [Theory]
    [InlineData(-3f)]
    [InlineData(3f)]
    public void A_pushable_shoved_past_an_end_stop_is_put_on_the_stop_and_stops_dead(float speed)
    {
        PushableObject cart = null!;
        using var rig = new BulletRig(() => cart = MechanismPrefabs.BuildPushableOnRail(null, new Vector3(0f, 0f, 3f), 0f, 3f, 0.7f, 0f));
        var rail = cart.Rail!;

        // The rail has a yaw of 0 here, so world X runs along the cart's local X, which the stops
        // limit.
        cart.Rigidbody!.Velocity = new Vector3(speed, 0f, 0f);
        rig.Step(50);

        Assert.Equal(speed < 0f ? rail.MinX : rail.MaxX, cart.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, cart.Rigidbody.Velocity.Length(), 3);
        // The check above compares the cart only with the rail's own limits; these pin the limits
        // themselves, 0.65 and 2.35 on a rail of length 3.
        Assert.Equal(0.65f, rail.MinX, 4);
        Assert.Equal(3f - 0.65f, rail.MaxX, 4);
    }

    [Fact]
    public void A_shot_down_onto_a_pushable_leaves_it_on_its_track_and_a_shot_along_the_rail_sends_it_away()
    {
        PushableObject cart = null!;
        using var rig = new BulletRig(() => cart = MechanismPrefabs.BuildPushableOnRail(null, new Vector3(0f, 0f, 3f), 90f, 4f, 0.7f, 0f));
        var start = cart.Transform.Position;

        cart.SetHitByBullet(new RaycastHit { Normal = Vector3.UnitY });
        rig.Step(3);
        // The expected point borrows the cart's own local X, so only a shift off the track, in Y
        // or Z, can fail this.
        Near(Vector3.Zero with { X = cart.Transform.LocalPosition.X }, cart.Transform.LocalPosition);

        var bullet = rig.Fire(0f, 0f, Vector3.UnitZ);
        rig.Step(30);

        Assert.True(bullet.IsDead);
        Assert.True(cart.Transform.Position.Z > start.Z + 0.5f, "pushed away from the side the bullet hit");
        Assert.Equal(start.X, cart.Transform.Position.X, 4);
    }

    // A cart pushed up its rail under a bullet that flies across its path ends the step with the bullet's
    // sphere just inside its side: the bullet never flew into the cart and must not shove it back.
    [Fact]
    public void A_bullet_flying_along_a_pushable_it_already_touches_leaves_it_where_it_is_and_flies_on()
    {
        PushableObject cart = null!;
        using var rig = new BulletRig(() => cart = MechanismPrefabs.BuildPushableOnRail(null, new Vector3(0f, 0f, 3f), 90f, 4f, 0.7f, 0f));
        rig.Step(2);
        var start = cart.Transform.Position;
        // Half the cart's 0.7 plus the bullet's width, used as its radius, would just touch;
        // taking off 0.002 makes them overlap slightly.
        var side = start.Z + 0.35f + rig.Template.GetWidth() - 0.002f;

        var bullet = rig.Fire(start.X - 0.2f, side, Vector3.UnitX);
        rig.Step(10);

        Assert.False(bullet.IsDead);
        Assert.True(bullet.Transform.Position.X > start.X + 1f, $"flew on past the cart, at {bullet.Transform.Position}");
        Near(start, cart.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bullet_that_hits_a_pushable_says_so_only_in_a_debug_line(bool debugLines)
    {
        using var rig = new BulletRig(() => MechanismPrefabs.BuildPushableOnRail(null, new Vector3(0f, 0f, 3f), 90f, 4f, 0.7f, 0f));
        var log = new LogCapture();
        // Added once the rig is built, so lines logged during the set-up are not captured.
        rig.Host.World.Logger.AddSink(log);
        rig.Host.World.Logger.DebugEnabled = debugLines;

        var bullet = rig.Fire(0f, 0f, Vector3.UnitZ);
        rig.Step(30);

        Assert.True(bullet.IsDead);
        Assert.DoesNotContain(CannonBullet.PushableHitLine, log.Infos);
        // Compares the whole list: exactly one debug line when enabled, none otherwise.
        Assert.Equal(debugLines ? [CannonBullet.PushableHitLine] : [], log.Messages(LogLevel.Debug));
    }

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
