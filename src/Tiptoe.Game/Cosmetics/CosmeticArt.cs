/*
 * Turns coat functions and trail settings into pixels on the CPU. The three factory methods only
 * hand a painting callback to a new texture; the pixel loops run when that callback is invoked.
 * The icon painters place shapes by distance: Ellipse and Triangle return negative values inside,
 * while Coverage expects positive values inside and turns them into a soft edge. Icon coordinates
 * are pixels with y growing downwards, so the ears have small y.
 */
using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.Cosmetics;

/// <summary>
/// Paints the catalogue's pictures in code: a skin's coat texture, its icon (a cat's head filled with the
/// coat) and a trail's icon (a swoosh in the trail's colours and widths on a dark disc, so pale trails
/// read on any panel). Each picture is painted the first time it is drawn, so start-up pays only for what
/// the first screens show.
/// </summary>
internal static class CosmeticArt
{
    public const int CoatSize = 128;
    /// <summary>
    /// Shape coordinates below are literal pixels for a 64-pixel icon, so changing this alone would
    /// not scale the head, swoosh or glints.
    /// </summary>
    public const int IconSize = 64;

    private const int Subsamples = 3;

    private static readonly Color Outline = Color.FromRgb(0x2B2024);
    private static readonly Color InnerEar = Color.FromRgb(0xF2A7B5);
    private static readonly Color Iris = Color.FromRgb(0xB9D84A);
    private static readonly Color Nose = Color.FromRgb(0xE57A8C);
    private static readonly Color Backdrop = Color.FromRgb(0x2E3A59);
    private static readonly Color BackdropRim = Color.FromRgb(0x46557A);
    private static readonly Color Halo = Color.FromRgb(0xE8ECF7, 0.45f);

    public static Texture2D PaintCoat(string name, Func<float, float, Color> coat)
        => new(CoatSize, CoatSize, name + " coat", texture => PaintCoat(texture, coat)) { Repeat = true };

    public static Sprite CatHeadIcon(string name, Func<float, float, Color> coat)
        => new(new Texture2D(IconSize, IconSize, name + " icon", texture => PaintCatHead(texture, coat)) { Repeat = false }, name: name);

    public static Sprite SwooshIcon(string name, Trail trail)
        => new(new Texture2D(IconSize, IconSize, name + " icon", texture => PaintSwoosh(texture, trail)) { Repeat = false }, name: name);

    private static void PaintCoat(Texture2D texture, Func<float, float, Color> coat)
    {
        for (var y = 0; y < CoatSize; y++)
        {
            for (var x = 0; x < CoatSize; x++)
            {
                // Sampling at pixel centres keeps u and v strictly between 0 and 1: column 0 gives
                // 0.5 / 128, column 127 gives 127.5 / 128.
                texture.SetPixel(x, y, coat((x + 0.5f) / CoatSize, (y + 0.5f) / CoatSize));
            }
        }
    }

    private static void PaintCatHead(Texture2D texture, Func<float, float, Color> coat)
    {
        for (var y = 0; y < IconSize; y++)
        {
            for (var x = 0; x < IconSize; x++)
            {
                // The coat is smooth at this size: one sample a pixel; only the outlines are supersampled.
                // The face is the front of the coat: u = 0 at the icon's middle column.
                var fill = coat(((x + 0.5f) / IconSize + 0.5f) % 1f, (y + 0.5f) / IconSize);
                var sum = Vector4.Zero;
                for (var sy = 0; sy < Subsamples; sy++)
                {
                    for (var sx = 0; sx < Subsamples; sx++)
                    {
                        var p = new Vector2(x + (sx + 0.5f) / Subsamples, y + (sy + 0.5f) / Subsamples);
                        var c = HeadSample(p, fill);
                        // Colours are weighted by alpha so that clear samples add none; dividing
                        // by the summed alpha below undoes it. With 3 outline and 6 clear samples,
                        // the pixel is pure outline colour at alpha 1/3.
                        sum += new Vector4(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
                    }
                }

                sum /= Subsamples * Subsamples;
                texture.SetPixel(x, y, sum.W > 0f ? new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W) : Color.Clear);
            }
        }

    }

