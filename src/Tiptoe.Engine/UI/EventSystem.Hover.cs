using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>
    /// Moves a pointer's hover to <paramref name="target"/>: objects it leaves hear exit, deepest first, and
    /// objects it comes over hear enter, outermost first; their shared ancestors hear nothing.
    /// </summary>
    private static void Hover(PointerEventData p, GameObject? target)
    {
        var old = p.PointerEnter;
        if (old == target)
        {
            return;
        }

        var shared = SharedAncestor(old, target);
        for (var t = old?.Transform; t is not null && t != shared; t = t.Parent)
        {
            UIEventRouter.Send(t.GameObject, p, UIEventRouter.Exit);
        }

        p.PointerEnter = target;
        if (target is not null)
        {
            EnterDownFrom(target.Transform, shared, p);
        }
    }

    private static void EnterDownFrom(Transform t, Transform? stop, PointerEventData p)
    {
        if (t.Parent is { } parent && parent != stop)
        {
            EnterDownFrom(parent, stop, p);
        }

        UIEventRouter.Send(t.GameObject, p, UIEventRouter.Enter);
    }

    private static Transform? SharedAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
        {
            return null;
        }

        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t;
            }
        }

        return null;
    }
}
