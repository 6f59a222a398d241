/*
 * Builds the quads that show an image's sprite, or a plain rectangle, inside its draw item's
 * rectangle. Append works out the texture region and the rectangle, then picks one way of building
 * by image type. Shapes are cut in the item's local space, y up, and points go through
 * LocalToScreen only as each quad is made, so the slicing and angle arithmetic can ignore rotation
 * and scale.
 */
using System.Numerics;

namespace Tiptoe.Engine.UI;

/// <summary>Turns an image's draw item into screen quads: stretched, nine-sliced or partly filled.</summary>
internal static class ImageGeometry
{
    public static void Append(Image image, in UIDrawItem item, List<UIQuad> quads)
    {
        var rect = item.Rect;
        var uv = UvRect(image.Sprite);
        if (image.PreserveAspect && image.Sprite is { } shown && image.Type != ImageType.Sliced)
        {
            rect = FitAspect(rect, shown.Region.Width / shown.Region.Height);
        }

        switch (image.Type)
        {
            // A sliced image with no sprite or an empty border fails this guard and, matching no
            // other case, becomes one stretched quad over the whole rectangle.
            case ImageType.Sliced when image.Sprite is { Border.IsEmpty: false } sliced:
                AppendSliced(sliced, rect, item.LocalToScreen, quads);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                AppendRadial(rect, uv, image.FillAmount, image.FillFromEnd, item.LocalToScreen, quads);
                break;
            case ImageType.Filled:
                AppendLinear(rect, uv, image.FillAmount, image.FillMethod == FillMethod.Vertical, image.FillFromEnd, item.LocalToScreen, quads);
                break;
            default:
                quads.Add(Quad(rect, uv, item.LocalToScreen));
                break;
        }
    }

    /// <summary>The sprite's region as texture coordinates (u0, v0 top-left; u1, v1 bottom-right).</summary>
    private static Vector4 UvRect(Sprite? sprite)
    {
        if (sprite is null)
        {
            return new Vector4(0f, 0f, 1f, 1f);
        }

        var r = sprite.Region;
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        // Region is in texture pixels: a 32 by 32 region at (64, 0) in a 128 by 64 texture gives
        // (0.5, 0, 0.75, 0.5).
        return new Vector4(r.X / w, r.Y / h, (r.X + r.Width) / w, (r.Y + r.Height) / h);
    }

