namespace Tiptoe.Game.Cosmetics;

/// <summary>
/// Deterministic noise for painting coat patterns. Texture coordinates run 0–1; every function repeats
/// across u (around the body) so the pattern has no seam, and none repeats in v.
/// </summary>
internal static class PatternNoise
{
    /// <summary>A value in [0, 1] fixed for each lattice point and seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    /// <summary>Smooth noise in [0, 1] over <paramref name="cells"/> lattice cells across u (and as many per unit of v).</summary>
    public static float Value(float u, float v, int cells, int seed)
    {
        var x = u * cells;
        var y = v * cells;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        var xa = Wrap(x0, cells);
        var xb = Wrap(x0 + 1, cells);
        var top = Lerp(Hash(xa, y0, seed), Hash(xb, y0, seed), fx);
        var bottom = Lerp(Hash(xa, y0 + 1, seed), Hash(xb, y0 + 1, seed), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Octaves of <see cref="Value"/>, each twice as fine and half as strong, in [0, 1].</summary>
    public static float Fractal(float u, float v, int cells, int octaves, int seed)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (var o = 0; o < octaves; o++)
        {
            sum += Value(u, v, cells << o, seed + o * 101) * weight;
            total += weight;
            weight *= 0.5f;
        }

        return sum / total;
    }

    /// <summary>
    /// Distance (in cell sizes) from the point to the nearest of one jittered dot per cell, with
    /// <paramref name="cellsU"/> cells across u and <paramref name="cellsV"/> down v; also that dot's own random value.
    /// </summary>
    public static (float Distance, float DotValue) Dots(float u, float v, int cellsU, int cellsV, int seed)
    {
        var x = u * cellsU;
        var y = v * cellsV;
        var cx = (int)MathF.Floor(x);
        var cy = (int)MathF.Floor(y);
        var best = float.MaxValue;
        var value = 0f;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var ix = cx + dx;
                var iy = cy + dy;
                var wx = Wrap(ix, cellsU);
                var px = ix + 0.2f + 0.6f * Hash(wx, iy, seed);
                var py = iy + 0.2f + 0.6f * Hash(wx, iy, seed + 7);
                var d = MathF.Sqrt((x - px) * (x - px) + (y - py) * (y - py));
                if (d < best)
                {
                    best = d;
                    value = Hash(wx, iy, seed + 13);
                }
            }
        }

        return (best, value);
    }

    public static float Smoothstep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static int Wrap(int i, int period) => ((i % period) + period) % period;
}
