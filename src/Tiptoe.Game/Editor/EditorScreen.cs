using System.Numerics;
using Tiptoe.Engine.Rendering;

namespace Tiptoe.Game.Editor;

/// <summary>
/// The level editor's screen: the level from above on a grid, a palette of every prefab, a toolbar and a
/// properties panel showing the loader's verdict beside the field at fault. It is drawn as a list of
/// rectangles, lines and texts (<see cref="Items"/>) that the window paints, and driven by one
/// <see cref="EditorInput"/> a frame, so the whole of it runs and is tested without a window.
/// </summary>
public sealed partial class EditorScreen
{
    /// <summary>Grid step of the snap, in metres: half a floor tile.</summary>
    public const float GridStep = 0.5f;

    private readonly List<EditorDrawItem> _items = [];
    private readonly MyLevels? _mine;
    private string _clipboard = "";
    private Layout _layout;

    public EditorScreen(LevelDocument document, MyLevels? mine)
    {
        ArgumentNullException.ThrowIfNull(document);
        Document = document;
        _mine = mine;
        Status = mine is null ? "No data folder: levels cannot be saved in this run." : $"Editing \"{document.Title}\". F1 lists the keys.";
    }

    public LevelDocument Document { get; private set; }

    /// <summary>Objects snap to the grid when placed and moved (on at the start; G switches).</summary>
    public bool Snap { get; set; } = true;

    /// <summary>The prefab the next click on the floor places, or null.</summary>
    public string? Tool { get; set; }

    public bool HelpShown { get; set; }

    /// <summary>The last thing the editor has to say: saved, refused and why, linked.</summary>
    public string Status { get; private set; }

    /// <summary>The view's zoom (1: the floor fits) and pan in pixels; kept while the level is played.</summary>
    public float Zoom { get; set; } = 1f;

    public Vector2 Pan { get; set; }

    /// <summary>What the window should do after this frame; it sets it back to none once done.</summary>
    public EditorRequest Request { get; set; }

    /// <summary>This frame's drawing, in painting order.</summary>
    public IReadOnlyList<EditorDrawItem> Items => _items;

    /// <summary>Handles one frame's input in a window of <paramref name="width"/> by <paramref name="height"/> pixels, then draws.</summary>
    public void Frame(EditorInput input, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(input);
        _layout = Layout.For(width, height);
        HandleKeys(input);
        HandlePointer(input);
        FollowCheck();
        ForgetLostMarker();
        ScrollProperties(input);
        _items.Clear();
        DrawView(input);
        DrawToolbar();
        DrawPalette();
        DrawProperties();
        DrawStatus();
        if (OpenShown)
        {
            DrawOpen();
        }
        else if (HelpShown)
        {
            DrawHelp();
        }
    }

    /// <summary>Says something on the status line (a played level's result, say).</summary>
    public void Say(string text) => Status = text;

    /// <summary>The floor point under a pixel of the view.</summary>
    public Vector2 ToFloor(Vector2 pixel)
    {
        var (centre, scale) = ViewTransform();
        return new Vector2((pixel.X - centre.X) / scale, -(pixel.Y - centre.Y) / scale);
    }

    /// <summary>The view pixel of a floor point.</summary>
    public Vector2 ToPixel(Vector2 floor)
    {
        var (centre, scale) = ViewTransform();
        return new Vector2(centre.X + floor.X * scale, centre.Y - floor.Y * scale);
    }

    private Vector2 FloorSize => LevelDocument.ReadPoint(Document.FieldOf(null, "floor.size")) is var s && s.X > 0f && s.Y > 0f ? s : new Vector2(7f, 9f);

    private (Vector2 Centre, float Scale) ViewTransform()
    {
        var view = _layout.View;
        var floor = FloorSize + new Vector2(1.5f);
        var fit = MathF.Min(view.Size.X / floor.X, view.Size.Y / floor.Y);
        return (view.Position + view.Size * 0.5f + Pan, MathF.Max(4f, fit * Zoom));
    }

    private Vector2 Snapped(Vector2 floor) => Snap
        ? new Vector2(MathF.Round(floor.X / GridStep) * GridStep, MathF.Round(floor.Y / GridStep) * GridStep)
        : new Vector2(MathF.Round(floor.X, 2), MathF.Round(floor.Y, 2));

    private void Add(EditorDrawKind kind, Vector2 a, Vector2 b, Color colour, float size = 0f, string? text = null)
        => _items.Add(new EditorDrawItem(kind, a, b, default, default, size, colour, text));

    private void Text(Vector2 at, string text, float size, Color colour) => Add(EditorDrawKind.Text, at, default, colour, size, text);
}
