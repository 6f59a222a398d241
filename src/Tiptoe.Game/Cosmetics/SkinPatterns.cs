/*
 * Computes one colour per point, layer by layer: a pattern mixes two base colours by noise, then
 * lays markings over them with masks that run from 0 to 1. Noise, dots and soft thresholds come
 * from PatternNoise, while the private helpers here shape stripes, the front of the body, the
 * belly and hues. The order of the nested Mix calls is the painting order, so the outermost colour
 * covers the others. The class holds no state and no pattern calls another, so each can be changed
 * alone.
 */
using Tiptoe.Engine.Rendering;
using static Tiptoe.Game.Cosmetics.PatternNoise;

namespace Tiptoe.Game.Cosmetics;

/// <summary>
/// The coats of the catalogue's skins as colour functions of texture coordinates: u runs around the
/// body starting at its front, v from the top (0) to the belly (1). The same function paints the body
/// texture and fills the skin's icon, so the icon always shows what the skin looks like.
/// </summary>
internal static class SkinPatterns
{
    public static Color Tabby(float u, float v)
    {
        var coat = Mix(Rgb(0x8C6E4F), Rgb(0x6F5640), Fractal(u, v, 6, 2, 11));
        var stripes = Stripes(v, 8f, 0.35f * Fractal(u, v, 4, 2, 12), 0.25f);
        return Belly(Mix(coat, Rgb(0x3F2D21), stripes), Rgb(0xCDB699), v);
    }

    public static Color Ginger(float u, float v)
    {
        var coat = Mix(Rgb(0xE08A3C), Rgb(0xEE9F55), Fractal(u, v, 6, 2, 21));
        // The factor caps the stripe mask at 0.7, so the coat colour still shows through the
        // middle of a stripe.
        var stripes = Stripes(v, 7f, 0.3f * Fractal(u, v, 4, 2, 22), 0.35f) * 0.7f;
        return Belly(Mix(coat, Rgb(0xB5602A), stripes), Rgb(0xF6D9AC), v);
    }

    public static Color Tuxedo(float u, float v)
    {
        // Centres the noise on zero, so the one offset moves the borders of chest and belly both
        // ways, by 0.03 at most for noise within 0 to 1.
        var edge = 0.06f * (Fractal(u, v, 8, 2, 31) - 0.5f);
        // The product keeps the chest patch where both masks hold: towards the front and below
        // about v = 0.4.
        var chest = Smoothstep(0.5f, 0.62f, Front(u) + edge) * Smoothstep(0.36f, 0.44f, v + edge);
        var belly = Smoothstep(0.64f, 0.7f, v + edge);
        return Mix(Rgb(0x1E1E24), Rgb(0xF4F1EA), MathF.Max(chest, belly));
    }

    public static Color Calico(float u, float v)
    {
        var white = Rgb(0xF7F2E8);
        // From v = 0.85 down the fade is 0, which leaves only the added 0.1 below both thresholds,
        // so the belly stays white.
        var fade = 1f - Smoothstep(0.7f, 0.85f, v);
        var orange = Smoothstep(0.55f, 0.6f, Fractal(u, v, 4, 3, 41) * fade + 0.1f);
        var black = Smoothstep(0.6f, 0.65f, Fractal(u, v, 4, 3, 42) * fade + 0.1f);
        // Black goes over orange, but at half strength where orange is full, so overlaps come out
        // as a blend.
        return Mix(Mix(white, Rgb(0xDF8838), orange), Rgb(0x2A2522), black * (1f - orange * 0.5f));
    }

    public static Color Siamese(float u, float v)
    {
        // Folds v about the middle: 0 at v = 0.5 and 1 at both ends, so darkening starts at v =
        // 0.225 upwards and 0.775 downwards.
        var ends = Smoothstep(0.55f, 0.95f, MathF.Abs(2f * v - 1f));
        var face = Smoothstep(0.72f, 1f, Front(u));
        var coat = Mix(Rgb(0xEFE2C8), Rgb(0xE0CCA8), Fractal(u, v, 5, 2, 51));
        return Mix(coat, Rgb(0x4B3427), MathF.Max(ends, face));
    }

    public static Color Spotty(float u, float v)
    {
        var (d, _) = Dots(u, v, 10, 8, 61);
        var coat = Mix(Rgb(0xD8B983), Rgb(0xC9A56C), Fractal(u, v, 6, 2, 62));
        return Belly(Mix(coat, Rgb(0x5A3F28), 1f - Smoothstep(0.22f, 0.3f, d)), Rgb(0xEBDDBF), v);
    }

    public static Color Midnight(float u, float v)
    {
        var sheen = (1f - Smoothstep(0f, 0.45f, v)) * 0.6f + 0.3f * Fractal(u, v, 5, 2, 71);
        return Mix(Rgb(0x17182A), Rgb(0x3A3F66), sheen);
    }

    public static Color Snowball(float u, float v)
        => Mix(Rgb(0xFBFBF8), Rgb(0xD8E0E8), 0.6f * Fractal(u, v, 5, 3, 81) + 0.3f * Smoothstep(0.6f, 1f, v));

    public static Color Tortie(float u, float v)
    {
        var n = Fractal(u, v, 8, 3, 91);
        var m = Fractal(u, v, 12, 2, 92);
        var coat = Mix(Rgb(0x231C1A), Rgb(0xC8682C), Smoothstep(0.48f, 0.56f, n));
        return Mix(coat, Rgb(0xE2A66A), Smoothstep(0.66f, 0.72f, m) * 0.8f);
    }

    public static Color Smoky(float u, float v)
    {
        var ticking = Fractal(u, v, 16, 2, 101);
        return Belly(Mix(Rgb(0x6F7A88), Rgb(0x525B68), ticking), Rgb(0xAAB4C0), v);
    }

