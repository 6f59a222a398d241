using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.UI;

// What focus can land on: the buttons, switches and sliders that a tap could press right now (usable, and
// the topmost thing at their middle, so nothing of a screen under another one counts), in reading order.
public sealed partial class MenuNavigator
{
    /// <summary>Canvas units between an element's edge and its focus ring.</summary>
    private const float RingPadding = 14f;

    /// <summary>Screen pixels within which two elements count as one row of the reading order.</summary>
    private const float RowTolerance = 24f;

    private static readonly Comparison<Component> s_readingOrder = CompareReadingOrder;

    /// <summary>Fills the list of what focus can land on now, in reading order (top to bottom, left to right).</summary>
    public IReadOnlyList<Component> CollectCandidates()
    {
        _candidates.Clear();
        FindObjectsByType(_controls);
        foreach (var control in _controls)
        {
            if (IsUsable(control))
            {
                _candidates.Add(control);
            }
        }

        FindObjectsByType(_selectables);
        foreach (var selectable in _selectables)
        {
            if (IsUsable(selectable) && selectable.GetComponent<UIControl>() is null)
            {
                _candidates.Add(selectable);
            }
        }

        _controls.Clear();
        _selectables.Clear();
        _candidates.Sort(s_readingOrder);
        return _candidates;
    }

    private bool IsUsable(Component element)
    {
        if (!element.IsAlive() || !element.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        var usable = element switch
        {
            UIControl control => control.Interactable && control.IsPointerEventAllowed()
                && control.CurrentState is UIControlState.Idle or UIControlState.Pressed,
            Selectable selectable => selectable.IsInteractable(),
            _ => false,
        };
        return usable && IsTopmostAtItsMiddle(element);
    }

    private bool IsTopmostAtItsMiddle(Component element)
    {
        _hits.Clear();
        EventSystem.For(GameObject.World).RaycastAll(CentreOf(element), _hits);
        var top = _hits.Count > 0 ? _hits[0].GameObject : null;
        _hits.Clear();
        return top is not null && top.Transform.IsChildOf(element.Transform);
    }

    /// <summary>What Enter presses with nothing focused: the screen's own default, else its largest usable element.</summary>
    private Component? DefaultFor(UIGroup? screen)
    {
        if (screen?.DefaultFocus is { } chosen && IsUsable(chosen))
        {
            return chosen;
        }

        CollectCandidates();
        Component? best = null;
        var bestArea = 0f;
        foreach (var candidate in _candidates)
        {
            var size = RectTransform.Of(candidate.GameObject).GetScreenRect().Size;
            if (screen is not null && !candidate.Transform.IsChildOf(screen.Transform))
            {
                continue;
            }

            if (size.X * size.Y > bestArea)
            {
                bestArea = size.X * size.Y;
                best = candidate;
            }
        }

        return best ?? (_candidates.Count > 0 ? _candidates[0] : null);
    }

    /// <summary>Where Tab and the arrows start: the screen's own default, else the first element in reading order.</summary>
    private Component? FirstFor(UIGroup? screen)
    {
        if (screen?.DefaultFocus is { } chosen && IsUsable(chosen))
        {
            return chosen;
        }

        CollectCandidates();
        foreach (var candidate in _candidates)
        {
            if (screen is null || candidate.Transform.IsChildOf(screen.Transform))
            {
                return candidate;
            }
        }

        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    private static Vector2 CentreOf(Component element) => RectTransform.Of(element.GameObject).GetScreenRect().Center;

    private static int CompareReadingOrder(Component a, Component b)
    {
        var pa = CentreOf(a);
        var pb = CentreOf(b);
        var rowA = MathF.Round(pa.Y / RowTolerance);
        var rowB = MathF.Round(pb.Y / RowTolerance);
        return rowA != rowB ? rowB.CompareTo(rowA) : pa.X.CompareTo(pb.X);
    }
}
