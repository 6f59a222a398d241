/*
 * Turns the editor's state into rectangles, frames and texts through Add and Text, each panel's
 * background before its contents. Boxes come from _layout and from ToolbarButton, PaletteButton
 * and PropertyRow, which the pointer code also hit-tests, so a control is clicked where it is
 * drawn. DrawProperties works down its panel from the field rows to the verdict and then the
 * findings, each part starting where the last one ended and stopping at the panel's bottom.
 */
using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Editor;

// Drawing the panels round the level: the toolbar, the palette, the properties with the loader's verdict
// and the check's findings, the status line and the help.
public sealed partial class EditorScreen
{
    private void DrawToolbar()
    {
        Add(EditorDrawKind.Rect, _layout.Toolbar.Position, _layout.Toolbar.Size, PanelBack);
        for (var i = 0; i < ToolbarButtons.Length; i++)
        {
            // Only buttons with a lasting state light up. "Link" tests for anything but Select, so
            // it is lit in Patrol mode too.
            var on = ToolbarButtons[i] switch
            {
                "Grid" => Snap,
                "Help" => HelpShown,
                "Link" => _mode != PointerMode.Select,
                _ => false,
            };
            Button(ToolbarButton(i), ToolbarButtons[i], on ? UIPalette.Orange : UIPalette.PlumSoft);
        }
    }

    private void DrawPalette()
    {
        Add(EditorDrawKind.Rect, _layout.Palette.Position, _layout.Palette.Size, PanelBack);
        for (var i = 0; i < Palette.Length; i++)
        {
            var box = PaletteButton(i);
            Button(box, Palette[i], Tool == Palette[i] ? UIPalette.Orange : UIPalette.PlumSoft);
            Add(EditorDrawKind.Rect, box.Position + new Vector2(3f, 3f), new Vector2(6f * _layout.Unit, box.Size.Y - 6f), ColourOf(Palette[i]));
        }
    }

    private void DrawProperties()
    {
        var panel = _layout.Properties;
        Add(EditorDrawKind.Rect, panel.Position, panel.Size, PanelBack);
        // Shown is null both for no object and for several, so the marker and the count are tested
        // after it, and the level is what remains. Indices count from 0 and are shown from 1.
        var heading = Shown is { } i
            ? $"object {i + 1}: {Document.PrefabOf(i)}" + (Document.IdOf(i) is { } id ? $" \"{id}\"" : "")
            : Marker is { } m ? $"{(m.Hint ? "hint" : "onboarding step")} {m.Index + 1}"
            : Document.Selection.Count > 1 ? $"{Document.Selection.Count} objects selected" : $"level \"{Document.Title}\"";
        Text(panel.Position + new Vector2(6f, 6f), heading, _layout.FontSize * 1.1f, UIPalette.Mustard);

        var problem = Document.Check();
        var fields = ShownFields;
        // Declared outside the loop because it is needed afterwards: it ends as the index of the
        // first row not drawn.
        var row = PropertyScroll;
        for (; row < fields.Count; row++)
        {
            var box = PropertyRow(row);
            // Two rows' height stays free at the bottom, so the verdict has room even when the
            // fields do not all fit.
            if (box.Position.Y + box.Size.Y > panel.Position.Y + panel.Size.Y - _layout.Row * 2f)
            {
                break;
            }

            var field = fields[row];
            // The object must match as well as the field, or text begun on one object would appear
            // in the same field of another.
            var editing = _editing == field && _editingObject == Shown;
            var value = Document.FieldOf(Shown, field.Path);
            // Typed text ends in a bar as its caret; an unset field shows its default in brackets,
            // or a dash if it has none.
            var shown = editing ? _editText + "|" : value is null ? (field.Default.Length > 0 ? $"({field.Default})" : "—") : ValueText(value);
            // The field being typed into is judged by the trial check of its text, the others by
            // the level as it stands.
            var fault = editing ? _typedProblem : problem;
            var refused = fault is not null && fault.IsAbout(Shown, field.Path);
            Add(EditorDrawKind.Rect, box.Position, box.Size, editing ? UIPalette.Cream.WithAlpha(0.2f) : new Color(1f, 1f, 1f, 0.05f));
            Text(box.Position + new Vector2(4f, 3f), field.Name, _layout.FontSize, Faint);
            Text(box.Position + new Vector2(box.Size.X * 0.42f, 3f), Clip(shown, box.Size.X * 0.58f), _layout.FontSize, refused ? Refused : value is null && !editing ? Faint : UIPalette.Cream);
            if (refused)
            {
                Add(EditorDrawKind.Frame, box.Position, box.Size, Refused, 2f);
            }
        }

        // The verdict: what the loader says of the level, or of the typed text.
        var verdict = _editing is not null ? _typedProblem : problem;
        // PropertyRow allows for the scroll, so this is just under the last row drawn, or where
        // the first would be if there are no fields.
        var y = PropertyRow(row).Position.Y + 6f;
        // Shown only when some rows are out of sight. With 3 rows scrolled past and the loop
        // stopped at index 10, rows 3 to 9 are drawn and the text reads "fields 4–10".
        if (row < fields.Count || PropertyScroll > 0)
        {
            Text(new Vector2(panel.Position.X + 6f, y - 4f), $"fields {PropertyScroll + 1}–{row} of {fields.Count}: the wheel scrolls", _layout.FontSize * 0.85f, Faint);
            y += _layout.FontSize * 1.2f;
        }

        var lines = Wrap(verdict is null ? "The level plays: the loader accepts it." : verdict.Message, panel.Size.X - 12f);
        foreach (var line in lines)
        {
            if (y > panel.Position.Y + panel.Size.Y - _layout.FontSize)
            {
                // Leaves y beyond the limit, so the findings below stop at their first line too.
                break;
            }

            Text(new Vector2(panel.Position.X + 6f, y), line, _layout.FontSize, verdict is null ? Color.FromRgb(0x8FD694) : Refused);
            y += _layout.FontSize * 1.25f;
        }

        // The loader's limits, with what the level uses of them, under the level's own fields.
        var findings = Shown is null && Marker is null && Document.Selection.Count == 0 ? [Document.BudgetText(), .. _checkLines] : _checkLines;
        y += _layout.FontSize * 0.5f;
        foreach (var finding in findings)
        {
            foreach (var line in Wrap(finding, panel.Size.X - 12f))
            {
                if (y > panel.Position.Y + panel.Size.Y - _layout.FontSize)
                {
                    return;
                }

                Text(new Vector2(panel.Position.X + 6f, y), line, _layout.FontSize, UIPalette.Mustard);
                y += _layout.FontSize * 1.25f;
            }
        }
    }

