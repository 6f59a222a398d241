using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Level;

/// <summary>A decoration that a cannon bullet knocks away with a small explosion behind it.</summary>
public sealed class DecorationBulletHit : Behaviour
{
    /// <summary>The tag a bullet looks for on the decorations it may knock away.</summary>
    public const string Tag_ShootableDecoration = "ShootableDecoration";

    public const float ExplosionForce = 15f;
    public const float ExplosionRadius = 2f;
    public const float ExplosionUpwardsModifier = 0.1f;

    [NonSerialized] private Rigidbody? rb;

    protected override void Start() => rb = GetComponent<Rigidbody>();

    /// <summary>Called by a bullet with its unit forward direction; a decoration without a body ignores it.</summary>
    public void DecorationHitByBullet(Vector3 bulletDir)
    {
        if (!rb.IsAlive())
        {
            return;
        }

        rb.AddExplosionForce(ExplosionForce, Transform.Position - bulletDir, ExplosionRadius, ExplosionUpwardsModifier, ForceMode.Impulse);
    }
}
