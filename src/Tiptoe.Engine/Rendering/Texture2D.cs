namespace Tiptoe.Engine.Rendering;

/// <summary>
/// A picture held as RGBA bytes, row by row from the top. The game makes its textures in code; the
/// renderer uploads a texture once and again only after <see cref="Apply"/> raises <see cref="Version"/>.
/// A texture can also be painted on demand: its painter runs the first time its pixels are read, so a
/// picture nobody draws costs nothing.
/// </summary>
public sealed class Texture2D : Texture
{
    private byte[]? _pixels;
    private Action<Texture2D>? _painter;

    public Texture2D(int width, int height, string name = "")
        : base(width, height, name)
    {
        _pixels = new byte[width * height * 4];
    }

    /// <summary>
    /// A texture painted by <paramref name="painter"/> (through <see cref="SetPixel"/> and the like) the
    /// first time anything reads or writes its pixels; the painter needs no <see cref="Apply"/>.
    /// </summary>
    public Texture2D(int width, int height, string name, Action<Texture2D> painter)
        : base(width, height, name)
    {
        ArgumentNullException.ThrowIfNull(painter);
        _painter = painter;
    }

    /// <summary>RGBA bytes, <see cref="Texture.Width"/> × <see cref="Texture.Height"/> × 4, top row first.</summary>
    public byte[] Pixels => _pixels ?? Paint();

    /// <summary>False while a texture painted on demand has not been painted yet.</summary>
    public bool IsPainted => _pixels is not null;

    /// <summary>Repeat outside 0–1 texture coordinates (true) or clamp (false).</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Grows each time the pixels are applied.</summary>
    public int Version { get; private set; }

    public void SetPixel(int x, int y, Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        var pixels = Pixels;
        var i = (y * Width + x) * 4;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
    }

    public Color GetPixel(int x, int y)
    {
        var pixels = Pixels;
        var i = (y * Width + x) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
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

    private byte[] Paint()
    {
        // The buffer exists before the painter runs, so its own pixel writes land in it.
        var pixels = _pixels = new byte[Width * Height * 4];
        var painter = _painter;
        _painter = null;
        painter?.Invoke(this);
        return pixels;
    }
}
