using System.Numerics;
using Tiptoe.Engine.Rendering;

namespace Tiptoe.Engine.UI;

/// <summary>
/// A picture for UI images: a region of a texture, with an optional nine-slice border. The region is in
/// texture pixels counted from the texture's top-left corner (the order its rows are stored in).
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect? region = null, SpriteBorder border = default, float pixelsPerUnit = 1f, string name = "")
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        Texture = texture;
        Region = region ?? new Rect(0f, 0f, texture.Width, texture.Height);
        if (Region.X < 0f || Region.Y < 0f || Region.Width <= 0f || Region.Height <= 0f
            || Region.X + Region.Width > texture.Width || Region.Y + Region.Height > texture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(region), $"The region {Region} does not lie within the {texture.Width}×{texture.Height} texture.");
        }

        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        Name = string.IsNullOrEmpty(name) ? texture.Name : name;
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    /// <summary>The texture pixels used, from the texture's top-left corner.</summary>
    public Rect Region { get; }

    public SpriteBorder Border { get; }

    /// <summary>Texture pixels per canvas unit: a sliced border of b pixels is drawn b / PixelsPerUnit units wide.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The sprite's own size in canvas units.</summary>
    public Vector2 Size => Region.Size / PixelsPerUnit;

    public override string ToString() => Name;
}
