using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;
using static Tiptoe.Game.Cats.PrimitiveParts;

namespace Tiptoe.Game.Projectiles;

/// <summary>
/// Builds bullet templates and the flashes around them. A template is an inactive object that guns copy; it
/// carries its own hit burst (also inactive), which the bullet copies to where it dies.
/// </summary>
public static class BulletPrefabs
{
    /// <summary>Colours of the cat's friendly shots and of the guns' hostile ones.</summary>
    public static readonly Color FriendlyGlow = new(1f, 0.78f, 0.25f);
    public static readonly Color HostileGlow = new(1f, 0.32f, 0.25f);

    private static readonly Material Core = new("Bullet core", new Color(1f, 0.98f, 0.88f), Shading.Unlit);

    /// <summary>
    /// An inactive bullet template under <paramref name="parent"/>: a glowing sphere with a short trail and
    /// sparks. Bullets of a template with <paramref name="canHitCat"/> fail the level when they touch the cat.
    /// </summary>
    public static CannonBullet BuildTemplate(Transform parent, bool canHitCat, bool onlyDoHapticsOnCatHit)
    {
        ProjectileSounds.Register();
        var glow = canHitCat ? HostileGlow : FriendlyGlow;
        var root = Empty("BulletTemplate", parent, Vector3.Zero);
        root.GameObject.Layer = GameLayers.Bullet;
        root.GameObject.SetActive(false);

        var bullet = root.GameObject.AddComponent<CannonBullet>();
        bullet._canHitCat = canHitCat;
        bullet._onlyDoHapticsOnCatHit = onlyDoHapticsOnCatHit;
        var diameter = bullet._bulletWidth * 2f;
        var mesh = Part("Core", root, PrimitiveKind.Sphere, Core, Vector3.Zero, new Vector3(diameter));
        Part("Halo", mesh, PrimitiveKind.Sphere, new Material("Bullet halo", glow.WithAlpha(0.45f), Shading.Translucent), Vector3.Zero, new Vector3(1.7f));

        var trailObj = Empty("Trail", root, Vector3.Zero);
        var trail = trailObj.GameObject.AddComponent<TrailRenderer>();
        trail.Material = new Material("Bullet trail", Color.White, Shading.Translucent);
        trail.StartColor = glow.WithAlpha(0.85f);
        trail.EndColor = glow.WithAlpha(0f);
        trail.StartWidth = diameter * 0.9f;
        trail.EndWidth = 0.01f;
        trail.Time = 0.18f;
        trail.MinVertexDistance = 0.05f;
        bullet._trailObjs = [trailObj.GameObject];

        var sparks = Particles("Sparks", root, Vector3.Zero, glow.WithAlpha(0.9f), 0.05f, 45f, 0.25f, 0.25f);
        sparks.SpreadAngle = 180f;
        sparks.EndSizeFactor = 0.2f;
        sparks.MaxParticles = 24;
        bullet._effectObjs = [sparks.GameObject];

        bullet.bulletHitFX = BuildHitBurst(root, glow);
        return bullet;
    }

    /// <summary>A short flash of particles at a muzzle, started by each shot.</summary>
    public static ParticleSystem BuildMuzzleFlash(Transform muzzle, Color glow)
    {
        var flash = Particles("MuzzleFlash", muzzle, Vector3.Zero, glow.WithAlpha(0.95f), 0.12f, 220f, 1.2f, 0.14f);
        flash.PlayOnAwake = false;
        flash.Looping = false;
        flash.Duration = 0.05f;
        flash.SpreadAngle = 35f;
        flash.EndSizeFactor = 2.2f;
        flash.MaxParticles = 24;
        return flash;
    }

    // A puff of sparks and smoke that removes itself once it has played out.
    private static GameObject BuildHitBurst(Transform parent, Color glow)
    {
        var root = Empty("HitBurst", parent, Vector3.Zero);
        root.GameObject.SetActive(false);
        var sparks = Particles("Sparks", root, Vector3.Zero, glow.WithAlpha(1f), 0.07f, 600f, 2.4f, 0.35f);
        sparks.Looping = false;
        sparks.Duration = 0.04f;
        sparks.SpreadAngle = 180f;
        sparks.GravityModifier = 0.4f;
        sparks.EndSizeFactor = 0.3f;
        sparks.MaxParticles = 32;
        var smoke = Particles("Smoke", root, Vector3.Zero, new Color(0.95f, 0.92f, 0.85f, 0.55f), 0.16f, 200f, 0.5f, 0.5f);
        smoke.Looping = false;
        smoke.Duration = 0.04f;
        smoke.SpreadAngle = 180f;
        smoke.EndSizeFactor = 2.5f;
        smoke.MaxParticles = 12;
        root.GameObject.AddComponent<DelayedKill>().killTime = 0.8f;
        return root.GameObject;
    }
}
