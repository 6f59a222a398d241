/*
 * Delivers pointer events to the components of scene objects that implement the matching handler
 * interface. The static delegates tie each interface to its method and are passed as the call
 * argument of Bubble or Send. Bubble climbs the parents with FindHandler, then Send calls the
 * enabled handlers on the one object found. Handlers further up are not called.
 */
using Tiptoe.Engine.Diagnostics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.UI;

/// <summary>Finds the components that answer a pointer event and calls them.</summary>
internal static class UIEventRouter
{
    /// <summary>
    /// The lambdas capture nothing, so one shared delegate serves all events of a kind, and its
    /// type lets the compiler infer T for Send and Bubble.
    /// </summary>
    public static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializeDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);

    /// <summary>The nearest object, from <paramref name="start"/> up through its parents, with an enabled <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            // An object whose handlers are all disabled is passed over, and the climb goes on to
            // its parent. A null start gives null.
            if (Answers<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>Sends the event to the nearest handler at or above <paramref name="start"/>; returns the object that took it.</summary>
    public static GameObject? Bubble<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null)
        {
            Send(target, data, call);
        }

        return target;
    }

    /// <summary>Calls every enabled <typeparamref name="T"/> on <paramref name="target"/> (which must be alive and active).</summary>
    public static void Send<T>(GameObject target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        // A caller may hold a target that was destroyed or deactivated since it was found; the
        // event is then dropped before the data is touched.
        if (!target.IsAlive() || !target.ActiveInHierarchy)
        {
            return;
        }

        data.Reset();
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // The enabled state is read just before each call, so a handler that disables a later
            // one on the same object stops it from being called.
            if (components[i] is T handler and Behaviour { IsActiveAndEnabled: true } b)
            {
                // An exception from one handler is logged and the next still runs. With
                // RethrowExceptions set, the filter lets it leave Send, and the remaining handlers
                // are skipped.
                try
                {
                    call(handler, data);
                }
                catch (Exception e) when (!b.GameObject.World.RethrowExceptions)
                {
                    Log.Error($"{b.GetType().Name} on '{b.GameObject.Name}' threw in a pointer event: {e}");
                }
            }
        }
    }

    /// <summary>
    /// Must use the same test as Send; otherwise FindHandler could stop at an object where Send
    /// calls nothing.
    /// </summary>
    private static bool Answers<T>(GameObject go)
        where T : class
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T and Behaviour { IsActiveAndEnabled: true })
            {
                return true;
            }
        }

        return false;
    }
}
