using System.Numerics;
using Tiptoe.Game.Content;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Editor;

// The Open panel: a new level, the player's own levels, and the shipped levels to start from as templates.
// Opening another level keeps the one being edited as a draft first, so no change is lost.
public sealed partial class EditorScreen
{
    private readonly List<OpenEntry> _entries = [];

    /// <summary>Whether the Open panel is shown over the level.</summary>
    public bool OpenShown { get; private set; }

    /// <summary>The entries the Open panel lists, in order.</summary>
    public IReadOnlyList<string> OpenTitles => _entries.ConvertAll(e => e.Label);

    /// <summary>Lists what can be opened and shows the panel (again: hides it).</summary>
    public void ToggleOpen()
    {
        OpenShown = !OpenShown;
        if (!OpenShown)
        {
            return;
        }

        _entries.Clear();
        _entries.Add(new OpenEntry("New level", null, false));
        foreach (var level in _mine?.List() ?? [])
        {
            _entries.Add(new OpenEntry(level.Problem is null ? level.Title : $"{level.Title} (refused: {level.Problem.Problem})", level.Path, true));
        }

        var shipped = LevelLibrary.Load(LevelLibrary.DefaultFolder);
        foreach (var level in shipped.Levels)
        {
            _entries.Add(new OpenEntry($"Template: {level.Name}" + (level.Definition is { } d ? $" \"{d.Title}\"" : ""), level.Path, false));
        }
    }

    /// <summary>Opens entry <paramref name="index"/> of the panel in place of the level being edited.</summary>
    public void OpenEntryAt(int index)
    {
        var entry = _entries[index];
        OpenShown = false;
        LevelDocument next;
        try
        {
            next = entry.Path is null ? LevelDocument.New()
                : entry.Mine ? _mine!.OpenDraft(entry.Path)
                : _mine?.Open(entry.Path) ?? LevelDocument.FromText(Path.GetFileName(entry.Path), File.ReadAllText(entry.Path));
        }
        catch (LevelFileException e)
        {
            Say($"Cannot open: {e.Message}");
            return;
        }

        if (entry.Mine)
        {
            // The player's own file, perhaps one to mend: it saves back where it is.
            next.SavedPath = entry.Path;
        }

        var kept = Document.CanUndo && _mine is not null ? _mine.SaveDraft(Document) : null;
        Document = next;
        Tool = null;
        _mode = PointerMode.Select;
        _check = null;
        _checkLines = [];
        Say($"Editing \"{next.Title}\"" + (kept is null ? "." : $"; the level before is kept in {MyLevels.FolderName}/{MyLevels.DraftsName}/{Path.GetFileName(kept)}."));
    }

    private Box OpenRow(int i)
    {
        var view = _layout.View;
        var row = _layout.Row * 1.1f;
        return new Box(view.Position + new Vector2(20f, 40f * _layout.Unit + i * row), new Vector2(view.Size.X - 40f, row - 3f));
    }

    // A click beside the entries closes the panel.
    private void ClickOpen(Vector2 p)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (OpenRow(i).Contains(p))
            {
                OpenEntryAt(i);
                return;
            }
        }

        OpenShown = false;
    }

    private void DrawOpen()
    {
        var view = _layout.View;
        Add(EditorDrawKind.Rect, view.Position, view.Size, PanelBack.WithAlpha(0.97f));
        Text(view.Position + new Vector2(20f, 10f * _layout.Unit), "Open: a new level, your levels, or a shipped level as a template", _layout.FontSize * 1.1f, UIPalette.Mustard);
        for (var i = 0; i < _entries.Count; i++)
        {
            var box = OpenRow(i);
            if (box.Position.Y + box.Size.Y > view.Position.Y + view.Size.Y)
            {
                break;
            }

            Button(box, _entries[i].Label, _entries[i].Mine ? UIPalette.PlumSoft : new Tiptoe.Engine.Rendering.Color(1f, 1f, 1f, 0.08f));
        }
    }

    private readonly record struct OpenEntry(string Label, string? Path, bool Mine);
}
