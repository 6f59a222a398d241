using Raylib_cs;
using Tiptoe.Desktop.Rendering;
using Tiptoe.Game.Editor;

namespace Tiptoe.Desktop.Editor;

/// <summary>Paints the editor screen's draw list with raylib's 2D shapes and the game's UI font.</summary>
internal sealed class EditorPainter(FontLibrary fonts)
{
    public void Paint(IReadOnlyList<EditorDrawItem> items)
    {
        foreach (var item in items)
        {
            var colour = item.Colour.ToRaylib();
            switch (item.Kind)
            {
                case EditorDrawKind.Rect:
                    Raylib.DrawRectangleV(item.A, item.B, colour);
                    break;
                case EditorDrawKind.Frame:
                    Raylib.DrawRectangleLinesEx(new Rectangle(item.A, item.B), item.Size, colour);
                    break;
                case EditorDrawKind.Quad:
                    // Raylib fills a triangle only when its corners run one way round; a footprint turned or
                    // mirrored by the view may come either way, so both windings are given and one is drawn.
                    Raylib.DrawTriangle(item.A, item.C, item.B, colour);
                    Raylib.DrawTriangle(item.A, item.D, item.C, colour);
                    Raylib.DrawTriangle(item.A, item.B, item.C, colour);
                    Raylib.DrawTriangle(item.A, item.C, item.D, colour);
                    break;
                case EditorDrawKind.Line:
                    Raylib.DrawLineEx(item.A, item.B, item.Size, colour);
                    break;
                case EditorDrawKind.Dot:
                    Raylib.DrawCircleV(item.A, item.Size * 0.5f, colour);
                    break;
                case EditorDrawKind.Text when item.Text is { Length: > 0 } text:
                    fonts.Draw(text, item.A, MathF.Round(item.Size), colour);
                    break;
            }
        }

        fonts.EndFrame();
    }
}
