/*
 * Checks that dead bullets are reused: firing from a template takes a spent bullet back out of its
 * pool, and nothing of its former life may show. The tests kill one-bounce bullets against a wall,
 * fire again from the same template and look at identity, settings, effects or the number of
 * objects in the scene.
 */
using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Projectiles;

namespace Tiptoe.Game.Tests.Projectiles;

[Collection("World")]
public sealed class BulletPoolTests
{
    /// <summary>
    /// The wall's near face is at z = 1 and it spans x from -1.5 to 1.5.
    /// </summary>
    private static BulletRig WallRig() => new(() => BulletRig.Box("Wall", 0f, 1.05f, new Vector2(3f, 0.1f)));

    private static void FlyUntilDead(BulletRig rig, CannonBullet bullet)
    {
        // Capped, so a bullet that never dies fails the assertion instead of hanging the test.
        for (var frame = 0; frame < 500 && !bullet.IsDead; frame++)
        {
            rig.Step();
        }

        Assert.True(bullet.IsDead);
    }

    [Fact]
    public void A_spent_bullet_flies_again_fresh_with_its_templates_settings_as_they_are_now()
    {
        using var rig = WallRig();
        var first = rig.Fire(0f, 0f, Vector3.UnitZ, speed: 7f, bounces: 1);
        FlyUntilDead(rig, first);
        rig.Step();

        // Differs from the first shot in every setting, so a value left over would show.
        var again = rig.Fire(5f, 0f, Vector3.UnitX, speed: 3f, bounces: 4);

        Assert.Same(first, again);
        Assert.True(again.GameObject.ActiveInHierarchy);
        Assert.False(again.IsDead);
        Assert.Equal(4, again.BouncesLeft);
        Assert.Equal(3f, again.MoveSpeed);
        Assert.Equal(new Vector3(5f, BulletRig.Height, 0f), again.Transform.Position);
        rig.Step();
        // One frame at the new speed gives 5.06; the old speed of 7 would give 5.14.
        Assert.Equal(5f + 3f * BulletRig.Frame, again.Transform.Position.X, 4);
    }

    [Fact]
    public void A_bullet_that_died_with_its_effects_hidden_after_a_portal_flies_again_with_them_shown()
    {
        using var rig = WallRig();
        var bullet = rig.Fire(0f, 0f, Vector3.UnitZ, bounces: 1);
        bullet.TemporaryHideParticlesForPortal();
        // Makes sure the effects really are off before the bullet dies, or the last check would
        // prove nothing.
        Assert.All(bullet._effectObjs, o => Assert.False(o.ActiveSelf));
        FlyUntilDead(rig, bullet);

        var again = rig.Fire(0f, 0f, Vector3.UnitZ);

        Assert.Same(bullet, again);
        Assert.All(again._effectObjs.Concat(again._trailObjs), o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void Reserved_bullets_and_bursts_cover_a_guns_shots_without_new_copies()
    {
        using var rig = WallRig();
        CannonBullet.Reserve(rig.Template, 6);
        // Counted after reserving and with inactive objects included, so pooled copies are in the
        // number and any later copy raises it.
        var made = SceneObject.FindObjectsByType<Transform>(includeInactive: true).Length;

        var shots = new List<CannonBullet>();
        for (var i = 0; i < 6; i++)
        {
            shots.Add(rig.Fire(-1f + 0.4f * i, 0f, Vector3.UnitZ, bounces: 1));
        }

        rig.Step(40);

        Assert.All(shots, b => Assert.True(b.IsDead));
        // Six different bullets: none was handed out again while still in flight.
        Assert.Equal(6, shots.Distinct().Count());
        Assert.Equal(made, SceneObject.FindObjectsByType<Transform>(includeInactive: true).Length);
    }
}
