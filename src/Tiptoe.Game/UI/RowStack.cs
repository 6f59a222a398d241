using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.UI;

/// <summary>
/// Stacks the active children of its rectangle from the top down, <see cref="Pitch"/> canvas units apart and
/// centred across, and shrinks them all alike when more rows are active than its height holds: rows can be
/// added, or shown and hidden (a switch only for a gamepad), and the rest close up. Re-laid only when the
/// set of active rows changes.
/// </summary>
public sealed class RowStack : Behaviour
{
    public float Pitch = 120f;

    [NonSerialized] private long _laidFor = -1;

    protected override void Start() => Arrange();

    protected override void LateUpdate() => Arrange();

    /// <summary>Lays the rows out now if the set of active rows changed.</summary>
    public void Arrange()
    {
        var t = Transform;
        long key = t.ChildCount;
        var active = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).GameObject.ActiveSelf)
            {
                key |= 1L << (8 + Math.Min(i, 50));
                active++;
            }
        }

        if (key == _laidFor)
        {
            return;
        }

        _laidFor = key;
        var rect = RectTransform.Of(GameObject);
        var height = rect.Rect.Height;
        var scale = active * Pitch > height && active > 0 ? height / (active * Pitch) : 1f;
        var y = -Pitch * scale / 2f;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var row = t.GetChild(i);
            if (!row.GameObject.ActiveSelf)
            {
                continue;
            }

            var rowRect = RectTransform.Of(row.GameObject);
            rowRect.AnchorMin = new Vector2(0.5f, 1f);
            rowRect.AnchorMax = new Vector2(0.5f, 1f);
            rowRect.AnchoredPosition = new Vector2(0f, y);
            row.LocalScale = new Vector3(scale, scale, 1f);
            y -= Pitch * scale;
        }
    }
}
