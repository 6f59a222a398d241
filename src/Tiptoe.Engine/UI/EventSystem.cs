using System.Numerics;
using Tiptoe.Engine.Loop;

namespace Tiptoe.Engine.UI;

/// <summary>
/// The world's UI: its canvases, the UI raycast, text measurement, and the pointer events it sends in the UI
/// step of each frame (after <c>LateUpdate</c>). The world gets one when the first canvas is enabled.
/// <para>
/// Pointers: touches when any are reported, else the left mouse button (id -1); positions in screen pixels,
/// origin bottom-left, y up. A press goes to the topmost graphic hit and bubbles up to the nearest object that
/// answers pointer-down (or, failing that, click); that object gets pointer-up on release, and a click when
/// the release is over the same object. The nearest drag handler gets initialize-potential-drag at the press,
/// then begin-drag once the pointer moves past <see cref="DragThreshold"/> (at once when the handler switched
/// the threshold off), drag on each move and end-drag on release. A drag taken by another object than the
/// pressed one ends the press without a click.
/// </para>
/// </summary>
public sealed partial class EventSystem : WorldSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly List<UIDrawItem> _items = [];
    private readonly List<UIRaycastResult> _hits = [];
    private ITextMeasurer _textMeasurer = ApproximateTextMeasurer.Instance;

    /// <summary>The current world's event system (made when missing).</summary>
    public static EventSystem Current => For(World.RequireCurrent());

    /// <summary>Runs after the other systems' UI work.</summary>
    public override int Order => 100;

    /// <summary>Pixels a pointer must move from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Measures text for layout; the desktop sets its real font's.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => _textMeasurer;
        set => _textMeasurer = value ?? ApproximateTextMeasurer.Instance;
    }

    /// <summary>The world's event system, added on first use.</summary>
    public static EventSystem For(World world) => world.GetSystem<EventSystem>() ?? world.AddSystem(new EventSystem());

    /// <summary>The enabled canvases in draw order (by sorting order, then the order they were enabled).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _sorted;
        }
    }

    /// <summary>Appends what every canvas draws this frame, back to front.</summary>
    public void CollectDrawItems(List<UIDrawItem> items)
    {
        SortCanvases();
        foreach (var canvas in _sorted)
        {
            canvas.CollectDrawItems(items);
        }
    }

    /// <summary>
    /// Appends the graphics under <paramref name="screenPoint"/> (pixels, origin bottom-left), topmost first.
    /// Only enabled graphics with <see cref="Graphic.RaycastTarget"/> on active objects whose groups block
    /// raycasts count; their colour does not matter.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<UIRaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        var first = results.Count;
        var depth = 0;
        SortCanvases();
        foreach (var canvas in _sorted)
        {
            _items.Clear();
            canvas.CollectDrawItems(_items);
            foreach (var item in _items)
            {
                if (item.BlocksRaycasts && item.Graphic.RaycastTarget && UILayout.Contains(item.Rect, item.LocalToScreen, screenPoint))
                {
                    results.Add(new UIRaycastResult(item.Graphic.GameObject, item.Graphic, canvas, depth, screenPoint));
                }

                depth++;
            }
        }

        results.Reverse(first, results.Count - first);
        _items.Clear();
    }

    /// <summary>True when a UI graphic would take a press at <paramref name="screenPoint"/>.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => RaycastTop(screenPoint).IsValid;

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    private UIRaycastResult RaycastTop(Vector2 screenPoint)
    {
        _hits.Clear();
        RaycastAll(screenPoint, _hits);
        var top = _hits.Count > 0 ? _hits[0] : default;
        _hits.Clear();
        return top;
    }

    private void SortCanvases()
    {
        _sorted.Clear();
        foreach (var canvas in _canvases)
        {
            // Insertion keeps canvases of equal order in the order they were enabled.
            var i = _sorted.Count;
            while (i > 0 && _sorted[i - 1].SortingOrder > canvas.SortingOrder)
            {
                i--;
            }

            _sorted.Insert(i, canvas);
        }
    }
}
