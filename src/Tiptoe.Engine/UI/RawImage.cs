using Tiptoe.Engine.Rendering;

namespace Tiptoe.Engine.UI;

/// <summary>
/// A whole texture stretched over the object's rectangle, tinted by <see cref="Graphic.Color"/>: most often a
/// <see cref="RenderTexture"/> that a camera draws a model into (the cat on the reward screens).
/// <see cref="UvRect"/> picks the part shown, in 0–1 texture coordinates from the top-left.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