    private static void PaintSwoosh(Texture2D texture, Trail trail)
    {
        Span<Vector2> curve = stackalloc Vector2[33];
        for (var i = 0; i < curve.Length; i++)
        {
            curve[i] = Bezier(i / (curve.Length - 1f));
        }

        var centre = new Vector2(IconSize / 2f);
        for (var y = 0; y < IconSize; y++)
        {
            for (var x = 0; x < IconSize; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var disc = (p - centre).Length();
                var colour = Over(Color.Clear, BackdropRim, Coverage(31.5f - disc));
                colour = Over(colour, Backdrop, Coverage(29.5f - disc));

                var (distance, t) = Nearest(curve, p);
                // The 1.5 keeps a trail that tapers to zero visible. A start width of 0.25 gives
                // 1.5 + 20 * 0.25 = 6.5 pixels each side at the cat's end.
                var halfWidth = 1.5f + 20f * float.Lerp(trail.EndWidth, trail.StartWidth, t);
                var ribbon = Color.Lerp(trail.EndColor, trail.StartColor, t);
                // Opacity is raised to at least t, so the end at the cat is solid even for a
                // translucent trail: a blended alpha of 0.45 at t = 0.5 becomes 0.5.
                ribbon = ribbon.WithAlpha(MathF.Max(ribbon.A, t));

                // A pale halo keeps dark ribbons visible on the dark disc.
                colour = Over(colour, Halo, Coverage(halfWidth + 1.2f - distance) * ribbon.A);
                colour = Over(colour, ribbon, Coverage(halfWidth - distance) * ribbon.A);

                if (trail.Sparkle)
                {
                    colour = Over(colour, Color.White, Glints(p));
                }

                texture.SetPixel(x, y, colour);
            }
        }
    }

    private static Color HeadSample(Vector2 p, Color fill)
    {
        // Subtracting 1.5 grows the triangle by that many pixels and rounds its corners.
        var leftEar = Triangle(p, new(10, 31), new(14, 5), new(31, 20)) - 1.5f;
        var rightEar = Triangle(p, new(54, 31), new(50, 5), new(33, 20)) - 1.5f;
        // The minimum joins the shapes into one silhouette, so the outline runs round the whole
        // head with no line where the ears meet it.
        var head = MathF.Min(Ellipse(p - new Vector2(32, 38), new Vector2(23, 19)), MathF.Min(leftEar, rightEar));
        if (head > 0f)
        {
            return Color.Clear;
        }

        if (head > -2f)
        {
            return Outline;
        }

        var inner = MathF.Min(
            Triangle(p, new(15, 27), new(17, 12), new(27, 21)),
            Triangle(p, new(49, 27), new(47, 12), new(37, 21)));
        if (inner < 0f)
        {
            fill = Color.Lerp(fill, InnerEar, 0.55f);
        }

        foreach (var eyeX in (ReadOnlySpan<float>)[23f, 41f])
        {
            var eye = p - new Vector2(eyeX, 37f);
            var white = Ellipse(eye, new Vector2(5f, 4f));
            if (white < 0f)
            {
                // The eye's outer pixel and its narrow upright pupil share the outline colour; the
                // rest is iris.
                return white > -1f ? Outline : Ellipse(eye, new Vector2(1.3f, 3.2f)) < 0f ? Outline : Iris;
            }
        }

        if (Triangle(p, new(29, 43), new(35, 43), new(32, 46.5f)) < 0.5f)
        {
            return Nose;
        }

        return fill;
    }

    /// <summary>The swoosh runs from its tail (t = 0, lower left) up to the cat (t = 1, upper right).</summary>
    private static Vector2 Bezier(float t)
    {
        // The curve is pulled towards bend without touching it: t = 0.5 lands on (32.5, 42.5).
        Vector2 tail = new(11, 47), bend = new(34, 54), head = new(51, 15);
        var s = 1f - t;
        return s * s * tail + 2f * s * t * bend + t * t * head;
    }

    private static (float Distance, float T) Nearest(ReadOnlySpan<Vector2> curve, Vector2 p)
    {
        var best = float.MaxValue;
        var bestT = 0f;
        for (var i = 0; i < curve.Length - 1; i++)
        {
            var a = curve[i];
            var ab = curve[i + 1] - a;
            // Clamping keeps the closest point on the segment. Neighbouring points must differ, or
            // this divides zero by zero.
            var k = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            var d = (p - (a + ab * k)).Length();
            if (d < best)
            {
                best = d;
                // Curve points are evenly spaced in t, so index plus fraction recovers it: segment
                // 16 at k = 0.5 gives 16.5 / 32.
                bestT = (i + k) / (curve.Length - 1);
            }
        }

        return (best, bestT);
    }

