namespace Tiptoe.Engine.Rendering;

/// <summary>
/// A picture held as RGBA bytes, row by row from the top. The game makes its textures in code; the
/// renderer uploads a texture once and again only after <see cref="Apply"/> raises <see cref="Version"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    public Texture2D(int width, int height, string name = "")
        : base(width, height, name)
    {
        Pixels = new byte[width * height * 4];
    }

    /// <summary>RGBA bytes, <see cref="Texture.Width"/> × <see cref="Texture.Height"/> × 4, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Repeat outside 0–1 texture coordinates (true) or clamp (false).</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Grows each time the pixels are applied.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var i = (y * Width + x) * 4;
        Pixels[i] = r;
        Pixels[i + 1] = g;
        Pixels[i + 2] = b;
        Pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void Fill(Color color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, color);
            }
        }
    }

    /// <summary>Marks the pixels as changed so the renderer uploads them again.</summary>
    public void Apply() => Version++;
}
