using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;
using Tiptoe.Game.Projectiles;

namespace Tiptoe.Game.Cats;

/// <summary>
/// The invisible joystick. Where a steering touch first lands becomes the anchor; the finger's offset from it,
/// divided by the radius, is the steering axis. The anchor is dragged along when the finger goes past the
/// radius, so the axis never grows beyond length 1. Every physics step with a valid touch held raises
/// <see cref="Event_OnMovement"/> (also for a finger held still); lifting it raises
/// <see cref="Event_OnMovementFinish"/> once. A touch that was already down while steering was not allowed is
/// never used: the player must lift the finger first.
/// </summary>
public sealed class CatMovementController : Behaviour
{
    private float _movementTouchMaxRadius = 50f;
    private float _shootingCannonActiveMaxRadius = 80f;
    private bool _isMovementAllowed;
    private bool _isMovementValidPointerDown;
    private bool _isMovementPointerDownInvalidly;
    private bool _isOnboardingMovingFingerGotHidden;
    private Vector2 _movementPointerStartPos;
    private bool _isVirtualFingerDown;
    private Vector2 _virtualFingerOrigin;
    private Vector2 _virtualFingerAxis;

    /// <summary>Raised every physics step while a valid steering touch is held.</summary>
    public event Deleg_OnMovementInputActive? Event_OnMovement;

    /// <summary>Raised once when a valid steering touch ends (lifted, or steering was disallowed).</summary>
    public event Deleg_OnMovementInputDeactive? Event_OnMovementFinish;

    /// <summary>Whether steering is accepted; set by the cat's state machine.</summary>
    public bool IsMovementAllowed => _isMovementAllowed;

    /// <summary>The steering surface reports a pointer held on it (written by <see cref="InputView"/>).</summary>
    public bool IsInputActive { get; set; }

    /// <summary>Radius in window pixels at which the axis reaches length 1 (twice as many framebuffer pixels on a 2× display).</summary>
    public float MovementTouchMaxRadius
    {
        get => _movementTouchMaxRadius;
        set => _movementTouchMaxRadius = value;
    }

    /// <summary>Radius in window pixels used once the cat carries the cannon.</summary>
    public float ShootingCannonActiveMaxRadius
    {
        get => _shootingCannonActiveMaxRadius;
        set => _shootingCannonActiveMaxRadius = value;
    }

    /// <summary>The anchor in framebuffer pixels, as pointer positions are.</summary>
    public Vector2 MovementPointerStartPos => _movementPointerStartPos;

    /// <summary>The steering radius in framebuffer pixels: the same drag on the desk travels as far on any display.</summary>
    public float PointerRadius => _movementTouchMaxRadius * Screen.PixelsPerWindowPixel;

    /// <summary>True while the keyboard or gamepad holds the virtual finger (see <see cref="PressVirtualFinger"/>).</summary>
    public bool IsVirtualFingerDown => _isVirtualFingerDown;

    /// <summary>
    /// The keyboard or gamepad puts a finger down at <paramref name="origin"/> (screen pixels): a touch that lands
    /// there and then sits at <paramref name="axis"/> times the radius from it, so keys go through every rule of a
    /// drag. The steering surface decides, as for a pointer, whether the finger counts (<see cref="IsInputActive"/>).
    /// </summary>
    public void PressVirtualFinger(Vector2 origin, Vector2 axis)
    {
        _isVirtualFingerDown = true;
        _virtualFingerOrigin = origin;
        _virtualFingerAxis = axis;
    }

    /// <summary>Moves the held virtual finger to <paramref name="axis"/> (length 0 to 1) times the radius from where it landed.</summary>
    public void MoveVirtualFinger(Vector2 axis) => _virtualFingerAxis = axis;

    public void LiftVirtualFinger() => _isVirtualFingerDown = false;

    public void SetIsMovementAllowed(bool isMovementAllowed) => _isMovementAllowed = isMovementAllowed;

    /// <summary>The cat picked up the cannon: a wider radius for the rest of the level, for finer aiming.</summary>
    public void OnShootingCannonActivated() => _movementTouchMaxRadius = _shootingCannonActiveMaxRadius;

    protected override void Awake() => ShootingCannon.Event_OnShootingActive += OnShootingCannonActivated;

    protected override void OnDestroy() => ShootingCannon.Event_OnShootingActive -= OnShootingCannonActivated;

    protected override void FixedUpdate() => CheckMovement();

    private static bool IsDesktop => GeneralFuncs.IsItEditorOrWindows();

    private bool IsAnyTouchDown() => IsInputActive && (IsDesktop || Engine.Input.Input.TouchCount > 0);

    private Vector2 GetTouchPos()
        => _isVirtualFingerDown ? _virtualFingerOrigin + (_virtualFingerAxis * PointerRadius)
            : IsDesktop ? Engine.Input.Input.MousePosition
            : Engine.Input.Input.GetTouch(0).Position;

    private void CheckMovement()
    {
        if (!_isMovementAllowed)
        {
            if (_isMovementValidPointerDown)
            {
                _isMovementValidPointerDown = false;
                Event_OnMovementFinish?.Invoke();
            }

            _isMovementPointerDownInvalidly = IsAnyTouchDown();
            return;
        }

        if (_isMovementPointerDownInvalidly)
        {
            if (IsAnyTouchDown())
            {
                return;
            }

            _isMovementPointerDownInvalidly = false;
        }

        var down = IsAnyTouchDown();
        if (_isMovementValidPointerDown)
        {
            if (down)
            {
                var position = GetTouchPos();
                var offset = position - _movementPointerStartPos;
                var length = offset.Length();
                var radius = PointerRadius;
                if (length > radius)
                {
                    _movementPointerStartPos += offset / length * (length - radius);
                    offset = position - _movementPointerStartPos;
                }

                Event_OnMovement?.Invoke(offset / radius);
            }
            else
            {
                _isMovementValidPointerDown = false;
                Event_OnMovementFinish?.Invoke();
            }
        }
        else if (down)
        {
            _isMovementValidPointerDown = true;
            // A virtual finger lands where it was put down; it reaches its offset only afterwards, as a drag would.
            _movementPointerStartPos = _isVirtualFingerDown ? _virtualFingerOrigin : GetTouchPos();
            if (!_isOnboardingMovingFingerGotHidden)
            {
                _isOnboardingMovingFingerGotHidden = true;
                GameController.Instance?.SetCatDidTheFirstMovementInCurrentLevel();
            }
        }
    }
}