    public static Color Patches(float u, float v)
    {
        // The added 0.12 lowers the noise needed for a full patch from 0.6 to 0.48, yet stays
        // under 0.56 where the belly fade reaches 0.
        var patch = Smoothstep(0.56f, 0.6f, Fractal(u, v, 3, 3, 111) * (1f - Smoothstep(0.68f, 0.85f, v)) + 0.12f);
        return Mix(Rgb(0xF5F3EE), Rgb(0x4E525A), patch);
    }

    public static Color Tiger(float u, float v)
    {
        var coat = Mix(Rgb(0xF08A24), Rgb(0xF7A445), Fractal(u, v, 6, 2, 121));
        var stripes = Stripes(v, 6f, 0.55f * Fractal(u, v, 3, 3, 122), 0.55f);
        return Belly(Mix(coat, Rgb(0x141111), stripes), Rgb(0xF8EFE0), v);
    }

    public static Color SnowLeopard(float u, float v)
    {
        var (d, _) = Dots(u, v, 9, 7, 131);
        // A rising and a falling step multiplied leave a band, full for d from 0.2 to 0.29; it is
        // painted last, over the rim of the inner spot.
        var ring = Smoothstep(0.16f, 0.2f, d) * (1f - Smoothstep(0.29f, 0.33f, d));
        var inner = 1f - Smoothstep(0.14f, 0.18f, d);
        var coat = Mix(Rgb(0xE6E3DC), Rgb(0xD4CEC3), Fractal(u, v, 5, 2, 132));
        return Mix(Mix(coat, Rgb(0xBDB3A2), inner), Rgb(0x3A3838), ring);
    }

    public static Color Galaxy(float u, float v)
    {
        var sky = Mix(Rgb(0x120C36), Rgb(0x3B1C6E), Fractal(u, v, 3, 3, 141));
        var nebula = Smoothstep(0.55f, 0.8f, Fractal(u, v, 4, 3, 142));
        var (d, bright) = Dots(u, v, 24, 24, 143);
        // Only dots with a bright value above 0.45 become stars, which leaves gaps in the grid.
        var star = bright > 0.45f ? 1f - Smoothstep(0.04f, 0.12f, d) : 0f;
        return Mix(Mix(sky, Rgb(0xC04F9A), nebula * 0.7f), Rgb(0xFFFFFF), star);
    }

    public static Color Golden(float u, float v)
    {
        // u has a whole factor, so the sine meets itself where u = 1 joins u = 0; a fraction would
        // show a seam.
        var band = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (3f * v + u));
        var glint = Smoothstep(0.85f, 1f, band);
        return Mix(Mix(Rgb(0xB7831A), Rgb(0xE5B53A), band), Rgb(0xFFF2B0), glint);
    }

    public static Color Rainbow(float u, float v)
    {
        // The remainder wraps the hue into one turn: without noise, v = 1 gives 1.5, which becomes
        // 0.5.
        var hue = (v * 1.5f + 0.12f * Fractal(u, v, 4, 2, 161)) % 1f;
        return FromHsv(hue, 0.6f, 0.97f);
    }

    public static Color Candy(float u, float v)
    {
        var stripe = Smoothstep(0.55f, 0.65f, 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (6f * u + 6f * v)));
        var (d, _) = Dots(u, v, 12, 10, 171);
        var coat = Mix(Rgb(0xF7A8C8), Rgb(0xA8EBD6), stripe);
        return Mix(coat, Rgb(0xFFFFFF), 1f - Smoothstep(0.14f, 0.19f, d));
    }

    public static Color Zebra(float u, float v)
    {
        var stripes = Stripes(v, 9f, 0.6f * Fractal(u, v, 3, 3, 181), 0.5f);
        return Mix(Rgb(0xF7F7F2), Rgb(0x111111), stripes);
    }

    /// <summary>1 on wavy bands across the body: <paramref name="count"/> bands down v, <paramref name="width"/> of each period dark.</summary>
    private static float Stripes(float v, float count, float wobble, float width)
    {
        // The remainder keeps its operand's sign, so the sum must not be negative: a negative
        // phase lies over 0.5 from the centre and draws no stripe.
        var phase = (v * count + wobble) % 1f;
        var half = width * 0.5f;
        var distance = MathF.Abs(phase - 0.5f);
        // Dark at the middle of each period with soft edges: width 0.25 gives half 0.125, so full
        // up to distance 0.085 and gone from 0.165.
        return 1f - Smoothstep(half - 0.04f, half + 0.04f, distance);
    }

    /// <summary>1 at the front of the body (u = 0), 0 at its back.</summary>
    private static float Front(float u) => 0.5f + 0.5f * MathF.Cos(2f * MathF.PI * u);

    /// <summary>
    /// Applied last by its callers, so the belly colour also hides the stripes or spots from v =
    /// 0.84 down.
    /// </summary>
    private static Color Belly(Color coat, Color belly, float v) => Mix(coat, belly, Smoothstep(0.72f, 0.84f, v));

    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    private static Color Rgb(uint rgb) => Color.FromRgb(rgb);

    /// <summary>
    /// Here v is brightness, not the texture coordinate. Hue 0.5 gives i = 3 and f = 0, so q equals
    /// v and the result is (p, v, v), a cyan.
    /// </summary>
    private static Color FromHsv(float h, float s, float v)
    {
        var i = (int)MathF.Floor(h * 6f);
        var f = h * 6f - i;
        var p = v * (1f - s);
        var q = v * (1f - f * s);
        var t = v * (1f - (1f - f) * s);
        // A hue of exactly 1 gives i = 6, which wraps to the first sector, the same red as hue 0.
        return (i % 6) switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
