using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Projectiles;

/// <summary>
/// The mouth of a bullet portal: a bullet that touches it leaves its exit facing the exit's forward
/// direction. Its collider carries the "BulletPortal" tag so bullets know it.
/// </summary>
public sealed class BulletPortalEnter : Behaviour
{
    internal BulletPortalExit? destPortal;

    /// <summary>Raised after every passage with the entrance that was entered (the onboarding listens).</summary>
    public event Action<BulletPortalEnter>? Event_OnBulletEnter;

    public BulletPortalExit? DestPortal => destPortal;

    /// <summary>Sends <paramref name="bullet"/> out of the exit and hides its effects for a moment.</summary>
    public void SetBulletIsEntered(CannonBullet bullet)
    {
        ArgumentNullException.ThrowIfNull(bullet);
        destPortal?.MoveBulletToThis(bullet);
        bullet.TemporaryHideParticlesForPortal();
        Event_OnBulletEnter?.Invoke(this);
    }
}
