namespace Tiptoe.Engine.Rendering;

/// <summary>
/// One line of text drawn in the world, centred on its object and always turned towards the camera: a label
/// floating over a level. <see cref="Height"/> is the font size in world units (times the object's scale),
/// <see cref="Color"/> tints the letters and an optional outline of <see cref="OutlineWidth"/> world units
/// keeps them readable on light and dark floors alike; the outline fades with the letters' alpha. Headless
/// runs keep the component and draw nothing.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";

    /// <summary>Tint of the letters.</summary>
    public override Color Color { get; set; } = Color.White;

    /// <summary>Font size in world units before the object's scale.</summary>
    public float Height { get; set; } = 0.3f;

    public bool Bold { get; set; }

    /// <summary>Shift of the text in its camera-facing plane (world units before the object's scale; +y up the screen).</summary>
    public System.Numerics.Vector2 Offset { get; set; }

    /// <summary>Draw over everything else of the world (after it, without the depth test).</summary>
    public bool AlwaysOnTop { get; set; }

    /// <summary>Colour of the outline drawn round every letter; its alpha is multiplied by the letters'.</summary>
    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Width of the outline in world units before the object's scale; 0 for none.</summary>
    public float OutlineWidth { get; set; }
}
