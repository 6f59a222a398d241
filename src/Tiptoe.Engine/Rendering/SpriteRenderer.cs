using System.Numerics;

namespace Tiptoe.Engine.Rendering;

/// <summary>
/// Draws a sprite (the same <see cref="UI.Sprite"/> the UI shows, e.g. an icon made with
/// <see cref="UI.SpriteShapes"/>) as a picture in the world, tinted by <see cref="Color"/>: <see cref="Size"/>
/// world units (times the object's scale) in the object's XY plane facing −z, or turned towards the camera
/// when <see cref="Billboard"/> is set. It is centred on the object.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public UI.Sprite? Sprite { get; set; }

    /// <summary>Tint of the sprite.</summary>
    public override Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Always face the camera.</summary>
    public bool Billboard { get; set; }

    /// <summary>Shift of the picture in its own plane (world units before the object's scale; +y up the picture).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Draw over everything else of the world (after it, without the depth test): hints that walls must not cut.</summary>
    public bool AlwaysOnTop { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }
}
