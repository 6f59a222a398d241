using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Cats;

/// <summary>
/// The steering surface: a full-screen, invisible UI element under the screens' buttons. A press that lands on
/// it (and not on a button above it) tells the current cat's steering that a pointer is held; the release ends
/// it. Drags start with the first movement, so the joystick answers at once.
/// <para>
/// The keyboard and the gamepad steer through the same path: while WASD, the arrows or the left stick point
/// somewhere, a virtual finger is held down at the middle of the surface and sits in that direction from it
/// (<see cref="KeySteering"/>); letting go of them all lifts it. The middle must be uncovered, as a press there
/// would have to be, so keys steer nothing while a screen lies over the level.
/// </para>
/// </summary>
public sealed class InputView : Behaviour, IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    [NonSerialized] private readonly List<UIRaycastResult> _hits = [];
    [NonSerialized] private bool _isOn;
    [NonSerialized] private CatMovementController? _keyFinger;

    /// <summary>A steering pointer is held on this view.</summary>
    public bool IsOn => _isOn;

    /// <summary>Builds the surface as a full-screen child of <paramref name="parent"/> (a canvas or a layer of one).</summary>
    public static InputView Build(Transform parent)
    {
        var surface = Image.Create("InputView", parent);
        surface.RectTransform.FillParent();
        surface.Color = Color.Clear;
        return surface.GameObject.AddComponent<InputView>();
    }

    /// <summary>True while the keyboard or gamepad holds the virtual finger on this view.</summary>
    public bool IsKeyFingerDown => _keyFinger is not null;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_isOn)
        {
            return;
        }

        if (eventData.Dragging && eventData.PointerDrag is { } dragged && dragged != GameObject)
        {
            return;
        }

        if (!IsPointerOverThisView())
        {
            return;
        }

        _isOn = true;
        SetCatInputActive(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_isOn)
        {
            return;
        }

        _isOn = false;
        SetCatInputActive(_keyFinger is not null);
    }

    // In the frame's late step, just before pointer events, so a key press and a pointer press reach the
    // steering at the same physics step.
    protected override void LateUpdate()
    {
        var axis = KeySteering.Axis(GameObject.World.Input, KeyBindings.For(GameObject.World));
        var movement = Cat.Instance?.CatMovement;
        if (_keyFinger is not null && (axis == Vector2.Zero || _keyFinger != movement || !_keyFinger.IsAlive()))
        {
            LiftKeyFinger();
        }

        if (_keyFinger is not null)
        {
            _keyFinger.MoveVirtualFinger(axis);
            return;
        }

        if (axis == Vector2.Zero || movement is null || _isOn)
        {
            return;
        }

        var origin = RectTransform.Of(GameObject).GetScreenRect().Center;
        if (IsOverThisView(origin))
        {
            _keyFinger = movement;
            movement.PressVirtualFinger(origin, axis);
            movement.IsInputActive = true;
        }
    }

    protected override void OnDisable()
    {
        if (_keyFinger is not null)
        {
            LiftKeyFinger();
        }
    }

    private void LiftKeyFinger()
    {
        if (_keyFinger.IsAlive())
        {
            _keyFinger!.LiftVirtualFinger();
            if (!_isOn)
            {
                _keyFinger.IsInputActive = false;
            }
        }

        _keyFinger = null;
    }

    private static void SetCatInputActive(bool active)
    {
        if (Cat.Instance?.CatMovement is { } movement)
        {
            movement.IsInputActive = active;
        }
    }

    // The platform reports the primary touch as the mouse too, so the mouse position serves both.
    private bool IsPointerOverThisView() => IsOverThisView(Engine.Input.Input.MousePosition);

    private bool IsOverThisView(Vector2 screenPoint)
    {
        _hits.Clear();
        EventSystem.For(GameObject.World).RaycastAll(screenPoint, _hits);
        return _hits.Count > 0 && _hits[0].GameObject == GameObject;
    }
}