    private void DrawStatus()
    {
        var bar = _layout.StatusLine;
        Add(EditorDrawKind.Rect, bar.Position, bar.Size, PanelBack);
        var snap = Snap ? "snap on" : "snap off";
        Text(bar.Position + new Vector2(6f, 5f), Clip($"[{snap}] {Status}", bar.Size.X - 12f), _layout.FontSize, UIPalette.Cream);
    }

    private void DrawHelp()
    {
        var view = _layout.View;
        // Two lines more than the shortcuts leave room for the heading: at font size 15 a line is
        // 21 pixels, so 10 shortcuts make a box 252 high.
        var size = new Vector2(MathF.Min(view.Size.X - 20f, 640f * _layout.Unit), (Shortcuts.Length + 2) * _layout.FontSize * 1.4f);
        var at = view.Position + (view.Size - size) * 0.5f;
        Add(EditorDrawKind.Rect, at, size, PanelBack.WithAlpha(0.95f));
        Add(EditorDrawKind.Frame, at, size, UIPalette.Mustard, 2f);
        Text(at + new Vector2(10f, 8f), "Keys", _layout.FontSize * 1.1f, UIPalette.Mustard);
        for (var i = 0; i < Shortcuts.Length; i++)
        {
            Text(at + new Vector2(10f, (i + 1.5f) * _layout.FontSize * 1.4f), Clip(Shortcuts[i], size.X - 20f), _layout.FontSize, UIPalette.Cream);
        }
    }

    private void Button(Box box, string label, Color colour)
    {
        Add(EditorDrawKind.Rect, box.Position, box.Size, colour);
        // Palette rows shrink to fit their area, so the text shrinks with them: at font size 15, a
        // box 22 high keeps 15, one 12 high gets 8.4.
        var size = MathF.Min(_layout.FontSize, box.Size.Y * 0.7f);
        // The left margin clears the colour stripe that DrawPalette lays over the button.
        Text(box.Position + new Vector2(12f * _layout.Unit, (box.Size.Y - size) * 0.5f), Clip(label, box.Size.X - 14f * _layout.Unit, size), size, UIPalette.Cream);
    }
}
