namespace Tiptoe.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Rendering.Sprite"/> (or a whole texture) as a picture in the world, tinted by
/// <see cref="Color"/>: in the object's XY plane facing −z, or turned towards the camera when
/// <see cref="Billboard"/> is set. Its size is the sprite's world size times the object's scale.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint of the sprite.</summary>
    public override Color Color { get; set; } = Color.White;

    /// <summary>Always face the camera.</summary>
    public bool Billboard { get; set; }

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }
}