    /// <summary>
    /// Shrinks one side to match the aspect (width over height) and centres the result. A 200 by
    /// 100 rectangle with aspect 1 is too wide, so its width becomes 100 and X moves in by 50.
    /// </summary>
    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return new Rect(rect.X + ((rect.Width - width) * 0.5f), rect.Y, width, rect.Height);
        }

        var height = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + ((rect.Height - height) * 0.5f), rect.Width, height);
    }

    private static void AppendSliced(Sprite sprite, Rect rect, in Matrix3x2 m, List<UIQuad> quads)
    {
        var b = sprite.Border;
        var ppu = sprite.PixelsPerUnit;
        float left = b.Left / ppu, right = b.Right / ppu, bottom = b.Bottom / ppu, top = b.Top / ppu;

        // A rectangle smaller than its borders shrinks them alike rather than folding over.
        var fitX = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        // Each axis shrinks on its own. With left 10, right 30 and width 20, fitX is 20 / 40 =
        // 0.5, giving borders of 5 and 15 and an empty middle column, which the loop below skips.
        var fitY = bottom + top > rect.Height && bottom + top > 0f ? rect.Height / (bottom + top) : 1f;
        left *= fitX;
        right *= fitX;
        bottom *= fitY;
        top *= fitY;

        Span<float> xs = [rect.X, rect.X + left, rect.X + rect.Width - right, rect.X + rect.Width];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.Y + rect.Height - top, rect.Y + rect.Height];
        var r = sprite.Region;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Span<float> us = [r.X / tw, (r.X + b.Left) / tw, (r.X + r.Width - b.Right) / tw, (r.X + r.Width) / tw];
        // Listed bottom to top to match ys, so v falls as the row index rises; that is why each
        // cell takes vs[row + 1] as its top.
        Span<float> vs = [(r.Y + r.Height) / th, (r.Y + r.Height - b.Bottom) / th, (r.Y + b.Top) / th, r.Y / th];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var cell = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (cell.Width > 0f && cell.Height > 0f)
                {
                    quads.Add(Quad(cell, new Vector4(us[col], vs[row + 1], us[col + 1], vs[row]), m));
                }
            }
        }
    }

    private static void AppendLinear(Rect rect, Vector4 uv, float amount, bool vertical, bool fromEnd, in Matrix3x2 m, List<UIQuad> quads)
    {
        if (amount <= 0f)
        {
            return;
        }

        // The filled span as fractions of the side: amount 0.25 gives 0 to 0.25, or 0.75 to 1 from
        // the end. Rectangle and texture are cut by the same fractions, so the sprite is revealed
        // rather than squeezed.
        float a0 = fromEnd ? 1f - amount : 0f, a1 = fromEnd ? 1f : amount;
        if (vertical)
        {
            var part = new Rect(rect.X, rect.Y + (rect.Height * a0), rect.Width, rect.Height * (a1 - a0));
            // v runs down the texture while y runs up the rectangle.
            quads.Add(Quad(part, new Vector4(uv.X, Lerp(uv.W, uv.Y, a1), uv.Z, Lerp(uv.W, uv.Y, a0)), m));
        }
        else
        {
            var part = new Rect(rect.X + (rect.Width * a0), rect.Y, rect.Width * (a1 - a0), rect.Height);
            quads.Add(Quad(part, new Vector4(Lerp(uv.X, uv.Z, a0), uv.Y, Lerp(uv.X, uv.Z, a1), uv.W), m));
        }
    }

    /// <summary>A wedge swept from the top, clockwise (counter-clockwise from the end), as triangles from the centre.</summary>
    private static void AppendRadial(Rect rect, Vector4 uv, float amount, bool fromEnd, in Matrix3x2 m, List<UIQuad> quads)
    {
        if (amount <= 0f)
        {
            return;
        }

        var c = rect.Center;
        var sweep = amount * MathF.Tau;
        var mirror = fromEnd ? -1f : 1f;

        // The outline from the top middle round to the top middle, with each point's angle clockwise from up.
        Span<Vector2> outline =
        [
            new(c.X, rect.Y + rect.Height), rect.Max, new(rect.X + rect.Width, rect.Y), rect.Min,
            new(rect.X, rect.Y + rect.Height), new(c.X, rect.Y + rect.Height),
        ];
        // Mirroring the outline about the centre, together with the mirror sign in
        // ClockwiseFromUp, lets the loop below treat both directions as angles rising from 0.
        if (fromEnd)
        {
            for (var i = 0; i < outline.Length; i++)
            {
                outline[i] = new Vector2(c.X - (outline[i].X - c.X), outline[i].Y);
            }
        }

        // Segments wholly inside the sweep give full triangles; the one it ends in gives a cut
        // triangle. For a square with amount 0.25 the sweep is 90°: the corner at 45° is passed,
        // the next at 135° is not, so the second triangle stops at the middle of the right edge.
        var previousAngle = 0f;
        for (var i = 0; i < outline.Length - 1; i++)
        {
            var from = outline[i];
            var to = outline[i + 1];
            // The last point lies straight up, where ClockwiseFromUp gives 0, so its angle is set
            // to a full turn directly.
            var angle = i == outline.Length - 2 ? MathF.Tau : ClockwiseFromUp(to - c, mirror);
            if (angle <= sweep)
            {
                quads.Add(Triangle(c, from, to, rect, uv, m));
                previousAngle = angle;
                continue;
            }

            if (previousAngle < sweep)
            {
                var direction = new Vector2(MathF.Sin(sweep) * mirror, MathF.Cos(sweep));
                quads.Add(Triangle(c, from, Cross(c, direction, from, to), rect, uv, m));
            }

            break;
        }
    }

    private static float ClockwiseFromUp(Vector2 d, float mirror)
    {
        // Passing x before y measures from up instead of from the right. Atan2 gives −π to π, and
        // adding a turn to negative results keeps the angles rising round the outline.
        var a = MathF.Atan2(d.X * mirror, d.Y);
        return a < 0f ? a + MathF.Tau : a;
    }

    /// <summary>Where the ray from <paramref name="origin"/> along <paramref name="direction"/> meets the segment a–b.</summary>
    private static Vector2 Cross(Vector2 origin, Vector2 direction, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        var denominator = (direction.X * edge.Y) - (direction.Y * edge.X);
        // A ray parallel to the edge has no single meeting point, so the far end is used instead
        // of dividing by nearly zero.
        if (MathF.Abs(denominator) < 1e-9f)
        {
            return b;
        }

        var t = (((a.X - origin.X) * direction.Y) - ((a.Y - origin.Y) * direction.X)) / denominator;
        return a + (edge * Math.Clamp(t, 0f, 1f));
    }

    private static UIQuad Triangle(Vector2 a, Vector2 b, Vector2 c, Rect rect, Vector4 uv, in Matrix3x2 m)
    {
        var ua = UvAt(a, rect, uv);
        var ub = UvAt(b, rect, uv);
        var uc = UvAt(c, rect, uv);
        var sa = Vector2.Transform(a, m);
        var sb = Vector2.Transform(b, m);
        var sc = Vector2.Transform(c, m);
        // The third corner is repeated because a quad takes four, which folds it into a triangle.
        // Texture coordinates come from the local points, before the transform.
        return new UIQuad(sa, sb, sc, sc, ua, ub, uc, uc);
    }

    private static Vector2 UvAt(Vector2 p, Rect rect, Vector4 uv)
    {
        var fx = rect.Width > 0f ? (p.X - rect.X) / rect.Width : 0f;
        var fy = rect.Height > 0f ? (p.Y - rect.Y) / rect.Height : 0f;
        return new Vector2(Lerp(uv.X, uv.Z, fx), Lerp(uv.W, uv.Y, fy));
    }

    /// <summary>A rectangle with texture coordinates (u0, v0 at its top-left; u1, v1 at its bottom-right).</summary>
    private static UIQuad Quad(Rect r, Vector4 uv, in Matrix3x2 m) => new(
        Vector2.Transform(r.Min, m),
        Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m),
        Vector2.Transform(r.Max, m),
        Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m),
        new Vector2(uv.X, uv.W),
        new Vector2(uv.X, uv.Y),
        new Vector2(uv.Z, uv.Y),
        new Vector2(uv.Z, uv.W));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
