/*
 * Turns each frame's touch or mouse state into press, move, release and hover steps, which send
 * their events through UIEventRouter. UIEvents reads one source per frame, touches before mouse,
 * then cancels pressed pointers that source did not report. The steps share one PointerEventData
 * per pointer id: Press picks the objects that take the press and the drag, Move and Release act
 * on that choice, and Release clears it.
 */
using System.Numerics;
using Tiptoe.Engine.Input;

namespace Tiptoe.Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>The pointer id of the left mouse button.</summary>
    public const int MousePointerId = -1;

    /// <summary>
    /// Holds at most one entry per id; Pointer adds it on first use and later presses reuse it, so
    /// Press must reset whatever the last press left, such as a switched-off drag threshold.
    /// </summary>
    private readonly List<PointerEventData> _pointers = [];
    private readonly List<int> _seen = [];
    /// <summary>
    /// False makes ProcessMouse raycast for hover even when the mouse has not moved; touches reset
    /// it because they clear the mouse's hover.
    /// </summary>
    private bool _mouseHoverKnown;

    /// <summary>The state of a pointer the event system has seen, or null.</summary>
    public PointerEventData? GetPointer(int pointerId)
    {
        foreach (var p in _pointers)
        {
            if (p.PointerId == pointerId)
            {
                return p;
            }
        }

        return null;
    }

    protected internal override void UIEvents()
    {
        var input = World.Input;
        _seen.Clear();
        if (input.TouchCount > 0)
        {
            ProcessTouches(input);
        }
        else
        {
            ProcessMouse(input);
        }

        // A pointer that vanished without a release (touches gone, the mouse replaced by touches) is cancelled.
        foreach (var p in _pointers)
        {
            if (p.IsPressed && !_seen.Contains(p.PointerId))
            {
                Release(p, click: false);
            }
        }
    }

    private void ProcessTouches(InputState input)
    {
        if (GetPointer(MousePointerId) is { } mouse)
        {
            Hover(mouse, null);
        }

        _mouseHoverKnown = false;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            _seen.Add(touch.FingerId);
            var p = Pointer(touch.FingerId);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    // A finger id that begins again while still pressed is cancelled first, so any
                    // old target gets its pointer-up before Press overwrites it.
                    if (p.IsPressed)
                    {
                        Release(p, click: false);
                    }

                    Press(p, touch.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (!p.IsPressed)
                    {
                        Press(p, touch.Position);
                    }

                    Move(p, touch.Position);
                    break;
                default:
                    if (p.IsPressed)
                    {
                        // Moving first lets the last stretch start or continue a drag, and sets
                        // the position Release raycasts from. Only the Ended phase may click.
                        Move(p, touch.Position);
                        Release(p, touch.Phase == TouchPhase.Ended);
                    }

                    break;
            }
        }
    }

    private void ProcessMouse(InputState input)
    {
        var mouse = Pointer(MousePointerId);
        _seen.Add(MousePointerId);
        var position = input.MousePosition;
        if (input.GetMouseButtonDown(0) && !mouse.IsPressed)
        {
            Press(mouse, position);
        }

        if (mouse.IsPressed)
        {
            Move(mouse, position);
            // Checking the held state too ends a press whose up edge was missed. Down and up in
            // one frame run Press, Move and Release in turn, so a quick click still counts.
            if (input.GetMouseButtonUp(0) || !input.GetMouseButton(0))
            {
                Release(mouse, click: true);
            }
        }
        else
        {
            mouse.Delta = position - mouse.Position;
            mouse.Position = position;
        }

        // The mouse hovers between presses; look again only when it moved or something was pressed.
        if (!input.MousePresent)
        {
            Hover(mouse, null);
        }
        else if (mouse.Delta != Vector2.Zero || input.GetMouseButtonDown(0) || input.GetMouseButtonUp(0) || !_mouseHoverKnown)
        {
            Hover(mouse, RaycastTop(position).GameObject);
            _mouseHoverKnown = true;
        }
    }

    private PointerEventData Pointer(int id)
    {
        var p = GetPointer(id);
        if (p is null)
        {
            p = new PointerEventData(id);
            _pointers.Add(p);
        }

        return p;
    }

    private void Press(PointerEventData p, Vector2 position)
    {
        p.Position = position;
        p.PressPosition = position;
        p.Delta = Vector2.Zero;
        p.IsPressed = true;
        p.UseDragThreshold = true;
        p.Dragging = false;
        p.EligibleForClick = true;
        var hit = RaycastTop(position);
        p.PointerCurrentRaycast = hit;
        p.PointerPressRaycast = hit;
        var go = hit.GameObject;
        p.PointerPress = null;
        p.PointerDrag = null;
        p.RawPointerPress = go;
        Hover(p, go);
        if (go is null)
        {
            return;
        }

        p.PointerPress = UIEventRouter.Bubble(go, p, UIEventRouter.Down) ?? UIEventRouter.FindHandler<IPointerClickHandler>(go);
        // Searched for separately from the press, so the two may settle on different objects; Move
        // resolves that once a drag begins.
        p.PointerDrag = UIEventRouter.FindHandler<IDragHandler>(go);
        if (p.PointerDrag is not null)
        {
            UIEventRouter.Send(p.PointerDrag, p, UIEventRouter.InitializeDrag);
        }
    }

    private void Move(PointerEventData p, Vector2 position)
    {
        p.Delta = position - p.Position;
        p.Position = position;
        if (p.PointerDrag is not { } drag || p.Delta == Vector2.Zero)
        {
            return;
        }

        // Distance is measured from the press, so slow movement adds up. With the default
        // threshold of 10, a move of (6, 8) gives 36 + 64 = 100 and starts the drag.
        if (!p.Dragging && (!p.UseDragThreshold || (position - p.PressPosition).LengthSquared() >= DragThreshold * DragThreshold))
        {
            UIEventRouter.Send(drag, p, UIEventRouter.BeginDrag);
            p.Dragging = true;
            // The drag takes over: the pressed object hears pointer-up now and is cleared, so
            // Release sends it neither a second one nor a click. When both are the same object the
            // press stays and a click remains possible.
            if (p.PointerPress != drag)
            {
                if (p.PointerPress is { } pressed)
                {
                    UIEventRouter.Send(pressed, p, UIEventRouter.Up);
                }

                p.EligibleForClick = false;
                p.PointerPress = null;
                p.RawPointerPress = null;
            }
        }

        if (p.Dragging)
        {
            UIEventRouter.Send(drag, p, UIEventRouter.Drag);
        }
    }

    private void Release(PointerEventData p, bool click)
    {
        var hit = RaycastTop(p.Position);
        p.PointerCurrentRaycast = hit;
        p.IsPressed = false;
        if (p.PointerPress is { } pressed)
        {
            UIEventRouter.Send(pressed, p, UIEventRouter.Up);
            if (click && p.EligibleForClick && UIEventRouter.FindHandler<IPointerClickHandler>(hit.GameObject) == pressed)
            {
                UIEventRouter.Send(pressed, p, UIEventRouter.Click);
            }
        }

        if (p.Dragging && p.PointerDrag is { } drag)
        {
            UIEventRouter.Send(drag, p, UIEventRouter.EndDrag);
        }

        p.Dragging = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
        // A lifted finger is no longer anywhere, so its hover ends; the mouse still has a
        // position, and ProcessMouse keeps its hover up to date.
        if (p.PointerId != MousePointerId)
        {
            Hover(p, null);
        }
    }
}
