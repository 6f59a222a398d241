using Tiptoe.Engine.Rendering;

namespace Tiptoe.Game.Tests.Level;

/// <summary>
/// How colours look to the three common colour-vision deficiencies, and how far apart two colours look. A
/// deficiency is simulated by its full-severity matrix on linear RGB (Machado, Oliveira and Fernandes, 2009);
/// the distance is CIE76 ΔE in CIELAB under D65, where about 2 is just noticeable and 20 reads at a glance.
/// </summary>
public static class ColourVision
{
    public static readonly Sight[] All = [Sight.Normal, Sight.Protanopia, Sight.Deuteranopia, Sight.Tritanopia];

    private static readonly float[][] Protanopia =
    [
        [0.152286f, 1.052583f, -0.204868f],
        [0.114503f, 0.786281f, 0.099216f],
        [-0.003882f, -0.048116f, 1.051998f],
    ];

    private static readonly float[][] Deuteranopia =
    [
        [0.367322f, 0.860646f, -0.227968f],
        [0.280085f, 0.672501f, 0.047413f],
        [-0.011820f, 0.042940f, 0.968881f],
    ];

    private static readonly float[][] Tritanopia =
    [
        [1.255528f, -0.076749f, -0.178779f],
        [-0.078411f, 0.930809f, 0.147602f],
        [0.004733f, 0.691367f, 0.303900f],
    ];

    /// <summary>The colour a translucent <paramref name="top"/> gives over an opaque <paramref name="under"/>, blended as the renderer does.</summary>
    public static Color Over(Color top, Color under)
        => new(top.R * top.A + under.R * (1f - top.A), top.G * top.A + under.G * (1f - top.A), top.B * top.A + under.B * (1f - top.A));

    /// <summary>How far apart <paramref name="a"/> and <paramref name="b"/> look to <paramref name="sight"/> (ΔE).</summary>
    public static float Difference(Color a, Color b, Sight sight)
    {
        var (l1, a1, b1) = Lab(Simulate(a, sight));
        var (l2, a2, b2) = Lab(Simulate(b, sight));
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    /// <summary>Linear RGB of <paramref name="c"/> as <paramref name="sight"/> sees it.</summary>
    private static (float R, float G, float B) Simulate(Color c, Sight sight)
    {
        var (r, g, b) = (Linear(c.R), Linear(c.G), Linear(c.B));
        var m = sight switch
        {
            Sight.Protanopia => Protanopia,
            Sight.Deuteranopia => Deuteranopia,
            Sight.Tritanopia => Tritanopia,
            _ => null,
        };
        if (m is null)
        {
            return (r, g, b);
        }

        return (Clamp(m[0][0] * r + m[0][1] * g + m[0][2] * b), Clamp(m[1][0] * r + m[1][1] * g + m[1][2] * b), Clamp(m[2][0] * r + m[2][1] * g + m[2][2] * b));
    }

    private static (float L, float A, float B) Lab((float R, float G, float B) linear)
    {
        var (r, g, b) = linear;
        var x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        var y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        var z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return (116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));

        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
    }

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float Clamp(float v) => Math.Clamp(v, 0f, 1f);
}
