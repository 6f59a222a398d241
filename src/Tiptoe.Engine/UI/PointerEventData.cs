using System.Numerics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.UI;

/// <summary>
/// One pointer (the mouse or a finger) as the UI event system tracks it from press to release. Positions are
/// screen pixels, origin bottom-left, y up. The same object is reused for a pointer's every press.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>-1 for the left mouse button, else the finger id.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>True while the pointer is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>
    /// Whether the pointer must move past <see cref="EventSystem.DragThreshold"/> before a drag begins.
    /// Set at every press; an initialize-potential-drag handler may switch it off.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool Dragging { get; internal set; }

    /// <summary>False once a drag handed the press to another object; a release then makes no click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The object that answered the press (pointer-down, else click), which gets pointer-up and click.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The topmost object hit at the press, whether or not it answers.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The topmost object the pointer is over (a finger only while it is down), or null.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that answers drags for this press, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost hit under the pointer at the latest press or release.</summary>
    public UIRaycastResult PointerCurrentRaycast { get; internal set; }

    /// <summary>The topmost hit at the press.</summary>
    public UIRaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>Set by a handler that wants no further handling of this event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
