using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Tweening;

namespace Tiptoe.Game.Cats;

/// <summary>
/// The player character. It turns the steering axis into pushes and turns, runs a small state machine
/// (normal, caught, electrocuted, teleporting, hit by a bullet), hides in its box when it stands still, grows
/// after cat food and equips the cannon. Every way of losing a level goes through its public operations,
/// which tell the level flow that the level failed. Scene references are set by the prefab builder before
/// the cat wakes.
/// </summary>
public sealed partial class Cat : Behaviour
{
    /// <summary>Animation states of the cat; the member's name is the state's name.</summary>
    public enum CatAnimName
    {
        IdleMove = 0,
        Catched = 1,
        Electrized = 2,
        Teleport = 3,
        IdleMoveToHidden = 4,
        HiddenToIdleMove = 5,
        HitByBullet = 6,
    }

    /// <summary>Phases of a teleport.</summary>
    public enum TeleportingSubstate
    {
        None = 0,
        Start = 1,
        Going = 2,
        ComingBack = 3,
    }

    public const string AnimTrigName_IdleToHidden = "IdleToHidden";
    public const string AnimTrigName_HiddenToIdle = "HiddenToIdle";
    public static readonly int AnimTrig_IdleToHidden = Animator.StringToHash(AnimTrigName_IdleToHidden);
    public static readonly int AnimTrig_HiddenToIdle = Animator.StringToHash(AnimTrigName_HiddenToIdle);
    public static readonly int AnimHash_MoveSpeed = Animator.StringToHash("MoveSpeed");

    private static readonly string[] AnimNames = Enum.GetNames<CatAnimName>();
    private static readonly WorldLocal<Cat> s_instance = new();

    /// <summary>Distance in world units the cat moved during its last physics step (not divided by time).</summary>
    public float moveAnimSpeed;

    internal CatMovementController? catMovement;
    internal Animator? _tankAnimator;
    internal GameObject? _tankMeshObj;
    internal Animator? _animator;
    internal GameObject? _model;
    internal Rigidbody? _rigid;
    internal CapsuleCollider? _collider;
    internal GameObject? _catFoodEffectRootObj;
    internal List<ParticleSystem> _pawParticles = [];
    internal float _pawParticleNormalStartSize = 0.23f;
    internal Animator? _hidingBoxAnimator;
    internal GameObject? _hidingBoxObj;
    internal float _bigSizeCoef = 1.4f;
    internal float _maxMoveSpeed = CatPrefabs.MaxMoveSpeed;
    internal float _maxRotationSpeed = 14f;
    internal bool _isTankRotationLinear = true;
    internal float _maxTankRotationCap = 0.3f;
    internal float _maxTankRotationLinearSpeed = 300f;

    // Sized ahead: the cat first steps into a safe area in the middle of play.
    [NonSerialized] private readonly List<CatSafeArea> _currentActiveSafeAreas = new(4);
    [NonSerialized] private readonly Collider[] _safeAreaProbe = new Collider[16];
    [NonSerialized] private CatFood[] _currentSceneCatFoods = [];
    [NonSerialized] private Quaternion _targetLookRotation = Quaternion.Identity;
    [NonSerialized] private Vector3 _previousPos;
    [NonSerialized] private CatState _curState;
    [NonSerialized] private TeleportingSubstate _teleportingSubstate;
    [NonSerialized] private bool _isBig;
    [NonSerialized] private bool _isBusy;
    [NonSerialized] private bool _isHidingBoxFeatureEnabled;
    [NonSerialized] private bool _isShootingCannonActive;
    [NonSerialized] private bool _isCurrentlyHidingInBox;
    [NonSerialized] private bool _isCatMovedByPlayerInLastUpdate;
    [NonSerialized] private float _colliderOriginalRadius;
    [NonSerialized] private float _timeCounter;
    internal float _teleportPosLerpSpeed = 12f;
    internal float _teleportStartMaxTime = 0.16f;
    internal float _teleportGoingMaxTime = 0.12f;
    internal float _teleportComingBackMaxTime = 0.12f;
    [NonSerialized] private Teleport_Enter? _teleportEnter;
    [NonSerialized] private Teleport_Exit? _teleportExit;
    [NonSerialized] private Tween? _sizeChangeTween;
    [NonSerialized] private float _currentTankRotationCap;

    /// <summary>The cat of the current world's loaded level, or null.</summary>
    public static Cat? Instance => s_instance.Value is { } cat && cat.IsAlive() ? cat : null;

    public CatMovementController? CatMovement => catMovement;

    public CatState CurState => _curState;

    public bool IsBig => _isBig;

    public bool IsBusy => _isBusy;

    public bool IsCurrentlyHidingInBox => _isCurrentlyHidingInBox;

    /// <summary>Radius of the cat's body over the floor (its collider's, grown with cat food), in world units.</summary>
    public float BodyRadius => _collider is null ? 0f : _collider.Radius;

    public bool IsHidingBoxFeatureEnabled => _isHidingBoxFeatureEnabled;

    public bool IsShootingCannonActive => _isShootingCannonActive;

    public TeleportingSubstate CurTeleportingSubstate => _teleportingSubstate;

    /// <summary>The rotation the cat is turning toward.</summary>
    public Quaternion TargetLookRotation => _targetLookRotation;

    protected override void Awake()
    {
        s_instance.Set(GameObject.World, this);
        if (catMovement is not null)
        {
            catMovement.Event_OnMovement += OnMovement;
            catMovement.Event_OnMovementFinish += OnMovementFinish;
        }

        _previousPos = Transform.Position;
        _colliderOriginalRadius = _collider?.Radius ?? 0f;
        _targetLookRotation = Transform.Rotation;
        _currentSceneCatFoods = FindObjectsByType<CatFood>();
    }

    protected override void Start() => StartState(CatState.Normal);

    protected override void OnDestroy()
    {
        if (catMovement is not null)
        {
            catMovement.Event_OnMovement -= OnMovement;
            catMovement.Event_OnMovementFinish -= OnMovementFinish;
        }

        _sizeChangeTween?.Kill();
        if (s_instance.Get(GameObject.World) == this)
        {
            s_instance.Set(GameObject.World, null);
        }
    }

    protected override void Update()
    {
        if (_curState == CatState.Teleporting)
        {
            UpdateTeleport(Engine.Loop.Time.DeltaTime);
        }
    }

    protected override void FixedUpdate()
    {
        var dt = Engine.Loop.Time.FixedDeltaTime;
        UpdateRotation(dt);
        UpdateMoveAnimSpeed();
        UpdateHiding();
        _isCatMovedByPlayerInLastUpdate = false;
    }

    private void PlayAnim(CatAnimName anim) => _animator?.Play(AnimNames[(int)anim]);
}
