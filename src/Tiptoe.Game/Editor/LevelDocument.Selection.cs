using System.Numerics;

namespace Tiptoe.Game.Editor;

// What is selected: by a click (the topmost object under the pointer) or by dragging a box.
public sealed partial class LevelDocument
{
    public float WallThickness => Number(_root["walls"]?["thickness"], 0.3f);

    public Footprint FootprintOf(int index) => Footprint.Of(ObjectAt(index), WallThickness);

    public bool IsSelected(int index) => _selection.BinarySearch(index) >= 0;

    /// <summary>The object drawn on top at the floor point (standing things over flat ones, later over earlier), or null.</summary>
    public int? ObjectUnder(Vector2 point)
    {
        int? flat = null;
        for (var i = Count - 1; i >= 0; i--)
        {
            if (FootprintOf(i).Contains(point))
            {
                if (!Footprint.IsFlat(PrefabOf(i)))
                {
                    return i;
                }

                flat ??= i;
            }
        }

        return flat;
    }

    /// <summary>Selects the object under the point, alone or (with <paramref name="add"/>) toggled in the selection; a click on the bare floor clears it.</summary>
    public int? SelectAt(Vector2 point, bool add)
    {
        var hit = ObjectUnder(point);
        if (!add)
        {
            _selection.Clear();
        }

        if (hit is { } i)
        {
            Toggle(i);
        }

        return hit;
    }

    /// <summary>Selects every object whose centre lies in the box between the two floor corners (added to the selection with <paramref name="add"/>).</summary>
    public void SelectBox(Vector2 corner, Vector2 other, bool add)
    {
        var min = Vector2.Min(corner, other);
        var max = Vector2.Max(corner, other);
        if (!add)
        {
            _selection.Clear();
        }

        for (var i = 0; i < Count; i++)
        {
            var p = PositionOf(i);
            if (p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && !IsSelected(i))
            {
                Toggle(i);
            }
        }
    }

    public void SelectOnly(int index)
    {
        _selection.Clear();
        _selection.Add(index);
    }

    public void SelectAll()
    {
        _selection.Clear();
        for (var i = 0; i < Count; i++)
        {
            _selection.Add(i);
        }
    }

    public void ClearSelection() => _selection.Clear();

    private void Toggle(int index)
    {
        var at = _selection.BinarySearch(index);
        if (at >= 0)
        {
            _selection.RemoveAt(at);
        }
        else
        {
            _selection.Insert(~at, index);
        }
    }
}
