/*
 * Advances a burst timer each frame while the gun is active and the level runs, and turns every
 * tick that reports a shot into a bullet, a muzzle flash and an animation trigger.
 */
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Projectiles;

/// <summary>A gun standing in a level that fires bursts along its facing for as long as the level runs.</summary>
public sealed class AutomaticGun : Behaviour
{
    public static readonly int AnimTrigger_Shoot = ShootingCannon.AnimTrigger_Shoot;

    internal Animator? _animator;
    internal CannonBullet? _bulletTemplate;
    internal Transform? _bulletCreationTr;
    internal bool _isActive = true;
    internal GunBurst _burst = new();
    internal ParticleSystem? _muzzleFlash;

    public BurstState State => _burst.State;

    public GunBurst Burst => _burst;

    protected override void Start()
    {
        _burst.Begin();
        if (_bulletTemplate is not null)
        {
            // Sized by the most shots the burst can fire within one bullet's lifetime, so the
            // reserve follows the burst's timing.
            CannonBullet.Reserve(_bulletTemplate, _burst.MostShotsWithin(CannonBullet.LifeTime));
        }
    }

    protected override void Update()
    {
        // Tick stands last so that short-circuiting skips it while the gun is inactive or the
        // level is not running; the burst gets no time then.
        if (_isActive && GameController.Instance is { IsLevelRunningNormally: true } && _burst.Tick(Engine.Loop.Time.DeltaTime))
        {
            Shoot();
        }
    }

    private void Shoot()
    {
        // Lacking either reference, no bullet is fired, but the flash and trigger below still go
        // off.
        if (_bulletTemplate is not null && _bulletCreationTr is not null)
        {
            CannonBullet.Fire(_bulletTemplate, _bulletCreationTr.Position, Transform.Forward);
        }

        _muzzleFlash?.Play();
        _animator?.SetTrigger(AnimTrigger_Shoot);
    }
}
