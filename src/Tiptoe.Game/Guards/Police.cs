using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Guards;

/// <summary>
/// A guard. It stands, walks a patrol or turns on the spot (optionally after a wait at its start), tests
/// every physics step whether it sees the cat and catches it when it does, and dies to electricity and to
/// cannon bullets. Its vision cone is a separate object that follows the eye.
/// </summary>
public sealed partial class Police : Behaviour
{
    /// <summary>The guard's one-off animations; each member's name is the state that plays.</summary>
    public enum AnimType
    {
        Catch = 0,
        Electrized = 1,
        GetShot = 2,
    }

    private static readonly string[] AnimNames = ["Catch", "Electrized", "GetShot"];

    internal Rigidbody? _rigidbody;
    internal Collider? _collider;
    internal PoliceVision? _policeVision;
    internal PoliceActionType _policeActionType;
    internal PolicePointMoveController? _pointMoveController;
    internal PoliceInfinitRotationController? _policeInfinitRotationController;
    internal Animator? _animator;
    internal Transform? _eyeTr;
    internal float _movementSpeed = 1f;
    internal float _rotationSpeed = 10f;
    internal bool _stayOnInitialPos;
    internal float _initialPosStayDuration;
    private Quaternion _targetLookRotation = Quaternion.Identity;
    private bool _isDead;
    private bool _isStayingOnInitialPos;
    private float _stayingOnInitialPosTimeCounter;
    private bool _shouldUpdateRotation = true;
    private float _prevAngularDrag;
    private bool _isPoliceVisionNull;
    private bool _isGameControllerNull;
    private bool _isEyeTrNull;
    [NonSerialized] private GameController? _gameController;
    [NonSerialized] private PhysicsWorld? _physics;

    /// <summary>The eye: where sight and the vision cone start.</summary>
    public Transform? EyeTr => _eyeTr;

    public bool IsDead => _isDead;

    /// <summary>True while the guard waits at its start position before acting.</summary>
    public bool IsStayingOnInitialPos => _isStayingOnInitialPos;

    /// <summary>The rotation the guard is turning toward.</summary>
    public Quaternion TargetLookRotation => _targetLookRotation;

    /// <summary>Shot by a cannon bullet: dies and falls.</summary>
    public void GetShot()
    {
        if (_isDead)
        {
            return;
        }

        Die();
        PlayAnim(AnimType.GetShot);
    }

    /// <summary>Stepped on a powered electric floor: dies shaking, with the shock feedback.</summary>
    public void SetElectrized()
    {
        if (_isDead)
        {
            return;
        }

        Die();
        PlayAnim(AnimType.Electrized);
        GameController.Instance?.PlayElectricShockFeedback();
    }

    /// <summary>Sets the time left of the start wait, in seconds.</summary>
    public void SetStayingOnInitialPosTime(float time) => _stayingOnInitialPosTimeCounter = time;

    public void SetTargetLookRotation(Quaternion targetLookRotation) => _targetLookRotation = targetLookRotation;

    protected override void Start()
    {
        _physics = GameObject.World.Physics();
        _isPoliceVisionNull = !_policeVision.IsAlive();
        _gameController = GameController.Instance;
        _isGameControllerNull = !_gameController.IsAlive();
        RememberCat();
        _isEyeTrNull = !_eyeTr.IsAlive();

        // Hold the facing the guard was placed with until something tells it otherwise; a standing guard
        // would otherwise swing round to face world forward.
        _targetLookRotation = Transform.LookRotation(Transform.Forward, Vector3.UnitY);
        if (!_stayOnInitialPos)
        {
            StartAction();
            return;
        }

        _isStayingOnInitialPos = true;
        _stayingOnInitialPosTimeCounter = _initialPosStayDuration;
    }

    protected override void FixedUpdate()
    {
        var deltaTime = Time.DeltaTime;
        if (_isStayingOnInitialPos && !_isDead)
        {
            _stayingOnInitialPosTimeCounter -= deltaTime;
            if (_stayingOnInitialPosTimeCounter <= 0f)
            {
                _isStayingOnInitialPos = false;
                StartAction();
            }
        }

        TryCatchCat();

        if (_shouldUpdateRotation && !_isDead)
        {
            // A fraction past 1 would swing beyond the target and back. A guard already facing its target is
            // left alone: turning it moves its body in the physics world every step.
            var fraction = Math.Clamp(deltaTime * _rotationSpeed, 0f, 1f);
            var rotation = Transform.Rotation;
            var next = Quaternion.Slerp(rotation, _targetLookRotation, fraction);
            if (next != rotation)
            {
                Transform.Rotation = next;
            }
        }
    }

    private void StartAction()
    {
        switch (_policeActionType)
        {
            case PoliceActionType.InfinitRotation:
                _shouldUpdateRotation = false;
                if (_rigidbody is not null)
                {
                    _prevAngularDrag = _rigidbody.AngularDrag;
                    _rigidbody.AngularDrag = 100f;
                }

                _policeInfinitRotationController?.StartIt();
                break;
            case PoliceActionType.PointMovement:
                _pointMoveController?.StartIt(_animator, _movementSpeed, _rotationSpeed, !_stayOnInitialPos);
                break;
        }
    }

    private void StopAction()
    {
        switch (_policeActionType)
        {
            case PoliceActionType.InfinitRotation:
                _shouldUpdateRotation = true;
                if (_rigidbody is not null)
                {
                    _rigidbody.AngularDrag = _prevAngularDrag;
                }

                _policeInfinitRotationController?.StopIt();
                break;
            case PoliceActionType.PointMovement:
                _pointMoveController?.StopIt();
                break;
        }
    }

    private void Die()
    {
        if (_isDead)
        {
            return;
        }

        _isDead = true;
        StopAction();
        if (_policeVision.IsAlive())
        {
            _policeVision.GameObject.SetActive(false);
        }

        if (_collider is not null)
        {
            _collider.Enabled = false;
        }
    }

    private void PlayAnim(AnimType type) => _animator?.Play(AnimNames[(int)type]);
}
