namespace Tiptoe.Engine.Rendering;

/// <summary>Something the renderer can sample as a picture: a <see cref="Texture2D"/> made in code or a <see cref="RenderTexture"/> a camera draws into.</summary>
public abstract class Texture
{
    protected Texture(int width, int height, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Bilinear filtering (true) or nearest (false).</summary>
    public bool Smooth { get; set; } = true;
}
