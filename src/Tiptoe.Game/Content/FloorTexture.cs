using Tiptoe.Engine.Rendering;

namespace Tiptoe.Game.Content;

/// <summary>
/// Paints a floor pattern into a small repeating texture: 64 pixels covering two floor tiles each way, so a
/// tile is 32 pixels and the seams stay crisp at the camera's distance.
/// </summary>
internal static class FloorTexture
{
    public const int Size = 64;
    private const int Cell = Size / 2;

    public static Texture2D Paint(FloorPattern pattern, Color a, Color b)
    {
        var texture = new Texture2D(Size, Size, "Floor " + pattern) { Repeat = true };
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                texture.SetPixel(x, y, Pixel(pattern, x, y, a, b));
            }
        }

        texture.Apply();
        return texture;
    }

    private static Color Pixel(FloorPattern pattern, int x, int y, Color a, Color b)
    {
        switch (pattern)
        {
            case FloorPattern.Checker:
                var dark = (x / Cell + y / Cell) % 2 == 1;
                return Edge(x % Cell, y % Cell, 1) ? Color.Lerp(dark ? b : a, Color.Black, 0.08f) : dark ? b : a;
            case FloorPattern.Tiles:
                return Edge(x % Cell, y % Cell, 2) ? b : Color.Lerp(a, Color.White, ((x / Cell + y / Cell) % 2) * 0.04f);
            case FloorPattern.Planks:
                // Boards a quarter of a tile wide, their ends staggered from row to row.
                var row = y / (Cell / 2);
                var along = (x + row * 23) % Size;
                if (y % (Cell / 2) == 0 || along == 0)
                {
                    return b;
                }

                var grain = ((along * 7 + row * 13) % 11) / 11f;
                return Color.Lerp(a, b, 0.06f + 0.1f * grain * (row % 2 == 0 ? 1f : 0.6f));
            default:
                return (x / (Cell / 2)) % 2 == 0 ? a : b;
        }
    }

    private static bool Edge(int x, int y, int width) => x < width || y < width;
}
