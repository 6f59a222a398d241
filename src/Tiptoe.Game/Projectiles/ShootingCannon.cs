using System.Numerics;
using System.Runtime.CompilerServices;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Projectiles;

/// <summary>
/// The cannon the cat carries once it picked up its item. It fires bursts along the cat's facing, but only
/// while the cat stands still: every steering step holds it, and lifting the finger resumes the burst that
/// was interrupted, its first shot a shot-wait later. An aiming line shows the first straight leg of the shot.
/// </summary>
public sealed class ShootingCannon : Behaviour
{
    public const string AnimName_Show = "Show";
    public const string AnimTrigName_Shoot = "Shoot";
    public static readonly int AnimTrigger_Shoot = Animator.StringToHash(AnimTrigName_Shoot);

    private static readonly WorldLocal<StrongBox<Action?>> s_onShootingActive = new();

    internal Animator? _animator;
    internal CannonBullet? _bulletTemplate;
    internal Transform? _bulletCreationTr;
    internal GunBurst _burst = new();
    internal LayerMask layerMask = GameLayers.BulletHits;
    internal CatMovementController? catMovement;
    internal LineRenderer? line;
    internal float aimingLineMaxLength = 6f;
    internal ParticleSystem? _muzzleFlash;

    [NonSerialized] private bool _isActivated;
    [NonSerialized] private Animator? _tankAnimator;
    [NonSerialized] private bool _listening;

    /// <summary>Raised once when a cannon of the current world is activated (the steering widens its radius).</summary>
    public static event Action? Event_OnShootingActive
    {
        add
        {
            var box = s_onShootingActive.Value ??= new StrongBox<Action?>();
            box.Value += value;
        }
        remove
        {
            if (s_onShootingActive.Value is { } box)
            {
                box.Value -= value;
            }
        }
    }

    public bool IsActivated => _isActivated;

    public BurstState State => _burst.State;

    public GunBurst Burst => _burst;

    /// <summary>Called by the cat when it picks the cannon up; only the first call acts.</summary>
    public void ActivateIt(Animator? tankAnimator)
    {
        if (_isActivated)
        {
            return;
        }

        _isActivated = true;
        s_onShootingActive.Value?.Value?.Invoke();
        _tankAnimator = tankAnimator;
        GameObject.SetActive(true);
        _animator?.Play(AnimName_Show);
        _burst.Begin();
    }

    /// <summary>
    /// Makes the bullets the cannon can have flying at once ahead, while the level starts, and listens to the
    /// steering already, so that picking the cannon up makes nothing new in the middle of play.
    /// </summary>
    public void ReserveShots()
    {
        if (_bulletTemplate is not null)
        {
            CannonBullet.Reserve(_bulletTemplate, _burst.MostShotsWithin(CannonBullet.LifeTime));
        }

        ListenToSteering(true);
    }

    protected override void Awake() => ListenToSteering(true);

    protected override void OnDestroy() => ListenToSteering(false);

    private void ListenToSteering(bool listen)
    {
        if (catMovement is null || listen == _listening)
        {
            return;
        }

        _listening = listen;
        if (listen)
        {
            catMovement.Event_OnMovement += OnCatMovement;
            catMovement.Event_OnMovementFinish += OnCatStopped;
        }
        else
        {
            catMovement.Event_OnMovement -= OnCatMovement;
            catMovement.Event_OnMovementFinish -= OnCatStopped;
        }
    }

    protected override void Update()
    {
        if (_isActivated && GameController.Instance is { IsLevelRunningNormally: true } && _burst.Tick(Engine.Loop.Time.DeltaTime))
        {
            Shoot();
        }
    }

    protected override void FixedUpdate()
    {
        if (!_isActivated || line is null || _bulletCreationTr is null)
        {
            return;
        }

        var from = _bulletCreationTr.Position;
        var forward = Transform.Forward;
        var length = Physics.Raycast(from, forward, out var hit, aimingLineMaxLength, layerMask) ? hit.Distance : aimingLineMaxLength;
        line.SetPosition(0, from);
        line.SetPosition(1, from + forward * length);
    }

    private void OnCatMovement(Vector2 normalizedAxis)
    {
        if (_isActivated)
        {
            _burst.Hold();
        }
    }

    private void OnCatStopped()
    {
        if (_isActivated)
        {
            _burst.SetState(BurstState.InsideBurst);
        }
    }

    private void Shoot()
    {
        if (_bulletTemplate is not null && _bulletCreationTr is not null)
        {
            CannonBullet.Fire(_bulletTemplate, _bulletCreationTr.Position, Transform.Forward);
        }

        _muzzleFlash?.Play();
        _tankAnimator?.SetTrigger(AnimTrigger_Shoot);
    }
}
