/*
 * Turns the level document into draw items, which are painted in list order, so whatever is added
 * later covers what came before. DrawView sets that order: backdrop, walls, floor, grid, objects,
 * markers, links, then the drag box and the placing preview. Level positions are in floor units,
 * with Y growing up the screen, and pass through ToPixel; the view rectangle and the pointer are
 * in pixels already. The text and colour helpers at the end cope with narrow space and
 * half-written values.
 */
using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Editor;

// Drawing the level from above: the floor and its walls, the grid, each object's footprint with the way it
// faces, patrol paths and links as lines, the selection and the object the loader refuses outlined.
public sealed partial class EditorScreen
{
    private static readonly Color ViewBack = Color.FromRgb(0x2A1D2C);
    private static readonly Color PanelBack = Color.FromRgb(0x3B2A3F);
    private static readonly Color GridLine = new(0f, 0f, 0f, 0.12f);
    private static readonly Color Selected = UIPalette.Orange;
    private static readonly Color Refused = UIPalette.Coral;
    private static readonly Color LinkLine = UIPalette.Mustard;
    private static readonly Color Faint = new(1f, 0.96f, 0.89f, 0.55f);

    private void DrawView(EditorInput input)
    {
        var view = _layout.View;
        Add(EditorDrawKind.Rect, view.Position, view.Size, ViewBack);
        var half = FloorSize * 0.5f;
        var t = Document.WallThickness;
        // A colour in the draft may be malformed, so both a missing and an unreadable one give the
        // default that EditorSchema lists for the field; change the two together.
        var walls = Document.FieldOf(null, "walls.color") is { } wc ? SafeColour(wc.ToString(), Color.FromRgb(0x8E7FA8)) : Color.FromRgb(0x8E7FA8);
        var floor = Document.FieldOf(null, "floor.color") is { } fc ? SafeColour(fc.ToString(), Color.FromRgb(0xE8D9C0)) : Color.FromRgb(0xE8D9C0);
        // The walls are one larger rectangle with the floor painted over it, leaving a border t
        // wide. A 10 by 8 floor with t 0.3 gives walls from -5.3 to 5.3 and -4.3 to 4.3.
        FloorRect(-half - new Vector2(t), half + new Vector2(t), walls);
        FloorRect(-half, half, floor);

        var scale = ViewTransform().Scale;
        // Lines closer than 8 pixels would blur into a grey wash: a step of 0.25 at scale 30 is
        // 7.5 pixels, so no grid is drawn.
        if (scale * GridStep >= 8f)
        {
            // Rounding up to a multiple of the step keeps the lines aligned with the origin, not
            // the floor's edge: half.X 2.6 and step 0.5 start at -2.5.
            for (var x = MathF.Ceiling(-half.X / GridStep) * GridStep; x <= half.X; x += GridStep)
            {
                Add(EditorDrawKind.Line, ToPixel(new Vector2(x, -half.Y)), ToPixel(new Vector2(x, half.Y)), GridLine, 1f);
            }

            for (var z = MathF.Ceiling(-half.Y / GridStep) * GridStep; z <= half.Y; z += GridStep)
            {
                Add(EditorDrawKind.Line, ToPixel(new Vector2(-half.X, z)), ToPixel(new Vector2(half.X, z)), GridLine, 1f);
            }
        }

        var problem = Document.Check();
        // A drag in progress shifts only the picture: offset is added to what is drawn, and
        // nothing is written to the document here.
        var offset = _drag == Drag.Move && input.LeftDown ? MoveDelta(input.Pointer) : Vector2.Zero;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Flat footprints go in pass 0 and the rest in pass 1, so a rug-like shape cannot hide
        // what stands on it; each object matches exactly one pass.
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < Document.Count; i++)
            {
                if (Footprint.IsFlat(Document.PrefabOf(i)) == (pass == 0))
                {
                    DrawObject(i, problem, offset, scale, corners);
                }
            }
        }

        DrawMarkers(Marker is not null ? offset : Vector2.Zero);
        foreach (var link in Document.Links())
        {
            Add(EditorDrawKind.Line, ToPixel(Document.PositionOf(link.From)), ToPixel(Document.PositionOf(link.To)), LinkLine, 2f);
            Add(EditorDrawKind.Dot, ToPixel(Document.PositionOf(link.To)), default, LinkLine, 8f);
        }

        if (_drag == Drag.Box && input.LeftDown)
        {
            // The drag may run up or left, so the corner is the smaller of each coordinate: from
            // (300, 200) to (250, 260) gives corner (250, 200), size (50, 60).
            var a = Vector2.Min(_dragFrom, input.Pointer);
            Add(EditorDrawKind.Frame, a, Vector2.Abs(input.Pointer - _dragFrom), Selected, 2f);
        }

        if (Tool is { } tool && view.Contains(input.Pointer))
        {
            // Going to the floor, snapping and coming back puts the dot on the snapped spot, not
            // under the pointer.
            var at = ToPixel(Snapped(ToFloor(input.Pointer)));
            Add(EditorDrawKind.Dot, at, default, ColourOf(tool).WithAlpha(0.7f), 14f);
        }
    }

    /// <summary>
    /// Draws one object, overwriting corners, a buffer of four that the caller reuses for every
    /// object; this is fine because Quad and Outline turn the corners into pixels at once.
    /// </summary>
    private void DrawObject(int i, LevelProblem? problem, Vector2 offset, float scale, Span<Vector2> corners)
    {
        var selected = Document.IsSelected(i);
        var f = Document.FootprintOf(i);
        f = f with { Centre = f.Centre + (selected ? offset : Vector2.Zero) };
        var prefab = Document.PrefabOf(i);
        f.Corners(corners);
        Quad(corners, ColourOf(prefab));
        // Selection wins over refusal, so a selected object at fault gets the selection colour.
        if (selected || problem?.ObjectIndex == i)
        {
            Outline(corners, selected ? Selected : Refused, 3f);
        }

        if (Footprint.Faces(prefab))
        {
            // The way it faces: a short line from the centre.
            var (sin, cos) = MathF.SinCos(f.Yaw * MathF.PI / 180f);
            // The line is the shorter half side plus 0.15, but at least 0.35: halves of 1 and 0.15
            // give 0.3, raised to 0.35. Yaw 0 points up the screen and 90 to the right.
            var reach = MathF.Max(0.35f, MathF.Min(f.HalfSize.X, f.HalfSize.Y) + 0.15f);
            Add(EditorDrawKind.Line, ToPixel(f.Centre), ToPixel(f.Centre + new Vector2(sin, cos) * reach), UIPalette.Ink, 2f);
        }

        if (scale > 30f)
        {
            Text(ToPixel(f.Centre) + new Vector2(-scale * 0.3f, -_layout.FontSize * 0.5f), Short(prefab), _layout.FontSize * 0.8f, UIPalette.Ink);
        }

        if (prefab == "guard")
        {
            DrawPatrol(i, selected ? offset : Vector2.Zero);
        }
    }

    private void DrawPatrol(int guard, Vector2 offset)
    {
        var points = Document.PatrolOf(guard);
        for (var k = 0; k < points.Count; k++)
        {
            var a = ToPixel(points[k] + offset);
            // The remainder joins the last point back to the first, so three points draw 0-1, 1-2
            // and 2-0.
            var b = ToPixel(points[(k + 1) % points.Count] + offset);
            Add(EditorDrawKind.Line, a, b, Color.FromRgb(0x3D7DCA), 2f);
            Add(EditorDrawKind.Dot, a, default, Color.FromRgb(0x3D7DCA), 9f);
        }
    }

    private void FloorRect(Vector2 min, Vector2 max, Color colour)
    {
        // The top-left pixel comes from the smallest X and the largest Y, because pixel Y grows
        // downwards; this keeps b - a positive, as a Rect's size must be.
        var a = ToPixel(new Vector2(min.X, max.Y));
        var b = ToPixel(new Vector2(max.X, min.Y));
        Add(EditorDrawKind.Rect, a, b - a, colour);
    }

    /// <summary>
    /// Corners are passed on in the order given, and a Quad item expects them clockwise on screen.
    /// </summary>
    private void Quad(ReadOnlySpan<Vector2> floor, Color colour)
        => _items.Add(new EditorDrawItem(EditorDrawKind.Quad, ToPixel(floor[0]), ToPixel(floor[1]), ToPixel(floor[2]), ToPixel(floor[3]), 0f, colour));

    private void Outline(ReadOnlySpan<Vector2> floor, Color colour, float width)
    {
        for (var k = 0; k < 4; k++)
        {
            Add(EditorDrawKind.Line, ToPixel(floor[k]), ToPixel(floor[(k + 1) % 4]), colour, width);
        }
    }

    // Text is measured roughly (an average glyph is about half as wide as high): clipped rather than overflowing.
    private string Clip(string text, float width, float? size = null)
    {
        // At font size 20 a glyph counts as 10.4 pixels, so width 110 fits 10: a text of 12
        // characters keeps 9 and the ellipsis. With room for one or none, a longer text becomes
        // empty.
        var fits = (int)(width / ((size ?? _layout.FontSize) * 0.52f));
        return text.Length <= fits ? text : fits <= 1 ? "" : text[..(fits - 1)] + "…";
    }

    private List<string> Wrap(string text, float width)
    {
        var fits = Math.Max(8, (int)(width / (_layout.FontSize * 0.52f)));
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            // The 1 is the joining space. With 10 to a line, "route finder" needs 12 and breaks; a
            // word longer than a line is kept whole on its own.
            if (line.Length > 0 && line.Length + 1 + word.Length > fits)
            {
                lines.Add(line);
                line = "";
            }

            line = line.Length == 0 ? word : line + " " + word;
        }

        // The last line is still pending here; an empty text therefore gives one empty line.
        lines.Add(line);
        return lines;
    }

    /// <summary>
    /// Accepts only # and six hex digits, so a colour still being typed, such as "#E8D9C", shows
    /// the fallback.
    /// </summary>
    private static Color SafeColour(string text, Color fallback)
        => text.Length == 7 && text[0] == '#' && uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture, out var rgb)
            ? Color.FromRgb(rgb)
            : fallback;

    private static string Short(string prefab) => prefab.Replace('_', ' ');

    /// <summary>A colour a kind of object is drawn in from above, grouped by what it does.</summary>
    private static Color ColourOf(string prefab) => prefab switch
    {
        "cat" => Color.FromRgb(0xFF8A3D),
        "success_area" => Color.FromRgb(0x8FD694),
        "safe_area" => Color.FromRgb(0x9AD1D4, 0.8f),
        "guard" => Color.FromRgb(0x3D7DCA),
        "wall" or "pillar" or "breakable_wall" => Color.FromRgb(0x7F6A8E),
        "crate" or "pushable" or "cabinet" => Color.FromRgb(0xB08A5A),
        "electricity" or "electricity_button" => Color.FromRgb(0xF6C445, 0.85f),
        "laser_wall" or "laser_button" => Color.FromRgb(0xF25C54),
        "teleport_entrance" or "teleport_exit" or "portal_entrance" or "portal_exit" => Color.FromRgb(0xB07CD8),
        "cannon" or "gun" => Color.FromRgb(0x555555),
        "conveyor" => Color.FromRgb(0x6F7C85, 0.85f),
        "rug" => Color.FromRgb(0xB5485D, 0.7f),
        _ => Color.FromRgb(0x6BAF6B),
    };
}
