using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tiptoe.Game.Editor;

// The properties panel: every field of the selected object (or of the level), typed into, with the loader's
// verdict on the typed text shown beside the field before it is even entered. A switch or a choice changes
// with a click; links and patrol points can be typed too ("gate, door"; the points as JSON), besides L.
public sealed partial class EditorScreen
{
    private EditorField? _editing;
    private int? _editingObject;
    private string _editText = "";
    private LevelProblem? _typedProblem;

    private (int? Object, (bool, int)? Marker, int Count) _scrolledFor;

    /// <summary>Rows of the properties panel scrolled past (the wheel over the panel), for a window too short for them all.</summary>
    public int PropertyScroll { get; private set; }

    /// <summary>The field being typed into, or null.</summary>
    public EditorField? Editing => _editing;

    /// <summary>The object whose fields the panel shows: the one selected, or null for the level (and its hints and steps).</summary>
    private int? Shown => Document.Selection.Count == 1 ? Document.Selection[0] : null;

    private IReadOnlyList<EditorField> ShownFields
        => Shown is { } i ? EditorSchema.FieldsOf(Document.PrefabOf(i))
            : Marker is { } m ? (m.Hint ? EditorSchema.HintFields : EditorSchema.StepFields).Select(f => f.Under(MarkerPrefix)).ToList()
            : Document.Selection.Count == 0 ? EditorSchema.LevelFields : [];

    /// <summary>Starts typing into <paramref name="field"/> of the shown object, from its current value.</summary>
    public void BeginEdit(EditorField field)
    {
        ArgumentNullException.ThrowIfNull(field);
        _editing = field;
        _editingObject = Shown;
        _editText = ValueText(Document.FieldOf(_editingObject, field.Path));
        _typedProblem = null;
    }

    private void ClickProperties(System.Numerics.Vector2 p)
    {
        var fields = ShownFields;
        for (var i = PropertyScroll; i < fields.Count; i++)
        {
            if (!PropertyRow(i).Contains(p))
            {
                continue;
            }

            var field = fields[i];
            var current = Document.FieldOf(Shown, field.Path);
            switch (field.Kind)
            {
                case FieldKind.Bool:
                    var on = current is JsonValue v && v.TryGetValue<bool>(out var b) ? b : field.Default == "true";
                    Document.SetField(Shown, field.Path, JsonValue.Create(!on));
                    break;
                case FieldKind.Choice when field.Choices is { } choices:
                    var at = Array.IndexOf([.. choices], ValueText(current));
                    Document.SetField(Shown, field.Path, JsonValue.Create(choices[(at + 1) % choices.Count]));
                    break;
                default:
                    BeginEdit(field);
                    break;
            }
        }
    }

    // The wheel over the panel scrolls its rows; another object shown starts at the top again.
    private void ScrollProperties(EditorInput input)
    {
        var shown = (Shown, Marker, Document.Selection.Count);
        if (shown != _scrolledFor)
        {
            _scrolledFor = shown;
            PropertyScroll = 0;
        }

        if (input.Wheel != 0f && _layout.Properties.Contains(input.Pointer))
        {
            PropertyScroll = Math.Clamp(PropertyScroll - Math.Sign(input.Wheel), 0, Math.Max(0, ShownFields.Count - 1));
        }
    }

    private void TypeIntoField(EditorInput input)
    {
        var before = _editText;
        foreach (var c in input.Typed)
        {
            if (!char.IsControl(c) && _editText.Length < 200)
            {
                _editText += c;
            }
        }

        foreach (var key in input.Keys)
        {
            switch (key)
            {
                case EditorKey.Backspace when _editText.Length > 0:
                    _editText = _editText[..^1];
                    break;
                case EditorKey.Enter or EditorKey.Tab:
                    Commit();
                    return;
                case EditorKey.Escape:
                    _editing = null;
                    return;
            }
        }

        if (_editText != before || _typedProblem is null)
        {
            _typedProblem = TrialCheck();
        }
    }

    private void Commit()
    {
        var field = _editing!;
        _editing = null;
        Document.SetField(_editingObject, field.Path, ToNode(field.Kind, _editText));
        Say(Document.Check() is { } problem ? problem.Message : $"{field.Name} set.");
    }

    // The loader's verdict on the level with the typed text in the field, without touching the level.
    private LevelProblem? TrialCheck()
    {
        var trial = LevelDocument.FromText(Document.FileName, Document.ToText());
        trial.SetField(_editingObject, _editing!.Path, ToNode(_editing.Kind, _editText));
        return trial.Check();
    }

    /// <summary>
    /// The JSON a typed text stands for: text fields take it as it is; numbers, pairs and lists are read as
    /// JSON ("1, 2" is taken as [1, 2]) and anything else stays text, so the loader says what it expected.
    /// Empty text removes the field.
    /// </summary>
    public static JsonNode? ToNode(FieldKind kind, string text)
    {
        var trimmed = text.Trim();
        if (trimmed.Length == 0)
        {
            return null;
        }

        if (kind is FieldKind.Text or FieldKind.Choice or FieldKind.Colour or FieldKind.Link)
        {
            return JsonValue.Create(trimmed);
        }

        if (kind is FieldKind.Texts or FieldKind.Links && !trimmed.StartsWith('['))
        {
            var words = new JsonArray();
            foreach (var word in trimmed.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                words.Add((JsonNode)word.Trim('"'));
            }

            return words;
        }

        if (kind is FieldKind.Pair or FieldKind.Point && !trimmed.StartsWith('['))
        {
            trimmed = $"[{trimmed}]";
        }

        try
        {
            return JsonNode.Parse(trimmed) ?? JsonValue.Create(text.Trim());
        }
        catch (JsonException)
        {
            return JsonValue.Create(text.Trim());
        }
    }

    /// <summary>A value as the panel shows it: texts without their quotes, everything else as one line of JSON.</summary>
    private static string ValueText(JsonNode? value)
    {
        if (value is null)
        {
            return "";
        }

        if (value is JsonValue v && v.TryGetValue<string>(out var s))
        {
            return s;
        }

        if (value is JsonArray words && words.All(w => w is JsonValue t && t.TryGetValue<string>(out _)))
        {
            return string.Join(", ", words.Select(w => w!.GetValue<string>()));
        }

        var text = new StringBuilder();
        LevelText.WriteLine(text, value);
        return text.ToString();
    }
}
