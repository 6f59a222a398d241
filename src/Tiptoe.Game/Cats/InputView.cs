using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.Cats;

/// <summary>
/// The steering surface: a full-screen, invisible UI element under the screens' buttons. A press that lands on
/// it (and not on a button above it) tells the current cat's steering that a pointer is held; the release ends
/// it. Drags start with the first movement, so the joystick answers at once.
/// </summary>
public sealed class InputView : Behaviour, IPointerDownHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    [NonSerialized] private readonly List<UIRaycastResult> _hits = [];
    [NonSerialized] private bool _isOn;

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
        SetCatInputActive(false);
    }

    private static void SetCatInputActive(bool active)
    {
        if (Cat.Instance?.CatMovement is { } movement)
        {
            movement.IsInputActive = active;
        }
    }

    // The platform reports the primary touch as the mouse too, so the mouse position serves both.
    private bool IsPointerOverThisView()
    {
        _hits.Clear();
        EventSystem.For(GameObject.World).RaycastAll(Engine.Input.Input.MousePosition, _hits);
        return _hits.Count > 0 && _hits[0].GameObject == GameObject;
    }
}
