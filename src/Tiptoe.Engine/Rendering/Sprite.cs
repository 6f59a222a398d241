using System.Numerics;

namespace Tiptoe.Engine.Rendering;

/// <summary>
/// Prefer <see cref="UI.Sprite"/>: it is what <see cref="UI.SpriteShapes"/> makes and what both
/// <see cref="SpriteRenderer"/> and UI images show; this type is kept for its existing callers.
/// A rectangle of a texture shown as a picture. <see cref="Rect"/> is in texture pixels with the origin at the
/// top-left; <see cref="Pivot"/> is the anchor point in 0–1 of the rectangle (0.5, 0.5 is the centre);
/// <see cref="PixelsPerUnit"/> gives its world size. <see cref="Border"/> (left, bottom, right, top in pixels) marks the edges that stay unstretched when the
/// sprite is drawn sliced (rounded panels).
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, string name = "", float pixelsPerUnit = 100f)
        : this(texture, new RectangleF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), name, pixelsPerUnit)
    {
    }

    public Sprite(Texture texture, RectangleF rect, Vector2 pivot, string name = "", float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Name = name;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>Region of <see cref="Texture"/> in pixels, origin top-left.</summary>
    public RectangleF Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Unstretched edges for sliced drawing: left, bottom, right, top in pixels.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units at <see cref="PixelsPerUnit"/>.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}
