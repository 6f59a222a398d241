/*
 * Fires bullets at walls, guards, the cat, buttons, a plant and laser beams in a headless level
 * and checks what a contact does to the bullet and to the thing it meets. Each test sets up a
 * BulletRig, whose build callback runs while the level loads, so the targets stand before the
 * first shot. Fire then writes speed and bounce budget to the template and shoots from it, and
 * Step moves time on, by default in frames of 0.02 s. At the default speed of 7 that is 0.14 units
 * a frame, which is what the step counts are measured against.
 */
using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Level;
using Tiptoe.Game.Projectiles;

namespace Tiptoe.Game.Tests.Projectiles;

/// <summary>
/// Sharing one xUnit collection keeps these tests from running in parallel with the others in it,
/// which matters because they reach the cat through the static Cat.Instance.
/// </summary>
[Collection("World")]
public sealed class BulletHitTests
{
    // A bullet at z = 0 flying +z at 50 a second sweeps a whole unit in its first step, so everything
    // within z < 1 is touched by that one sweep. Things are listed as "kind@z".
    public static TheoryData<string, bool, bool, float, float> Layouts => new()
    {
        // layout, guard shot, bullet dead, direction z and position z afterwards. A bounce off a wall at z
        // touches it 0.1 (the bullet's width) short and travels the rest of the unit back.
        { "wall@0.4 guard@0.8", false, false, -1f, -0.4f },
        { "guard@0.5 wall@0.9", true, true, 1f, 0f },
        { "pass@0.3 guard@0.7", true, true, 1f, 0f },
        { "pass@0.3 wall@0.7", false, false, -1f, 0.2f },
        { "pass@0.5", false, false, 1f, 1f },
        { "pass@0.3 pass@0.6", false, false, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Only_the_nearest_hit_of_a_sweep_acts_and_pass_through_colliders_are_skipped_unless_last(string layout, bool guardShot, bool bulletDead, float directionZ, float positionZ)
    {
        // Stays null for layouts without a guard, which the check below reads as "not shot".
        Police? guard = null;
        using var rig = new BulletRig(() =>
        {
            foreach (var item in layout.Split(' '))
            {
                var kind = item.Split('@')[0];
                // The invariant culture keeps "0.4" readable on machines whose decimal sign is a
                // comma.
                var z = float.Parse(item.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture);
                switch (kind)
                {
                    case "wall":
                        // Shifted by half its thickness, so the face towards the bullet, not the
                        // centre, lies at the listed z.
                        BulletRig.Box("Wall", 0f, z + 0.05f, new Vector2(3f, 0.1f));
                        break;
                    case "pass":
                        BulletRig.Box("Glass", 0f, z + 0.02f, new Vector2(3f, 0.04f), GameController.Tag_BulletCanPass, GameLayers.VisionBlock);
                        break;
                    default:
                        // Set back by its collider's radius, so the near side of the guard's round
                        // body is at the listed z.
                        guard = GuardPrefabs.BuildStandingGuard(null, new Vector3(0f, 0f, z + GuardPrefabs.ColliderRadius), 180f);
                        break;
                }
            }
        });

        var bullet = rig.Fire(0f, 0f, Vector3.UnitZ, speed: 50f);
        rig.Step();

        Assert.Equal(guardShot, guard?.IsDead ?? false);
        Assert.Equal(bulletDead, bullet.IsDead);
        // A dead bullet's row is settled by the two checks above; its direction and position
        // columns are not compared.
        if (!bulletDead)
        {
            Assert.Equal(directionZ, bullet.Direction.Z, 4);
            // The rig fires with 10 bounces, so a bullet still heading +z has spent none and one
            // sent back has spent exactly one.
            Assert.Equal(directionZ > 0f ? 10 : 9, bullet.BouncesLeft);
            Assert.Equal(positionZ, bullet.Transform.Position.Z, 2);
        }
    }

    [Fact]
    public void Bullets_switch_bullet_buttons_knock_decorations_and_die_on_laser_beams()
    {
        // Assigned inside the build callback, which has run by the time the rig's constructor
        // returns.
        ElectricityButton power = null!;
        LaserWallButton button = null!;
        LaserWall gate = null!;
        Rigidbody plant = null!;
        using var rig = new BulletRig(() =>
        {
            power = HazardPrefabs.BuildElectricityButton(null, new Vector3(-1.5f, 0f, 1.5f), byCat: false, byBullet: true, isOnAtStart: true);
            // Far beyond the 2.8 units the bullets can fly here, so the gate can only go out
            // through the button it is linked to.
            gate = HazardPrefabs.BuildLaserWall(null, new Vector3(1.5f, 0f, 8f), 0f, 1f);
            button = HazardPrefabs.BuildLaserButton(null, new Vector3(1.5f, 0f, 1.5f), [gate], bulletOnly: true);
            HazardPrefabs.BuildLaserWall(null, new Vector3(0f, 0f, 2f), 0f, 1f);
            plant = LevelPropPrefabs.BuildDecoration(null, new Vector3(3f, 0f, 1.5f)).GetComponent<Rigidbody>()!;
        });
        var switches = 0;
        // Subscribed before the shots so that the count also catches a button switched twice by
        // one bullet.
        power.Event_OnButtonSwitch += () => switches++;
        rig.Step(2);

        // One lane for each target: the electricity button at x = -1.5, the laser button at 1.5,
        // the beam at 0 and the plant at 3.
        CannonBullet[] bullets = [rig.Fire(-1.5f, 0f, Vector3.UnitZ), rig.Fire(1.5f, 0f, Vector3.UnitZ), rig.Fire(0f, 0f, Vector3.UnitZ), rig.Fire(3f, 0f, Vector3.UnitZ)];
        // Twenty frames at speed 7 cover 2.8 units, enough to reach targets at z = 1.5 and 2.
        rig.Step(20);

        Assert.All(bullets, b => Assert.True(b.IsDead));
        Assert.False(power.IsElectricityOn);
        Assert.Equal(1, switches);
        Assert.False(button.IsLaserOn);
        Assert.False(gate.IsActive);
        Assert.True(plant.Velocity.Z > 0.5f, "the plant was knocked along the shot");
    }

    /// <summary>
    /// The contact that uses up the budget kills instead of reflecting, so a budget of 1 gives no
    /// reflection, 2 gives one and 10 gives nine.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(10)]
    public void A_bullet_dies_at_the_contact_that_spends_its_last_bounce(int budget)
    {
        using var rig = new BulletRig(() =>
        {
            BulletRig.Box("North", 0f, 1.05f, new Vector2(3f, 0.1f));
            BulletRig.Box("South", 0f, -1.05f, new Vector2(3f, 0.1f));
        });
        var bullet = rig.Fire(0f, 0f, Vector3.UnitZ, speed: 10f, bounces: budget);

        var reflections = 0;
        var heading = bullet.Direction.Z;
        // The frame cap ends the loop even if the bullet never dies. Comparing headings once a
        // frame misses no reflection: the bullet moves 0.2 a frame, while its centre has about 1.8
        // to cross between the walls.
        for (var frame = 0; frame < 2000 && !bullet.IsDead; frame++)
        {
            rig.Step();
            if (!bullet.IsDead && bullet.Direction.Z != heading)
            {
                reflections++;
                heading = bullet.Direction.Z;
            }
        }

        Assert.True(bullet.IsDead);
        Assert.Equal(budget - 1, reflections);
        Assert.Single(BulletRig.HitBursts());
    }

    /// <summary>
    /// Only the part of the heading along the wall's normal turns round: x changes sign, z is kept.
    /// Forty frames make 5.6 units of path, well past the contact.
    /// </summary>
    [Fact]
    public void A_glancing_hit_mirrors_the_direction_about_the_wall()
    {
        using var rig = new BulletRig(() => BulletRig.Box("East", 1.05f, 0f, new Vector2(0.1f, 8f)));
        var bullet = rig.Fire(0f, 0f, new Vector3(1f, 0f, 1f));

        rig.Step(40);

        var expected = Vector3.Normalize(new Vector3(-1f, 0f, 1f));
        Assert.Equal(expected.X, bullet.Direction.X, 4);
        Assert.Equal(expected.Z, bullet.Direction.Z, 4);
    }

    /// <summary>
    /// The direction is normalised first and its height dropped afterwards, without normalising
    /// again. So (0, 1, 1) leaves a length of √0.5, and one second at speed 7 covers about 4.95
    /// units, while a vertical shot is left with no movement at all.
    /// </summary>
    [Fact]
    public void A_tilted_direction_keeps_only_its_horizontal_part_and_a_vertical_one_stands_still()
    {
        using var rig = new BulletRig();
        var tilted = rig.Fire(0f, 0f, new Vector3(0f, 1f, 1f));
        var upright = rig.Fire(2f, 0f, Vector3.UnitY);

        rig.Step(50);

        Assert.Equal(MathF.Sqrt(0.5f), tilted.Direction.Length(), 4);
        Assert.Equal(7f * MathF.Sqrt(0.5f), tilted.Transform.Position.Z, 2);
        Assert.Equal(new Vector3(2f, BulletRig.Height, 0f), upright.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cat_is_hit_only_by_bullets_that_may_hit_it_and_otherwise_is_bounced_off(bool canHitCat)
    {
        using var rig = new BulletRig(withCat: true, canHitCat: canHitCat);
        var cat = Cat.Instance!;
        var bullet = rig.Fire(0f, -2f, Vector3.UnitZ);

        // Thirty frames cover 4.2 units, more than the 2 to the cat's centre.
        rig.Step(30);

        if (canHitCat)
        {
            Assert.True(bullet.IsDead);
            Assert.Equal(CatState.HitByBullet, cat.CurState);
            Assert.False(rig.Controller.IsLevelRunningNormally);
        }
        else
        {
            Assert.Equal(CatState.Normal, cat.CurState);
            // Straight at the middle of the cat's round body the bullet comes straight back; the normal of a
            // curved surface is found to about a degree, not exactly.
            Assert.Equal(-1f, bullet.Direction.Z, 3);
            Assert.Equal(9, bullet.BouncesLeft);
        }
    }

    [Fact]
    public void A_bullet_dies_where_it_is_and_leaves_one_hit_burst_there()
    {
        using var rig = new BulletRig(() => BulletRig.Box("Wall", 0f, 1.05f, new Vector2(3f, 0.1f)));
        var bullet = rig.Fire(0f, 0f, Vector3.UnitZ, speed: 7f, bounces: 1);
        var lastPosition = bullet.Transform.Position;
        // Keeps the position from before the step that kills. The bullet dies there without moving
        // up to the wall: at 0.14 a frame the last full step ends near 0.84, and the next sweep
        // meets the wall.
        while (!bullet.IsDead)
        {
            lastPosition = bullet.Transform.Position;
            rig.Step();
        }

        // A few frames more show that the spent bullet leaves no second burst.
        rig.Step(5);

        var burst = Assert.Single(BulletRig.HitBursts());
        Assert.Equal(lastPosition, burst.Transform.Position);
        Assert.True(lastPosition.Z < 1f - 0.1f + 0.1f + 1e-4f, "the bullet stopped before the wall");
        Assert.False(bullet.GameObject.ActiveInHierarchy, "the spent bullet sleeps in its template's pool");
    }

    /// <summary>
    /// Fired straight up, the bullet stands still and meets nothing, so only its age can end it. It
    /// must live two frames short of its lifetime and be dead one frame past it.
    /// </summary>
    [Fact]
    public void A_bullet_dies_after_its_lifetime()
    {
        using var rig = new BulletRig();
        var bullet = rig.Fire(0f, 0f, Vector3.UnitY);

        rig.Step((int)(CannonBullet.LifeTime / BulletRig.Frame) - 2);
        Assert.False(bullet.IsDead);
        rig.Step(3);
        Assert.True(bullet.IsDead);
    }

    /// <summary>
    /// At speed 60 these physics steps sweep 1.2, 6 and 20 units, against walls 0.02 thick and 6
    /// apart, so the longest step has to handle several bounces in one sweep.
    /// </summary>
    public static TheoryData<float> FixedSteps => new() { 0.02f, 0.1f, 1f / 3f };

    [Theory]
    [MemberData(nameof(FixedSteps))]
    public void A_fast_bullet_never_passes_a_thin_wall_even_on_the_longest_frames(float fixedStep)
    {
        using var rig = new BulletRig(() =>
        {
            BulletRig.Box("North", 0f, 3.01f, new Vector2(3f, 0.02f));
            BulletRig.Box("South", 0f, -3.01f, new Vector2(3f, 0.02f));
        });
        rig.Host.World.FixedDeltaTime = fixedStep;
        var bullet = rig.Fire(0f, 0f, Vector3.UnitZ, speed: 60f, bounces: 30);

        var frames = 0;
        while (!bullet.IsDead && frames++ < 200)
        {
            rig.Step(1, Engine.Loop.World.MaximumDeltaTime);
            // The walls' inner faces are at -3 and 3, so a bullet that slipped through would show
            // up here in the same frame.
            Assert.InRange(bullet.Transform.Position.Z, -3f, 3f);
        }

        Assert.True(bullet.IsDead, "the bullet spent its bounces between the walls");
    }

    public static TheoryData<bool, bool, string, string> FeedbackCases => new()
    {
        // only haptics on a cat hit, the bullet hits the cat, created with, destroyed with
        { false, false, "haptics", "haptics" },
        { false, true, "haptics", "haptics" },
        { true, false, "none", "none" },
        { true, true, "none", "haptics" },
    };

    /// <summary>
    /// With the option on, creation is always quiet and only a death on the cat plays haptics; with
    /// it off, both moments do.
    /// </summary>
    [Theory]
    [MemberData(nameof(FeedbackCases))]
    public void Bullets_that_save_haptics_for_the_cat_use_the_quiet_feedback_otherwise(bool onlyOnCatHit, bool hitsCat, string created, string destroyed)
    {
        using var rig = new BulletRig(
            () => BulletRig.Box("Wall", 0f, 1.05f, new Vector2(3f, 0.1f)),
            withCat: true, canHitCat: true);
        // Set on the template before the shot, since creation feedback is already chosen when the
        // bullet is fired.
        rig.Template._onlyDoHapticsOnCatHit = onlyOnCatHit;
        var c = rig.Controller;
        // The shot at x = 1 passes beside the cat and still meets the wall, which reaches to x =
        // 1.5; its budget of 1 makes that contact fatal.
        var bullet = hitsCat ? rig.Fire(0f, -2f, Vector3.UnitZ, bounces: 1) : rig.Fire(1f, 0f, Vector3.UnitZ, bounces: 1);

        rig.Step(60);

        Assert.True(bullet.IsDead);
        // The pairs count haptic plays first and quiet ones second, so the feedback that should
        // stay silent is checked too.
        Assert.Equal(created == "haptics" ? (1, 0) : (0, 1), (c.tankBulletCreate!.PlayCount, c.tankBulletCreate_NoHaptics!.PlayCount));
        Assert.Equal(destroyed == "haptics" ? (1, 0) : (0, 1), (c.tankBulletDestroy!.PlayCount, c.tankBulletDestroy_NoHaptics!.PlayCount));
    }
}
