using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.UI;
using Sprite = Tiptoe.Engine.UI.Sprite;

namespace Tiptoe.Game.Rewards;

/// <summary>
/// The reward screens' own pictures, white shapes to be tinted: the rewarded-video mark, the wheel's pointer,
/// a padlock, a tick, a cross, a gift, a glow and a card outline. Each is painted the first time it is drawn, so building the screens at start-up
/// costs nothing for screens not yet seen.
/// </summary>
internal static class RewardArt
{
    /// <summary>A "play" triangle in a ring, the mark of a rewarded video.</summary>
    public static Sprite PlayIcon() => Shape(84, 84, "PlayIcon", p =>
    {
        var c = new Vector2(42f);
        var ring = MathF.Abs(Vector2.Distance(p, c) - 37f) - 4f;
        // Pointing right, a little right of the middle so it looks centred in the ring.
        var q = p - c - new Vector2(4f, 0f);
        var triangle = MathF.Max(MathF.Max(-q.X - 13f, (0.5f * q.X) + (0.866f * MathF.Abs(q.Y)) - 9f), q.X - 19f);
        return MathF.Min(ring, triangle);
    });

    /// <summary>The wheel's pointer: a rounded arrowhead pointing down, its tip at the bottom edge.</summary>
    public static Sprite Pointer() => Shape(96, 120, "WheelPointer", p =>
    {
        var q = p - new Vector2(48f, 0f);
        // The slanted sides meet at y = 90; growing the shape by 8 carries the sharp tip down to about 113.
        var side = (0.937f * MathF.Abs(q.X)) + (0.349f * (q.Y - 90f));
        var top = 8f - q.Y;
        return MathF.Max(side, top) - 8f;
    });

    /// <summary>A padlock: a shackle over a rounded body with a keyhole.</summary>
    public static Sprite Padlock() => Shape(64, 72, "Padlock", UI.GamePictures.PadlockDistance);

    /// <summary>A bold tick.</summary>
    public static Sprite Tick() => Shape(64, 64, "Tick", p =>
    {
        var a = new Vector2(14f, 34f);
        var b = new Vector2(27f, 47f);
        var c = new Vector2(51f, 19f);
        return MathF.Min(Segment(p, a, b), Segment(p, b, c)) - 6f;
    });

    /// <summary>A gift box with a bow: a lid over a body, a ribbon down the middle (left open) and two loops on top.</summary>
    public static Sprite Gift() => Shape(96, 96, "Gift", p =>
    {
        var body = SpriteShapes.RoundedBox(p - new Vector2(48f, 64f), new Vector2(30f, 22f), 5f);
        var lid = SpriteShapes.RoundedBox(p - new Vector2(48f, 37f), new Vector2(36f, 9f), 4f);
        var ribbonGap = MathF.Abs(p.X - 48f) - 4f;
        var box = MathF.Max(MathF.Min(body, lid), -ribbonGap);
        var lidGap = MathF.Abs(p.Y - 46.5f) - 2f;
        box = MathF.Max(box, -lidGap);
        var loopLeft = MathF.Abs(Vector2.Distance(p, new Vector2(37f, 18f)) - 8f) - 4f;
        var loopRight = MathF.Abs(Vector2.Distance(p, new Vector2(59f, 18f)) - 8f) - 4f;
        return MathF.Min(box, MathF.Min(loopLeft, loopRight));
    });

    /// <summary>A cross of two rounded bars, for closing a screen.</summary>
    public static Sprite Cross() => Shape(64, 64, "Cross", p =>
        MathF.Min(Segment(p, new Vector2(16f), new Vector2(48f)), Segment(p, new Vector2(48f, 16f), new Vector2(16f, 48f))) - 6f);

    /// <summary>A soft round glow, opaque in the middle and fading to clear at the edge.</summary>
    public static Sprite Glow()
    {
        const int size = 256;
        var texture = new Texture2D(size, size, "Glow", t =>
        {
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var d = Math.Clamp(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f), 0f, 1f);
                    var a = 1f - (d * d * (3f - (2f * d)));
                    t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
                }
            }
        })
        { Repeat = false, Smooth = true };
        return new Sprite(texture, name: "Glow");
    }

    /// <summary>A nine-slice rounded outline <paramref name="width"/> pixels wide with corners of <paramref name="radius"/>.</summary>
    public static Sprite Outline(int radius, float width)
    {
        var border = radius + 2;
        var size = (2 * border) + 2;
        var half = new Vector2(size / 2f);
        return Shape(size, size, "Outline" + radius, p => MathF.Abs(SpriteShapes.RoundedBox(p - half, half - Vector2.One, radius) + (width / 2f)) - (width / 2f), SpriteBorder.All(border));
    }

    /// <summary>A sprite painted from a signed distance in pixels (negative inside) when it is first drawn.</summary>
    public static Sprite Shape(int width, int height, string name, Func<Vector2, float> signedDistance, SpriteBorder border = default)
    {
        var texture = new Texture2D(width, height, name, t =>
        {
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    t.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(0.5f - signedDistance(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f)));
                }
            }
        })
        { Repeat = false, Smooth = true };
        return new Sprite(texture, border: border, name: name);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var k = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * k));
    }
}
