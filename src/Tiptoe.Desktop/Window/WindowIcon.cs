/*
 * Computes a cat face pixel by pixel and hands it to raylib as the icon, so the window must
 * already be open. Apply asks Sample for each pixel, and Sample averages points that Shade tests
 * against shapes in fixed pixel coordinates, y downwards. Changing Size alone therefore crops or
 * pads the face rather than scaling it.
 */
using System.Numerics;
using Raylib_cs;

namespace Tiptoe.Desktop.Window;

/// <summary>The window's icon, drawn in code: a round orange cat face with ears and eyes.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    public static void Apply()
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var c = Sample(x, y);
                if (c.A > 0)
                {
                    Raylib.ImageDrawPixel(ref image, x, y, c);
                }
            }
        }

        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    // Four samples a pixel for smooth edges.
    private static Color Sample(int x, int y)
    {
        Vector4 sum = default;
        for (var s = 0; s < 4; s++)
        {
            // The low bit of s picks the column and the high bit the row, giving offsets 0.25 and
            // 0.75 on each axis.
            sum += Shade(new Vector2(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1)));
        }

        sum /= 4f;
        var a = sum.W;
        // Dividing by alpha keeps edges from darkening: one fur sample in four averages to red
        // 0.2375 and alpha 0.25, which gives red 242 and alpha 63.
        return a <= 0f
            ? new Color(0, 0, 0, 0)
            : new Color((byte)(sum.X / a * 255f), (byte)(sum.Y / a * 255f), (byte)(sum.Z / a * 255f), (byte)(a * 255f));
    }

    // Premultiplied colour of one point of the face.
    private static Vector4 Shade(Vector2 p)
    {
        var fur = new Vector4(0.95f, 0.62f, 0.33f, 1f);
        var dark = new Vector4(0.17f, 0.12f, 0.16f, 1f);
        var pink = new Vector4(0.93f, 0.45f, 0.5f, 1f);
        var head = Vector2.Distance(p, new Vector2(32, 37)) < 22f;
        var ears = InTriangle(p, new(9, 8), new(27, 18), new(12, 32)) || InTriangle(p, new(55, 8), new(37, 18), new(52, 32));
        if (!head && !ears)
        {
            return Vector4.Zero;
        }

        var eyeL = new Vector2((p.X - 24) / 3.2f, (p.Y - 35) / 4.5f).LengthSquared() < 1f;
        var eyeR = new Vector2((p.X - 40) / 3.2f, (p.Y - 35) / 4.5f).LengthSquared() < 1f;
        if (head && (eyeL || eyeR))
        {
            return dark;
        }

        return head && InTriangle(p, new(29, 43), new(35, 43), new(32, 47)) ? pink : fur;
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);
        var d1 = Side(p, a, b);
        var d2 = Side(p, b, c);
        var d3 = Side(p, c, a);
        // Mixed signs mean outside; a zero counts as neither, so edges are inside, and either
        // winding works, which the mirrored ears need.
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }
}
