using System.Numerics;
using Tiptoe.Engine.Rendering;

namespace Tiptoe.Engine.UI;

/// <summary>
/// Sprites drawn in code: white shapes with smooth (one-pixel anti-aliased) edges on a clear background, to be
/// tinted by the image's colour. Rounded rectangles come as small nine-slice sprites that stretch to any size.
/// Each call makes a new texture, painted when it is first drawn (a shape nobody shows costs nothing); keep
/// the sprites you reuse.
/// </summary>
public static class SpriteShapes
{
    /// <summary>A nine-slice rounded rectangle with corners of <paramref name="radius"/> pixels; an outline when <paramref name="outlineWidth"/> &gt; 0.</summary>
    public static Sprite RoundedRectangle(int radius, float outlineWidth = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        var border = radius + 2;
        var size = (2 * border) + 2;
        var half = new Vector2(size / 2f);
        var inner = half - new Vector2(1f);
        var sprite = FromDistance(size, size, p => Outline(RoundedBox(p - half, inner, radius), outlineWidth), $"RoundedRect{radius}", SpriteBorder.All(border));
        return sprite;
    }

    /// <summary>A rounded rectangle of an exact size (not sliced), for icons.</summary>
    public static Sprite RoundedRectangle(int width, int height, float radius, float outlineWidth = 0f)
    {
        var half = new Vector2(width / 2f, height / 2f);
        return FromDistance(width, height, p => Outline(RoundedBox(p - half, half - new Vector2(1f), radius), outlineWidth), $"RoundedRect{width}x{height}");
    }

    /// <summary>A filled disc.</summary>
    public static Sprite Circle(int diameter)
    {
        var c = new Vector2(diameter / 2f);
        var r = (diameter / 2f) - 1f;
        return FromDistance(diameter, diameter, p => Vector2.Distance(p, c) - r, $"Circle{diameter}");
    }

    /// <summary>A ring <paramref name="thickness"/> pixels wide whose outer edge touches the sprite's edge.</summary>
    public static Sprite Ring(int diameter, float thickness)
    {
        var c = new Vector2(diameter / 2f);
        var r = (diameter / 2f) - 1f - (thickness / 2f);
        return FromDistance(diameter, diameter, p => MathF.Abs(Vector2.Distance(p, c) - r) - (thickness / 2f), $"Ring{diameter}");
    }

    /// <summary>A soft round glow: opaque in the middle, fading smoothly to clear at the edge.</summary>
    public static Sprite Glow(int diameter, float falloffPower = 2f)
    {
        var c = new Vector2(diameter / 2f);
        var r = diameter / 2f;
        return new Sprite(NewTexture(diameter, diameter, $"Glow{diameter}", texture =>
        {
            for (var y = 0; y < diameter; y++)
            {
                for (var x = 0; x < diameter; x++)
                {
                    var d = Math.Clamp(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), c) / r, 0f, 1f);
                    var a = MathF.Pow(1f - (d * d * (3f - (2f * d))), falloffPower);
                    texture.SetPixel(x, y, new Color(1f, 1f, 1f, a));
                }
            }
        }));
    }

    /// <summary>
    /// A shape given by a signed distance in pixels (negative inside) at each pixel centre, measured from the
    /// texture's top-left corner; combine shapes with min (union) and max (intersection) for icons.
    /// </summary>
    public static Sprite FromDistance(int width, int height, Func<Vector2, float> signedDistance, string name = "Shape", SpriteBorder border = default)
    {
        ArgumentNullException.ThrowIfNull(signedDistance);
        var texture = NewTexture(width, height, name, texture =>
        {
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var coverage = Math.Clamp(0.5f - signedDistance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                    texture.SetPixel(x, y, new Color(1f, 1f, 1f, coverage));
                }
            }
        });
        return new Sprite(texture, border: border);
    }

    /// <summary>Signed distance from a box of half size <paramref name="half"/> with corners of <paramref name="radius"/>, centred on the origin.</summary>
    public static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Outline(float distance, float width) => width > 0f ? MathF.Abs(distance + (width / 2f)) - (width / 2f) : distance;

    private static Texture2D NewTexture(int width, int height, string name, Action<Texture2D> painter)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        return new Texture2D(width, height, name, painter) { Repeat = false, Smooth = true };
    }
}
