using System.Numerics;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Editor;

// Hints and onboarding steps on the grid: placed from the palette's last two entries, picked and dragged
// like objects, deleted with Delete, their fields in the properties panel.
public sealed partial class EditorScreen
{
    /// <summary>The palette entries that are not prefabs.</summary>
    public const string HintTool = "hint";

    public const string StepTool = "step";

    /// <summary>How near (in metres) a click must come to a marker to pick it.</summary>
    private const float MarkerReach = 0.35f;

    private static readonly Tiptoe.Engine.Rendering.Color StepColour = Tiptoe.Engine.Rendering.Color.FromRgb(0x3D7DCA);

    /// <summary>The selected hint or step, or null; an object selection and a marker selection exclude each other.</summary>
    public (bool Hint, int Index)? Marker { get; private set; }

    private string MarkerPrefix => Marker is { } m ? $"onboarding.{(m.Hint ? "hints" : "steps")}[{m.Index}]" : "";

    private void PlaceMarker(string tool, Vector2 at)
    {
        var hint = tool == HintTool;
        var index = hint ? Document.AddHint(at) : Document.AddStep(at);
        Document.ClearSelection();
        Marker = (hint, index);
    }

    /// <summary>The hint or step area centre under the floor point, or null.</summary>
    private (bool Hint, int Index)? MarkerUnder(Vector2 floor)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            var hint = pass == 0;
            var count = (hint ? Document.Hints : Document.Steps)?.Count ?? 0;
            for (var i = count - 1; i >= 0; i--)
            {
                if (Document.MarkerPosition(hint, i) is { } p && Vector2.Distance(p, floor) <= MarkerReach)
                {
                    return (hint, i);
                }
            }
        }

        return null;
    }

    // A marker left behind by an undo that removed it is let go.
    private void ForgetLostMarker()
    {
        if (Marker is { } m && m.Index >= ((m.Hint ? Document.Hints : Document.Steps)?.Count ?? 0))
        {
            Marker = null;
        }

        if (Document.Selection.Count > 0)
        {
            Marker = null;
        }
    }

    private void DrawMarkers(Vector2 offset)
    {
        var problem = Document.Check();
        for (var pass = 0; pass < 2; pass++)
        {
            var hint = pass == 0;
            var list = hint ? Document.Hints : Document.Steps;
            for (var i = 0; i < (list?.Count ?? 0); i++)
            {
                if (Document.MarkerPosition(hint, i) is not { } p)
                {
                    continue;
                }

                var selected = Marker == (hint, i);
                p += selected ? offset : Vector2.Zero;
                var refused = problem is { ObjectIndex: null, Field: { } f } && f.StartsWith($"onboarding.{(hint ? "hints" : "steps")}[{i}]", StringComparison.Ordinal);
                var colour = selected ? Selected : refused ? Refused : hint ? UIPalette.Mustard : StepColour;
                if (!hint)
                {
                    var size = list![i]?["size"] is System.Text.Json.Nodes.JsonArray s ? LevelDocument.ReadPoint(s) : new Vector2(1.5f);
                    var a = ToPixel(p + new Vector2(-size.X, size.Y) * 0.5f);
                    var b = ToPixel(p + new Vector2(size.X, -size.Y) * 0.5f);
                    Add(EditorDrawKind.Frame, a, b - a, colour, 2f);
                }

                Add(EditorDrawKind.Dot, ToPixel(p), default, colour, 12f);
                var label = hint ? list![i]?["text"]?.ToString() ?? list![i]?["icon"]?.ToString() ?? "" : list![i]?["id"]?.ToString() ?? "";
                Text(ToPixel(p) + new Vector2(8f, -_layout.FontSize * 1.2f), label, _layout.FontSize * 0.9f, hint ? UIPalette.Ink : StepColour);
            }
        }
    }
}
