using System.Numerics;
using Tiptoe.Engine.Rendering;

namespace Tiptoe.Engine.UI;

/// <summary>
/// One graphic to draw, as a renderer needs it: the rectangle in the graphic's own units, the matrix from
/// those units to screen pixels (origin bottom-left, y up; flip y for a top-left screen), and the final colour
/// with every tint and group alpha applied.
/// </summary>
public readonly record struct UIDrawItem(Graphic Graphic, Rect Rect, Matrix3x2 LocalToScreen, Color Color, bool BlocksRaycasts)
{
    /// <summary>Screen pixels per unit of the graphic (for font sizes and sprite borders).</summary>
    public float PixelScale => UILayout.PixelScale(LocalToScreen);

    /// <summary>A point of the graphic's rectangle in screen pixels.</summary>
    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreen);
}
