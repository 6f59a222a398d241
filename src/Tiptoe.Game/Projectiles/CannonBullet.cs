using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Projectiles;

/// <summary>
/// The cannon bullet. It flies in a straight horizontal line at a constant speed, sweeps a sphere over each
/// physics step's path and reacts to the nearest thing the sweep touches: it shoots guards, may hit the cat,
/// switches bullet buttons, breaks walls, shoves pushables, knocks decorations, passes through portals and
/// bounces off everything else until its bounce budget is spent. Guns copy a template of it and call
/// <see cref="Init"/>; it dies after <see cref="LifeTime"/> seconds at the latest.
/// </summary>
public sealed partial class CannonBullet : Behaviour
{
    /// <summary>Seconds a bullet flies at most.</summary>
    public const float LifeTime = 10f;

    /// <summary>The debug line a hit on a pushable writes (carts are hit often: it is off unless asked for).</summary>
    internal const string PushableHitLine = "adjioasdjioasdasdjioasdjio";

    // How far a bounce leaves the bullet off the surface it bounced off, so that the next sweep starts clear
    // of it: whether a sphere that merely touches a surface is inside it or not is a matter of rounding.
    private const float BounceSkin = 1e-3f;

    // A step's travel is swept leg by leg, each bounce starting a new leg (a corner takes two). Should
    // something turn the bullet more often than this within one step, it stays where it is until the next.
    private const int MaxLegsPerStep = 4;

    internal bool _canHitCat;
    internal bool _onlyDoHapticsOnCatHit;
    internal List<GameObject> _effectObjs = [];
    internal List<GameObject> _trailObjs = [];
    internal float _effectObjsHideDuration = 0.2f;
    internal float _trailObjsHideDuration = 0.5f;
    internal int _maxNumOfBounces = 10;

    internal float _moveSpeed = 7f;
    internal float _bulletWidth = 0.1f;
    internal LayerMask _layerMask = GameLayers.BulletHits;
    internal GameObject? bulletHitFX;

    [NonSerialized] private readonly RaycastHit[] _hits = new RaycastHit[16];
    [NonSerialized] private readonly float[] _hitDistances = new float[16];
    [NonSerialized] private bool _isDead;
    [NonSerialized] private Vector3 _prevPos;
    [NonSerialized] private Vector3 _direction;
    [NonSerialized] private int _curBounceCount;
    [NonSerialized] private float _lifeLeft = LifeTime;
    [NonSerialized] private float _effectsHiddenFor;
    [NonSerialized] private float _trailsHiddenFor;
    [NonSerialized] private GameObjectPool? _copies;
    [NonSerialized] private GameObjectPool? _hitBursts;
    [NonSerialized] private CannonBullet? _template;

    public bool CanHitCat => _canHitCat;

    public bool IsDead => _isDead;

    /// <summary>The travel direction: horizontal, of length 1 unless it was set from a tilted direction.</summary>
    public Vector3 Direction => _direction;

    /// <summary>Wall contacts left before the bullet dies.</summary>
    public int BouncesLeft => _curBounceCount;

    public float MoveSpeed => _moveSpeed;

    /// <summary>
    /// Sends a copy of <paramref name="template"/> from <paramref name="position"/> along <paramref name="direction"/>:
    /// a spent bullet of the same template when one waits, else a new copy.
    /// </summary>
    public static CannonBullet Fire(CannonBullet template, Vector3 position, Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(template);
        var pool = template._copies ??= new GameObjectPool(template.GameObject);
        var bullet = pool.Take(position, Quaternion.Identity).GetComponent<CannonBullet>()!;
        bullet.TakeSettingsFrom(template);
        bullet.Init(direction);
        bullet.GameObject.SetActive(true);
        GameController.Instance?.PlayTankBulletCreateFeedback(!bullet._onlyDoHapticsOnCatHit);
        return bullet;
    }

    /// <summary>
    /// Makes <paramref name="count"/> spare copies of <paramref name="template"/> and as many hit bursts ahead,
    /// while the level starts, so firing and dying during play copy nothing.
    /// </summary>
    public static void Reserve(CannonBullet template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        (template._copies ??= new GameObjectPool(template.GameObject)).Reserve(count);
        if (template.bulletHitFX is { } burst)
        {
            (template._hitBursts ??= new GameObjectPool(burst)).Reserve(count);
        }
    }

    /// <summary>Called by the gun right after it copied the template to the muzzle.</summary>
    public void Init(Vector3 initialDirection)
    {
        _isDead = false;
        _lifeLeft = LifeTime;
        ShowHiddenEffects(float.PositiveInfinity);
        SetDirection(SafeNormalize(initialDirection));
        _prevPos = Transform.Position;
        _curBounceCount = _maxNumOfBounces;
    }

    /// <summary>
    /// Travels along the horizontal part of <paramref name="direction"/> made unit length first, so a tilted
    /// direction gives a slower bullet and a vertical one a bullet that stands still; faces that way.
    /// </summary>
    public void SetDirection(Vector3 direction)
    {
        var d = SafeNormalize(direction);
        _direction = new Vector3(d.X, 0f, d.Z);
        if (_direction != Vector3.Zero)
        {
            Transform.Rotation = Transform.LookRotation(_direction, Vector3.UnitY);
        }
    }

    /// <summary>Places the bullet at <paramref name="pos"/>, where its next sweep starts.</summary>
    public void SetPos(Vector3 pos)
    {
        Transform.Position = pos;
        _prevPos = pos;
    }

    /// <summary>The radius of the swept sphere.</summary>
    public float GetWidth() => _bulletWidth;

    protected override void Update()
    {
        if (_isDead)
        {
            return;
        }

        var dt = Engine.Loop.Time.DeltaTime;
        ShowHiddenEffects(dt);
        _lifeLeft -= dt;
        if (_lifeLeft <= 0f)
        {
            Die(false);
        }
    }

    /// <summary>
    /// Sweeps the step's travel from where the bullet is. A bounce takes the bullet to where it touched, turns
    /// it and sweeps the rest of the step along the new direction, so every part of its path is swept (no
    /// wall is passed, however thin or fast) and where in a step it meets a wall does not change the shot.
    /// </summary>
    protected override void FixedUpdate()
    {
        var remaining = _moveSpeed * Engine.Loop.Time.FixedDeltaTime;
        for (var leg = 0; leg < MaxLegsPerStep && !_isDead; leg++)
        {
            var count = Physics.SphereCastAll(_prevPos, _bulletWidth, _direction, remaining, _layerMask, _hits);
            var travelled = 0f;
            var outcome = count > 0 ? HandleNearestHit(_prevPos, count, out travelled) : Leg.Clear;
            if (outcome == Leg.Clear)
            {
                SetPos(_prevPos + remaining * _direction);
            }

            if (outcome != Leg.Bounced || travelled >= remaining)
            {
                return;
            }

            remaining -= travelled;
        }
    }

    // A reused copy flies with its template's settings as they are now, as a new copy would.
    private void TakeSettingsFrom(CannonBullet template)
    {
        _template = template;
        _canHitCat = template._canHitCat;
        _onlyDoHapticsOnCatHit = template._onlyDoHapticsOnCatHit;
        _effectObjsHideDuration = template._effectObjsHideDuration;
        _trailObjsHideDuration = template._trailObjsHideDuration;
        _maxNumOfBounces = template._maxNumOfBounces;
        _moveSpeed = template._moveSpeed;
        _bulletWidth = template._bulletWidth;
        _layerMask = template._layerMask;
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-12f ? v / length : Vector3.Zero;
    }
}
