using System.Text.Json;
using System.Text.Json.Nodes;
using Tiptoe.Game.Content;

namespace Tiptoe.Game.Editor;

/// <summary>
/// A level being edited: the level file's own JSON tree, so whatever the editor does not know (a field of a
/// newer game) is kept as it was, and what it writes is what the loader reads. Every change goes through
/// <see cref="Change"/>, which keeps the level's text before it for undo; the selection is kept with it, so
/// undoing a move also brings back what was selected.
/// </summary>
public sealed partial class LevelDocument
{
    /// <summary>Most changes kept for undo; a level's text is a few kilobytes, so this is a few megabytes at worst.</summary>
    public const int MaxUndo = 500;

    // Drafts are checked under a scene name the loader accepts; messages are then renamed to the real file.
    private const string CheckedAs = "Level_1.json";

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 };

    private readonly List<Snapshot> _undo = [];
    private readonly List<Snapshot> _redo = [];
    private readonly List<int> _selection = [];
    private JsonObject _root;
    private string? _checkedText;
    private LevelDefinition? _checkedLevel;
    private LevelProblem? _problem;

    private LevelDocument(JsonObject root, string fileName)
    {
        _root = root;
        FileName = fileName;
    }

    /// <summary>Raised after every change, undo and redo (not after a selection alone).</summary>
    public event Action? Changed;

    /// <summary>The file name messages name ("Upstairs.json"); the save names it anew from the title.</summary>
    public string FileName { get; set; }

    /// <summary>Where the level was last saved in the player's own levels, or null for a new level or a template.</summary>
    public string? SavedPath { get; set; }

    /// <summary>The level's JSON; change it only through the document's operations.</summary>
    public JsonObject Root => _root;

    public JsonArray Objects => _root["objects"] as JsonArray ?? throw new InvalidOperationException("The level has no objects list.");

    public int Count => Objects.Count;

    /// <summary>The indices of the selected objects, in file order.</summary>
    public IReadOnlyList<int> Selection => _selection;

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    /// <summary>The level's title, or the file name when it has none.</summary>
    public string Title => _root["title"] is JsonValue v && v.TryGetValue<string>(out var t) && t.Length > 0 ? t : Path.GetFileNameWithoutExtension(FileName);

    /// <summary>A new small level: a floor, the cat at the bottom and the goal at the top.</summary>
    public static LevelDocument New(string title = "My level")
    {
        var root = new JsonObject
        {
            ["title"] = title,
            ["floor"] = new JsonObject { ["size"] = new JsonArray(7, 9), ["pattern"] = "tiles", ["color"] = "#EDE3D1", ["accent"] = "#C9B79B" },
            ["walls"] = new JsonObject { ["height"] = 0.9, ["color"] = "#7F9C8A" },
            ["objects"] = new JsonArray(
                new JsonObject { ["prefab"] = "cat", ["position"] = new JsonArray(0, -3.5) },
                new JsonObject { ["prefab"] = "success_area", ["position"] = new JsonArray(0, 3.5) }),
        };
        return new LevelDocument(root, "Level.json");
    }

    /// <summary>A document of level text; only its shape is checked here (an object with an objects list), the rest by <see cref="Check"/>.</summary>
    /// <exception cref="LevelFileException">The text is not a JSON object with an "objects" list.</exception>
    public static LevelDocument FromText(string fileName, string text)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        ArgumentNullException.ThrowIfNull(text);
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text, documentOptions: ReadOptions);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            throw new LevelFileException(fileName, null, null, $"is not valid JSON{where}", e);
        }

        if (node is not JsonObject root)
        {
            throw new LevelFileException(fileName, null, null, "expected an object { … }");
        }

        if (root["objects"] is not JsonArray)
        {
            throw new LevelFileException(fileName, null, "objects", "expected a list [ … ]");
        }

        return new LevelDocument(root, fileName);
    }

    /// <summary>The level as a file, laid out as the shipped levels are.</summary>
    public string ToText() => LevelText.Write(_root);

    /// <summary>The loader's verdict on the level as it stands: null when it would be played, else why not.</summary>
    public LevelProblem? Check()
    {
        var text = ToText();
        if (text == _checkedText)
        {
            return _problem;
        }

        _checkedText = text;
        try
        {
            _checkedLevel = LevelFile.Parse(CheckedAs, text);
            _problem = null;
        }
        catch (LevelFileException e)
        {
            _checkedLevel = null;
            _problem = LevelProblem.From(e, FileName);
        }

        return _problem;
    }

    /// <summary>
    /// What the level asks of the machine beside the loader's limits: "12/500 objects, 3/600 moving bodies, …",
    /// counted when the loader accepts it; only the limits while it refuses it.
    /// </summary>
    public string BudgetText()
    {
        var level = Check() is null ? _checkedLevel : null;
        int bodies = 0, blocks = 0, guns = 0, bullets = 0;
        foreach (var o in level?.Objects ?? [])
        {
            bodies += o.Cost.Bodies;
            blocks += o.Cost.Blocks;
            guns += o.Cost.Guns;
            bullets += o.Cost.Bullets;
        }

        string Of(int used, int max) => level is null ? $"{max}" : $"{used}/{max}";
        return $"Budget: {Of(level?.Objects.Count ?? 0, LevelBudget.MaxObjects)} objects, {Of(bodies, LevelBudget.MaxBodies)} moving bodies, "
               + $"{Of(blocks, LevelBudget.MaxBlocks)} wall blocks, {Of(guns, LevelBudget.MaxGuns)} guns, {Of(bullets, LevelBudget.MaxBulletsAlive)} bullets in flight";
    }

    /// <summary>The level as the game plays it, read by the loader as the first level of a library of its own.</summary>
    /// <exception cref="LevelFileException">The loader refuses it (<see cref="Check"/> says why without throwing).</exception>
    public LevelDefinition ToLevel() => LevelFile.Parse(CheckedAs, ToText());

    /// <summary>
    /// Applies <paramref name="edit"/> as one undoable change. A change that leaves the text as it was is not
    /// kept; one that throws is rolled back.
    /// </summary>
    public void Change(Action edit)
    {
        ArgumentNullException.ThrowIfNull(edit);
        var before = new Snapshot(ToText(), [.. _selection]);
        try
        {
            edit();
        }
        catch
        {
            Restore(before);
            throw;
        }

        if (ToText() == before.Text)
        {
            return;
        }

        _undo.Add(before);
        if (_undo.Count > MaxUndo)
        {
            _undo.RemoveAt(0);
        }

        _redo.Clear();
        Changed?.Invoke();
    }

    public bool Undo() => Step(_undo, _redo);

    public bool Redo() => Step(_redo, _undo);

    private bool Step(List<Snapshot> from, List<Snapshot> to)
    {
        if (from.Count == 0)
        {
            return false;
        }

        to.Add(new Snapshot(ToText(), [.. _selection]));
        var last = from[^1];
        from.RemoveAt(from.Count - 1);
        Restore(last);
        Changed?.Invoke();
        return true;
    }

    private void Restore(Snapshot snapshot)
    {
        _root = (JsonObject)JsonNode.Parse(snapshot.Text)!;
        _selection.Clear();
        foreach (var i in snapshot.Selection)
        {
            if (i < Count)
            {
                _selection.Add(i);
            }
        }
    }

    private readonly record struct Snapshot(string Text, int[] Selection);
}
