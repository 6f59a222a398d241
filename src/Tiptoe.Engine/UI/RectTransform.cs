using System.Numerics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.UI;

/// <summary>
/// The rectangle of a UI object, in canvas units (the canvas's reference resolution), y up. It lives beside the
/// object's <see cref="Scenes.Transform"/>: the anchors, pivot and size are kept here, while the anchored
/// position is the transform's local position (x, y), so clips and tweens that move a transform move UI too.
/// The transform's local scale scales the rectangle about its pivot, and its rotation about z turns it.
/// <para>
/// The anchors are fractions of the parent's rectangle; equal anchors pin a point of the parent, apart anchors
/// stretch between two. The size is the anchors' span plus <see cref="SizeDelta"/>; the pivot (fractions of the
/// own rectangle) sits at the anchors' reference point plus <see cref="AnchoredPosition"/>. A UI object without
/// a rect transform fills its parent.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    /// <summary>The point the rectangle turns and scales about, as fractions of its size (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>The size beyond the anchors' span; with equal anchors it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>Offset of the pivot from the anchors' reference point: the transform's local x and y.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>The bottom-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var change = value - OffsetMin;
            _sizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - _pivot);
        }
    }

    /// <summary>The top-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var change = value - OffsetMax;
            _sizeDelta += change;
            AnchoredPosition += change * _pivot;
        }
    }

    /// <summary>The rectangle in its own units, with the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            UILayout.Compute(Transform, out var rect, out _);
            return rect;
        }
    }

    /// <summary>
    /// The rectangle in its parent's units where it rests: placed by its anchors and position, before its own
    /// scale and turn (which animations change).
    /// </summary>
    public Rect RestingRectInParent => UILayout.RestingInParent(Transform);

    /// <summary>The canvas this rectangle is laid out in, or null.</summary>
    public Canvas? Canvas => Canvas.RootOf(Transform);

    /// <summary>The rect transform of <paramref name="gameObject"/>, added when it has none.</summary>
    public static RectTransform Of(GameObject gameObject)
        => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Makes a UI object with a rect transform under <paramref name="parent"/> (or at the root).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }

        return go.AddComponent<RectTransform>();
    }

    /// <summary>Stretches over the whole parent (anchors 0–1, no offsets).</summary>
    public RectTransform FillParent()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Pins the rectangle to one point of the parent with a fixed size and position.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot ?? new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>
    /// Moves the rectangle so its pivot lands on a screen point (pixels, origin bottom-left), as markers that
    /// follow something in the world do. False when the parent is degenerate (scaled to nothing).
    /// </summary>
    public bool PlaceAtScreenPoint(Vector2 screenPoint)
    {
        UILayout.ComputeParent(Transform, out var parentRect, out var parentToScreen);
        if (!Matrix3x2.Invert(parentToScreen, out var toParent))
        {
            return false;
        }

        var min = parentRect.Min + (_anchorMin * parentRect.Size);
        var max = parentRect.Min + (_anchorMax * parentRect.Size);
        AnchoredPosition = Vector2.Transform(screenPoint, toParent) - (min + ((max - min) * _pivot));
        return true;
    }

    /// <summary>The four corners in screen pixels (origin bottom-left, y up): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        UILayout.Compute(Transform, out var rect, out var toScreen);
        corners[0] = Vector2.Transform(rect.Min, toScreen);
        corners[1] = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), toScreen);
        corners[2] = Vector2.Transform(rect.Max, toScreen);
        corners[3] = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), toScreen);
    }

    /// <summary>The bounds of the rectangle on screen, in pixels (origin bottom-left, y up).</summary>
    public Rect GetScreenRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>True when a screen point (pixels, origin bottom-left) falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        UILayout.Compute(Transform, out var rect, out var toScreen);
        return UILayout.Contains(rect, toScreen, screenPoint);
    }

    /// <summary>A screen point in this rectangle's own units (pivot at the origin); false when the rectangle is degenerate.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        UILayout.Compute(Transform, out _, out var toScreen);
        if (!Matrix3x2.Invert(toScreen, out var toLocal))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(screenPoint, toLocal);
        return true;
    }
}
