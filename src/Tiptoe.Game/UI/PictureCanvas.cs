using System.Numerics;
using Tiptoe.Engine.Rendering;
using Sprite = Tiptoe.Engine.UI.Sprite;

namespace Tiptoe.Game.UI;

/// <summary>
/// Paints a small picture from coloured shapes, each given as a signed distance (negative inside) in units of
/// the picture's width, with x to the right and y downwards from the top-left corner. Shapes are laid one over
/// another with smooth edges; <see cref="ToSprite"/> makes the result a sprite.
/// </summary>
internal sealed class PictureCanvas
{
    private const int Block = 8;

    private readonly int _width;
    private readonly int _height;
    private readonly Vector4[] _pixels;

    public PictureCanvas(int width, int height)
    {
        _width = width;
        _height = height;
        _pixels = new Vector4[width * height];
    }

    /// <summary>Lays a shape of <paramref name="color"/> over the picture.</summary>
    public void Fill(Func<Vector2, float> shape, Color color)
    {
        var pixel = 1f / _width;

        // Blocks whose centre lies well outside the shape are skipped; the margin is generous because some
        // shapes (spikes, ellipses) only approximate a true distance.
        var skipBeyond = Block * pixel * 1.5f;
        for (var by = 0; by < _height; by += Block)
        {
            for (var bx = 0; bx < _width; bx += Block)
            {
                var centre = new Vector2((bx + (Block / 2f)) * pixel, (by + (Block / 2f)) * pixel);
                if (shape(centre) > skipBeyond)
                {
                    continue;
                }

                FillBlock(shape, color, bx, by, pixel);
            }
        }
    }

    private void FillBlock(Func<Vector2, float> shape, Color color, int bx, int by, float pixel)
    {
        var yEnd = Math.Min(by + Block, _height);
        var xEnd = Math.Min(bx + Block, _width);
        for (var y = by; y < yEnd; y++)
        {
            for (var x = bx; x < xEnd; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                var coverage = Math.Clamp(0.5f - (shape(p) / pixel), 0f, 1f) * color.A;
                if (coverage <= 0f)
                {
                    continue;
                }

                ref var dst = ref _pixels[(y * _width) + x];
                var src = new Vector3(color.R, color.G, color.B);
                var outAlpha = coverage + (dst.W * (1f - coverage));
                var rgb = ((src * coverage) + (new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - coverage))) / MathF.Max(outAlpha, 1e-6f);
                dst = new Vector4(rgb, outAlpha);
            }
        }
    }

    /// <summary>Lays a shape with an outline of <paramref name="outlineWidth"/> (picture widths) around it.</summary>
    public void FillOutlined(Func<Vector2, float> shape, Color color, Color outline, float outlineWidth)
    {
        Fill(p => shape(p) - outlineWidth, outline);
        Fill(shape, color);
    }

    public Sprite ToSprite(string name)
    {
        var texture = new Texture2D(_width, _height, name) { Repeat = false, Smooth = true };
        for (var y = 0; y < _height; y++)
        {
            for (var x = 0; x < _width; x++)
            {
                var c = _pixels[(y * _width) + x];
                texture.SetPixel(x, y, new Color(c.X, c.Y, c.Z, c.W));
            }
        }

        texture.Apply();
        return new Sprite(texture, name: name);
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>An approximate distance to an ellipse; exact enough for edges a pixel wide.</summary>
    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        var k = q.Length();
        return (k - 1f) * MathF.Min(radii.X, radii.Y);
    }

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - radius;
    }

    public static float Box(Vector2 p, Vector2 centre, Vector2 half, float cornerRadius)
        => Engine.UI.SpriteShapes.RoundedBox(p - centre, half, cornerRadius);

    /// <summary>A triangle with corners a, b, c (either winding).</summary>
    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d = MathF.Min(MathF.Min(Segment(p, a, b), Segment(p, b, c)), Segment(p, c, a));
        var inside = Side(p, a, b) >= 0f == Side(p, b, c) >= 0f && Side(p, b, c) >= 0f == Side(p, c, a) >= 0f;
        return inside ? -d : d;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b) => Capsule(p, a, b, 0f);

    private static float Side(Vector2 p, Vector2 a, Vector2 b) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
