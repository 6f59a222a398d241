/*
 * Flattens a canvas into a list of draw items, back to front. Collect starts Walk with the
 * canvas's root layout and an open group state; Walk adds an object's own graphics, then recurses
 * into its active children, passing down rectangle, matrix and state.
 */
using System.Numerics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.UI;

/// <summary>Walks a canvas in draw order, laying out each active object on the way down.</summary>
internal static class UITraversal
{
    public static void Collect(Canvas canvas, List<UIDrawItem> items)
    {
        canvas.GetRootLayout(out var rect, out var toScreen);
        Walk(canvas.Transform, rect, toScreen, UIGroupState.Open, items);
    }

    private static void Walk(Transform t, in Rect rect, in Matrix3x2 toScreen, UIGroupState state, List<UIDrawItem> items)
    {
        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Groups get their own pass so that they also affect graphics listed before them on
            // the same object. The state is a by-value copy, so changes reach descendants but not
            // siblings.
            if (components[i] is CanvasGroup g && g.IsActiveAndEnabled)
            {
                state = g.Apply(state);
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                var color = graphic.Color * graphic.TransitionTint;
                // A colour alpha of 0.8 under a group alpha of 0.5 is drawn at 0.4.
                items.Add(new UIDrawItem(graphic, rect, toScreen, color.WithAlpha(color.A * state.Alpha), state.BlocksRaycasts));
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            UILayout.Local(child, rect, out var childRect, out var toParent);
            // The child's matrix comes first because points are transformed as row vectors: child
            // to parent, then parent to screen.
            Walk(child, childRect, toParent * toScreen, state, items);
        }
    }
}
