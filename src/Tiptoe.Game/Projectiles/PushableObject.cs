using Tiptoe.Engine.Audio;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Projectiles;

/// <summary>
/// A physics body on a rail that bullets and the cat shove along it. A bullet pushes it away from the side it
/// hit; the cat pushes it by plain contact. Its collider carries the "PushableObject" tag.
/// </summary>
public sealed class PushableObject : Behaviour
{
    internal Rigidbody? _rigidbody;
    internal float _width = 1f;
    internal float _bulletHitForce = 3000f;

    [NonSerialized] private Rail? _rail;

    public Rigidbody? Rigidbody => _rigidbody;

    /// <summary>Extent along the rail in world units.</summary>
    public float Width => _width;

    public Rail? Rail => _rail;

    /// <summary>Pushes the body away from the hit side (against the contact normal), as a force.</summary>
    public void SetHitByBullet(in RaycastHit hit)
    {
        _rigidbody?.AddForce(-hit.Normal * _bulletHitForce);
        Sounds.Play(ProjectileSounds.Shove);
    }

    public void SetRelatedRail(Rail rail) => _rail = rail;
}