    /// <summary>Four-pointed glints beside the ribbon.</summary>
    private static float Glints(Vector2 p)
    {
        ReadOnlySpan<Vector3> glints = [new(20, 38, 3.5f), new(30, 52, 2.5f), new(38, 33, 3f), new(48, 41, 2.5f), new(56, 22, 3.5f)];
        var strength = 0f;
        foreach (var g in glints)
        {
            var d = Vector2.Abs(p - new Vector2(g.X, g.Y));
            // Each product is the overlap of a thin bar's width and length limits, with g.Z as the
            // arm's reach; the maximum merges both bars without exceeding 1.
            var arms = MathF.Max(Coverage(0.9f - d.X) * Coverage(g.Z - d.Y), Coverage(0.9f - d.Y) * Coverage(g.Z - d.X));
            strength = MathF.Max(strength, MathF.Max(arms, Coverage(1.4f - d.Length())));
        }

        return strength;
    }

    /// <summary>
    /// A one-pixel ramp centred on the edge: -0.5 gives 0, the edge itself 0.5, and 0.5 or more
    /// gives 1.
    /// </summary>
    private static float Coverage(float signedInside) => Math.Clamp(signedInside + 0.5f, 0f, 1f);

    /// <summary>
    /// Colours are not premultiplied, so the weighted sum is divided by the resulting alpha; the
    /// early return avoids dividing by zero when both layers are clear.
    /// </summary>
    private static Color Over(Color below, Color above, float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f) * above.A;
        var a = alpha + below.A * (1f - alpha);
        if (a <= 0f)
        {
            return Color.Clear;
        }

        return new Color(
            (above.R * alpha + below.R * below.A * (1f - alpha)) / a,
            (above.G * alpha + below.G * below.A * (1f - alpha)) / a,
            (above.B * alpha + below.B * below.A * (1f - alpha)) / a,
            a);
    }

    /// <summary>Approximate signed distance to an ellipse of radii <paramref name="r"/> centred at the origin.</summary>
    private static float Ellipse(Vector2 p, Vector2 r)
    {
        var k0 = (p / r).Length();
        var k1 = (p / (r * r)).Length();
        // At the centre k1 is zero, so the result is minus the smaller radius. On an axis the
        // estimate is exact: radii (5, 4) and p = (10, 0) give 2 * 1 / 0.4 = 5.
        return k1 > 0f ? k0 * (k0 - 1f) / k1 : -MathF.Min(r.X, r.Y);
    }

    /// <summary>Signed distance to a triangle: negative inside.</summary>
    private static float Triangle(Vector2 p, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        Vector2 e0 = p1 - p0, e1 = p2 - p1, e2 = p0 - p2;
        Vector2 v0 = p - p0, v1 = p - p1, v2 = p - p2;
        var q0 = v0 - e0 * Math.Clamp(Vector2.Dot(v0, e0) / e0.LengthSquared(), 0f, 1f);
        var q1 = v1 - e1 * Math.Clamp(Vector2.Dot(v1, e1) / e1.LengthSquared(), 0f, 1f);
        var q2 = v2 - e2 * Math.Clamp(Vector2.Dot(v2, e2) / e2.LengthSquared(), 0f, 1f);
        // The winding sign lets the corners come in either order, which the mirrored ears rely on.
        var s = MathF.Sign(e0.X * e2.Y - e0.Y * e2.X);
        var d = MathF.Min(MathF.Min(q0.LengthSquared(), q1.LengthSquared()), q2.LengthSquared());
        // Positive only when p lies on the inner side of all three edges, hence the negation in
        // the return.
        var inside = MathF.Min(MathF.Min(s * (v0.X * e0.Y - v0.Y * e0.X), s * (v1.X * e1.Y - v1.Y * e1.X)), s * (v2.X * e2.Y - v2.Y * e2.X));
        return -MathF.Sqrt(d) * MathF.Sign(inside);
    }
}
