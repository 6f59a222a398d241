/*
 * Turns the keys pressed in a frame into edits of the document or changes to the screen's state.
 * HandleKeys gives them all to the field being edited if there is one; otherwise keys with Ctrl go
 * to Shortcut and the rest to Plain. Edits are carried out by Document at once, while linking and
 * playing only set a state (_mode, Request) that is acted on elsewhere. Say reports the outcome to
 * the user.
 */
using System.Numerics;

namespace Tiptoe.Game.Editor;

// The keyboard: shortcuts, and typing into the field being edited.
public sealed partial class EditorScreen
{
    /// <summary>The shortcuts, as the help panel lists them.</summary>
    public static readonly string[] Shortcuts =
    [
        "Click a prefab (or hint, step), then the floor: place it",
        "Click: select   Shift+click: add   Drag: move or box-select",
        "Right drag: pan   Wheel: zoom",
        "Ctrl+Z: undo   Ctrl+Y / Ctrl+Shift+Z: redo",
        "Ctrl+X / Ctrl+C / Ctrl+V: cut, copy, paste",
        "Delete: delete   Ctrl+D: duplicate   Ctrl+A: select all",
        "R: rotate 90°   Shift+R: rotate 15°",
        "[ ]: shorter, longer   Shift+[ ]: narrower, deeper",
        "Arrows: nudge   G: grid snap on/off",
        "L: link (button to wall, entrance to exit; a guard: click to add, drag to move, click a point to remove)",
        "F5: play   F6: check (can it be won, its needs, a par time)",
        "Ctrl+S: save   F1 or H: this help   Esc: cancel",
    ];

    private void HandleKeys(EditorInput input)
    {
        // While a field is open no shortcut runs, so typing an "r" does not rotate the selection
        // and Backspace does not delete it.
        if (_editing is not null)
        {
            TypeIntoField(input);
            return;
        }

        foreach (var key in input.Keys)
        {
            if (input.Ctrl)
            {
                Shortcut(key, input.Shift);
            }
            else
            {
                Plain(key, input.Shift);
            }
        }
    }

    private void Shortcut(EditorKey key, bool shift)
    {
        switch (key)
        {
            // Must stand before the plain Z case, which would otherwise take Ctrl+Shift+Z as an
            // undo. The shift condition belongs to Z alone: Y redoes with or without it.
            case EditorKey.Z when shift:
            case EditorKey.Y:
                Say(Document.Redo() ? "Redone." : "Nothing to redo.");
                break;
            case EditorKey.Z:
                Say(Document.Undo() ? "Undone." : "Nothing to undo.");
                break;
            // With nothing selected the case does not match, so an earlier copy stays on the
            // clipboard; cutting is guarded the same way.
            case EditorKey.C when Document.Selection.Count > 0:
                _clipboard = Document.CopySelection();
                Say($"Copied {Document.Selection.Count} object(s).");
                break;
            case EditorKey.X when Document.Selection.Count > 0:
                _clipboard = Document.Cut();
                Say("Cut.");
                break;
            case EditorKey.V:
                Say(Document.Paste(_clipboard, LevelDocument.CopyOffset) ? "Pasted." : "Nothing to paste.");
                break;
            case EditorKey.D when Document.Selection.Count > 0:
                Document.Duplicate();
                break;
            case EditorKey.A:
                Document.SelectAll();
                break;
            case EditorKey.S:
                Save();
                break;
        }
    }

    private void Plain(EditorKey key, bool shift)
    {
        // One step serves both nudging and resizing: the grid's own while snapping, else 0.1 floor
        // units.
        var step = Snap ? GridStep : 0.1f;
        switch (key)
        {
            // A chosen marker is deleted before any selected objects are considered. Marker is
            // cleared first because its index no longer names the same entry after the deletion;
            // the local copy still says which one to delete.
            case EditorKey.Delete or EditorKey.Backspace when Marker is { } marker:
                Marker = null;
                Document.DeleteMarker(marker.Hint, marker.Index);
                break;
            case EditorKey.Delete or EditorKey.Backspace when Document.Selection.Count > 0:
                Document.Delete();
                break;
            case EditorKey.R:
                Document.Rotate(shift ? 15f : 90f);
                break;
            case EditorKey.G:
                Snap = !Snap;
                Say(Snap ? "Grid snap on." : "Grid snap off.");
                break;
            case EditorKey.L:
                StartLink();
                break;
            case EditorKey.F1 or EditorKey.H:
                HelpShown = !HelpShown;
                break;
            case EditorKey.F5:
                // Only records the wish; the window the editor runs in does the playing.
                Request = EditorRequest.Play;
                break;
            case EditorKey.F6:
                StartCheck();
                break;
            case EditorKey.Left:
                Document.Move(new Vector2(-step, 0f));
                break;
            case EditorKey.Right:
                Document.Move(new Vector2(step, 0f));
                break;
            // Floor Y grows up the screen, so Up adds to it.
            case EditorKey.Up:
                Document.Move(new Vector2(0f, step));
                break;
            case EditorKey.Down:
                Document.Move(new Vector2(0f, -step));
                break;
            case EditorKey.LeftBracket:
                // X is the length and Y the other side, so Shift picks which of the two changes by
                // a step.
                Document.Resize(shift ? new Vector2(0f, -step) : new Vector2(-step, 0f));
                break;
            case EditorKey.RightBracket:
                Document.Resize(shift ? new Vector2(0f, step) : new Vector2(step, 0f));
                break;
            case EditorKey.Escape:
                Cancel();
                break;
        }
    }

    /// <summary>
    /// Escape works in two stages: the first press closes help and the open list and drops the tool
    /// and any link or patrol mode, keeping the selection; with none of those active, it clears the
    /// selection and the marker.
    /// </summary>
    private void Cancel()
    {
        if (HelpShown || OpenShown || Tool is not null || _mode != PointerMode.Select)
        {
            HelpShown = false;
            OpenShown = false;
            Tool = null;
            _mode = PointerMode.Select;
            Say("Cancelled.");
        }
        else
        {
            Document.ClearSelection();
            Marker = null;
        }
    }

    private void StartLink()
    {
        // A link or patrol belongs to one object, so none or several selected ends here with the
        // mode unchanged.
        if (Document.Selection.Count != 1)
        {
            Say("Select one object to link: a laser button, a teleport or portal entrance, or a guard.");
            return;
        }

        var from = Document.Selection[0];
        // A guard takes floor clicks as patrol points; any other prefab waits for a click on its
        // target.
        _mode = Document.PrefabOf(from) == "guard" ? PointerMode.Patrol : PointerMode.Link;
        Say(_mode == PointerMode.Patrol
            ? "Click the floor to add patrol points; drag a point to move it, click it to remove it; Esc ends."
            : "Click the object to link to.");
    }

    private void Save()
    {
        // Without a level store there is nowhere to write, not even a draft.
        if (_mine is null)
        {
            Say("No data folder: levels cannot be saved in this run.");
            return;
        }

        var outcome = _mine.Save(Document);
        // Three outcomes: saved; refused with the draft kept, naming its file; or refused with no
        // draft. Messages show folder and file name, not the full path.
        Say(outcome.Saved
            ? $"Saved to {MyLevels.FolderName}/{Path.GetFileName(outcome.SavedPath)}."
            : outcome.DraftPath is { } draft
                ? $"Not saved: {outcome.Problem} (the draft is kept in {MyLevels.FolderName}/{MyLevels.DraftsName}/{Path.GetFileName(draft)})"
                : $"Not saved: {outcome.Problem}");
    }
}
