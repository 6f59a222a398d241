using System.Numerics;

namespace Tiptoe.Game.Editor;

// Where the screen's parts go: in a wide window the palette on the left and the properties on the right of
// the level; in a tall one the level on top, the palette under it and the properties at the bottom.
public sealed partial class EditorScreen
{
    /// <summary>A rectangle in pixels from the window's top-left.</summary>
    public readonly record struct Box(Vector2 Position, Vector2 Size)
    {
        public bool Contains(Vector2 p) => p.X >= Position.X && p.Y >= Position.Y && p.X < Position.X + Size.X && p.Y < Position.Y + Size.Y;
    }

    private readonly record struct Layout(float Unit, Box Toolbar, Box View, Box Palette, Box Properties, Box StatusLine)
    {
        public float FontSize => 15f * Unit;

        public float Row => 24f * Unit;

        public static Layout For(float width, float height)
        {
            var u = Math.Clamp(MathF.Min(width, height) / 720f, 0.75f, 2f);
            var bar = 38f * u;
            var status = 28f * u;
            var body = height - bar - status;
            if (width >= height)
            {
                var palette = 170f * u;
                var panel = MathF.Min(360f * u, width * 0.3f);
                return new Layout(u,
                    new Box(Vector2.Zero, new Vector2(width, bar)),
                    new Box(new Vector2(palette, bar), new Vector2(width - palette - panel, body)),
                    new Box(new Vector2(0f, bar), new Vector2(palette, body)),
                    new Box(new Vector2(width - panel, bar), new Vector2(panel, body)),
                    new Box(new Vector2(0f, height - status), new Vector2(width, status)));
            }

            var view = body * 0.5f;
            var paletteHeight = body * 0.2f;
            return new Layout(u,
                new Box(Vector2.Zero, new Vector2(width, bar)),
                new Box(new Vector2(0f, bar), new Vector2(width, view)),
                new Box(new Vector2(0f, bar + view), new Vector2(width, paletteHeight)),
                new Box(new Vector2(0f, bar + view + paletteHeight), new Vector2(width, body - view - paletteHeight)),
                new Box(new Vector2(0f, height - status), new Vector2(width, status)));
        }
    }

    /// <summary>The toolbar's buttons, in order.</summary>
    private static readonly string[] ToolbarButtons = ["Open", "Save", "Play", "Check", "Undo", "Redo", "Grid", "Link", "Help", "Quit"];

    private static readonly string[] Palette = [.. EditorSchema.Prefabs, HintTool, StepTool];

    /// <summary>The rectangle of toolbar button <paramref name="i"/>.</summary>
    private Box ToolbarButton(int i)
    {
        var bar = _layout.Toolbar;
        var w = MathF.Min(110f * _layout.Unit, bar.Size.X / ToolbarButtons.Length);
        return new Box(new Vector2(i * w + 2f, 3f), new Vector2(w - 4f, bar.Size.Y - 6f));
    }

    /// <summary>The rectangle of palette entry <paramref name="i"/>: as many columns as fit, rows shrinking to fit them all.</summary>
    private Box PaletteButton(int i)
    {
        var area = _layout.Palette;
        var columns = Math.Max(1, (int)(area.Size.X / (150f * _layout.Unit)));
        var rows = (Palette.Length + columns - 1) / columns;
        var w = area.Size.X / columns;
        var h = MathF.Min(_layout.Row, area.Size.Y / rows);
        return new Box(area.Position + new Vector2(i % columns * w, i / columns * h), new Vector2(w - 2f, h - 2f));
    }

    /// <summary>The rectangle of properties row <paramref name="i"/> (after the panel's heading), the panel scrolled by <see cref="PropertyScroll"/> rows.</summary>
    private Box PropertyRow(int i)
    {
        var panel = _layout.Properties;
        return new Box(panel.Position + new Vector2(4f, (i - PropertyScroll + 1) * _layout.Row * 1.15f + 6f), new Vector2(panel.Size.X - 8f, _layout.Row));
    }
}
