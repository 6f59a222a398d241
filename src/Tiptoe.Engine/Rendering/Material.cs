using System.Numerics;

namespace Tiptoe.Engine.Rendering;

/// <summary>How a surface is lit and blended.</summary>
public enum Shading
{
    /// <summary>Lit by the scene's light and ambient fill.</summary>
    Lit,

    /// <summary>Flat colour, no lighting.</summary>
    Unlit,

    /// <summary>Unlit and blended over what is behind it, drawn after opaque surfaces.</summary>
    Translucent,
}

/// <summary>
/// The look of a surface: a colour, an optional texture with offset and scale, and a shading mode.
/// Materials are shared by reference between renderers; change a copy to change one object only.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color, Shading shading = Shading.Lit)
    {
        Name = name;
        Color = color;
        Shading = shading;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public Texture2D? MainTexture { get; set; }

    /// <summary>Offset of the texture coordinates (scrolling conveyors move it).</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Repeat count of the texture across the surface.</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Shading Shading { get; set; }

    /// <summary>A separate material with the same settings.</summary>
    public Material Clone() => new(Name, Color, Shading)
    {
        MainTexture = MainTexture,
        TextureOffset = TextureOffset,
        TextureScale = TextureScale,
    };
}
