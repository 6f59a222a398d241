using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.Hazards;

/// <summary>
/// The small textures and icons of the hazards, painted in code once per process: the metal grate of an
/// electric floor, its crackle overlay, the conveyor belt's chevrons and the power icons of the buttons.
/// </summary>
internal static class HazardTextures
{
    private static readonly Lazy<Texture2D> s_grate = new(PaintGrate);
    private static readonly Lazy<Texture2D> s_crackle = new(PaintCrackle);
    private static readonly Lazy<Texture2D> s_belt = new(PaintBelt);
    private static readonly Lazy<Sprite> s_boltOn = new(() => Bolt(on: true));
    private static readonly Lazy<Sprite> s_boltOff = new(() => Bolt(on: false));

    /// <summary>A dark metal grate, one cell of 32 pixels per tile.</summary>
    public static Texture2D Grate => s_grate.Value;

    /// <summary>Bright jagged sparks on a clear background, repeating.</summary>
    public static Texture2D Crackle => s_crackle.Value;

    /// <summary>A rubber belt with one pale chevron pointing along +v (the belt's forward).</summary>
    public static Texture2D Belt => s_belt.Value;

    /// <summary>A yellow lightning bolt in a dark disc: the power is on.</summary>
    public static Sprite BoltOn => s_boltOn.Value;

    /// <summary>A grey bolt, struck through: the power is off.</summary>
    public static Sprite BoltOff => s_boltOff.Value;

    private static Texture2D PaintGrate()
    {
        const int size = 32;
        var texture = new Texture2D(size, size, "Electric grate");
        var bar = Color.FromRgb(0x5A6272);
        var hole = Color.FromRgb(0x2A2F3A);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var onBar = x % 8 < 2 || y % 8 < 2;
                texture.SetPixel(x, y, onBar ? bar : hole);
            }
        }

        texture.Apply();
        return texture;
    }

    private static Texture2D PaintCrackle()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "Electric crackle");
        texture.Fill(new Color(0.6f, 0.9f, 1f, 0f));
        var halo = new Color(0.55f, 0.85f, 1f, 0.55f);
        var seed = 7u;
        for (var arc = 0; arc < 8; arc++)
        {
            // A zigzag bolt: short strokes turning left and right of one heading, wrapping at the edges so
            // the tile repeats.
            var p = new Vector2(Next(ref seed) % size, Next(ref seed) % size);
            var heading = Next(ref seed) % 628 / 100f;
            for (var stroke = 0; stroke < 7; stroke++)
            {
                var turn = (stroke % 2 == 0 ? 1f : -1f) * (0.5f + Next(ref seed) % 50 / 100f);
                var d = new Vector2(MathF.Cos(heading + turn), MathF.Sin(heading + turn));
                var length = 3f + Next(ref seed) % 4;
                for (var t = 0f; t < length; t += 0.5f)
                {
                    var q = p + d * t;
                    Dot(texture, q.X + 1f, q.Y, halo);
                    Dot(texture, q.X - 1f, q.Y, halo);
                    Dot(texture, q.X, q.Y + 1f, halo);
                    Dot(texture, q.X, q.Y - 1f, halo);
                }

                for (var t = 0f; t < length; t += 0.5f)
                {
                    var q = p + d * t;
                    Dot(texture, q.X, q.Y, Color.White);
                }

                p += d * length;
            }
        }

        texture.Apply();
        return texture;
    }

    private static Texture2D PaintBelt()
    {
        const int size = 32;
        var texture = new Texture2D(size, size, "Conveyor belt");
        var rubber = Color.FromRgb(0x3C3F46);
        var ridge = Color.FromRgb(0x33363C);
        var chevron = Color.FromRgb(0xE8B64C);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Rows grow along the belt's forward; the chevron's tip is at the larger row.
                var fromCentre = MathF.Abs(x - (size - 1) * 0.5f);
                var arm = y + fromCentre * 0.8f;
                var onChevron = arm % size is > 14f and < 20f && fromCentre < 11f;
                var c = y % 4 == 0 ? ridge : rubber;
                texture.SetPixel(x, y, onChevron ? chevron : c);
            }
        }

        texture.Apply();
        return texture;
    }

    private static Sprite Bolt(bool on)
    {
        const int size = 64;
        var texture = new Texture2D(size, size, on ? "Power on" : "Power off");
        ReadOnlySpan<Vector2> bolt = [new(0.58f, 0.08f), new(0.26f, 0.54f), new(0.47f, 0.54f), new(0.38f, 0.92f), new(0.74f, 0.42f), new(0.53f, 0.42f)];
        var disc = on ? Color.FromRgb(0x2B2F3A) : Color.FromRgb(0x50545C);
        var ring = on ? Color.FromRgb(0xFFD23F) : Color.FromRgb(0x8A8F98);
        var boltColour = on ? Color.FromRgb(0xFFE066) : Color.FromRgb(0xA8ADB5);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                var r = Vector2.Distance(p, new Vector2(0.5f));
                var c = Color.White.WithAlpha(0f);
                if (r < 0.5f)
                {
                    c = r > 0.43f ? ring : disc;
                }

                if (Inside(bolt, p))
                {
                    c = boltColour;
                }

                // Off: a red bar struck across the bolt.
                if (!on && r < 0.45f && MathF.Abs(p.X - p.Y) < 0.06f)
                {
                    c = Color.FromRgb(0xD9534F);
                }

                texture.SetPixel(x, y, c);
            }
        }

        texture.Apply();
        return new Sprite(texture, name: texture.Name);
    }

    private static bool Inside(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static void Dot(Texture2D texture, float x, float y, Color color)
    {
        var size = texture.Width;
        var px = (((int)MathF.Floor(x) % size) + size) % size;
        var py = (((int)MathF.Floor(y) % size) + size) % size;
        texture.SetPixel(px, py, color);
    }

    private static uint Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }
}
